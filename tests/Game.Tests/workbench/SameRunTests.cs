/*
 * Plays the first level twice from one seed and once from another, and compares the runs as text.
 * Play notes the index and type of the pieces after each tap, then the score and the moves left,
 * so a difference at any noted step shows up in the comparison.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class SameRunTests
{
    [Fact]
    public void TheSameSeedAndTapsGiveTheSameGame()
    {
        var first = Play(seed: 5);
        Assert.Equal(first, Play(seed: 5));
        Assert.NotEqual(first, Play(seed: 6));
    }

    /// <summary>The shipped first level, where each tap is the first that the board allows.</summary>
    private static string Play(int seed)
    {
        using var game = new GameSession(seed);
        game.Start(GameSession.LevelText(1));
        var seen = new List<string>();
        // Four taps at most; the outcome is looked at first, so that no move is asked of a
        // finished game.
        for (var tap = 0; tap < 4 && game.Outcome == Outcome.Playing; tap++)
        {
            game.Tap(Move.All(game.Board)[0].Cell);
            seen.Add(string.Concat(game.Pieces().Select(piece => $"{piece.m_blockIndex}{piece.m_blockType} ")));
        }

        seen.Add($"{game.Board.m_getScore} {game.MovesLeft}");
        return string.Join('\n', seen);
    }
}
