namespace MerryPlumPop.Engine;

/// <summary>A named animation of fixed length: tracks that pose things for a time, and events.</summary>
public sealed class AnimationClip(string name, float length, bool loops = false)
{
    private readonly List<Action<float>> tracks = [];
    private readonly List<(float Time, Action Call)> events = [];

    public string Name => name;

    public float Length => length;

    public bool Loops => loops;

    /// <summary>A track that is given the seconds into the clip.</summary>
    public AnimationClip Pose(Action<float> atSeconds)
    {
        tracks.Add(atSeconds);
        return this;
    }

    /// <summary>A track that is given an eased 0 to 1 between two times, 0 before and 1 after.</summary>
    public AnimationClip During(float from, float to, Curve ease, Action<float> set) =>
        Pose(time => set(time >= to ? 1 : time <= from ? 0 : ease((time - from) / (to - from))));

    /// <summary>A track through values at times, easing in and out of each.</summary>
    public AnimationClip Keys(Action<float> set, params (float Time, float Value)[] keys) => Pose(time =>
    {
        var next = 0;
        while (next < keys.Length - 1 && keys[next].Time < time)
            next++;
        var (a, b) = (keys[Math.Max(next - 1, 0)], keys[next]);
        set(next == 0 || time >= b.Time ? b.Value : float.Lerp(a.Value, b.Value, Ease.InOutSine((time - a.Time) / (b.Time - a.Time))));
    });

    public AnimationClip Event(float time, Action call)
    {
        events.Add((time, call));
        return this;
    }

    internal void Show(float time)
    {
        foreach (var track in tracks)
            track(time);
    }

    internal void RaiseEvents(float after, float upTo)
    {
        foreach (var (time, call) in events)
        {
            if (time > after && time <= upTo)
                call();
        }
    }
}
