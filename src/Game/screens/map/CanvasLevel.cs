namespace MerryPlumPop;

/// <summary>
/// Opens and closes the map's level list, and serves the map's links. The list and the play button take turns: one
/// is shown while the other is hidden, and the map's list backdrop follows the list.
/// </summary>
public sealed class CanvasLevel : Component
{
    public SceneObject? m_scrollViewLevel;
    public SceneObject? m_buttonPlay;
    public bool m_isInitScrollLevel;

    protected override void OnFirstFrame() => InitScrollLevel();

    /// <summary>
    /// The scene controller shows the list backdrop on every return from a level, whichever way the list stood; under
    /// the fade's cover it is put back in step here.
    /// </summary>
    protected override void OnFrame()
    {
        if (ObjectManager.Instance?.m_backgroundMap is { } backdrop && m_scrollViewLevel != null && backdrop.IsOn != m_scrollViewLevel.IsOn)
            backdrop.SwitchOn(m_scrollViewLevel.IsOn);
    }

    public void InitScrollLevel() => ScrollViewAdapterLevel.Instance?.UpdateItems();

    public void OnInitScrollLevel()
    {
        FxManager.Instance.PlayClick();
        if (m_scrollViewLevel == null)
            return;
        if (!m_isInitScrollLevel)
        {
            m_isInitScrollLevel = true;
            ShowList(true);
            InitScrollLevel();
            return;
        }

        ShowList(!m_scrollViewLevel.IsOn);
    }

    public void OpenUrl(string url)
    {
        FxManager.Instance.PlayClick();
        Services.Device.OpenLink(url);
    }

    public void OpenUrlYoutube() => OpenUrl(ConfigManager.Instance.YOUTUBE_URL);

    /// <summary>The maker's page in the social network's app where it is installed, else on the web.</summary>
    public void OpenFacebookPage()
    {
        FxManager.Instance.PlayClick();
        ObjectManager.Instance?.OpenFacebookPage();
    }

    public void ShowEditor()
    {
        FxManager.Instance.PlayClick();
        ObjectManager.Instance?.ForwardToStageEditor();
    }

    private void ShowList(bool isShown)
    {
        m_scrollViewLevel?.SwitchOn(isShown);
        ObjectManager.Instance?.m_backgroundMap?.SwitchOn(isShown);
        m_buttonPlay?.SwitchOn(!isShown);
    }
}
