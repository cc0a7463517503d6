namespace MerryPlumPop;

/// <summary>
/// The goal banner of every level. It slides in, offers three extra moves for a video for a few seconds, and leaves by
/// itself after four seconds or at a tap; then the music starts and the tutorial or play begins. Its timeline runs on
/// game time, so a paused game holds it.
/// </summary>
public sealed class PopupMissionGoal : PopupCommon
{
    public const float BannerShownY = 100;
    public const float BannerGoneY = -1100;
    public const float PanelShownX = 0;
    public const float PanelGoneX = 800;

    private const float SlideSeconds = 0.5f;
    private const float PanelInAt = 0.3f;
    private const float PanelOutAt = 3.5f;
    private const float LeaveAt = 4;
    private const float TapLeaveDelay = 0.5f;

    public SceneObject? m_missionParent;
    public Template? m_missionObjc;

    /// <summary>The banner, which slides in and out vertically.</summary>
    public Box? m_popup;

    /// <summary>The video panel for three extra moves, which slides in and out horizontally.</summary>
    public Box? m_popupGet3Move;

    /// <summary>Sliding in, or already leaving: taps and late video rewards are ignored.</summary>
    public bool m_isMoving;

    public void SetMission(int id, Sprite? sprite, int count)
    {
        if (m_missionObjc == null || m_missionParent == null)
            return;
        var goal = m_missionObjc.Spawn(m_missionParent, Vector2.Zero);
        if (goal is Box box)
            box.Offset = Vector2.Zero;
        goal.LocalScale = Vector2.One;
        goal.Get<MissionObject>()?.SetMission(id, sprite, count);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_isMoving = true;
        if (m_popup is { } banner)
        {
            SlideBanner(banner, BannerShownY, SlideSeconds, Ease.OutBack).Then(() => m_isMoving = false);

            // A tween of the banner rather than a plain delayed call, so that a tap's kill of the banner stops it too.
            SlideBanner(banner, BannerShownY, 0, Ease.Linear).After(LeaveAt).Then(() => m_isMoving = true);
            SlideBanner(banner, BannerGoneY, SlideSeconds, Ease.InBack).After(LeaveAt).Then(OnBannerGone);
        }
        else
            Tween.Delay(LeaveAt, OnBannerGone).For(this);

        if (m_popupGet3Move is { } panel)
        {
            SlidePanel(panel, PanelShownX, Ease.OutBack).After(PanelInAt);
            SlidePanel(panel, PanelGoneX, Ease.InBack).After(PanelOutAt);
        }
    }

    /// <summary>A tap on the banner, once it has come in and before it leaves.</summary>
    public void ClosePopup()
    {
        if (m_isMoving)
            return;
        Leave(OnBannerGone);
    }

    public void OnGet3Moves()
    {
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_InGame", "Click", "Get 3 Moves", 0);
        AdsManager.Running?.ShowRewardVideo(OnGet3MovesVideo);
    }

    /// <summary>The outcome of the video for three moves. A reward that arrives once the banner is leaving is dropped.</summary>
    public void OnGet3MovesVideo(bool isWatched)
    {
        if (!isWatched || m_isMoving)
            return;
        Leave(() =>
        {
            PopupController.Instance?.m_popupGet3Move.SwitchOn(true);
            Close(false);
        });
    }

    /// <summary>The video panel goes at once and the banner after it.</summary>
    private void Leave(Action gone)
    {
        m_isMoving = true;
        Tween.Kill(m_popup);
        Tween.Kill(m_popupGet3Move);
        if (m_popupGet3Move is { } panel)
            SlidePanel(panel, PanelGoneX, Ease.InBack);
        if (m_popup is { } banner)
            SlideBanner(banner, BannerGoneY, SlideSeconds, Ease.InBack).After(TapLeaveDelay).Then(gone);
        else
            Tween.Delay(TapLeaveDelay + SlideSeconds, gone).For(this);
    }

    private void OnBannerGone()
    {
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        LevelStart.Begin();
        Close(false);
    }

    private static Tween SlideBanner(Box banner, float y, float seconds, Curve ease) =>
        banner.SlideTo(banner.Offset with { Y = y }, seconds).Eased(ease);

    private static Tween SlidePanel(Box panel, float x, Curve ease) =>
        Tween.To(panel, () => panel.Offset.X, value => panel.Offset = panel.Offset with { X = value }, x, SlideSeconds).Eased(ease);
}

/// <summary>What follows the goal banner: the level's tutorial, or play at once.</summary>
internal static class LevelStart
{
    /// <summary>A level without a tutorial opens play now; the tutorial's own close opens it otherwise.</summary>
    public static void Begin()
    {
        var hasTutorial = PopupController.Instance?.ShowTutorial() == true;
        if (!hasTutorial && PuzzleManager.Instance is { IsAlive: true } board)
            board.SetGravityArrow(true);
    }
}
