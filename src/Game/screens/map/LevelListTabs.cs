namespace MerryPlumPop;

/// <summary>The level list's two faces, the grid and the groups, of which one shows at a time; its tab is the green one.</summary>
public sealed class LevelListTabs : Component
{
    public CanvasLevel? m_canvasLevel;
    public SceneObject? m_grid;
    public SceneObject? m_groups;
    public Image? m_tabGrid;
    public Image? m_tabGroups;
    public Sprite? m_chosen;
    public Sprite? m_other;

    public void ShowGrid()
    {
        FxManager.Instance.PlayClick();
        Show(groups: false);
    }

    public void ShowGroups()
    {
        FxManager.Instance.PlayClick();
        Show(groups: true);
    }

    /// <summary>From the map: opens the list, if it is closed, on the face asked for.</summary>
    public void Open(bool groups)
    {
        if (m_canvasLevel?.m_scrollViewLevel is { IsOn: false })
            m_canvasLevel.OnInitScrollLevel();
        else
            FxManager.Instance.PlayClick();
        Show(groups);
    }

    private void Show(bool groups)
    {
        m_grid?.SwitchOn(!groups);
        m_groups?.SwitchOn(groups);
        m_tabGrid?.Sprite = groups ? m_other : m_chosen;
        m_tabGroups?.Sprite = groups ? m_chosen : m_other;
    }
}
