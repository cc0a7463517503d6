using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// Keeps the level being edited on the server under a name. The name of the last save of the run is offered again.
/// A save that fails says so and changes nothing; the popup stays open either way.
/// </summary>
public sealed class PopupSave : MapStoragePopup
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Static.Instance.s_loadMapNameTemp.Length > 0)
            m_inputField?.Text = Static.Instance.s_loadMapNameTemp;
    }

    public void OnSaveData()
    {
        FxManager.Instance.PlayClick();
        if (m_inputField?.Text.Trim() is not { Length: > 0 } name)
        {
            m_textStatus?.Text = Localization.Text("Editor_SaveMap_NoName");
            return;
        }

        if (EditorServer.EditedLevel().Length == 0)
            return;
        Static.Instance.s_loadMapNameTemp = name;
        SaveData(name);
    }

    public void SaveData(string mapName)
    {
        Indicator.Instance?.Show();
        var fields = new JsonObject { ["map_name"] = mapName, ["map_data"] = EditorServer.Encoded(Static.Instance.s_saveMapData) };
        EditorServer.Post(EditorServer.SaveMapPath, fields, reply =>
        {
            Indicator.Instance?.Hide();
            if (ServerReply.Good(reply) != null)
            {
                m_textStatus?.Text = Localization.Text("Editor_SaveMap_Done", mapName);
                return;
            }

            m_textStatus?.Text = "";
            EditorServer.Tell("Editor_SaveMap_Failed", mapName, EditorServer.Reason(reply));
        });
    }

    /// <summary>Every map, into the list where one is shown; a refusal leaves the list as it was.</summary>
    public void LoadingData() => RequestList("", static () => { });
}
