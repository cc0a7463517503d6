namespace MerryPlumPop;

/// <summary>Destroys its object after a time drawn between <see cref="minTime"/> and <see cref="maxTime"/>.</summary>
public class AutoDestroy : Component
{
    public float minTime;
    public float maxTime = 1;
    public float destroyTime;

    protected override void OnFirstFrame()
    {
        destroyTime = Dice.Looks.Range(minTime, maxTime);
        Run(DestroyLater());
    }

    private IEnumerable<Wait> DestroyLater()
    {
        yield return Wait.Seconds(destroyTime);
        Owner.DestroyNow();
    }
}
