/*
 * Checks gradual scene loads and the order of calls in a component's life. A load builds the new
 * scene over several steps while the old one stays in sight, then swaps them in one step unless it
 * is held. The last test follows a component from template to destruction by the words its Probe
 * writes down.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGradualLoadRisesToNineTenthsWhileTheOldSceneGoesOn()
    {
        var old = new SceneObject("old");
        old.SetParent(World.Root);
        new SceneObject("kept") { SurvivesLoads = true }.SetParent(World.Root);
        // Select is lazy, so an object is made only when the load asks for it, which lets the
        // building spread over frames.
        Scenes.Register("next", () => Enumerable.Range(0, 4).Select(i => new SceneObject($"next {i}")));
        // Moved away from zero so that the last assertion can tell that the load put it back.
        Camera.Board.Position = Vector2.One;

        var load = Scenes.LoadGradually("next");
        List<float> seen = [load.Progress];
        while (!load.IsDone)
        {
            Assert.True(old.IsShown);
            host.Step();
            seen.Add(load.Progress);
        }

        Assert.Equal(0, seen[0]);
        // A finished load reads 0.9 and not 1, so IsDone is the value to wait for.
        Assert.Equal(0.9f, seen[^1]);
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen.Count(progress => progress > 0 && progress < 0.9f) >= 3);
        Assert.False(old.IsAlive);
        Assert.Equal(["kept", "next 0", "next 1", "next 2", "next 3"], World.Root.Children.Select(item => item.Name));
        Assert.Equal((Vector2.Zero, "next"), (Camera.Board.Position, Scenes.Current));
    }

    [Fact]
    public void AHeldLoadIsBuiltButShownOnlyOnceLetGo()
    {
        var old = new SceneObject("old");
        old.SetParent(World.Root);
        Scenes.Register("next", () => Enumerable.Range(0, 3).Select(i => new SceneObject($"next {i}")));

        var load = Scenes.LoadGradually("next");
        // Set before the first step, so the load cannot finish unheld. Twenty steps are ample for
        // three objects.
        load.IsHeld = true;
        host.Step(20);
        Assert.Equal((0.9f, false), (load.Progress, load.IsDone));
        Assert.True(old.IsShown);

        load.IsHeld = false;
        // Everything is built by now, so one step is enough for the swap.
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(["next 0", "next 1", "next 2"], World.Root.Children.Select(item => item.Name));
    }

    [Fact]
    public void AComponentLivesInTheOrderItsClassTells()
    {
        var steps = new List<string>();
        var template = new Template("probed", () =>
        {
            var probe = new Probe(steps);
            var item = new SceneObject().With(probe);

            // Filled after the component was added, and still before it is created.
            probe.Word = "filled";
            return item;
        });
        // Build makes the object and its components but creates nothing in the sense of OnCreate;
        // that waits until the object joins the world.
        var dormant = template.Build();
        var probe = dormant.Get<Probe>()!;
        Assert.Empty(steps);

        dormant.SetParent(World.Root);
        host.Step(2);
        probe.Enabled = false;
        host.Step();
        probe.Enabled = true;
        host.Step();
        dormant.Destroy();
        host.Step();
        // The first step gives both first frame and frame. The step while disabled gives neither,
        // and enabling again brings no second first frame. After Destroy there is one more frame
        // before disable and destroy, since it takes effect later in that step.
        Assert.Equal("create filled, enable, first frame, frame, frame, disable, enable, frame, frame, disable, destroy", string.Join(", ", steps));
        Assert.Equal("probed", dormant.Name);
    }

    private sealed class Probe(List<string> steps) : Component
    {
        public string Word { get; set; } = "";

        protected override void OnCreate() => steps.Add($"create {Word}");

        protected override void OnEnable() => steps.Add("enable");

        protected override void OnFirstFrame() => steps.Add("first frame");

        protected override void OnFrame() => steps.Add("frame");

        protected override void OnDisable() => steps.Add("disable");

        protected override void OnDestroy() => steps.Add("destroy");
    }
}
