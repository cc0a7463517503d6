using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

// The stage editor's cell: it shows whether the server holds the stage, and opens it for editing.
public sealed partial class LevelCell
{
    /// <summary>The lettering of a stage that the server does not hold.</summary>
    public static readonly Color UnsavedStageText = new(0.44705883f, 0.20392157f, 0.09019608f, 1);

    public void InitStageEditor() => Listen(OnClickStageEditor);

    /// <summary>
    /// Chooses the stage and opens the editor on it once the server has answered. A stage that the server does not
    /// hold opens on empty boards; one that the grid shows as saved but that does not come, or that the level reader
    /// refuses, is not opened, and the tester is told why.
    /// </summary>
    public void OnClickStageEditor()
    {
        FxManager.Instance.PlayClick();
        Static.Instance.s_selectedLevel = m_btnIndex;
        if (ObjectManager.Instance is not { m_canvaSwitch: { IsOn: false } } scene)
            return;
        var level = m_btnIndex;
        var records = Static.Instance.s_mapDatas;
        var isSaved = level >= 1 && level <= records.Count && records[level - 1].m_isSaved == 1;
        scene.LoadData(level, (stage, reply) =>
        {
            // A tester who went back to the map while the server took its time is neither pulled into the editor nor told.
            if (scene.m_canvasEditorScroll is not { IsOn: true } || scene.m_canvaSwitch is not { IsOn: false })
                return;

            var text = stage?["map_data"] is JsonObject data ? data.ToJsonString() : "";

            // Empty boards there would be published over the stage that the server keeps.
            if (text.Length == 0 && isSaved)
            {
                var reason = stage == null ? EditorServer.Reason(reply) : Localization.Text("Editor_Load_Empty");
                EditorServer.Tell("Editor_Stage_NotOpened", level, reason);
                return;
            }

            if (text.Length > 0 && PuzzleManager.Instance is { IsAlive: true } board && board.ReadableFault(text) is { } refusal)
            {
                EditorServer.Tell("Editor_Stage_NotOpened", level, refusal);
                return;
            }

            // A stage that the server does not hold opens on empty boards, never on the level edited before it.
            Static.Instance.s_saveMapData = text;
            scene.ForwardToEditor();
        });
    }

    /// <summary>The stage's number, and its look: done with its goal icon when the server holds it, plain otherwise.</summary>
    public void SetStage(int level, MapData? record)
    {
        var scene = ObjectManager.Instance;
        UnSetParticleGlow();
        if (m_btnLevel != null)
        {
            m_btnLevel.Interactable = true;
            m_btnLevel.Enabled = true;
            m_btnLevel.Owner.Get<Image>()?.Enabled = true;
        }

        m_btnIndex = level;
        m_textLevel?.Enabled = true;
        m_textLevel?.Text = level.ToString(CultureInfo.InvariantCulture);
        m_imageStars?.Owner.SwitchOn(false);

        var isSaved = record?.m_isSaved == 1;
        if ((isSaved ? scene?.m_levelComplete : scene?.m_levelNormal) is { } sprite)
            m_btnLevel?.Owner.Get<Image>()?.Sprite = sprite;
        if (isSaved)
        {
            if (scene != null)
                Colour(scene.m_levelCompleteTextColor, scene.m_levelCompleteTextShadow);

            // The grid reuses its cells, so a stage with no goal id of its own must not keep another stage's icon.
            var hasGoal = int.TryParse(record!.m_obsId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0;
            if (m_missionImage != null)
            {
                m_missionImage.Enabled = hasGoal;
                m_missionImage.Color = Color.White;
                if (hasGoal && Board is { } board)
                    m_missionImage.Sprite = board.FindMissionSprite(id);
            }
        }
        else
        {
            m_textLevel?.Color = UnsavedStageText;
            m_missionImage?.Enabled = false;
        }
    }
}
