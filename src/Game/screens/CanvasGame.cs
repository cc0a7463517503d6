using System.Globalization;

namespace MerryPlumPop;

/// <summary>The canvas over the board in play: the goal counters, the booster highlights, settings and back.</summary>
public sealed class CanvasGame : GameUi
{
    public SceneObject? m_missionParent;
    public Template? m_missionObjc;
    public Image? m_imageStar;

    // Highlights of the hammer, line, star and shuffle buttons while that booster is chosen.
    public SceneObject? m_blendItem1;
    public SceneObject? m_blendItem2;
    public SceneObject? m_blendItem3;
    public SceneObject? m_blendItem4;

    public readonly List<MissionObject> m_missionObjects = [];

    public CanvasGame() => m_isCanvas = true;

    public void InitMissionParent()
    {
        m_missionObjects.Clear();
        if (m_missionParent == null)
            return;
        for (var i = m_missionParent.Children.Count - 1; i >= 0; i--)
            m_missionParent.Children[i].DestroyNow();
    }

    public void SetMission(int id, Sprite? sprite, int count)
    {
        SetLevel(Static.Instance.s_currentLevel);
        if (m_missionObjc == null || m_missionParent == null)
            return;
        var counter = m_missionObjc.Spawn(m_missionParent, Vector2.Zero);
        counter.LocalScale = Vector2.One;
        if (counter.Get<MissionObject>() is not { } mission)
            return;
        mission.SetMission(id, sprite, count);
        m_missionObjects.Add(mission);
    }

    /// <summary>A goal met, or overshot, shows its tick; one that a growing obstacle opens again shows its count again.</summary>
    public void SetMissionCount(int id, int count)
    {
        if (m_missionObjects.Find(mission => mission.m_missionId == id) is not { } mission)
            return;
        mission.m_textMissionCount?.Text = count.ToString(CultureInfo.InvariantCulture);
        if (count <= 0)
            mission.ShowChecker();
        else if (mission.m_missionChecker is { IsOn: true } tick)
        {
            tick.SwitchOn(false);
            mission.m_textMissionCount?.Enabled = true;
        }
    }

    /// <summary>Opens the in-game settings, with the board locked while they are open.</summary>
    public void ShowPopupSetting()
    {
        if (Board is { m_isUsingItem: true } or { m_isLastPang: true } || PopupController.Instance is not { } popups)
            return;
        Board?.SelectItem(ItemType.None);
        if (PopupController.Open<PopupSetting>(popups.m_popupSettingInGame) is { } popup)
        {
            Board?.SetBlockCollider(false);
            popup.m_callback = s_unlockBoard;
        }
    }

    /// <summary>The back button and the back key in play. Play stops first, so nothing starts behind the fade.</summary>
    public void BackToLevel()
    {
        if (Board is { m_isLastPang: true } || ObjectManager.Instance is not { } scene)
            return;
        Board?.m_isPlaying = false;
        scene.BackToLevel();
    }

    // One callback serves every opening.
    private static readonly Action s_unlockBoard = () => Board?.SetBlockCollider(true);
}
