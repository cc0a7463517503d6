using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The checks that nothing the player owns is lost, on a small scale; the workbench runs them at full size.</summary>
public sealed class DurableTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("merry-plum-pop-durable-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private const int Inputs = 150;

    public static TheoryData<string> Readers => [.. DamagedReaders.All(Inputs).Select(reader => reader.Name)];

    /// <summary>
    /// Every step of the kill runs changes what the player owns, so a kill that loses it cannot pass unseen, and a game
    /// started again finds exactly what the steps left.
    /// </summary>
    [Fact]
    public void EachStepChangesTheLedgerAndARestartFindsTheLast()
    {
        string last;
        using (var game = new GameSession(seed: 1, home))
        {
            var ledgers = new List<string> { Ledger.Take() };
            for (var step = 0; step < Errands.Kinds; step++)
            {
                Errands.Run(game, step);
                ledgers.Add(Ledger.Take());
            }

            Assert.Equal(ledgers.Count, ledgers.Distinct().Count());
            last = ledgers[^1];
        }

        using var again = new GameSession(seed: 2, home);
        again.Host.Run(2);
        Assert.Equal(last, Ledger.Take());
    }

    /// <summary>
    /// Each save keeps the file before it as the good copy, so a win that went to disk in more than one write would leave
    /// a good copy holding half of it: the stars toward the gift box or the level's stars without their coins.
    /// </summary>
    [Fact]
    public void AWonLevelGoesToDiskInOneWrite()
    {
        using var game = new GameSession(seed: 1, home);
        game.Start(GameSession.LevelText(1));
        game.Board.m_getScore = 1_000_000;
        game.Board.SetScore(Vector2.Zero, 0, Color.White);
        game.Host.Step();
        var beforeWin = File.ReadAllText(Path.Combine(home, "preferences.json"));

        game.Board.ShowPopupComplete();

        Assert.Equal(beforeWin, File.ReadAllText(Path.Combine(home, "preferences.good.json")));
        Assert.Contains("\"St1\": 3", File.ReadAllText(Path.Combine(home, "preferences.json")));
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void EveryDamagedInputEndsInAValueOrARefusal(string name)
    {
        var result = DamageCommand.Feed(DamagedReaders.All(Inputs).Single(reader => reader.Name == name), seed: 11, Inputs);

        Assert.Empty(result.Faults);
        Assert.True(result.Counts[Verdict.Refused] > 0, "The damage never reached the reader's refusals.");
    }

    [Fact]
    public void TheSameSeedDamagesTheSame()
    {
        var good = GameSession.LevelText(3);
        string[] Damaged(int seed)
        {
            var damage = new Damage(new Random(seed));
            return [.. Enumerable.Range(0, 30).Select(_ => damage.Apply(good))];
        }

        Assert.Equal(Damaged(4), Damaged(4));
        Assert.NotEqual(Damaged(4), Damaged(5));
    }
}
