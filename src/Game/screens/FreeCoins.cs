namespace MerryPlumPop;

/// <summary>Coins that a reward pays through the free-coin popup.</summary>
public static class FreeCoins
{
    /// <summary>
    /// Opens the free-coin popup, which credits the coins as they fly. A game that has no such popup yet credits them at
    /// once, so that a reward earned is never lost.
    /// </summary>
    /// <returns>Whether the popup opened.</returns>
    public static bool Give(int coins)
    {
        var holder = PopupController.Instance?.m_popupGetFreeCoin;
        holder?.SwitchOn(true);
        if (holder is { IsOn: true, Children.Count: > 0 })
            return true;
        holder?.SwitchOn(false);
        var user = Static.Instance;
        user.s_coinCount += coins;
        user.SaveUserData();
        return false;
    }
}
