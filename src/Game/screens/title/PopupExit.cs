namespace MerryPlumPop;

/// <summary>Opens when the back key finds nothing else to close: quit, the maker's other games, or a purchase.</summary>
public sealed class PopupExit : PopupCommon
{
    /// <summary>The reminders are set anew for the time away before the game ends.</summary>
    public void Exit()
    {
        if (NotificationManager.Exists)
        {
            NotificationManager.Instance.ClearAllNotifications();
            NotificationManager.Instance.SetNotifications();
        }

        World.Quit("Quit was chosen in the exit popup.");
    }

    public void MoreGame()
    {
        FxManager.Instance.PlayClick();
        Services.Device.OpenLink(Define.MoreGameUrl);
    }

    /// <summary>Buying the end of ads takes its button away.</summary>
    public void BuyItem(SceneObject sender) =>
        ObjectManager.Instance?.BuyItem(sender, null, null, null, isNoAds =>
        {
            if (isNoAds)
                m_buttonNoAds?.SwitchOn(false);
        });
}
