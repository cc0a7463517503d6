/*
 * Checks what stands on the screen when a level starts: the camera's size, the message for a
 * refused level, the pictures of pieces that cover several cells, and the drawing order of fired
 * specials. The tests drive a real game session through its host, by clicks and by running it
 * until a condition holds. Text writes levels from cell data for the refusals, and SavedState
 * reads the preferences file so that a test can compare it before and after.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class LevelStartTests
{
    private static readonly CellData End = new() { Type = TileType.End };

    /// <summary>
    /// The messages are compared whole. The rows with a piece on a hole and with the code 45 have
    /// no goals either, so they also show that a fault in a cell is told before the lack of goals.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "{ \"mapCount\": ", "The level text is not JSON." },
        { """{"moveCount":5}""", "The level has no colours." },
        { Text([End, End with { IsActive = false, Piece = 2 }]), "Board 0, cell 1,0: a piece lies on a hole." },
        { Text([End, End]), "The level has no goals." },
        { Text([End with { Piece = 45 }, End]), "Board 0, cell 0,0: 45 is no piece code: pieces come in the colours 0 to 8." },
        { Text([new GoalData(415, 2)], [End, End]), "Board 0: 415 is an obstacle that counts for no goal: it never breaks, and it is not paint, found, freed or collected." },
    };

    // A tall screen shows more of the world so that the board's width fits; a squat one with a low banner shows less.
    [Theory]
    [InlineData(1080, 2340, 0, 6.907f)]
    [InlineData(750, 1334, 0, 5.67f)]
    [InlineData(1536, 2048, 90, 5.4f)]
    [InlineData(1536, 2048, 91, 5.67f)]
    [InlineData(2048, 1536, 0, 5.67f)]
    public void TheCameraFitsTheBoardToTheScreen(int width, int height, int bannerHeight, float size) =>
        Assert.Equal(size, PuzzleManager.CameraSizeFor(new Vector2(width, height), bannerHeight), 0.001f);

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedLevelTellsWhyAndLeadsBackToTheMapWithNothingSaved(string text, string message)
    {
        using var game = new GameSession();
        var saved = SavedState();
        // Without a file both readings would be null and the comparison at the end would prove
        // nothing.
        Assert.NotNull(saved);
        game.Start(text);
        Assert.Equal(Outcome.Refused, game.Outcome);

        var box = game.Popups.m_popupMessage!;
        Assert.True(box.IsOn);
        var popup = box.GetAll<PopupMessage>().Single();
        Assert.Equal(message, popup.m_textMessage?.Text);
        // A refused level must leave no slot of the board switched on behind the message.
        Assert.DoesNotContain(game.Board.m_mapObjects, slot => slot.Owner.IsOn);

        game.Host.Click(popup.m_buttonOk!);
        // The map has to show and the message to close within 5 seconds; the condition is tried
        // while the host runs.
        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvasMap is { IsShown: true } && !box.IsOn, 5));
        Assert.False(game.Board.m_canvasGame.m_isActive);
        Assert.Equal(saved, SavedState());
    }

    [Fact]
    public void BasePicturesAndBigBlocksLieOnTheirCellsOnALaterBoard()
    {
        using var game = Play(new LevelDesign(4, 20, 9000,
            new BoardDesign("y b\nr r", Watch(Red)),
            new BoardDesign("y g b y\nr:100x2 b .:420x6 g\ng y b r", Watch(Blue))));
        // Tiles and blocks are indexed by board, row and column. Index 1 is the second board,
        // looked at while the first is still in play, so its pictures must already be laid out.
        var tiles = game.Board.m_mapTiles[1];

        var ice = tiles[1][0].m_baseObstacleObjc!;
        AssertAt(ice, tiles[1][0], tiles[1][1], tiles[2][0], tiles[2][1]);
        var crate = game.Board.m_mapBlocks[1][1][2]!.m_obstacleObjc!;
        AssertAt(crate, tiles[1][2], tiles[1][3], tiles[2][2], tiles[2][3]);
    }

    [Theory]
    [InlineData("-", "LineH")]
    [InlineData("*r", "Star")]
    public void LinesAndStarsAreDrawnOverTheGameScreenAndUnderThePopups(string special, string effect)
    {
        // The special is in the bottom left corner, at (0, 0), beside a piece it can be told apart
        // from by its effect's name.
        using var game = Play($"y g b y\ng b y g\n{special} r y b");
        game.Host.Click(game.StagePoint(Vector2.Zero));
        Assert.True(game.Host.RunUntil(() => game.Board.m_particleParent.Find(effect) != null, 1));

        var fired = game.Board.m_particleParent.Find(effect)!;
        var screen = game.Board.m_canvasGame.Owner.Get<Canvas>()!.Order;
        var popups = game.Popups.m_popupMessage!.Parent!.Get<Canvas>()!.Order;
        Assert.Equal(Layer.Interface, fired.Layer);
        // The bounds of InRange are included, so one is added and taken away to keep the parts
        // strictly between the two canvases.
        Assert.All(fired.GetAll<Drawable>(), part => Assert.InRange(part.Order, screen + 1, popups - 1));
    }

    private static void AssertAt(SceneObject picture, params Tile[] cells)
    {
        // The mean of the cells' positions: for the four cells around a corner, that corner.
        var middle = cells.Aggregate(Vector2.Zero, (sum, tile) => sum + tile.Owner.Position) / cells.Length;
        Assert.True(Vector2.Distance(middle, picture.Position) < 0.01f, $"{picture.Name} is at {picture.Position}, not {middle}.");
    }

    /// <summary>What the player has on disk.</summary>
    private static string? SavedState()
    {
        var file = Path.Combine(World.Host.DataFolder, "preferences.json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>
    /// Leaves the goals empty, which is itself a reason for refusal once the cells are in order.
    /// </summary>
    private static string Text(params CellData[][] rows) => Text([], rows);

    private static string Text(GoalData[] goals, params CellData[][] rows) =>
        LevelWriter.Write(new LevelData { ColorCount = 3, Boards = [new BoardData(goals, rows)] });
}
