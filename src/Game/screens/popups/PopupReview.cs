namespace MerryPlumPop;

/// <summary>
/// Asks for a rating in the store, after enough levels. Rating or refusing settles the current campaign; putting it off
/// starts the count again. Its keys are written without a flush: the next save takes them along.
/// </summary>
public sealed class PopupReview : PopupCommon
{
    /// <summary>Presses of next level since the question was last put off.</summary>
    public const string CountKey = "ReviewCount";

    /// <summary>The campaign that the player last answered.</summary>
    public const string IdKey = "ReviewId";

    public Action? m_close;

    public void SetCloseCallback(Action? close) => m_close = close;

    public void OnRate()
    {
        Services.Device.OpenLink(Define.ReviewUrl);
        Preferences.SetInt(IdKey, ConfigManager.Instance.REVIEW_POPUP_ID);
        FxManager.Instance.PlayClick();
        Leave();
    }

    public void OnNoThanks()
    {
        FxManager.Instance.PlayClick();
        Preferences.SetInt(IdKey, ConfigManager.Instance.REVIEW_POPUP_ID);
        Leave();
    }

    public void OnRemindLater()
    {
        FxManager.Instance.PlayClick();
        Preferences.SetInt(CountKey, 0);
        Leave();
    }

    public void OnClose() => OnRemindLater();

    private void Leave()
    {
        m_close?.Invoke();
        Close(false);
    }
}
