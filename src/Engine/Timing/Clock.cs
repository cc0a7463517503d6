namespace MerryPlumPop.Engine;

/// <summary>Game time, in seconds.</summary>
public static class Clock
{
    /// <summary>Sums of frame times fall a hair short of round waits; this much early counts as due.</summary>
    internal const float Slack = 1e-4f;

    private const float LongestFrame = 0.1f;

    /// <summary>How fast game time runs; 0 pauses all but what runs unscaled.</summary>
    public static float Scale { get; set; } = 1;

    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    public static double Now { get; internal set; }

    public static double UnscaledNow { get; internal set; }

    public static long Frame { get; private set; }

    /// <summary>The time of day.</summary>
    public static DateTimeOffset UtcNow => World.Host.Time.GetUtcNow();

    internal static void Advance(float seconds)
    {
        UnscaledDelta = MathF.Min(seconds, LongestFrame);
        Delta = UnscaledDelta * Scale;
        UnscaledNow += UnscaledDelta;
        Now += Delta;
        Frame++;
    }

    internal static void Reset() => (Scale, Delta, UnscaledDelta, Now, UnscaledNow, Frame) = (1, 0, 0, 0, 0, 0);
}
