using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Every obstacle, floor and marker on a small board among plain pieces, in each of its layers, states, directions and
/// colours, with its goal icon over the board. Layers are taken off by taps and the hammer, as a player would.
/// </summary>
internal sealed class CatalogueShots : ShotBook
{
    /// <summary>A level number that opens no tutorial.</summary>
    private const int PlainLevel = 7;

    private const float LongestWait = 60;
    private const int Stock = 99;

    /// <summary>The catalogues, by the place in a cell of a level file that holds their obstacle's id; its hit points follow.</summary>
    public enum ObstacleLayer
    {
        Piece = 1,
        Base = 6,
        Marker = 8,
        Floor = 11,
    }

    public override string Name => "catalogue";

    /// <summary>
    /// Every obstacle that a level file places, with the catalogue that it comes from. A goal piece such as the berry is
    /// placed by its id in the cell's piece code, and is the one entry of its id.
    /// </summary>
    public static List<(ObstacleLayer Layer, int Id, int HitPoints)> Obstacles(string levelText)
    {
        using var level = JsonDocument.Parse(levelText);
        var cells = level.RootElement.GetProperty("mapData").EnumerateArray()
            .SelectMany(map => map.GetProperty("m_dt").EnumerateArray().SelectMany(row => row.EnumerateArray()))
            .Select(cell => cell.EnumerateArray().Select(entry => entry.GetInt32()).ToArray()).ToList();
        var goalPieces = cells.Where(cell => cell[0] >= Ids.FirstObstacle).Select(cell => (ObstacleLayer.Piece, cell[0], 1));
        return
        [
            .. goalPieces,
            .. from cell in cells
               from layer in Enum.GetValues<ObstacleLayer>()
               where cell[(int)layer] > 0
               select (layer, cell[(int)layer], cell[(int)layer + 1]),
        ];
    }

    public static IEnumerable<Obstacle> CatalogueOf(PuzzleManager board, ObstacleLayer layer) => layer switch
    {
        ObstacleLayer.Piece => board.m_blockObstacles,
        ObstacleLayer.Base => board.m_baseTileObstacles,
        ObstacleLayer.Marker => board.m_midTileObstacles,
        _ => board.m_tileObstacles,
    };

    /// <summary>The obstacles of a level file that no catalogue of <paramref name="board"/> holds, which the level would drop.</summary>
    public static IEnumerable<(ObstacleLayer Layer, int Id, int HitPoints)> Unknown(PuzzleManager board, string levelText) =>
        Obstacles(levelText).Where(obstacle =>
            !CatalogueOf(board, obstacle.Layer).Any(entry => entry.m_obstacleId == obstacle.Id && entry.m_obstacleHp == obstacle.HitPoints));

    public override IEnumerable<Shot> Shots() => CatalogueExhibits.All.Select(Photograph);

    public static Shot Photograph(Exhibit exhibit) => Shot.Opening(exhibit.Name)
        .Then([Start(exhibit.Level), .. exhibit.Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Step)]);

    /// <summary>"3,1" taps a cell and "hammer:3,1" strikes it, as in the steps of the play command.</summary>
    private static ShotStep Step(string step) => step.Split(':') switch
    {
        ["hammer", var cell] => Hammer(Cell(cell)),
        [var cell] => Tap(Cell(cell)),
        _ => throw new FormatException($"\"{step}\" is not a step."),
    };

    private static Vector2 Cell(string text) => text.Split(',') is [var x, var y]
        ? new(int.Parse(x), int.Parse(y))
        : throw new FormatException($"\"{text}\" is not a cell.");

    public static ShotStep Start(LevelDesign level) => new("start the level", host =>
    {
        Await(host, () => Scenes.Current == "SceneGame" && ObjectManager.Instance != null, "The game scene did not load.");
        var (user, text) = (Static.Instance, level.ToJson());
        foreach (var (_, id, hitPoints) in Unknown(PuzzleManager.Instance, text))
            throw new InvalidOperationException($"No catalogue has obstacle {id} with {hitPoints} hit points, so the level would drop it.");

        (user.s_currentLevel, user.s_saveMapData, user.s_item1Count) = (PlainLevel, text, Stock);
        PopupController.Instance?.m_popupMainImage.SwitchOn(false);
        ObjectManager.Instance!.ForwardToGame(false, null, BlockType.None);
        Await(host, () => ObjectManager.Instance!.m_canvaSwitch is not { IsOn: true }, "The screen change did not end.");
        if (PuzzleManager.Instance.LevelError is { } refused)
            throw new InvalidOperationException($"The level was refused: {refused}");
        AwaitRest(host);
    });

    private static ShotStep Hammer(Vector2 cell) => new($"hammer {cell.X},{cell.Y}", host =>
    {
        PuzzleManager.Instance.SelectItem(ItemType.Hammer);
        host.Step();
        host.Click(StagePoint(cell));
        AwaitRest(host);
    });

    private static ShotStep Tap(Vector2 cell) => new($"tap {cell.X},{cell.Y}", host =>
    {
        host.Click(StagePoint(cell));
        AwaitRest(host);
    });

    public static Vector2 StagePoint(Vector2 cell) => Camera.Board.ToStage(PuzzleManager.Instance.TileAt(cell).Owner.Position);

    private static void AwaitRest(HeadlessHost host)
    {
        var board = PuzzleManager.Instance;
        Await(host, () => board is
        {
            m_isPlaying: true, m_isDraging: false, m_isUsingItem: false, m_isShuffling: false, m_isRunningCoroutine: false,
        } && !Tween.AnyFinite, () => $"The board did not come to rest: playing {board.m_isPlaying}, locked {board.m_isDraging}, "
            + $"booster {board.m_isUsingItem}, settling {board.m_isRunningCoroutine}, tweens {Tween.AnyFinite}.");
    }

    private static void Await(HeadlessHost host, Func<bool> condition, string otherwise) => Await(host, condition, () => otherwise);

    private static void Await(HeadlessHost host, Func<bool> condition, Func<string> otherwise)
    {
        if (!host.RunUntil(condition, LongestWait))
            throw new InvalidOperationException(otherwise());
    }
}

/// <summary>One catalogue entry's picture: a level that shows it, and what is done to it first.</summary>
internal sealed record Exhibit(string Name, LevelDesign Level)
{
    /// <summary>Taps such as "3,1" and hammer strikes such as "hammer:3,1", in order; row 0 is the bottom.</summary>
    public string Steps { get; init; } = "";
}
