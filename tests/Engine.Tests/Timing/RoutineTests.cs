/*
 * Checks when a routine's waits resume, on a headless host that plays frames on demand. A test
 * starts the Waits routine on a component under the world root, runs the host for a while and
 * reads the order of the names in steps.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> steps = [];
    private readonly Walker walker = new();

    public RoutineTests() => new SceneObject().With(walker).SetParent(World.Root);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnUnscaledWaitEndsWhileTheGameIsPausedAndAScaledOneDoesNot()
    {
        walker.Run(Waits(Wait.UnscaledSeconds(0.5f), "unscaled"));
        walker.Run(Waits(Wait.Seconds(0.5f), "scaled"));
        Clock.Scale = 0;
        host.Run(1);
        Assert.Equal(["unscaled"], steps);
        Clock.Scale = 1;
        host.Run(0.5f);
        Assert.Equal(["unscaled", "scaled"], steps);
    }

    [Fact]
    public void AnEndOfFrameWaitResumesAfterEverythingElseInTheFrame()
    {
        walker.Run(Waits(Wait.EndOfFrame, "end of frame"));
        // Asked for after the wait, yet called before it ends, so the order of asking does not
        // decide.
        Tween.Delay(0, () => steps.Add("tween"));
        host.Step();
        Assert.Equal(["tween", "end of frame"], steps);
    }

    [Fact]
    public void ALongFrameCountsAsATenthOfASecondAtMost()
    {
        host.FrameSeconds = 2;
        Clock.Scale = 0.5f;
        host.Step();
        // The frame of 2 seconds is cut to 0.1, and the scale of 0.5 then makes 0.05 of it.
        Assert.Equal((0.1f, 0.05f), (Clock.UnscaledDelta, Clock.Delta));
        Assert.Equal(0.05, Clock.Now, 0.0001);
    }

    private IEnumerable<Wait> Waits(Wait wait, string then)
    {
        yield return wait;
        steps.Add(then);
    }

    private sealed class Walker : Component;
}
