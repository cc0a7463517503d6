/*
 * Checks that RestCheck.FirstFault returns null for a resting board and names the fault for a
 * board broken in one way. Each key of Breakages is at once the test case, the lookup for its
 * breaking action and the text looked for in the answer, so a key must stay a part of the message
 * that RestCheck gives.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class RestCheckTests
{
    private static readonly Dictionary<string, Action<GameSession>> Breakages = new()
    {
        ["is drawn elsewhere"] = game => game.Piece(0, 0)!.Owner.LocalPosition += Vector2.UnitX,
        ["is marked moving or breaking"] = game => game.Piece(1, 0)!.m_isMoving = true,
        ["is in two cells"] = game => game.Board.SetBlockAt(new Vector2(2, 1), game.Piece(2, 0)),
        ["lies on a hole or a wall"] = game => game.Board.SetBlockAt(new Vector2(3, 0), game.Piece(2, 1)),
        ["A piece is in no cell"] = game => game.Board.SetBlockAt(Vector2.Zero, null),
        ["The counter of goal 0"] = game => game.Counters[0].m_textMissionCount!.Text = "42",
        ["No tap would be accepted"] = game =>
        {
            // Colour (x + 2y) % 4 changes by 1 sideways, by 2 up or down and by 1 or 3 diagonally,
            // so no two neighbours match.
            foreach (var piece in game.Pieces())
                piece.SetColor((int)(piece.m_curPos.X + 2 * piece.m_curPos.Y) % 4);
        },
    };

    public static TheoryData<string> Faults => [.. Breakages.Keys];

    [Fact]
    public void ARestingBoardPasses()
    {
        using var game = Play("r r y\ng b g _");
        Assert.Null(RestCheck.FirstFault(game));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsFound(string fault)
    {
        using var game = Play("r r y\ng b g _", goal: (Red, 5));
        Breakages[fault](game);
        Assert.Contains(fault, RestCheck.FirstFault(game));
    }
}
