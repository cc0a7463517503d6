/*
 * Runs animators in a headless world, where host.Run moves the time on, and checks the events,
 * pose and state that result. The clips' events write to the shared list heard, so its content
 * shows both which events were raised and in what order.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void ALoopingClipRaisesItsEventsInEveryRoundAndAnotherStateTakesOver()
    {
        var pose = 0f;
        var spin = new AnimationClip("Spin", 0.5f, loops: true).Event(0.25f, () => heard.Add("half")).Pose(time => pose = time);
        var pop = new AnimationClip("Pop", 0.3f).Event(0.3f, () => heard.Add("popped"));
        var animator = World.Root.Add(new Animator(spin, pop) { FirstState = "Spin" });

        Assert.Equal((0.5f, 0.3f, 0f), (animator.LengthOf("Spin"), animator.LengthOf("Pop"), animator.LengthOf("None")));
        // 1.1 s is two rounds of 0.5 s and 0.1 s more: the event comes at 0.25 and 0.75, the next
        // would be due at 1.25, and the pose stands near 0.1.
        host.Run(1.1f);
        Assert.Equal(["half", "half"], heard);
        Assert.InRange(pose, 0.05f, 0.15f);

        // A name without a clip leaves the current state playing.
        animator.Play("None");
        Assert.Equal("Spin", animator.State);
        animator.Play("Pop");
        // Far longer than the clip's 0.3 s, yet its event, set at the very end, is heard just
        // once.
        host.Run(1);
        Assert.Equal(["half", "half", "popped"], heard);
        Assert.Equal("Pop", animator.State);
    }

    [Fact]
    public void AnUnscaledAnimatorPlaysWhileTheGameIsPaused()
    {
        // A function, so that each animator gets a clip of its own.
        var clip = () => new AnimationClip("Go", 0.2f).Event(0.2f, () => heard.Add("done"));
        World.Root.Add(new Animator(clip()) { FirstState = "Go" });
        World.Root.Add(new Animator(clip()) { FirstState = "Go", IsUnscaled = true });
        Clock.Scale = 0;
        host.Run(1);
        // Two animators could have been heard; the scaled one stood still.
        Assert.Equal(["done"], heard);
    }
}
