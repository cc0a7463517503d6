namespace MerryPlumPop;

/// <summary>
/// The coin shop: coin packs, bundles and the end of ads from the store, a restore of earlier purchases, and one video
/// for free coins each time it opens.
/// </summary>
public sealed class PopupShop : PopupCommon
{
    public const int VideoCoins = 100;

    private static readonly Vector2 PanelWithoutVideo = new(740, 1170);

    public Label? m_textCoin;
    public Action<bool>? m_callback;
    public SceneObject? m_buttonRestore;
    public SceneObject? m_noadsItem;
    public Box? m_popup;
    public Box? m_buttonShop;
    public SceneObject? m_buttonFreeCoin;
    public Sound? m_audioGetCoin;
    public Action? m_close;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ShowCoins();
        if (GameData.Instance.IsAdsFree)
        {
            m_noadsItem?.SwitchOn(false);
            m_buttonRestore?.SwitchOn(false);
        }

        AdsManager.WhenAdsOn?.HideBanner();
        AchieveManager.Instance?.OpenShopChecker();
    }

    /// <summary>The banner comes back only over play, where it was.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Indicator.Instance?.Hide();
        if (PuzzleManager.Instance is { IsAlive: true, m_canvasGame.m_isActive: true })
            AdsManager.WhenAdsOn?.ShowBanner();
    }

    public void SetCallback(Action<bool>? action) => m_callback = isNoAds =>
    {
        if (isNoAds)
            m_buttonNoAds?.SwitchOn(false);
        action?.Invoke(isNoAds);
    };

    public void SetCloseCallback(Action? close) => m_close = close;

    public void OnClose()
    {
        m_close?.Invoke();
        Close();
    }

    public void BuyItem(SceneObject sender)
    {
        m_callback ??= isNoAds =>
        {
            if (isNoAds)
                m_buttonNoAds?.SwitchOn(false);
        };
        ObjectManager.Instance?.BuyItem(sender, m_textCoin, m_noadsItem, m_audioGetCoin, m_callback);
    }

    public void OnClickRestore()
    {
        Indicator.Instance?.Show();
        GameData.Instance.protectedFocusAds = true;
        StoreManager.Instance.RestoreIAP(isDone =>
        {
            GameData.Instance.protectedFocusAds = false;
            Indicator.Instance?.Hide();
            if (!isDone || !StoreManager.Instance.SimpleRestoreIAP(Define.IAP_NO_ADS))
                return;
            GameData.Instance.IsAdsFree = true;
            if (IsAlive)
            {
                m_noadsItem?.SwitchOn(false);
                m_buttonRestore?.SwitchOn(false);
            }

            ObjectManager.Instance?.DestroyAds();

            // The level list's banner row goes with the ads.
            ScrollViewAdapterLevel.Instance?.UpdateItems();
        });
    }

    public void OnGetFreeCoin()
    {
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_Shop", "Click", "Reward 100", 0);
        AdsManager.Running?.ShowRewardVideo(OnFreeCoinVideo);
    }

    /// <summary>The video's outcome: one video each time the shop opens, and the panel closes up over the row it leaves.</summary>
    public void OnFreeCoinVideo(bool isWatched)
    {
        if (!isWatched)
            return;
        if (FreeCoins.Give(VideoCoins, ShowCoins))
            ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_Shop", "Done", "Reward 100", 0);
        if (!IsAlive)
            return;
        ShowCoins();
        if (m_popup != null)
            (m_popup.Pivot, m_popup.Size, m_popup.Offset) = (new Vector2(0.5f, 0.55f), PanelWithoutVideo, Vector2.Zero);
        m_buttonFreeCoin?.SwitchOn(false);
    }

    private void ShowCoins()
    {
        if (IsAlive)
            m_textCoin?.Text = Rewards.Shown(Static.Instance.s_coinCount);
    }
}
