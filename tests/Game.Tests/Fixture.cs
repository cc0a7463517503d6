using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public static class Fixture
{
    private const int NeverReached = 999;

    /// <summary>A level number that opens no tutorial, so that play begins when the goals have been shown.</summary>
    private const int PlainLevel = 7;

    /// <summary>Starts the real game on a board in the form of <see cref="BoardText"/>, ready for the first tap.</summary>
    public static GameSession Play(string board, (int Id, int Amount)? goal = null, int moves = 20, int colours = 4, int seed = 1) =>
        Play(new LevelDesign(colours, moves, ThreeStars: 9000, new BoardDesign(board, goal ?? (Ids.Red, NeverReached))), seed);

    public static GameSession Play(LevelDesign level, int seed = 1, int number = PlainLevel, Action? beforeStart = null)
    {
        var game = new GameSession(seed);
        beforeStart?.Invoke();
        game.Start(level.ToJson(), number);
        return game;
    }

    /// <summary>Starts the real game on a level text written or edited by hand.</summary>
    public static GameSession PlayText(string levelText, int seed = 1)
    {
        var game = new GameSession(seed);
        game.Start(levelText, PlainLevel);
        return game;
    }

    /// <summary>Goals that a test only watches, since they are never met.</summary>
    public static (int Id, int Amount) Watch(int id) => (id, NeverReached);

    /// <summary>How much of a goal has been met since the level began.</summary>
    public static int Done(this GameSession game, int id) => NeverReached - game.GoalLeft(id);

    public static Block? Piece(this GameSession game, int column, int row) => game.Board.BlockAt(new Vector2(column, row));

    public static IEnumerable<Block> Pieces(this GameSession game) => game.Board.Cells.Select(game.Board.BlockAt).OfType<Block>();
}
