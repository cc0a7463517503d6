using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The offer when a level is lost: five more moves for coins. Short of coins, the coin shop opens instead and nothing
/// is spent. Its coin text follows every change of the coins, such as a purchase in that shop.
/// </summary>
public sealed class PopupContinue : PopupCommon
{
    public const int ExtraMoves = 5;

    public Label? m_textNeedCoin;
    public Label? m_textCoin;
    public int m_needCoin = 200;
    public NativeAdObject? m_nativeAdObject;

    protected override void OnEnable() => Static.Instance.CoinsChanged += ShowCoins;

    protected override void OnDisable() => Static.Instance.CoinsChanged -= ShowCoins;

    protected override void OnFirstFrame()
    {
        BgmManager.Instance.StopBgm();
        ShowCoins();
        m_textNeedCoin?.Text = m_needCoin.ToString(CultureInfo.InvariantCulture);
        base.OnFirstFrame();
    }

    public void Continue()
    {
        var user = Static.Instance;
        if (user.s_coinCount < m_needCoin)
        {
            OpenShop(hearsPurchase: true);
            return;
        }

        user.s_missionSetting.m_limitMoveCount += ExtraMoves;
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.SetContinue();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        user.s_coinCount = Math.Max(0, user.s_coinCount - m_needCoin);
        user.SaveUserData();
        Close();
    }

    public void OnShowShop() => OpenShop(hearsPurchase: false);

    /// <summary>
    /// The native ad takes no touches while the shop covers it, and takes them again when the shop closes. A shop opened
    /// by a continue short of coins also hears its purchase: the end of ads takes this popup's no-ads button with it.
    /// </summary>
    private void OpenShop(bool hearsPurchase)
    {
        if (PopupController.Instance is not { } popups)
            return;
        m_nativeAdObject?.SetTouchEnable(false);
        if (PopupController.Open<PopupShop>(popups.m_popupShop) is not { } shop)
        {
            if (popups.m_popupShop.Children.Count == 0)
                m_nativeAdObject?.SetTouchEnable(true);
            return;
        }

        if (hearsPurchase)
        {
            shop.SetCallback(isNoAds =>
            {
                if (isNoAds)
                    m_buttonNoAds?.SwitchOn(false);
                ShowCoins();
            });
        }

        shop.m_close = () =>
        {
            m_nativeAdObject?.SetTouchEnable(true);
            ShowCoins();
        };
    }

    public void BuyItem(SceneObject sender) => BuyShopItem(sender, null);

    /// <summary>Gives up: the failure popup takes over.</summary>
    public void ShowMissionFailed()
    {
        if (PopupController.Instance is not { } popups)
            return;
        Close();
        popups.m_popupFailed.SwitchOn(true);
    }

    public void BackToLevel() => this.LeaveToMap();

    public void Replay() => this.ReplayLevel(interstitialFirst: true);

    private void ShowCoins() => m_textCoin?.Text = Static.Instance.s_coinCount.ToString(CultureInfo.InvariantCulture);
}
