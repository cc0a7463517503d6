namespace MerryPlumPop;

/// <summary>Coins that a reward pays through the free-coin popup.</summary>
public static class FreeCoins
{
    /// <summary>
    /// Credits the coins in full and saves them at once, then opens the free-coin popup to show them flying in. A caller
    /// that marks the reward as taken does so in the same <see cref="Preferences.Together"/> scope, so that the reward and
    /// its mark reach the disk in one write. Without the popup the coins are credited all the same and
    /// <paramref name="done"/> runs at once.
    /// </summary>
    /// <returns>Whether the popup opened.</returns>
    public static bool Give(int coins, Action? done = null)
    {
        var user = Static.Instance;
        user.s_coinCount += coins;
        user.SaveUserData();

        var holder = PopupController.Instance?.m_popupGetFreeCoin;
        var wasOpen = holder is { IsOn: true };
        if (PopupController.Open<PopupGetFreeCoin>(holder) is { } popup)
        {
            if (wasOpen)
                popup.AddCredited(coins, done);
            else
                (popup.m_giveCoin, popup.m_isCredited, popup.m_callback) = (coins, true, done);

            // The purse changed before the popup knew these coins; the counter waits for them to land.
            ObjectManager.Instance?.SetTextCoin();
            return true;
        }

        if (!wasOpen)
            holder?.SwitchOn(false);
        done?.Invoke();
        return false;
    }
}
