namespace MerryPlumPop;

/// <summary>The message box: OK alone, or Yes and No.</summary>
public sealed class PopupMessage : PopupCommon
{
    public Label? m_textMessage;
    public SceneObject? m_buttonYes;
    public SceneObject? m_buttonNo;
    public SceneObject? m_buttonOk;
    public Action<bool>? m_clickCallback;

    public void SetButtons(string message, MessageButtonType type, Action<bool>? callback)
    {
        m_textMessage?.Text = message;
        m_textMessage?.Font = Localization.Text("FONT");
        m_buttonYes?.SwitchOn(type == MessageButtonType.Double);
        m_buttonNo?.SwitchOn(type == MessageButtonType.Double);
        m_buttonOk?.SwitchOn(type == MessageButtonType.Single);
        m_clickCallback = callback;

        // The back key answers a question with No.
        if ((type == MessageButtonType.Double ? m_buttonNo : m_buttonOk)?.Get<Button>() is { } back)
            m_button = back;
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    public void OnClickOk() => Answer(true);

    // The close clicks once more, which the sound manager's same-clip window drops.
    private void Answer(bool answer)
    {
        FxManager.Instance.PlayClick();
        m_clickCallback?.Invoke(answer);
        Close();
    }
}

public enum MessageButtonType
{
    Single = 0,
    Double = 1,
}
