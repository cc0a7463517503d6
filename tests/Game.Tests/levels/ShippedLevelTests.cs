/*
 * Holds the shipped levels to the design rules: when mechanics arrive, how many mix, move limits,
 * variety, and goals that can be met. Levels parses the text of each level, Boards and Cells take
 * it apart, and the tests compare the resulting numbers with Ids, Tuning and LevelStats. Two tests
 * go further: one hands each level to a running game, the other runs the Generator again to see
 * its ideas. Failures name the level, so that the level data or the rule can be corrected.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The rules that every shipped level keeps, read from the files as the game reads them.</summary>
public sealed class ShippedLevelTests : IDisposable
{
    /// <summary>
    /// Positions within the array of one cell. They must match the level format, since the tests
    /// read cells by these indexes alone.
    /// </summary>
    private const int Piece = 0, Cover = 1, Gravity = 4, Base = 6, Marker = 8, Floor = 11;

    // What names each mechanic in a cell, and the level that brings it.
    private static readonly (string Name, int Level, Func<int[], bool> IsIn)[] s_mechanics =
    [
        ("crate", 11, cell => cell[Cover] == Ids.Crate),
        ("cracker", 13, cell => cell[Floor] == Ids.Cracker),
        ("berry", 16, cell => cell[Piece] == Ids.Berry || cell[Marker] == Ids.BerryStart),
        // A ginger always stands under ice, which is part of it.
        ("ice", 31, cell => cell[Cover] == Ids.Ice && cell[Piece] != Ids.Ginger),
        ("balloon", 46, cell => cell[Cover] == Ids.Balloon || cell[Marker] == Ids.BalloonStart),
        ("butterfly", 46, cell => cell[Piece] == Ids.FlyPiece),
        ("ice pop", 61, cell => cell[Base] == Ids.IcePop),
        ("portals", 81, cell => cell[Marker] is Ids.PortalEntry or Ids.PortalExit),
        ("jam", 101, cell => cell[Cover] == Ids.Jam),
        ("gravity", 131, cell => cell[Gravity] != 0),
        ("painted crate", 161, cell => cell[Cover] == Ids.PaintedCrate),
        ("paint", 191, cell => cell[Floor] == Ids.Paint),
        ("bottle crate", 221, cell => cell[Cover] == Ids.BottleCrate),
        ("belts", 251, cell => cell[Floor] is >= Ids.BeltUp and <= Ids.BeltLeft),
        ("honey", 301, cell => cell[Cover] == Ids.Honey),
        ("moss", 301, cell => cell[Floor] == Ids.Moss),
        ("iron box", 351, cell => cell[Cover] == Ids.IronBox),
        ("ginger", 401, cell => cell[Piece] == Ids.Ginger),
        ("chameleon ring", 451, cell => cell[Cover] == Ids.Chameleon),
        ("lunch box", 501, cell => cell[Cover] == Ids.LunchBox),
        ("alarm clock", 551, cell => cell[Cover] == Ids.AlarmClock),
        ("key bag", 601, cell => cell[Cover] == Ids.KeyBag),
        ("torch", 601, cell => cell[Cover] == Ids.Torch),
        ("shelves", 701, cell => cell[Cover] is Ids.Bookshelf or Ids.Shelf),
        ("crown box", 801, cell => cell[Cover] == Ids.CrownBox),
        ("dice", 901, cell => cell[Cover] == Ids.DiceBox),
        ("bubble", 1001, cell => cell[Cover] == Ids.Bubble || cell[Marker] is Ids.BubbleStart or Ids.BubbleEnd),
        ("sprout", 1101, cell => cell[Marker] is >= Ids.SproutUp and <= Ids.SproutUp + 3),
        ("potion", 1201, cell => cell[Cover] == Ids.Potion),
        ("giant ginger", 1401, cell => cell[Cover] == Ids.GiantGinger),
    ];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lazy: each enumeration reads and parses all levels again, so a test that needs several
    /// passes should keep a list.
    /// </summary>
    private static IEnumerable<(int Number, JsonObject Level)> Levels() =>
        Enumerable.Range(1, Generator.LastLevel).Select(number => (number, JsonNode.Parse(GameSession.LevelText(number))!.AsObject()));

    private static IEnumerable<JsonObject> Boards(JsonObject level) => level["mapData"]!.AsArray().Select(board => board!.AsObject());

    /// <summary>
    /// Joins the rows into one sequence. The position of a cell is lost, but the order stays fixed,
    /// which the layout comparison relies on.
    /// </summary>
    private static IEnumerable<int[]> Cells(JsonObject board) =>
        board["m_dt"]!.AsArray().SelectMany(row => row!.AsArray()).Select(cell => cell!.AsArray().Select(entry => (int)entry!).ToArray());

    [Fact]
    public void NothingComesBeforeItsLevelAndALevelMixesAtMostFourThingsForAtMostFourGoals()
    {
        foreach (var (number, level) in Levels())
        {
            var cells = Boards(level).SelectMany(Cells).ToList();
            // Cells of all boards are pooled, so a mechanic counts once per level however often or
            // on however many boards it appears.
            var mixed = s_mechanics.Where(mechanic => cells.Any(mechanic.IsIn)).ToList();
            // Find returns a default tuple when nothing matches, and its null Name fails the
            // pattern; that is how "none too early" passes.
            if (mixed.Find(mechanic => mechanic.Level > number) is { Name: { } early } found)
                Assert.Fail($"Level {number} has {early} before level {found.Level}.");
            Assert.True(number >= 21 || Boards(level).Count() == 1, $"Level {number} has several boards before level 21.");
            // Having several boards counts as a mechanic of its own: three others beside it make 4
            // and pass, four make 5 and fail.
            var count = mixed.Count + (Boards(level).Count() > 1 ? 1 : 0);
            Assert.True(count <= 4, $"Level {number} mixes {count} mechanics: {string.Join(", ", mixed.Select(mechanic => mechanic.Name))}.");
            // The limit on goals holds for each board, not for the level as a whole.
            Assert.All(Boards(level), board => Assert.InRange(board["m_id"]!.AsArray().Count, 1, 4));
        }
    }

    [Fact]
    public void MoveLimitsLieInTheRangeAndNoTwoLayoutsAreAlike()
    {
        // Shared by all levels and boards, so two boards of the same level may not be alike
        // either.
        var layouts = new Dictionary<string, int>();
        foreach (var (number, level) in Levels())
        {
            // The first ten levels are exempt from the move range, but their layouts are still
            // compared below.
            if (number > 10)
                Assert.InRange((int)level["moveCount"]!, Tuning.FewestMoves, Tuning.MostMoves);
            foreach (var board in Boards(level))
            {
                // The layout is the cells without the colours of the plain pieces, which generated levels deal at
                // random; the colours of a hand-laid level are part of its design.
                var isDrawn = number <= FirstLevels.All.Count;
                // For a generated level a cell that starts with 0 to 8 loses that entry, so boards
                // that differ only in dealt colours count as the same. Any other piece stays in
                // the text.
                var layout = string.Join(';', Cells(board).Select(cell => string.Join(',', cell[0] is >= 0 and <= 8 && !isDrawn ? cell[1..] : cell)));
                Assert.True(layouts.TryAdd(layout, number), $"Level {number} repeats a layout of level {layouts.GetValueOrDefault(layout)}.");
            }
        }
    }

    [Fact]
    public void TheMoveCorrectionHasALineForEveryLevelAndSparesTheOpeningAndTheTutorials()
    {
        // Line n belongs to level n, at index n - 1. An empty line in the middle would be dropped
        // and shift the levels after it.
        var lines = TextResources.Find("moveedit")!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Generator.LastLevel, lines.Length);
        foreach (var (number, level) in Levels())
        {
            // The reader takes the entry and two moves more.
            var taken = int.Parse(lines[number - 1], CultureInfo.InvariantCulture) + 2;
            // An entry of -2 takes nothing, which the opening and tutorials require. Elsewhere a
            // level must keep at least FewestMoves; one that starts below that number may lose
            // none, because Min then picks its own limit.
            var moves = (int)level["moveCount"]!;
            if (number <= 10 || Generator.IsTutorial(number))
                Assert.True(taken == 0, $"Level {number} loses {taken} moves under the correction.");
            else
                Assert.True(taken >= 0 && moves - taken >= Math.Min(moves, Tuning.FewestMoves), $"Level {number} keeps {moves - taken} of {moves} moves under the correction.");
        }
    }

    [Fact]
    public void PlayTakesEveryLevel()
    {
        using var game = new GameSession();
        foreach (var number in Enumerable.Range(1, Generator.LastLevel))
        {
            // PlayableFault gives null for a level that play accepts and otherwise the reason,
            // which goes into the failure message.
            var refusal = game.Board.PlayableFault(GameSession.LevelText(number));
            Assert.True(refusal == null, $"Level {number}: {refusal}");
        }
    }

    [Fact]
    public void FromLevel21AboutOneLevelInEightHasSeveralBoards()
    {
        // The average of ones and zeros is the share of levels with several boards. One in eight
        // is 0.125, near the middle of the accepted range.
        var several = Levels().Where(entry => entry.Number >= 21).Select(entry => Boards(entry.Level).Count() > 1 ? 1.0 : 0).Average();
        Assert.InRange(several, 0.10, 0.15);
    }

    [Fact]
    public void NoIdeaComesBackWithinFiveLevels()
    {
        // The ideas are not in the level files, so the generator has to make the levels again, in
        // ascending order from the first one after the hand-laid levels.
        var generator = new Generator(FirstLevels.All);
        for (var level = FirstLevels.All.Count + 1; level <= Generator.LastLevel; level++)
            generator.Make(level);
        var ideas = generator.IdeasOfLevels;
        for (var level = 1; level < ideas.Count; level++)
        {
            // Index 0 is level 1. For index 10, level 11, this takes indexes 6 to 9, levels 7 to
            // 10; for index 2 it takes just the two that exist.
            var before = ideas.Skip(Math.Max(0, level - 4)).Take(Math.Min(4, level)).SelectMany(names => names);
            Assert.True(!ideas[level].Intersect(before).Any(), $"Level {level + 1} repeats an idea of the four before it.");
        }

        // Without this, a handful of ideas in rotation would satisfy the rule above.
        Assert.True(ideas.SelectMany(names => names).Distinct().Count() >= 40);
    }

    [Fact]
    public void BoardsFillUpAsTheGameGoesOnAndFewArePlain()
    {
        // Measured once and kept, because the means below go over the levels many times.
        var levels = Levels().Select(entry => LevelStats.Measure(entry.Number, entry.Level.ToJsonString())).ToList();
        double Mean(int first, int last, Func<LevelStats.Level, double> figure) =>
            levels.Where(level => level.Number >= first && level.Number <= last).Average(figure);

        Assert.InRange(Mean(1, 100, level => level.Share), 0.12, 0.25);
        Assert.True(Mean(1201, 1600, level => level.Share) >= 0.35, "Obstacles take too little of the last boards.");
        Assert.True(Mean(1201, 1600, level => level.Kinds.Count) >= 3.5, "Too few kinds of obstacle meet on the last levels.");
        // Runs from levels 101-200 to 1501-1600. Each hundred is compared with the first hundred,
        // not with the one before, so a dip between neighbours is allowed.
        for (var hundred = 1; hundred < 16; hundred++)
            Assert.True(Mean((hundred * 100) + 1, (hundred * 100) + 100, level => level.Share) > Mean(1, 100, level => level.Share), $"The boards of hundred {hundred + 1} are no fuller than the first.");
        // Beyond level 100 a nearly plain board is meant to be rare but not absent, hence the
        // lower bound of 1.
        Assert.InRange(levels.Count(level => level.Number > 100 && LevelStats.IsNearlyPlain(level)), 1, 45);
    }

    [Fact]
    public void EveryCatalogueEntryComesBackAfterTheLevelThatBringsIt()
    {
        int[] starts = [Ids.BerryStart, Ids.BalloonStart, Ids.BubbleStart];
        // Written out by hand: an id that is not listed here is not checked, so a new obstacle has
        // to be added.
        int[] catalogue =
        [
            Ids.IcePop, Ids.Wall, Ids.Cracker, Ids.Paint, Ids.Moss, Ids.BeltUp, Ids.BeltDown, Ids.BeltRight, Ids.BeltLeft,
            Ids.PortalEntry, Ids.PortalExit, Ids.Basket, .. starts, Ids.SproutUp, Ids.SproutDown, Ids.SproutRight, Ids.SproutLeft,
            Ids.BubbleEnd, Ids.Berry, Ids.Crate, Ids.Balloon, Ids.IronBox, Ids.LunchBox, Ids.CrownBox, Ids.KeyBag, Ids.Torch,
            Ids.DiceBox, Ids.Chameleon, Ids.Ice, Ids.Jam, Ids.Honey, Ids.Bubble, Ids.Stone, Ids.Ginger, Ids.GiantGinger,
            Ids.BottleCrate, Ids.Bookshelf, Ids.PaintedCrate, Ids.Potion, Ids.Shelf, Ids.AlarmClock,
        ];
        var returns = LevelStats.ReturnsOfEntries([.. Levels().Select(entry => LevelStats.Measure(entry.Number, entry.Level.ToJsonString()))]);
        // The three starts need 10 returns and the rest 20. An id with no entry counts as -1 and
        // fails, instead of passing unnoticed.
        Assert.All(catalogue, id => Assert.True(
            returns.GetValueOrDefault(id, -1) >= (starts.Contains(id) ? 10 : 20), $"{id} comes back in {returns.GetValueOrDefault(id, -1)} levels."));
    }

    [Fact]
    public void ABookshelfHasTheFiveColoursThatItWantsInPlay()
    {
        var shelved = Levels().Where(entry => Boards(entry.Level).SelectMany(Cells).Any(cell => cell[Cover] == Ids.Bookshelf)).ToList();
        // Assert.All passes on an empty list, so the rule would hold for nothing if no level had a
        // bookshelf.
        Assert.NotEmpty(shelved);
        // The number of colours is set for the level, so one bookshelf on any board binds all its
        // boards.
        Assert.All(shelved, entry => Assert.True((int)entry.Level["blockCount"]! >= 5, $"Level {entry.Number} has a bookshelf and fewer than five colours."));
    }

    [Fact]
    public void EveryObstacleGoalHasSomethingOnItsBoardToMeetIt()
    {
        // Goal pieces that starts deal may all come later; paint spreads from one painted cell.
        var dealtBy = new Dictionary<int, int> { [Ids.Berry] = Ids.BerryStart, [Ids.Balloon] = Ids.BalloonStart, [Ids.Bubble] = Ids.BubbleStart };
        foreach (var (number, level) in Levels())
        {
            foreach (var board in Boards(level))
            {
                // Gravity is left out, so its value cannot be mistaken for the id of a goal. The
                // set is built per board: an obstacle on another board of the level does not help.
                var held = Cells(board).SelectMany(cell => new[] { cell[Piece], cell[Cover], cell[Base], cell[Marker], cell[Floor] }).ToHashSet();
                // Goals below FirstObstacle are skipped. A berry goal passes with a Berry or a
                // BerryStart on the board, while an obstacle without a start must itself be there.
                foreach (var goal in board["m_id"]!.AsArray().Select(id => (int)id!).Where(id => id >= Ids.FirstObstacle))
                    Assert.True(held.Contains(goal) || (dealtBy.TryGetValue(goal, out var start) && held.Contains(start)), $"Level {number} asks for {goal}, which its board has none of.");
            }
        }
    }
}
