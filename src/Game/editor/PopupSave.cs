using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// Keeps the level being edited on the server under a name. The name of the map loaded or saved last in the run is
/// offered again. Another map of the name typed is replaced only when the tester says so. A save that fails says so
/// and changes nothing; the popup stays open either way.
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
        if (PuzzleManager.Instance is { IsAlive: true, m_editedMapName: var edited } && edited == name)
            Save(name);
        else
            SaveUnlessTaken(name);
    }

    public void SaveData(string mapName)
    {
        Indicator.Instance?.Show();
        var text = Static.Instance.s_saveMapData;
        var fields = new JsonObject { ["map_name"] = mapName, ["map_data"] = EditorServer.Encoded(text) };
        EditorServer.Post(EditorServer.SaveMapPath, fields, reply =>
        {
            Indicator.Instance?.Hide();
            if (ServerReply.Good(reply) != null)
            {
                m_textStatus?.Text = Localization.Text("Editor_SaveMap_Done", mapName);
                if (PuzzleManager.Instance is { IsAlive: true } board)
                {
                    board.m_editedMapName = mapName;
                    board.KeepLevel(text);
                }

                return;
            }

            m_textStatus?.Text = "";
            EditorServer.Tell("Editor_SaveMap_Failed", mapName, EditorServer.Reason(reply));
        });
    }

    private void Save(string name)
    {
        Static.Instance.s_loadMapNameTemp = name;
        SaveData(name);
    }

    /// <summary>Asks the server whether a map of that name is there already; one that is is replaced only on a yes.</summary>
    private void SaveUnlessTaken(string name)
    {
        Indicator.Instance?.Show();
        EditorServer.Post(EditorServer.LoadMapPath, new JsonObject { ["map_name"] = name }, reply =>
        {
            Indicator.Instance?.Hide();
            if (ServerReply.Good(reply) is not { } json)
            {
                EditorServer.Tell("Editor_SaveMap_Failed", name, EditorServer.Reason(reply));
                return;
            }

            if (Maps(json).Exists(map => map.m_mapName == name))
                EditorServer.Ask(() => Save(name), null, "Editor_SaveMap_Replace", name);
            else
                Save(name);
        });
    }

    /// <summary>Every map, into the list where one is shown; a refusal leaves the list as it was.</summary>
    public void LoadingData() => RequestList("", static () => { });
}
