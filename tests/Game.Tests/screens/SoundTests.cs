/*
 * Checks when sound effects may start, fade or stay silent, and that the music keeps to its own
 * switch. The constructor builds the sound scene on a headless host, and the tests count the
 * players that FxManager has made.
 */
namespace MerryPlumPop.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FxManager fx;

    public SoundTests()
    {
        foreach (var item in SoundScene.Build())
            item.SetParent(World.Root);
        // The scene's objects get their first step before the shared instance is read.
        host.Step();
        fx = FxManager.Instance;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Every sounding effect is a child of the manager's object and leaves when it ends, so the
    /// child count tells how many are playing.
    /// </summary>
    private int Players => fx.Owner.Children.Count;

    [Fact]
    public void AClipStartsAgainOnlyAfterItsWindow()
    {
        fx.PlayFx(fx.m_breakLine, 1, 0);
        fx.PlayFx(fx.m_breakLine, 1, 0);
        Assert.Equal(1, Players);

        host.Run(0.08f);
        fx.PlayFx(fx.m_breakLine, 1, 0);
        fx.PlayFx(fx.m_freeCoin, 1, 0);
        Assert.Equal(2, Players);

        // At 0.08 seconds the line break was still held back; at 0.14 it starts again, and so does
        // the coin, only 0.06 after its own first start. Two old and two new players make four.
        host.Run(0.06f);
        fx.PlayFx(fx.m_breakLine, 1, 0);
        fx.PlayFx(fx.m_freeCoin, 1, 0);
        Assert.Equal(4, Players);
    }

    [Fact]
    public void OnePieceBreakSoundsAtATimeHoweverLongItLasts()
    {
        fx.PlayFx(fx.m_breakBlock, 1, 0);
        // A piece break waits for its player to be gone, not for the short window: 0.2 seconds
        // later it is still refused.
        host.Run(0.2f);
        fx.PlayFx(fx.m_breakBlock, 1, 0);
        Assert.Equal(1, Players);

        Assert.True(host.RunUntil(() => Players == 0, 5));
        fx.PlayFx(fx.m_breakBlock, 1, 0);
        Assert.Equal(1, Players);
    }

    /// <summary>The settings popup of a paused game still clicks at every press.</summary>
    [Fact]
    public void TheWindowRunsOnWhileTheGameIsPaused()
    {
        Clock.Scale = 0;
        fx.PlayClick();
        host.Run(0.15f);
        // The first click may or may not have ended by now, so the count is taken afresh.
        var before = Players;
        fx.PlayClick();
        Assert.Equal(before + 1, Players);
    }

    [Fact]
    public void AClearedWindowLetsEveryClipStartAgain()
    {
        fx.PlayClick();
        fx.ClearSameTimeClips();
        fx.PlayClick();
        Assert.Equal(2, Players);
    }

    [Fact]
    public void ADelayFadesTheEffectOutAfterIt()
    {
        fx.PlayFx(fx.m_breakBigStar, 1, 0.5f);
        var source = fx.Owner.Children[0].Get<SoundPlayer>()!;
        // Full volume holds through the half second of delay, and the fade is over by 0.85.
        host.Run(0.5f);
        Assert.Equal(1, source.Volume, 0.001);
        host.Run(0.35f);
        Assert.Equal(0, source.Volume);
    }

    [Fact]
    public void SwitchedOffSoundMakesNoPlayerAndKeepsTheMusic()
    {
        Preferences.SetInt(FxManager.FxOnKey, 0);
        fx.PlayClick();
        Assert.Equal(0, Players);

        var music = BgmManager.Instance;
        music.PlayBgm(music.m_bgm1);
        // With music switched off, asking for the second tune leaves the first one playing at its
        // volume of 0.3.
        Preferences.SetInt(BgmManager.BgmOnKey, 0);
        music.PlayBgm(music.m_bgm2);
        host.Run(0.4f);
        Assert.Equal((music.m_bgm1, 0.3f), (music.m_audioSource!.Sound, music.m_audioSource.Volume));

        music.StopBgm();
        host.Run(0.4f);
        Assert.Equal(0, music.m_audioSource.Volume);
    }
}
