/*
 * Checks the order in which objects, components, routines, tweens, animators and input get their
 * turn, and what is left of them once they are destroyed. Components and callbacks write to the
 * shared list steps, and a test compares the whole list, so a call too many shows up as well as
 * one missing. Probe writes "+name" when created, "name" on its first frame and "-name" when
 * destroyed.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class LifeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> steps = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASceneCreatesAllItShowsBeforeAnyFirstFrame()
    {
        var hidden = Probed("c").SwitchedOff();
        Scenes.Register("one", () => [Probed("a").With(hidden), Probed("b")]);
        Scenes.Register("two", () => []);
        Scenes.Load("one");
        host.Step();
        hidden.SwitchOn();
        Scenes.Load("two");
        host.Step();
        // Both a and b are created before either has a first frame. Switched off, c is not created
        // until SwitchOn, and it goes with the scene before a first frame of its own. A parent is
        // destroyed before its child, and the child before the next sibling.
        Assert.Equal("+a +b a b +c -a -c -b", string.Join(' ', steps));
        Assert.False(hidden.IsAlive);
    }

    [Fact]
    public void ARoutineStartsInsideItsCallAndEndsByNameOrWithItsObject()
    {
        var probe = new Template("t", () => Probed("a")).Spawn(World.Root).Get<Probe>()!;
        host.Step();
        steps.Clear();
        // Runs to its first wait inside the call, so x is in the list although the routine is
        // stopped before a frame passes.
        probe.Run("x", Ticks("x"));
        probe.Run("y", Ticks("y"));
        probe.StopRoutine("x");
        host.Run(1);
        probe.Owner.SwitchOn(false);
        probe.Owner.SwitchOn();
        host.Run(3);
        // The second y comes after one second. Switching the object off ends the routine, and
        // switching it on again does not revive it.
        Assert.Equal(["x", "y", "y"], steps);
    }

    [Fact]
    public void AnAnimatorRaisesEachEventOnce()
    {
        // The events sit on the clip's very first and last moments, where one is most easily
        // missed or raised twice.
        var clip = new AnimationClip("Go", 0.5f).Event(0, () => steps.Add("start")).Event(0.5f, () => steps.Add("end"));
        World.Root.Add(new Animator(clip) { FirstState = "Go" });
        host.Run(2);
        Assert.Equal(["start", "end"], steps);
    }

    [Fact]
    public void ATouchReachesTheBoardOnlyBesideTheInterface()
    {
        new SceneObject("piece").With(new Collider(new Vector2(6))).SetParent(World.Root);
        Canvas.Screen("hud").With(new Box().Sized(100, 100).With(new Image(Sprite.White) { CatchesPointer = true })).SetParent(World.Root);
        Gestures.TouchEnd += gesture => steps.Add($"{gesture.PickedObject} {gesture.Direction}");
        // Hits the interface box in the middle, which keeps the touch from the piece behind it.
        // The drag at x = 200 passes beside the box.
        host.Click(Vector2.Zero);
        host.Drag(new Vector2(200, 0), new Vector2(200, 100));
        Assert.Equal(["piece Up"], steps);
    }

    [Fact]
    public void AnExceptionFailsTheStepButNotTheRestOfTheFrame()
    {
        Tween.Delay(0, () => throw new InvalidOperationException());
        Tween.Delay(0, () => steps.Add("went on"));
        // The step goes on after the throw, and only then raises what it has collected.
        Assert.Throws<AggregateException>(() => host.Step());
        Assert.Equal(["went on"], steps);
    }

    [Fact]
    public void AFrameTakesItsStepsInTheirOrder()
    {
        var probe = new Stepper(steps);
        new SceneObject().With(probe).SetParent(World.Root);
        new SceneObject().With(new Probe("doomed", steps)).SetParent(World.Root);
        probe.Run(Resume(Wait.NextFrame, "routine"));
        probe.Run(Resume(Wait.EndOfFrame, "end of frame"));
        Tween.Delay(0, () => steps.Add("tween"));
        Gestures.TouchStart += _ => steps.Add("input");
        Input.PointerDown(Vector2.Zero);
        World.Post(() => steps.Add("posted"));
        // The last child is the doomed one. Destroy waits for its place in the frame, so the
        // object still has its first frame in the step below and goes after the animation, before
        // the layout.
        World.Root.Children[^1].Destroy();
        // Drops what was written while setting up, such as the creation of the doomed probe.
        steps.Clear();

        host.Step();
        Assert.Equal(["posted", "first frame", "doomed", "input", "frame", "routine", "tween", "animate", "-doomed", "layout", "end of frame"], steps);
    }

    [Fact]
    public void ADestroyedObjectSaysSoAndIsHarmlessToTouch()
    {
        var item = Probed("a");
        item.SetParent(World.Root);
        item.DestroyNow();
        Assert.False(item.IsAlive);

        item.SwitchOn();
        item.SetParent(World.Root);
        item.Add(new Probe("late", steps));
        // The move on a dead object does not run, and what was to follow it is not called either.
        item.MoveTo(Vector2.One, 0.1f).Then(() => steps.Add("moved"));
        item.Destroy();
        var child = Probed("child");
        // An object put under a destroyed parent is destroyed too, and its probe is never created.
        child.SetParent(item);
        host.Run(1);

        Assert.Equal(["+a", "-a"], steps);
        Assert.False(child.IsAlive);
        Assert.Empty(World.Root.Children);
    }

    /// <summary>
    /// Belongs to no parent yet, so nothing is written until the caller puts it into the world.
    /// </summary>
    private SceneObject Probed(string name) => new SceneObject(name).With(new Probe(name, steps));

    /// <summary>
    /// Writes first and waits afterwards, so the first entry comes from the call to Run.
    /// </summary>
    private IEnumerable<Wait> Ticks(string name)
    {
        while (true)
        {
            steps.Add(name);
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerable<Wait> Resume(Wait wait, string then)
    {
        yield return wait;
        steps.Add(then);
    }

    private sealed class Stepper(List<string> steps) : Component, IAnimated, ILaidOut
    {
        public void Animate() => steps.Add("animate");

        public void LayOut() => steps.Add("layout");

        protected override void OnFirstFrame() => steps.Add("first frame");

        protected override void OnFrame() => steps.Add("frame");
    }

    private sealed class Probe(string name, List<string> steps) : Component
    {
        protected override void OnCreate() => steps.Add("+" + name);

        protected override void OnFirstFrame() => steps.Add(name);

        protected override void OnDestroy() => steps.Add("-" + name);
    }

    /// <summary>
    /// Destroys another object from inside OnDisable, that is, while the switching off of its own
    /// object is still under way.
    /// </summary>
    private sealed class DropsChildWhenOff : Component
    {
        public SceneObject? Child;

        protected override void OnDisable() => Child?.DestroyNow();
    }

    /// <summary>A popup taken away by its holder as the holder closes must not go on raising its events.</summary>
    [Fact]
    public void AChildDestroyedWhileItsHolderIsSwitchedOffRaisesNothing()
    {
        var heard = new List<string>();
        var holder = new SceneObject("holder");
        holder.SetParent(World.Root);
        var child = new SceneObject("child");
        child.SetParent(holder);
        holder.Add(new DropsChildWhenOff { Child = child });
        var animator = child.Add(new Animator(new AnimationClip("Go", 0.5f).Event(0.5f, () => heard.Add("late"))) { FirstState = "Go" });
        // Long enough for the animator to start, too short for its event at 0.5, which is thus
        // still to come when the holder goes off.
        host.Run(0.1f);

        holder.SwitchOn(false);
        host.Run(1);
        Assert.False(animator.IsRunning);
        Assert.Empty(heard);
    }
}
