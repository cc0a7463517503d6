namespace MerryPlumPop;

/// <summary>
/// The offer of one booster when its stock is out: three of it for coins. Short of coins, the coin shop opens over it,
/// and this popup's coin count follows whatever is bought there.
/// </summary>
public sealed class PopupItemShop : PopupCommon
{
    public const int BoostersBought = 3;

    public Label? m_textCoin;
    public Label? m_textNeedCoin;
    public int m_itemIndex;
    public int m_needCoin;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ShowCoins();
        m_textNeedCoin?.Text = Rewards.Shown(m_needCoin);
    }

    /// <summary>The booster is not chosen by this: the player presses its button again.</summary>
    public void BuyItem()
    {
        FxManager.Instance.PlayClick();
        var user = Static.Instance;
        if (user.s_coinCount >= m_needCoin)
        {
            if (m_itemIndex is >= 0 and <= 3)
                Rewards.Add(m_itemIndex, BoostersBought);
            user.s_coinCount = Math.Max(0, user.s_coinCount - m_needCoin);
            user.SaveUserData();
            Close(false);
            return;
        }

        if (PopupController.Instance is not { } popups)
            return;
        if (PopupController.Open<PopupShop>(popups.m_popupShop) is not { } shop)
            return;
        shop.SetCallback(isNoAds =>
        {
            if (isNoAds)
                m_buttonNoAds?.SwitchOn(false);
            ShowCoins();
        });
        shop.m_close = ShowCoins;
    }

    private void ShowCoins() => m_textCoin?.Text = Rewards.Shown(Static.Instance.s_coinCount);
}
