namespace MerryPlumPop;

/// <summary>Destroys its object once none of its particles is alive, looking twice a second.</summary>
public sealed class AutoDestroyParticle : Component
{
    private const float CheckEvery = 0.5f;

    protected override void OnEnable() => Run(Watch());

    private IEnumerable<Wait> Watch()
    {
        do
            yield return Wait.Seconds(CheckEvery);
        while (Owner.GetAll<Particles>().Any(particles => particles.IsPlaying));
        Owner.DestroyNow();
    }
}
