/*
 * Checks particle effects and trails by running a headless host for set lengths of time and
 * counting or measuring what the world then draws. xUnit builds a new instance for each test, so
 * each starts with its own host and an empty item under the world's root. Drawn places come in
 * stage units, and `Centres` and `ToWorld` turn them back into board units for comparison.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class ParticlesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject item = new("Item");

    public ParticlesTests() => item.SetParent(World.Root);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ABurstThenASteadyRateAndAllAreGoneAtTheEndOfTheirLives()
    {
        var particles = item.Add(new Particles(Sprite.White) { Delay = 0.2f, Burst = 5, Rate = 10, Duration = 1, Life = 0.5f });
        host.Run(0.1f);
        Assert.Empty(PaperPainter.Paint().Drawn);
        host.Run(0.2f);
        // At 0.3 s the effect has played for 0.1 s: 5 from the burst and 0.1 × 10 = 1 from the
        // rate.
        Assert.Equal(6, PaperPainter.Paint().Drawn.Count);
        host.Run(0.55f);
        // At 0.85 s the burst, born at 0.2 s, is dead; of the steady ones those under 0.5 s old
        // remain, 0.5 × 10 = 5.
        Assert.Equal(5, PaperPainter.Paint().Drawn.Count);
        Assert.True(particles.IsPlaying);
        host.Run(1);
        Assert.Empty(PaperPainter.Paint().Drawn);
        Assert.False(particles.IsPlaying);
    }

    [Fact]
    public void ParticlesFlyOutFadeAndStayBehindOnlyWhenAsked()
    {
        Particles Throw(bool staysBehind) => item.Add(new Particles(Sprite.White)
        {
            Burst = 1,
            Life = 1,
            Speed = 2,
            Direction = 0,
            StaysBehind = staysBehind,
            Size = 0.1f,
        });
        Throw(staysBehind: false);
        Throw(staysBehind: true);
        host.Run(0.25f);
        var first = Centres();
        Assert.All(first, centre => Assert.Equal(0.5f, centre.X, 0.05f));

        item.Position = new Vector2(0, 3);
        host.Run(0.5f);
        var drawn = PaperPainter.Paint().Drawn;
        // The first particle follows the item up to 3, while the one that stays behind keeps to 0.
        Assert.Equal([3, 0], Centres().Select(centre => MathF.Round(centre.Y)));
        Assert.All(drawn, entry => Assert.InRange(entry.Tint.A, 0.3f, 0.7f));
    }

    [Fact]
    public void TheLooksDrawNothingFromTheRules()
    {
        Dice.Seed(5);
        item.Add(new Particles(Sprite.White) { Burst = 50, Rate = 100, Duration = 1, Speed = (1, 2), Size = (0.1f, 0.3f) });
        item.Shake(1, 0.5f);
        host.Run(1);
        // A fresh `Dice(5)` gives the same first number only if the effects and the shake took
        // none from `Dice.Rules`.
        Assert.Equal(new Dice(5).Range(0, 1000), Dice.Rules.Range(0, 1000));
    }

    [Fact]
    public void AnUnscaledEffectRunsWhileTheGameIsPaused()
    {
        item.Add(new Particles(Sprite.White) { Burst = 1, Life = 0.5f });
        new SceneObject().With(new Particles(Sprite.White) { Burst = 1, Life = 0.5f, IsUnscaled = true }).SetParent(World.Root);
        Clock.Scale = 0;
        host.Run(1);
        // The one left is the paused particle; the unscaled one outlived its 0.5 s.
        Assert.Single(PaperPainter.Paint().Drawn);
    }

    [Fact]
    public void ATrailFollowsTheLastMomentsOfTheWayAndVanishesAtRest()
    {
        item.Add(new Trail(Sprite.White) { Time = 0.3f, Width = 0.2f });
        item.MoveTo(new Vector2(5, 0), 1).Eased(Ease.Linear);
        host.Run(0.5f);
        var xs = PaperPainter.Paint().Drawn.SelectMany(entry => new[] { entry.Place.A, entry.Place.B }).Select(ToWorld).Select(p => p.X).ToList();
        // At 0.5 s the item is at 2.5, and the trail's oldest point, 0.3 s back, is at 5 × 0.2 =
        // 1.
        Assert.Equal(1, xs.Min(), 0.2f);
        Assert.Equal(2.5f, xs.Max(), 0.1f);

        host.Run(0.9f);
        Assert.Empty(PaperPainter.Paint().Drawn);
    }

    private static Vector2 ToWorld(Vector2 stage) => Camera.Board.ToWorld(stage);

    private static List<Vector2> Centres() =>
        [.. PaperPainter.Paint().Drawn.Select(entry => ToWorld((entry.Place.A + entry.Place.C) / 2))];
}
