namespace MerryPlumPop;

/// <summary>
/// Plays the sound effects, each on a player object of its own. A blast breaks dozens of pieces in a frame, so a clip
/// that started a moment ago is not started again, and only one piece-break sounds at a time.
/// </summary>
public sealed class FxManager : VTSingleton<FxManager>
{
    public const string FxOnKey = "IsFxOn";

    private const float SameClipWindow = 0.1f;
    private const float CoinWindow = 0.05f;
    private const float FadeOutSeconds = 0.3f;

    // Frame times add up with rounding; a window that ends within this is over.
    private const double TimeSlack = 1e-4;

    public Template? m_fxSoundObjc;

    public Sound? m_breakBlock;
    public Sound? m_breakLine;
    public Sound? m_breakBomb;
    public Sound? m_breakStar;
    public Sound? m_breakBigStar;
    public Sound? m_breakLine3;
    public Sound? m_breakTimeBomb;
    public Sound? m_showStar;
    public Sound? m_changeItem;
    public Sound? m_changeStar;
    public Sound? m_endMoveBlock;
    public Sound? m_clickButton;
    public Sound? m_missionGet;
    public Sound? m_missionPop;
    public Sound? m_missionDrop;
    public Sound? m_fly;
    public Sound? m_stealMouse;
    public Sound? m_freeCoin;

    /// <summary>Two pieces trade places.</summary>
    public Sound? m_swapBlock;

    /// <summary>Holds the piece-break clip while a player of it sounds.</summary>
    public readonly List<Sound> m_playingClip = [];

    /// <summary>Clips started within their window.</summary>
    public readonly List<Sound> m_sameTimeClip = [];

    // When each clip of the window may start again. The window runs on the unscaled clock, so a paused game still
    // lets its buttons click.
    private readonly Dictionary<Sound, double> windowEnds = [];

    public static bool IsFxOn => Preferences.GetInt(FxOnKey, 1) == 1;

    /// <param name="delay">Above 0, the sound fades out after that many seconds.</param>
    public void PlayFx(Sound? clip, float volume, float delay)
    {
        if (m_fxSoundObjc == null || clip == null || !IsFxOn || !TakeTurn(clip))
            return;

        var instance = m_fxSoundObjc.Spawn(Owner, Vector2.Zero);
        instance.LocalScale = Vector2.One;
        if (instance.Get<FxSound>() is not { m_audioSource: { } source } player)
        {
            instance.DestroyNow();
            m_playingClip.Remove(clip);
            return;
        }

        source.Volume = volume;
        player.Play(clip);
        if (delay > 0)
            source.FadeTo(0, FadeOutSeconds).After(delay);
    }

    public void PlayClick() => PlayFx(m_clickButton, 1, 0);

    public void ClearSameTimeClips()
    {
        m_sameTimeClip.Clear();
        windowEnds.Clear();
    }

    /// <summary>A player of <paramref name="clip"/> has stopped.</summary>
    public void Finished(Sound? clip)
    {
        if (clip != null)
            m_playingClip.Remove(clip);
    }

    private bool TakeTurn(Sound clip)
    {
        if (clip == m_breakBlock)
        {
            if (m_playingClip.Contains(clip))
                return false;
            m_playingClip.Add(clip);
            return true;
        }

        var now = Clock.UnscaledNow;
        if (windowEnds.TryGetValue(clip, out var end) && end <= now + TimeSlack)
        {
            windowEnds.Remove(clip);
            m_sameTimeClip.Remove(clip);
        }

        if (m_sameTimeClip.Contains(clip))
            return false;
        m_sameTimeClip.Add(clip);
        windowEnds[clip] = now + (clip == m_freeCoin ? CoinWindow : SameClipWindow);
        return true;
    }
}

/// <summary>One sound effect's player. It removes itself when its clip has ended.</summary>
public sealed class FxSound : Component
{
    public SoundPlayer? m_audioSource;

    public void Play(Sound clip)
    {
        if (m_audioSource == null)
            return;
        m_audioSource.Sound = clip;
        m_audioSource.Play();
        Run(Watch());
    }

    private IEnumerable<Wait> Watch()
    {
        while (m_audioSource is { IsPlaying: true })
            yield return Wait.NextFrame;
        FxManager.Instance.Finished(m_audioSource?.Sound);
        Owner.DestroyNow();
    }
}
