namespace MerryPlumPop;

/// <summary>The settings popup, on the map and in play. Play is paused while it is open, so every way out restarts the clock.</summary>
public sealed class PopupSetting : PopupCommon
{
    /// <summary>Runs when the popup closes; in play it unlocks the board.</summary>
    public Action? m_callback;

    public void OnClose()
    {
        m_callback?.Invoke();
        Clock.Scale = 1;
        Close();
    }
}
