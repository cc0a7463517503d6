/*
 * Runs small scene components on a headless host, placing each timed one under the world's root
 * and moving the clock to just before and just after the moment it should act.
 */
namespace MerryPlumPop.Tests;

public sealed class SmallComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static SceneObject InScene(SceneObject item)
    {
        item.SetParent(World.Root);
        return item;
    }

    [Fact]
    public void AnAnimationCallsBackAfterItsClipAndAnUnknownOneAtOnce()
    {
        var callback = new AnimatorCallback();
        InScene(new SceneObject().With(new Animator(new AnimationClip("Hammer", 0.5f)), callback));
        host.Step();
        var calls = new List<string>();

        callback.Play("Hammer", () => calls.Add("Hammer"));
        // The clip lasts 0.5 seconds, so nothing is heard at 0.45 and the callback has come by
        // 0.55.
        host.Run(0.45f);
        Assert.Empty(calls);
        host.Run(0.1f);
        Assert.Equal(["Hammer"], calls);

        callback.Play("Nail", () => calls.Add("Nail"));
        host.Step();
        Assert.Equal(["Hammer", "Nail"], calls);

        // Stopping drops the waiting callback for good: a full second later the count is still
        // two.
        callback.Play("Hammer", () => calls.Add("stopped"));
        callback.Stop();
        host.Run(1);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void AnEffectGoesAfterItsTimeOrWhenItsParticlesAreDone()
    {
        var timed = InScene(new SceneObject().With(new AutoDestroy { minTime = 0.5f, maxTime = 0.5f }));
        var particles = InScene(new SceneObject().With(new Particles(Sprite.White) { Burst = 3, Life = 1.2f }, new AutoDestroyParticle()));
        host.Step();

        host.Run(0.45f);
        Assert.True(timed.IsAlive);
        host.Run(0.1f);
        Assert.False(timed.IsAlive);

        // The particles live 1.2 seconds; their object is still there at 1.35 in all and gone by
        // 1.55.
        host.Run(0.8f);
        Assert.True(particles.IsAlive);
        host.Run(0.2f);
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void AStarTakesThePictureOfItsColour()
    {
        // The manager is in the scene and has had a step before the star asks for its picture, and
        // colour 3 then gives block_3_star.
        new SceneObject().With(new ObjectManager()).SetParent(World.Root);
        host.Step();
        var view = new SpriteView();
        new StarEffect { m_render = view }.SetColor(3);
        Assert.Equal("block_3_star", view.Sprite?.Name);
    }
}
