namespace MerryPlumPop.Engine;

/// <summary>One sound being heard. Disposing it stops it.</summary>
public interface IVoice : IDisposable
{
    float Volume { set; }

    bool IsPaused { set; }
}

/// <summary>Plays one sound at a time. It keeps time by the game's clock, so a run is the same with and without a sound card.</summary>
public sealed class SoundPlayer : Component
{
    private IVoice? voice;
    private float secondsLeft;

    public Sound? Sound { get; set; }

    public bool Loops { get; init; }

    public bool PlaysWhenEnabled { get; init; }

    public bool IsPlaying => secondsLeft > 0;

    public float Volume
    {
        get;
        set
        {
            field = value;
            voice?.Volume = value;
        }
    } = 1;

    public bool IsPaused
    {
        get;
        set
        {
            field = value;
            voice?.IsPaused = value;
        }
    }

    /// <summary>Plays <see cref="Sound"/> from its start.</summary>
    public void Play()
    {
        Stop();
        if (Sound == null)
            return;
        IsPaused = false;
        secondsLeft = Loops ? float.PositiveInfinity : Sound.Seconds;
        voice = World.Host.Play(Sound, Volume, Loops);
    }

    public void Stop()
    {
        voice?.Dispose();
        (voice, secondsLeft) = (null, 0);
    }

    protected override void OnEnable()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnFrame()
    {
        if (!IsPaused)
            secondsLeft -= Clock.UnscaledDelta;
    }

    protected override void OnDisable() => Stop();
}
