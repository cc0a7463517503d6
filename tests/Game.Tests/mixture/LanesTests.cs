/*
 * Checks the lane analysis on small hand-built boards, without starting a game. The helpers make
 * open, wall and portal cells, and Board places them on a grid that is otherwise all holes. The
 * tests then ask Lanes.Roles which cells begin or end a lane, and Lanes.Settles whether falling
 * pieces come to rest.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class LanesTests
{
    [Fact]
    public void StartsAndEndsAreWhereALaneBeginsAndEnds()
    {
        // One column, falling down: a wall splits it in two lanes, a hole does not, and a portal joins the lower one to column 2.
        var board = Board(
            (0, 0, Open()), (0, 1, Open()), (0, 2, MixCell.Hole), (0, 3, Open()), (0, 4, Wall()), (0, 5, Open()), (0, 6, Open()),
            (2, 0, Open() with { Mid = new ObstacleKey(MixIds.PortalExit, 1), Portal = 4 }), (2, 1, Open()),
            (1, 0, Open() with { Mid = new ObstacleKey(MixIds.PortalEntry, 1), Portal = 4 }), (1, 1, Open()));
        var roles = Lanes.Roles(board);

        // Index 0 is the bottom. The upper lane starts at 6 and ends at 5 above the wall; the
        // lower starts at 3, passes the hole at 2 and ends at 0.
        Assert.Equal(
            [TileType.End, TileType.None, TileType.None, TileType.Start, TileType.None, TileType.End, TileType.Start],
            Enumerable.Range(0, 7).Select(y => roles[MixBoard.IndexOf(0, y)]));
        // The entry at the foot of column 1 is no end, because its pieces go on through the
        // portal.
        Assert.Equal((TileType.None, TileType.Start), (roles[MixBoard.IndexOf(1, 0)], roles[MixBoard.IndexOf(1, 1)]));
        Assert.Equal((TileType.End, TileType.Start), (roles[MixBoard.IndexOf(2, 0)], roles[MixBoard.IndexOf(2, 1)]));
        Assert.True(Lanes.Settles(board));
    }

    [Fact]
    public void AFallOrAChainOfPortalsThatComesBackDoesNotSettle()
    {
        // The lower cell falls up and the upper one falls down, so a piece would pass between them
        // for ever.
        var facing = Board((0, 0, Open() with { Gravity = GravityType.Up }), (0, 1, Open()));
        Assert.False(Lanes.Settles(facing));

        // Each lane's end sends its pieces to the other's start.
        var crossed = Board(
            (0, 0, Portal(MixIds.PortalEntry, 1)), (0, 1, Portal(MixIds.PortalExit, 2)),
            (2, 0, Portal(MixIds.PortalEntry, 2)), (2, 1, Portal(MixIds.PortalExit, 1)));
        Assert.False(Lanes.Settles(crossed));
    }

    private static MixCell Open() => new() { Piece = 0 };

    private static MixCell Wall() => new() { Ground = Ground.Wall };

    private static MixCell Portal(int id, int number) => Open() with { Mid = new ObstacleKey(id, 1), Portal = number };

    private static MixBoard Board(params (int X, int Y, MixCell Cell)[] cells)
    {
        // Cells that a test does not name stay holes, so they add no lanes of their own.
        var grid = Enumerable.Repeat(MixCell.Hole, MixBoard.Side * MixBoard.Side).ToArray();
        foreach (var (x, y, cell) in cells)
            grid[MixBoard.IndexOf(x, y)] = cell;
        return new MixBoard(grid, []);
    }
}
