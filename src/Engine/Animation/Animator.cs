namespace MerryPlumPop.Engine;

/// <summary>Plays one of its clips at a time. A state is named after its clip.</summary>
public sealed class Animator(params AnimationClip[] clips) : Component, IAnimated
{
    private const float BeforeStart = -1;

    private AnimationClip? playing;
    private float time;
    private float raisedUpTo;

    /// <summary>The state that plays whenever the animator is enabled with none playing.</summary>
    public string? FirstState { get; init; }

    public bool IsUnscaled { get; init; }

    /// <summary>The state played last.</summary>
    public string? State { get; private set; }

    /// <summary>Plays a state from its start. An unknown one changes nothing.</summary>
    public void Play(string state)
    {
        if (Find(state) is not { } clip)
            return;
        (playing, State, time, raisedUpTo) = (clip, state, 0, BeforeStart);
        if (Enabled)
            clip.Show(0);
    }

    /// <summary>In seconds; 0 for an unknown clip.</summary>
    public float LengthOf(string clipName) => Find(clipName)?.Length ?? 0;

    void IAnimated.Animate()
    {
        if (playing is not { } clip)
            return;
        time += IsUnscaled ? Clock.UnscaledDelta : Clock.Delta;
        var (after, upTo) = (raisedUpTo, MathF.Min(time + Clock.Slack, clip.Length));
        raisedUpTo = upTo;
        if (upTo == clip.Length && clip.Loops)
            (time, raisedUpTo) = (MathF.Max(time - clip.Length, 0), BeforeStart);
        else if (upTo == clip.Length)
            (time, playing) = (clip.Length, null);
        clip.Show(time);
        clip.RaiseEvents(after, upTo);
    }

    protected override void OnEnable()
    {
        if (playing == null && FirstState != null)
            Play(FirstState);
    }

    private AnimationClip? Find(string name) => Array.Find(clips, clip => clip.Name == name);
}
