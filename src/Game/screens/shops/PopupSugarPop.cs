namespace MerryPlumPop;

/// <summary>A short cheer over the screen that goes by itself.</summary>
public sealed class PopupSugarPop : PopupCommon
{
    private const float ShowSeconds = 1.6f;

    public void ShowBonusTime(Action? done) => Tween.Delay(ShowSeconds, () =>
    {
        done?.Invoke();
        Close();
    }).For(Owner).Unscaled();
}
