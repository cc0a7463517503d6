using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>One row of the map list: the map's name, and the ways to load it into the editor or delete it.</summary>
public sealed class LoadList : Component
{
    public Label? m_textMapName;
    public Button? m_buttonLoad;
    public Button? m_buttonDelete;
    public string m_mapId = "";
    public string m_mapName = "";
    public JsonObject? m_mapData;

    public void Fill(LoadData map)
    {
        (m_mapId, m_mapName, m_mapData) = (map.m_mapId, map.m_mapName, map.m_mapData);
        m_textMapName?.Text = map.m_mapName;
    }

    /// <summary>
    /// A map that holds no level, or one that the reader refuses, leaves the boards as they were. Loaded over changes
    /// that are neither saved nor published, it asks first.
    /// </summary>
    public void OnLoad()
    {
        FxManager.Instance.PlayClick();
        if (m_mapData == null)
        {
            EditorServer.Tell("Editor_Load_Refused", m_mapName, Localization.Text("Editor_Load_Empty"));
            return;
        }

        if (PuzzleManager.Instance is not { IsAlive: true } board)
            return;
        var (name, text) = (m_mapName, m_mapData.ToJsonString());
        if (board.HasUnkeptChanges)
            EditorServer.Ask(() => Load(board, name, text), null, "Editor_Load_Confirm", name);
        else
            Load(board, name, text);
    }

    /// <summary>Asks first, since a deleted map cannot be brought back.</summary>
    public void OnDelete()
    {
        FxManager.Instance.PlayClick();
        var (id, name) = (m_mapId, m_mapName);
        EditorServer.Ask(() => Delete(id, name), null, "Editor_Delete_Confirm", name);
    }

    /// <summary>The row goes once the server has deleted the map; a refusal keeps it and says why.</summary>
    public void DeleteData() => Delete(m_mapId, m_mapName);

    /// <summary>The map loaded is the one that the save popup offers to save again.</summary>
    private static void Load(PuzzleManager board, string name, string text)
    {
        if (board.OpenLevel(text) is { } refusal)
        {
            EditorServer.Tell("Editor_Load_Refused", name, refusal);
            return;
        }

        board.KeepEditedLevel();
        board.m_editedMapName = name;
        Static.Instance.s_loadMapNameTemp = name;
    }

    private static void Delete(string id, string name)
    {
        Log.Info($"Deleting the map {id}.");
        EditorServer.Post(EditorServer.DeleteMapPath, new JsonObject { ["map_ids"] = id }, reply =>
        {
            if (ServerReply.Good(reply) != null)
                ScrollViewAdapter.Instance?.ReLoad(id);
            else
                EditorServer.Tell("Editor_Delete_Failed", name, EditorServer.Reason(reply));
        });
    }
}
