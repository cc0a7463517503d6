namespace MerryPlumPop;

/// <summary>The goals of the level, shown as it starts. Closing it starts play.</summary>
public sealed class PopupMissionGoal : PopupCommon
{
    public SceneObject? m_missionParent;
    public Template? m_missionObjc;

    public void SetMission(int id, Sprite? sprite, int count)
    {
        if (m_missionObjc == null || m_missionParent == null)
            return;
        var goal = m_missionObjc.Spawn(m_missionParent, Vector2.Zero);
        goal.Get<MissionObject>()?.SetMission(id, sprite, count);
    }

    public void OnClose()
    {
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        var hasTutorial = PopupController.Exists && PopupController.Instance.ShowTutorial();
        if (!hasTutorial && PuzzleManager.Instance is { IsAlive: true } board)
            board.SetGravityArrow(true);
        Close();
    }
}
