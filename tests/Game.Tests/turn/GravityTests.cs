using System.Text.Json.Nodes;
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

public class GravityTests
{
    // The y stands on the p between two closed sides: on the left a wall over a taken portal exit, on the right a wall
    // or a crate. The line under the right side empties the one cell that the y can slide to.
    private const string Walled = """
        #    y   {0}  r:i0
        g:e0 p   |    y
        """;

    [Theory]
    [InlineData("#")]
    [InlineData("c3")]
    public void APieceBetweenClosedSidesSlidesPastATakenPortalExitInTheSameSettle(string right)
    {
        var level = JsonNode.Parse(new LevelDesign(6, 20, 9000, new BoardDesign(string.Format(Walled, right), Watch(Ids.Red))).ToJson())!;
        // A lane under a wall would begin with a start; here the slide alone feeds it.
        level["mapData"]![0]!["m_dt"]![0]![2]![3] = (int)TileType.None;
        using var game = PlayText(level.ToJsonString());
        var piece = game.Piece(1, 1)!;

        game.Tap(2, 0);
        game.WaitForRest();
        Assert.Same(piece, game.Piece(2, 0));
    }

    // The b stands on a crate and can only slide: down-left past the wall is the portal exit, down-right is sheltered
    // by the crate above it.
    private const string Slide = """
        r:i0 y c
        #    b .
        g:e0 c .
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APortalExitBesideAClosedSideStopsTheSlideOnlyWhenItIsFree(bool isExitTaken)
    {
        using var game = Play(Slide);
        var board = game.Board;
        Vector2[] emptied = isExitTaken ? [new(2, 1), new(2, 0)] : [new(2, 1), new(2, 0), Vector2.Zero];
        foreach (var cell in emptied)
        {
            game.Piece((int)cell.X, (int)cell.Y)!.Owner.DestroyNow();
            board.SetBlockAt(cell, null);
        }

        var piece = game.Piece(1, 1)!;
        board.IsAddNewBlock([]);
        Assert.Equal(isExitTaken, board.PreCheckPlace(piece.m_curPos));
        Assert.Equal(isExitTaken, board.CheckPlace(piece.m_curPos));
        Assert.Equal(isExitTaken ? new Vector2(2, 0) : new Vector2(1, 1), piece.m_curPos);
    }
}
