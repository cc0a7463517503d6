namespace MerryPlumPop;

/// <summary>Asks for the count that the timers painted from now on start with.</summary>
public sealed class PopupInputTimer : PopupCommon
{
    public TextInput? m_inputTimeCount;
    public Action<int>? m_callback;

    public void SetCallback(Action<int> done) => m_callback = done;

    public void OnOk()
    {
        if (m_callback != null)
            m_callback(EditorNumber.Read(m_inputTimeCount?.Text ?? ""));
        Close();
    }
}
