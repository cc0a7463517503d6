using System.Globalization;

namespace MerryPlumPop;

// A shop button's purchase: the store grants the goods of the product bought, and the screens are told how it went.
public sealed partial class ObjectManager
{
    public void BuyItem(SceneObject sender) => BuyItem(sender, null, null, null, null);

    /// <summary>
    /// Buys the product of the sender's <see cref="ShopItem"/>. <paramref name="callback"/> hears true only when the
    /// no-ads product was bought; the busy overlay and the focus guard stay up until the store answers.
    /// </summary>
    public void BuyItem(SceneObject sender, Label? textCoin, SceneObject? noadsItem, Sound? audioGetCoin, Action<bool>? callback)
    {
        if (sender.Get<ShopItem>() is not { } item)
            return;
        FxManager.Instance.PlayClick();
        Indicator.Instance?.Show();
        GameData.Instance.protectedFocusAds = true;
        StoreManager.Instance.PerformIAP(item.m_productId, isBought =>
        {
            GameData.Instance.protectedFocusAds = false;
            Indicator.Instance?.Hide();
            if (isBought)
                ShowBought(item, sender, textCoin, noadsItem, audioGetCoin);
            callback?.Invoke(isBought && item.m_isNoAds);
        });
    }

    private void ShowBought(ShopItem item, SceneObject sender, Label? textCoin, SceneObject? noadsItem, Sound? audioGetCoin)
    {
        if (item.m_isNoAds)
        {
            sender.SwitchOn(false);
            noadsItem?.SwitchOn(false);
            m_buttonNoAds?.SwitchOn(false);
            DestroyAds();
        }
        else
        {
            if (audioGetCoin != null)
                FxManager.Instance.PlayFx(audioGetCoin, 1, 0);
            textCoin?.Text = Static.Instance.s_coinCount.ToString(CultureInfo.InvariantCulture);
        }

        SendMessageJandi(item.m_productId[(item.m_productId.LastIndexOf('.') + 1)..]);
    }
}
