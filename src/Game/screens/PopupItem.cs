namespace MerryPlumPop;

/// <summary>
/// The guidance shown while a booster is chosen and waits for its piece. The banner is hidden under it, and the panel
/// keeps clear of the banner's room. Closing it drops the booster.
/// </summary>
public sealed class PopupItem : PopupCommon
{
    private const float BannerDelay = 0.1f;

    public Box? m_bottom;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (ObjectManager.Instance is not { } scene)
            return;
        if (AdsManager.WhenAdsOn != null)
            Tween.Delay(BannerDelay, () => AdsManager.WhenAdsOn?.HideBanner()).For(Owner);
        m_bottom?.Offset -= new Vector2(0, scene.m_adsHeight);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AdsManager.WhenAdsOn?.ShowBanner();
    }

    public void ClosePopup()
    {
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.SelectItem(ItemType.None);
        Close();
    }
}
