using System.Globalization;

namespace MerryPlumPop;

/// <summary>What the map offers as the player comes in: the reservation reward once, else the check-in bonus when it is due.</summary>
public static class DailyRewards
{
    /// <summary>The reservation reward, when it is on and not yet taken, opens first and hands over to the check-in.</summary>
    public static void OpenDue()
    {
        var popups = PopupController.Instance;
        if (ConfigManager.Instance.ADVANCED_RESERVATION && !GameData.Instance.IsGetReservationReward
            && PopupController.Open<PopupAdvancedReservation>(popups?.m_popupAdvancedReservation) is { } reservation)
        {
            reservation.m_callback = OpenCheckInWhenDue;
            return;
        }

        OpenCheckInWhenDue();
    }

    /// <summary>A new player's due time is "0", so the first entry into the map brings the first day.</summary>
    public static void OpenCheckInWhenDue()
    {
        if (IsCheckInDue() && PopupController.Instance is { } popups)
            popups.m_popupCheckInBonus.SwitchOn(true);
    }

    public static bool IsCheckInDue()
    {
        var due = long.TryParse(Static.Instance.s_dailyBonusTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var time) ? time : 0;
        return due - Static.NowTime() <= 0;
    }
}
