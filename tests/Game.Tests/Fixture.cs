using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public static class Fixture
{
    private const int NeverReached = 999;

    /// <summary>Starts the real game on a board in the form of <see cref="BoardText"/>, ready for the first tap.</summary>
    public static GameSession Play(string board, (int Id, int Amount)? goal = null, int moves = 20, int colours = 4, int seed = 1)
    {
        var game = new GameSession(seed);
        game.Start(new LevelDesign(colours, moves, ThreeStars: 9000, new BoardDesign(board, goal ?? (Ids.Red, NeverReached))).ToJson());
        return game;
    }
}
