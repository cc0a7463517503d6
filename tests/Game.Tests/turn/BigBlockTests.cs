using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

/// <summary>A giant ginger falls as one: it stops short of any cell it cannot enter whole, and nothing takes a part of it.</summary>
public class BigBlockTests
{
    private const int GiantGinger = 418;

    /// <summary>The lowest, leftmost cell of the giant ginger.</summary>
    private static Vector2 Origin(GameSession game) => game.Board.Cells.First(cell => game.Board.BlockAt(cell) is { m_bigBlockNum: >= 0 });

    // Each board has the ginger's lowest, leftmost cell at (0, 2) and a red group under or beside it that the tap at (0, 0)
    // pops. Every rest is checked, so a walk that kept the settle loop running or left the board fails as a fault.
    [Theory]
    // Two free rows.
    [InlineData("""
        y b g y
        g y b g
        .:418 . b y
        r r g b
        r r b y
        """, 0, 0)]
    // A piece left in the second row.
    [InlineData("""
        y b g y
        g y b g
        .:418 . b y
        r r g b
        r b y g
        """, 0, 1)]
    // Holes under both parts.
    [InlineData("""
        y b g y
        g y b g
        .:418 . b y
        _ _ y g
        r r b y
        """, 0, 2)]
    // A hole under one part.
    [InlineData("""
        y b g y
        g y b g
        .:418 . b y
        _ r y g
        r r b y
        """, 0, 2)]
    // A wall under one part.
    [InlineData("""
        y b g y
        g y b g
        .:418 . b y
        r # y g
        r y b g
        """, 0, 2)]
    public void AGiantGingerStopsAtTheFirstStepThatOneOfItsPartsCannotTake(string drawing, int column, int row)
    {
        using var game = Play(drawing, goal: Watch(GiantGinger));
        game.Tap(0, 0);
        Assert.Equal(new Vector2(column, row), Origin(game));
    }

    [Fact]
    public void AGiantGingerStandingOnAPortalEntryAtTheEdgeStaysWhereItIs()
    {
        // Nothing lies ahead of it on the board, and the entry is no end of its lane.
        using var game = Play("""
            y b g y
            g y r g
            .:418:i0 . r y:e0
            """, goal: Watch(GiantGinger));
        var parts = GingerParts(game);
        game.Tap(2, 0);

        Assert.Equal(parts, GingerParts(game));
    }

    [Fact]
    public void APortalWaitsWhileAPartOfAGiantGingerStandsOnItsEntry()
    {
        using var game = Play("""
            y b g y
            .:418 .:i0 g r
            b g y r:e0
            """, goal: Watch(GiantGinger));
        var parts = GingerParts(game);
        game.Tap(3, 0);

        Assert.Equal(parts, GingerParts(game));
        Assert.Null(game.Piece(3, 0));
    }

    // The tap pops a red pair in the top row, which starts the settle loop and then the obstacles' turn. The yellow pair
    // stays, so that no reshuffle follows.
    [Theory]
    // A belt.
    [InlineData("""
        y y r r
        g y b g
        .:418:212 .:212 b:212 y:212
        """, "2,0 3,0")]
    // A bubble.
    [InlineData("""
        y y r r
        g y b g
        .:418 . g b
        b:414 g y g
        """, "0,0")]
    public void ABeltOrABubbleWaitsRatherThanMoveAPartOfAGiantGinger(string drawing, string waiting)
    {
        using var game = Play(drawing, goal: Watch(GiantGinger));
        var parts = GingerParts(game);
        var cells = waiting.Split(' ').Select(cell => cell.Split(',')).Select(xy => new Vector2(int.Parse(xy[0]), int.Parse(xy[1]))).ToList();
        var pieces = cells.ConvertAll(cell => game.Board.BlockAt(cell));
        game.Tap(2, (int)Origin(game).Y + 2);

        Assert.Equal(parts, GingerParts(game));
        Assert.Equal(pieces, cells.ConvertAll(cell => game.Board.BlockAt(cell)));
    }

    // The ginger falls right over tiles that fall right, into a column that falls down: its second step bounces the way
    // of the cells its front enters, not of those under it.
    [Fact]
    public void EachStepOfAGiantGingerCarriesTheGravityOfTheCellsItsFrontEnters()
    {
        using var game = Play("""
            .:>     .:> g:> y:v
            .:418:> .:> r:> b:v
            """, goal: Watch(GiantGinger));
        var board = game.Board;
        foreach (var cell in new Vector2[] { new(2, 0), new(2, 1), new(3, 0), new(3, 1) })
        {
            board.BlockAt(cell)!.Owner.DestroyNow();
            board.SetBlockAt(cell, null);
        }

        var origin = game.Piece(0, 0)!;
        board.IsAddNewBlock([]);
        Assert.True(board.CheckPlaceBigBlock(Vector2.Zero));
        Assert.Equal([GravityType.Right, GravityType.Down], origin.m_movePath.Select(step => step.m_gravityType));
        Assert.Equal(new Vector2(2, 0), origin.m_curPos);
    }

    // Every big block of the catalogue is two by two, so the ginger's footprint is cut down to its left column here.
    [Fact]
    public void ABigBlockOfFewerThanFourCellsWaitsForABreakAheadByItsOrigin()
    {
        using var game = Play("""
            y:^     b:^ g:^
            r:^     g:^ b:^
            .:^     .:^ y:^
            .:418:^ .:^ r:^
            """, goal: Watch(GiantGinger));
        var board = game.Board;
        var (origin, above) = (game.Piece(0, 0)!, game.Piece(0, 1)!);
        origin.m_obstacle.m_blockPos = [Vector2.Zero, Vector2.UnitY];
        game.Piece(0, 3)!.m_willBreak = true;

        board.IsAddNewBlock([]);
        Assert.False(board.CheckPlaceBigBlock(Vector2.Zero));
        Assert.Equal((true, false), (origin.m_isReadyFirstMove, above.m_isReadyFirstMove));
    }

    private static Dictionary<Block, Vector2> GingerParts(GameSession game) =>
        game.Pieces().Where(piece => piece.m_bigBlockNum >= 0).ToDictionary(piece => piece, piece => piece.m_curPos);
}
