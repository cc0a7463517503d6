using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The reminders. None is pending while the game is in front: they are scheduled when it goes to the background or
/// quits, and all cancelled when it comes back.
/// </summary>
public sealed class NotificationManager : VTSingleton<NotificationManager>
{
    public const string MainScreen = "MerryPlumPop";

    private const string DailyBonusTerm = "Push_Desc1";
    private const string SmallIcon = "diamond";
    private const string White = "#ffffff";

    private static readonly string[] ReturnTerms = ["Push_Desc2", "Push_Desc3", "Push_Desc4"];
    private static readonly int[] ReturnDays = [3, 5, 7, 14, 21, 28];

    private static INotifications Platform => Services.Notifications;

    protected override void OnFirstFrame()
    {
        Platform.StartPush(Define.OneSignalID);
        Platform.ClearShownPush();
        Platform.SetOpenedScreen(MainScreen);
        ClearAllNotifications();
    }

    public void ClearAllNotifications() => Platform.CancelAll();

    public void ScheduleLocalNotification(TimeSpan delay, string message) =>
        Platform.Schedule(delay, Define.GameTitle, message, SmallIcon, White, isSilent: true);

    /// <summary>The daily bonus when it opens, if that is still to come, and a reminder after each of the return days.</summary>
    public void SetNotifications()
    {
        var bonusIn = (long.TryParse(Static.Instance.s_dailyBonusTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var due) ? due : 0) - Static.NowTime();
        if (bonusIn > 0)
            ScheduleLocalNotification(TimeSpan.FromSeconds(bonusIn), Localization.Text(DailyBonusTerm));

        // Drawn apart from the rules, so that leaving in the middle of a level does not change how it plays on.
        var texts = ReturnTerms.Select(term => Localization.Text(term)).ToList();
        foreach (var days in ReturnDays)
            ScheduleLocalNotification(TimeSpan.FromDays(days), texts[Dice.Looks.Range(0, texts.Count)]);
    }
}
