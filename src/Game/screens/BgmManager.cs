namespace MerryPlumPop;

/// <summary>The music: one track on the map, one during play, faded in and out.</summary>
public sealed class BgmManager : VTSingleton<BgmManager>
{
    public const string BgmOnKey = "IsBgmOn";

    private const float MusicVolume = 0.3f;
    private const float FadeSeconds = 0.3f;

    public SoundPlayer? m_audioSource;

    /// <summary>The map track.</summary>
    public Sound? m_bgm1;

    /// <summary>The track of play.</summary>
    public Sound? m_bgm2;

    public static bool IsBgmOn => Preferences.GetInt(BgmOnKey, 1) == 1;

    /// <summary>With the music switched off, whatever plays keeps playing.</summary>
    public void PlayBgm(Sound? clip)
    {
        if (!IsBgmOn || clip == null || m_audioSource == null)
            return;
        Tween.Kill(m_audioSource);
        m_audioSource.Sound = clip;
        m_audioSource.Play();
        m_audioSource.FadeTo(MusicVolume, FadeSeconds);
    }

    /// <summary>The player runs on silently until the next track replaces its clip.</summary>
    public void StopBgm()
    {
        if (m_audioSource == null)
            return;
        Tween.Kill(m_audioSource);
        m_audioSource.FadeTo(0, FadeSeconds);
    }

    public void PauseBgm() => m_audioSource?.IsPaused = true;

    public void ResumeBgm() => m_audioSource?.IsPaused = false;
}
