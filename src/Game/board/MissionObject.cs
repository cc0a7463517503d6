namespace MerryPlumPop;

/// <summary>One goal in the goal panel or a popup: its icon, and the amount left or a tick.</summary>
public sealed class MissionObject : Component
{
    public int m_missionId;
    public Image? m_imageMission;
    public Label? m_textMissionCount;
    public SceneObject? m_missionChecker;

    public void SetMission(int id, Sprite? sprite, int count)
    {
        m_missionId = id;
        m_imageMission?.Sprite = sprite;
        if (m_imageMission?.Owner is Box icon && sprite != null)
            icon.Size = icon.Size.X * new Vector2(1, sprite.Size.Y / sprite.Size.X);
        m_textMissionCount?.Text = $"{count}";
    }

    public void ShowChecker()
    {
        if (m_missionChecker == null)
            return;
        m_textMissionCount?.Enabled = false;
        m_missionChecker.SwitchOn(true);
    }
}
