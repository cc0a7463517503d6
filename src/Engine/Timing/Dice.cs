namespace MerryPlumPop.Engine;

/// <summary>Seeded chance. The rules and the looks draw apart, so that drawing changes no outcome.</summary>
public sealed class Dice(int seed)
{
    private readonly Random random = new(seed);

    public static Dice Rules { get; private set; } = new(0);

    public static Dice Looks { get; private set; } = new(0);

    public static void Seed(int seed) => (Rules, Looks) = (new Dice(seed), new Dice(~seed ^ 0x2545F491));

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min == max ? min : float.Lerp(min, max, random.NextSingle());
}
