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
    /// Chooses the stage and opens the editor on it once the server has answered. A stage that does not come opens the
    /// editor all the same, on the level text it had.
    /// </summary>
    public void OnClickStageEditor()
    {
        FxManager.Instance.PlayClick();
        Static.Instance.s_selectedLevel = m_btnIndex;
        if (ObjectManager.Instance is not { m_canvaSwitch: { IsOn: false } } scene)
            return;
        scene.LoadData(m_btnIndex, stage =>
        {
            // A stage that the server does not hold opens on empty boards, never on the level edited before it.
            Static.Instance.s_saveMapData = stage?["map_data"] is JsonObject level ? level.ToJsonString() : "";

            // A tester who went back to the map while the server took its time is not pulled into the editor.
            if (scene.m_canvasEditorScroll is { IsOn: true } && scene.m_canvaSwitch is { IsOn: false })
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
            if (record!.m_obsId.Length > 0 && m_missionImage != null)
            {
                m_missionImage.Enabled = true;
                m_missionImage.Color = Color.White;
                if (int.TryParse(record.m_obsId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0 && Board is { } board)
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
