using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

// What each pair of specials breaks once it fires as one. Drawings are 7 by 7, top row first: x breaks, . stays.
public class CombinationTests
{
    private const int Side = 7;

    private const string Cross = """
        . . . x . . .
        . . . x . . .
        . . . x . . .
        x x x x x x x
        . . . x . . .
        . . . x . . .
        . . . x . . .
        """;

    private const string WideCross = """
        . . x x x . .
        . . x x x . .
        x x x x x x x
        x x x x x x x
        x x x x x x x
        . . x x x . .
        . . x x x . .
        """;

    private const string BigBombArea = """
        . . . x . . .
        . x x x x x .
        . x x x x x .
        x x x x x x x
        . x x x x x .
        . x x x x x .
        . . . x . . .
        """;

    private const string Everything = """
        x x x x x x x
        x x x x x x x
        x x x x x x x
        x x x x x x x
        x x x x x x x
        x x x x x x x
        x x x x x x x
        """;

    /// <summary>Yellows everywhere but the pieces placed, which the level's goals never ask for.</summary>
    private static string Yellows(params (int Column, int Row, string Piece)[] placed) => string.Join('\n',
        Enumerable.Range(0, Side).Reverse().Select(row => string.Join(' ', Enumerable.Range(0, Side).Select(column =>
            placed.FirstOrDefault(piece => (piece.Column, piece.Row) == (column, row)).Piece ?? "y"))));

    // The tapped special stands in the middle and its partner to its right; the pair fires from the tapped cell.
    // Of two stars, the red ones find no piece of their colour: only the big star that they make breaks the yellows.
    [Theory]
    [InlineData("-", "-", Cross, 2, 0)]
    [InlineData("-", "|", Cross, 2, 0)]
    [InlineData("-", "@", WideCross, 1, 1)]
    [InlineData("|", "@", WideCross, 1, 1)]
    [InlineData("@", "@", BigBombArea, 0, 2)]
    [InlineData("*y", "-", Everything, 47, 0)]
    [InlineData("*y", "@", Everything, 0, 47)]
    [InlineData("*r", "*r", Everything, 0, 0)]
    public void TwoSpecialsSideBySideFireAsTheirCombination(string tapped, string partner, string broken, int lines, int bombs)
    {
        using var game = Play(new LevelDesign(4, 20, 9000,
            new BoardDesign(Yellows((3, 3, tapped), (4, 3, partner)), Watch(LineGoal), Watch(BombGoal))));
        var before = Snapshot(game);

        game.Tap(3, 3);

        Assert.Equal(Cells(broken), Broken(before));
        Assert.Equal((lines, bombs), (game.Done(LineGoal), game.Done(BombGoal)));
    }

    // The pair's own piece breaks as its lines set out, which must not leave their pictures under the pieces.
    [Theory]
    [InlineData("|", "LineV")]
    [InlineData("@", "LineH3")]
    public void TheLinesOfAPairAreDrawnOverTheBoardFromItsCell(string partner, string effect)
    {
        using var game = Play(Yellows((3, 3, "-"), (4, 3, partner)));
        game.Host.Click(game.StagePoint(new Vector2(3, 3)));

        Assert.True(game.Host.RunUntil(() => game.Board.m_particleParent.Find(effect) != null, 2));
        var drawn = game.Board.m_particleParent.Find(effect)!;
        Assert.Equal(Layer.Interface, drawn.Layer);
        Assert.True(Vector2.Distance(game.StagePoint(new Vector2(3, 3)), Camera.Of(drawn.Layer).ToStage(drawn.Position)) < 1);
    }

    // A fly takes what its booster loads onto the one piece that serves the goal, and fires it there.
    private const string CrossOnTheRed = """
        . x . . . x .
        x x x x x x x
        . . . . . x .
        . . . . . x .
        . . . . . x .
        . . . . . x .
        . . . . . x .
        """;

    private const string BombOnTheRed = """
        . x . . x x x
        . . . x x x x
        . . . . x x x
        . . . . . x .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        """;

    [Theory]
    [InlineData(ItemType.Line, CrossOnTheRed)]
    [InlineData(ItemType.Bomb, BombOnTheRed)]
    public void ABoosterLoadsAFlyWithTheSpecialItMakesOfItsTarget(ItemType booster, string broken)
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign(Yellows((1, 6, "F"), (5, 5, "r")), Watch(Red))));
        var before = Snapshot(game);

        game.Use(booster, new Vector2(1, 6));

        Assert.Equal(Cells(broken), Broken(before));
    }

    [Fact]
    public void AFlyCarryingABombMakesAWideLineOfTheLineItLandsOn()
    {
        // Stones are no target, so the line is the only one.
        using var game = Play(new LevelDesign(1, 20, 9000,
            new BoardDesign("F - s\ns s s\ns s s", Watch(Red), Watch(LineGoal), Watch(BombGoal))));
        game.Use(ItemType.Bomb, new Vector2(0, 2));

        Assert.Equal((1, 1), (game.Done(LineGoal), game.Done(BombGoal)));
    }

    // Each new fly of a star takes a piece of its own, so as many yellows go as there were reds.
    [Fact]
    public void AStarCarryingAFlySendsOneFromEveryPieceOfItsColour()
    {
        // In a level of one colour the star booster clears that colour.
        using var game = Play(new LevelDesign(1, 20, 9000,
            new BoardDesign(Yellows((1, 6, "F"), (0, 0, "r"), (3, 2, "r"), (6, 4, "r")), Watch(Red), Watch(Yellow))));
        game.Use(ItemType.Star, new Vector2(1, 6));

        Assert.Equal((3, 3), (game.Done(Red), game.Done(Yellow)));
    }

    [Fact]
    public void ABigFlySendsThreeFlies()
    {
        // Only a swipe makes a big fly, so the test makes one in place and sets it off with the hammer.
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign(Yellows((3, 6, "F")), Watch(Yellow))));
        game.Piece(3, 6)!.m_blockType = BlockType.BigFly;
        var before = Snapshot(game);

        game.Use(ItemType.Hammer, new Vector2(3, 6));

        Assert.Equal(1 + 3, Broken(before).Count);
        Assert.Equal(3, game.Done(Yellow));
    }

    private static Dictionary<Vector2, Block> Snapshot(GameSession game) =>
        game.Board.Cells.Where(cell => game.Board.BlockAt(cell) != null).ToDictionary(cell => cell, cell => game.Board.BlockAt(cell)!);

    private static HashSet<Vector2> Broken(Dictionary<Vector2, Block> before) =>
        [.. before.Where(entry => !entry.Value.IsAlive).Select(entry => entry.Key)];

    private static HashSet<Vector2> Cells(string drawing)
    {
        var rows = drawing.Split('\n', StringSplitOptions.TrimEntries);
        return [.. rows.SelectMany((line, i) => line.Split(' ').Select((mark, column) => (mark, cell: new Vector2(column, rows.Length - 1 - i))))
            .Where(entry => entry.mark == "x").Select(entry => entry.cell)];
    }
}
