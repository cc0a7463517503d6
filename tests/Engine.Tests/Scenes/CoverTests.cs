/*
 * Puts a cover over a running game with World.Cover, lets time pass, takes it away with
 * World.Uncover and compares the game before and after. Screen builds both canvases: the game's
 * hangs under World.Root, while the cover's stays loose until it is handed to World.Cover. Frame
 * counts, a tween, a routine, the clock, focus calls and clicks serve as evidence of who was
 * running.
 */
namespace MerryPlumPop.Engine.Tests;

/// <summary>A screen over the game, as a full-screen ad is on a phone: the game stops and gets its focus back first.</summary>
public sealed class CoverTests : IDisposable
{
    private static readonly Color GameColour = new(0, 1, 0);
    private static readonly Color CoverColour = new(1, 0, 0);

    private readonly HeadlessHost host = new();
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheGameStopsUnderACoverWhileTheCoverRunsAndIsAloneInThePicture()
    {
        var game = Screen("Game", GameColour, 0).With(new Counter()).Get<Counter>()!;
        var moved = 0f;
        Tween.To(null, () => moved, value => moved = value, 1, 1).Eased(Ease.Linear);
        var routineSteps = 0;
        game.Run(Every(() => routineSteps++, Wait.NextFrame));
        host.Run(0.5f);
        // Taken just before the cover comes, to compare with the same four values after two
        // seconds under it.
        var (frames, steps, share, now) = (game.Frames, routineSteps, moved, Clock.Now);

        // The lowest order there is, so the cover is not alone in the picture, nor first for
        // touches, by its order.
        var cover = Screen("Cover", CoverColour, int.MinValue, parent: null).With(new Counter());
        World.Cover(cover);
        host.Run(2);

        Assert.Equal((frames, steps, share, now), (game.Frames, routineSteps, moved, Clock.Now));
        // Two seconds at about 60 frames each, with some room on both sides.
        Assert.InRange(cover.Get<Counter>()!.Frames, 110, 130);
        Assert.Equal([CoverColour], PaperPainter.Paint().Drawn.Select(entry => entry.Tint).Distinct());

        World.Uncover();
        host.Run(0.5f);
        Assert.False(cover.IsAlive);
        // Half a second before the cover and half after make up the tween's one second. The two
        // seconds between did not count.
        Assert.Equal(1, moved, 0.001f);
        Assert.Contains(GameColour, PaperPainter.Paint().Drawn.Select(entry => entry.Tint));
    }

    [Fact]
    public void FocusGoesAtTheCoverAndComesBackBeforeTheWorkThatWaitedAndTheWindowsOwnFocusIsHeldBack()
    {
        Screen("Game", GameColour, 0).With(new Listener(heard));
        host.Step();
        World.Cover(Screen("Cover", CoverColour, 0, parent: null));
        World.Post(() => heard.Add("posted"));
        World.SetFocus(true);
        World.SetFocus(false);
        host.Run(1);
        // The one False comes from the cover itself. The window's own True and False, and the
        // posted work, are not passed on while it is up.
        Assert.Equal(["focus False"], heard);

        World.Uncover();
        host.Step();
        Assert.Equal(["focus False", "focus True", "posted"], heard);
    }

    [Fact]
    public void TouchesAndKeysReachOnlyTheCoverAndAnUnscaledWaitLosesNoneOfItsLength()
    {
        var (gameClicks, coverClicks) = (0, 0);
        var game = Screen("Game", GameColour, int.MaxValue).With(new Button(() => gameClicks++));
        var waited = false;
        // Started before the cover. The wait of 2 seconds stands still for the 3 under it, so it
        // is still open 1.5 seconds after and over at 2.1.
        game.Get<Button>()!.Run(Waited(() => waited = true));
        var cover = Screen("Cover", CoverColour, int.MinValue, parent: null).With(new Button(() => coverClicks++));
        World.Cover(cover);
        host.Click(Vector2.Zero);
        host.Run(3);
        Assert.Equal((0, 1), (gameClicks, coverClicks));

        World.Uncover();
        host.Run(1.5f);
        Assert.False(waited);
        host.Run(0.6f);
        Assert.True(waited);
        host.Click(Vector2.Zero);
        Assert.Equal(1, gameClicks);
    }

    /// <summary>
    /// Does its step before it first waits, and never ends by itself.
    /// </summary>
    private static IEnumerable<Wait> Every(Action step, Wait wait)
    {
        while (true)
        {
            step();
            yield return wait;
        }
    }

    private static IEnumerable<Wait> Waited(Action done)
    {
        yield return Wait.UnscaledSeconds(2);
        done();
    }

    /// <summary>A full-stage canvas with a coloured box that catches touches.</summary>
    private static Box Screen(string name, Color colour, int order, SceneObject? parent = default)
    {
        var screen = Canvas.Screen(name, order);
        screen.With(new Box("Face").Sized(Stage.Width, Stage.Height).With(new Image(Sprite.White) { Color = colour }));
        // Without a parent, only the name "Game" gets the world's root. Another name stays
        // unattached, as World.Cover is given it here.
        if (parent != null || name == "Game")
            screen.SetParent(parent ?? World.Root);
        return screen;
    }

    /// <summary>
    /// Counts the frames its object is given, so a count that stands still means the object was
    /// stopped.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }

    private sealed class Listener(List<string> heard) : Component
    {
        protected override void OnFocus(bool hasFocus) => heard.Add($"focus {hasFocus}");
    }
}
