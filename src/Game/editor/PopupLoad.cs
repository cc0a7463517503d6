namespace MerryPlumPop;

/// <summary>Lists the maps on the server, all of them or those whose name holds the text searched for.</summary>
public sealed class PopupLoad : MapStoragePopup
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        LoadingData("");
    }

    public void LoadMaps()
    {
        FxManager.Instance.PlayClick();
        if (m_inputField != null)
            LoadingData(m_inputField.Text.Trim());
    }

    /// <summary>A refusal shows an empty list.</summary>
    public void LoadingData(string searchName) => RequestList(searchName, () =>
    {
        ScrollViewAdapter.Instance?.UpdateItems([]);
        m_textStatus?.Text = Localization.Text("Editor_Maps_None", 0);
    });
}
