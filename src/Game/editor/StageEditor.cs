using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// The stage editor of the game scene: the grid of every stage, which shows those that the server holds, and the save
/// of the level being edited as the stage chosen there.
/// </summary>
public static class StageEditor
{
    /// <summary>
    /// Stores the level being edited as the stage chosen in the grid, and marks it saved once the server has it. A
    /// refusal says so and changes no mark; without a chosen stage, or with a level that a test would refuse, nothing
    /// is sent.
    /// </summary>
    public static void SaveStage()
    {
        var user = Static.Instance;
        var level = user.s_selectedLevel;
        if (ObjectManager.Instance is not { } scene || level < 1 || level > scene.m_mapCount || user.s_mapDatas.Count < level)
        {
            EditorServer.Tell("Editor_Stage_None");
            return;
        }

        var text = EditorServer.EditedLevel();
        if (text.Length == 0)
            return;

        // A stage goes to the players as it is published, so it must be one that a test would play.
        if (PuzzleManager.Instance is { IsAlive: true } board && board.PlayableFault(text) is { } fault)
        {
            EditorServer.Tell("Editor_Stage_Failed", level, fault);
            return;
        }

        Indicator.Instance?.Show();
        var fields = new JsonObject { ["map_name"] = EditorServer.Stage(level), ["map_data"] = EditorServer.Encoded(text) };
        EditorServer.Post(EditorServer.SaveStagePath, fields, reply =>
        {
            Indicator.Instance?.Hide();
            if (ServerReply.Good(reply) == null)
            {
                EditorServer.Tell("Editor_Stage_Failed", level, EditorServer.Reason(reply));
                return;
            }

            var record = user.s_mapDatas[level - 1];
            record.m_isSaved = 1;
            var goals = user.s_missionSetting.m_missionIds;
            if (goals.Count > 0 && goals[0].Count > 0)
                record.m_obsId = goals[0][0].ToString(CultureInfo.InvariantCulture);
            PuzzleManager.Instance?.KeepLevel(text);
            EditorServer.Tell("Editor_Stage_Saved", level);
        });
    }

    /// <summary>
    /// The developer download: every stage that the server holds becomes the game's own level of that number, and the
    /// tester is told how far it got.
    /// </summary>
    public static void DownloadStages()
    {
        FxManager.Instance.PlayClick();
        if (ObjectManager.Instance is not { } scene)
            return;
        scene.m_stagesDownloaded = last => EditorServer.Tell("Editor_Download_Done", last);
        scene.LoadData(1);
    }

    /// <summary>From the stage grid back to the map, behind the fade.</summary>
    public static void BackToMap()
    {
        FxManager.Instance.PlayClick();
        if (ObjectManager.Instance is not { } scene)
            return;
        scene.Switch(() =>
        {
            scene.m_canvasEditorScroll?.SwitchOn(false);
            scene.m_canvasMap?.SwitchOn(true);
            ObjectManager.Shown("The map");
        }, static () => { });
    }
}
