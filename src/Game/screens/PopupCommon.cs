namespace MerryPlumPop;

/// <summary>The base of every popup. It lives while its holder is on, and closes by switching the holder off.</summary>
public class PopupCommon : BackManager
{
    public Sound? m_audioClip;
    public SceneObject? m_buttonNoAds;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (GameData.Instance.IsAdsFree)
            m_buttonNoAds?.SwitchOn(false);
        PlayPop();
    }

    public void PlayPop()
    {
        if (m_audioClip != null)
            FxManager.Instance.PlayFx(m_audioClip, 1, 0);
    }

    public void Close() => Close(true);

    /// <summary>Buys the product of a shop item on this popup; the end of ads takes the popup's no-ads button with it.</summary>
    protected void BuyShopItem(SceneObject sender, Sound? audioGetCoin) =>
        ObjectManager.Instance?.BuyItem(sender, null, null, audioGetCoin, isNoAds =>
        {
            if (isNoAds)
                m_buttonNoAds?.SwitchOn(false);
        });

    public void Close(bool isSound)
    {
        if (isSound)
            FxManager.Instance.PlayClick();

        // A popup that was placed without a holder stays open.
        if (Owner.Parent is { } holder && holder != World.Root)
            holder.SwitchOn(false);
    }
}
