namespace MerryPlumPop;

/// <summary>The editor's own popups: the end of a test play, and the start count of a timer.</summary>
public static class EditorPopups
{
    public const string BackToEditing = "Editor_BackToEditing";

    public static Template TestWon { get; } = new("PopupTestWon", () => TestResult("Editor_Won_Title", "plum_cheer", "Editor_Won_Body", "level_won"));

    public static Template TestLost { get; } = new("PopupTestLost", () => TestResult("Editor_Lost_Title", "plum_sad", "Editor_Lost_Body", "popup_open"));

    public static Template InputTimer { get; } = new("PopupInputTimer", () =>
    {
        var popup = new PopupInputTimer().Sounding("popup_open");
        return Kit.Popup("Editor_Timer_Title", popup.Close,
                Kit.Body("Editor_Timer_Body", 2),
                Kit.Input(out popup.m_inputTimeCount, 220, digitsOnly: true).Named("Editor_Timer_Count"),
                Kit.Button("UI_Ok", Hue.Green, popup.OnOk, 300))
            .With(popup).BackKey(popup);
    });

    private static Box TestResult(string title, string pose, string body, string sound)
    {
        var popup = new PopupTestResult().Sounding(sound);
        return Kit.Popup(title, null,
                Kit.Picture(pose, 200),
                Kit.Body(body, 2),
                Kit.Button(BackToEditing, Hue.Green, popup.MapReset, 400))
            .With(popup).BackKey(popup, BackToEditing);
    }
}
