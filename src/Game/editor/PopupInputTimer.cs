using System.Globalization;

namespace MerryPlumPop;

/// <summary>Asks the editor for the count that a timer obstacle starts from.</summary>
public sealed class PopupInputTimer : PopupCommon
{
    public TextInput? m_inputTimeCount;
    public Action<int>? m_callback;

    public void SetCallback(Action<int>? done) => m_callback = done;

    /// <summary>Text that is no whole number counts as 0.</summary>
    public void OnOk()
    {
        if (m_callback != null)
            m_callback(ReadCount(m_inputTimeCount?.Text ?? ""));
        Close();
    }

    public static int ReadCount(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;
}
