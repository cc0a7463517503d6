/*
 * Checks tweens, sequences and eases by playing frames on a headless host and looking at where a
 * scene object has got to. The host, the item and the list of calls are new for each test, since
 * xUnit makes a new instance of the class per test. A test makes its tweens, steps or runs the
 * host, and then compares positions, turns or the order of the noted calls. Frames last a sixtieth
 * of a second, so three steps are 0.05 seconds.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject item = new();
    private readonly List<string> calls = [];

    public TweenTests() => item.SetParent(World.Root);

    public void Dispose() => host.Dispose();

    [Fact]
    public void CallsOfZeroSecondsWaitForTheNextUpdateAndKeepTheirOrder()
    {
        // The inner delay is made while the first update is running, so it waits for the second,
        // although its time is zero as well.
        Tween.Delay(0, () => Tween.Delay(0, Note("nested")));
        Tween.Delay(0, Note("a"));
        Tween.Delay(0, Note("b"));
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(["a", "b"], calls);
        host.Step();
        Assert.Equal(["a", "b", "nested"], calls);
    }

    [Fact]
    public void TheStartIsReadWhenTheDelayEndsAndTheDefaultEaseIsOutQuad()
    {
        item.RotateTo(20, 1).After(1);
        host.Run(0.5f);
        item.Rotation = 10;
        host.Run(1);
        // Half a second of the delay is left when the turn is set to 10, so the tween is halfway
        // at the end. OutQuad gives 0.75 there, and 10 + (20 - 10) * 0.75 = 17.5. A start read
        // when the tween was made would have been 0.
        Assert.Equal(17.5f, item.Rotation, 0.01f);
    }

    [Fact]
    public void ARestartedTweenPlaysAgainFromItsNewStartWithoutMakingAnything()
    {
        var turn = item.RotateTo(90, 1).Then(Note("turned"));
        host.Run(1.5f);
        item.Rotation = 60;
        // The new delay holds the item at 60 for half a second, and the tween then takes its full
        // second to reach 90.
        turn.Restart().After(0.5f);
        host.Run(0.5f);
        Assert.Equal(60, item.Rotation, 0.01f);
        host.Run(1);
        Assert.Equal(90, item.Rotation);
        Assert.Equal(["turned", "turned"], calls);

        // Killed and restarted in one update, it is not lost from the clock, nor run twice in a frame.
        item.Rotation = 0;
        turn.Restart();
        host.Step();
        Tween.Kill(item);
        turn.Restart();
        // Read after the restart, so that both the restart before it and the making of the
        // closures stay out of the count. The third note fits the room the list already has, since
        // a list grows to four places at its first entry.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        host.Run(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(90, item.Rotation);
        Assert.Equal(3, calls.Count);

        var step = item.RotateBy(10, 1);
        // Once appended, the step is timed by its sequence, and restarting it alone throws.
        Tween.Sequence().Append(step);
        Assert.Throws<InvalidOperationException>(() => step.Restart());
    }

    [Fact]
    public void OnlyACompletingKillRunsTheCompletion()
    {
        item.RotateTo(90, 1).Then(Note("completed"));
        // The kill puts the item at its end value and runs the completion at once, before another
        // frame is played.
        Tween.Kill(item, complete: true);
        Assert.Equal(90, item.Rotation);
        Tween.Delay(0.1f, Note("by id")).WithId("id");
        Tween.Kill("id");
        item.ScaleTo(2, 1).Then(Note("destroyed"));
        // Destroying the object ends its tweens as a plain kill does, so "destroyed" is not noted.
        item.Destroy();
        host.Run(2);
        Assert.Equal(["completed"], calls);
    }

    [Fact]
    public void ALoopingSequenceMissesNoCallAndStandsStillWhilePaused()
    {
        // The first call stands at time 0 and is made even though scaled time stands still. The
        // turn needs scaled time, so "b" and the second round wait until the scale is 1 again.
        Tween.Sequence().Call(Note("a")).Append(item.RotateBy(10, 0.1f)).Call(Note("b")).Looping(2);
        Tween.Delay(0.1f, Note("unscaled")).Unscaled();
        Clock.Scale = 0;
        host.Run(1);
        Assert.Equal(["a", "unscaled"], calls);
        Clock.Scale = 1;
        host.Run(1);
        Assert.Equal(["a", "unscaled", "b", "a", "b"], calls);
        Assert.False(Tween.AnyFinite);
    }

    [Fact]
    public void SwingsEndWhereTheyBeganAndAPathAtItsLastPoint()
    {
        Func<Tween>[] swings =
        [
            () => item.MoveLocalBy(Vector2.One, 0.1f).Looping(2, LoopMode.Yoyo),
            () => item.PunchPosition(Vector2.One, 0.2f),
            () => item.Shake(1, 0.2f),
            () => item.MoveLocalAlong([Vector2.One, Vector2.UnitX, Vector2.Zero], 0.2f, smooth: true),
        ];
        foreach (var swing in swings)
        {
            swing();
            // Three frames are 0.05 seconds, which is midway through the first leg of the yoyo and
            // a quarter of the way through the others, so the item must be away from its start.
            host.Step(3);
            Assert.True(item.LocalPosition.Length() > 0.1f);
            host.Run(1);
            Assert.Equal(0, item.LocalPosition.Length(), 0.0001f);
        }
    }

    [Fact]
    public void ABoxSlidesFromItsAnchorsAndAnImageFillsWithinItsBounds()
    {
        var panel = new Box().Sized(200, 100);
        var box = new Box().At(Anchor.TopRight, -10, -10).Sized(20, 20);
        var bar = box.Add(new Image { Fill = 0.2f });
        panel.With(box).SetParent(World.Root);

        box.SlideTo(new Vector2(-30, -20), 1);
        box.ResizeTo(new Vector2(40, 10), 1);
        bar.FillTo(1.5f, 1);
        host.Run(0.5f);
        // Halfway in time OutQuad has covered 0.75 of the way: the offset is -10 - 20 * 0.75 = -25
        // and -10 - 10 * 0.75 = -17.5, the size 20 + 20 * 0.75 = 35 and 20 - 10 * 0.75 = 12.5. The
        // fill would be 0.2 + 1.3 * 0.75 = 1.175 and is held at 1.
        Assert.Equal(0, Vector2.Distance(new Vector2(-25, -17.5f), box.Offset), 0.001f);
        Assert.Equal(0, Vector2.Distance(new Vector2(35, 12.5f), box.Size), 0.001f);
        Assert.Equal(1, bar.Fill);

        // The slide is from the anchors, so a parent that grows midway carries the box along.
        panel.Size = new Vector2(400, 100);
        host.Run(1);
        // Local positions count from the panel's middle, so the top right corner of 400 by 100 is
        // at (200, 50), and the offset (-30, -20) leads to (170, 30).
        Assert.Equal(new Vector2(170, 30), box.LocalPosition);
        Assert.Equal(new Vector2(40, 10), box.Size);
        bar.FillTo(0.5f, 1).Then(Note("filled"));
        // The bar is a child of the box, so its tween ends with the box: the fill stays at 1 and
        // "filled" is not noted.
        box.DestroyNow();
        host.Run(2);
        Assert.Equal(1, bar.Fill);
        Assert.Empty(calls);
    }

    [Fact]
    public void EveryEaseRunsFromStartToEndAndACurveGoesThroughItsValues()
    {
        Curve[] eases =
        [
            Ease.Linear, Ease.InSine, Ease.InOutSine, Ease.InQuad, Ease.OutQuad,
            Ease.InCubic, Ease.OutCubic, Ease.InBack, Ease.OutBack, Ease.InOutBack, Ease.OutBounce,
        ];
        Assert.All(eases, ease => Assert.Equal((0f, 1f), (MathF.Round(ease(0), 4), MathF.Round(ease(1), 4))));
        // The back eases leave the range from 0 to 1 on their way, so a tween using them can pass
        // its target or first move away from it.
        Assert.True(Ease.OutBack(0.7f) > 1 && Ease.InBack(0.2f) < 0);
        Assert.Equal(0.5f, Ease.InOutSine(0.5f), 0.0001f);

        // The values are spread evenly over the time, here at 0, 0.5 and 1. The last is 0.25, so
        // the move of 10 passes through 10 at half time and ends at 2.5 instead of its target.
        var curve = Ease.Through(0, 1, 0.25f);
        Assert.Equal([0, 1, 0.25f], new[] { 0, 0.5f, 1 }.Select(t => MathF.Round(curve(t), 4)));
        item.MoveLocalBy(new Vector2(0, 10), 1).Eased(curve);
        host.Run(0.5f);
        Assert.Equal(10, item.LocalPosition.Y, 0.01f);
        host.Run(1);
        Assert.Equal(2.5f, item.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void APunchOfScaleOrTurnSwingsAndSettlesWhereItBegan()
    {
        item.LocalScale = new Vector2(2);
        item.PunchScale(new Vector2(0.5f), 0.3f);
        item.PunchRotation(30, 0.3f);
        host.Step(4);
        Assert.NotEqual(new Vector2(2), item.LocalScale);
        Assert.NotEqual(0, item.Rotation);
        host.Run(1);
        Assert.Equal(0, Vector2.Distance(new Vector2(2), item.LocalScale), 0.0001f);
        Assert.Equal(0, item.Rotation, 0.0001f);
    }

    [Fact]
    public void ASequencePlacesItsStepsAfterOneAnotherAndAtTimes()
    {
        // Appended steps follow on from the end of what stands before them: 0.1, then 0.2, then
        // 0.7 after the wait. The call at 0.05 is placed from the start of the sequence, so it is
        // heard first although it is added last.
        Tween.Sequence()
            .Append(Tween.Delay(0.1f, Note("after 0.1")))
            .Append(Tween.Delay(0.1f, Note("after 0.2")))
            .Wait(0.5f)
            .Call(Note("after 0.7"))
            .At(0.05f, Note("at 0.05"));
        var heard = new List<(string, long)>();
        while (heard.Count < 4)
        {
            var before = calls.Count;
            host.Step();
            // Pairs the calls made in this step with the frame they were made in.
            heard.AddRange(calls.Skip(before).Select(call => (call, Clock.Frame)));
        }

        // Sixty frames a second.
        Assert.Equal([("at 0.05", 3L), ("after 0.1", 6L), ("after 0.2", 12L), ("after 0.7", 42L)], heard);
    }

    [Fact]
    public void KillingAllEndsEveryTweenWithoutItsCompletion()
    {
        item.RotateTo(90, 1).Then(Note("turned"));
        Tween.Delay(0.5f, Note("called")).Looping(Tween.Forever);
        Tween.Sequence().Append(item.ScaleTo(3, 1)).Call(Note("sequence"));
        host.Run(0.25f);
        Tween.KillAll();
        // Taken after the kill, to show that the values stay where the tweens had brought them and
        // do not jump to an end or back to a start.
        var (rotation, scale) = (item.Rotation, item.LocalScale);
        host.Run(2);
        Assert.Empty(calls);
        Assert.Equal((rotation, scale), (item.Rotation, item.LocalScale));
        Assert.False(Tween.AnyFinite);
    }

    /// <summary>
    /// Gives an action that writes the name down when it is run, not when it is made.
    /// </summary>
    private Action Note(string what) => () => calls.Add(what);
}
