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

    /// <summary>A map that holds no level, or one that the reader refuses, leaves the boards as they were.</summary>
    public void OnLoad()
    {
        FxManager.Instance.PlayClick();
        if (m_mapData == null)
        {
            EditorServer.Tell("Editor_Load_Refused", m_mapName, Localization.Text("Editor_Load_Empty"));
            return;
        }

        if (PuzzleManager.Instance is { IsAlive: true } board && board.OpenLevel(m_mapData.ToJsonString()) is { } refusal)
            EditorServer.Tell("Editor_Load_Refused", m_mapName, refusal);
    }

    public void OnDelete()
    {
        FxManager.Instance.PlayClick();
        DeleteData();
    }

    /// <summary>The row goes once the server has deleted the map; a refusal keeps it and says why.</summary>
    public void DeleteData()
    {
        var (id, name) = (m_mapId, m_mapName);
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
