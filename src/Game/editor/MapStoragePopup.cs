using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>What both map popups share: the name typed, and the list rebuilt from a reply.</summary>
public abstract class MapStoragePopup : PopupCommon
{
    /// <summary>The name to save under, or the name searched for.</summary>
    public TextInput? m_inputField;

    /// <summary>Says what the last request did.</summary>
    public Label? m_textStatus;

    /// <summary>A list reply's maps, in its order; elements without a name or an id are left out.</summary>
    public static List<LoadData> Maps(JsonObject json)
    {
        var maps = new List<LoadData>();
        if (json["map_list"] is not JsonArray list)
            return maps;
        foreach (var element in list.OfType<JsonObject>())
        {
            if (ServerReply.Text(element, "map_name") is not { } name || ServerReply.Text(element, "id") is not { } id)
                continue;
            maps.Add(new LoadData { m_mapName = name, m_mapId = id, m_mapData = element["map_data"] as JsonObject });
        }

        return maps;
    }

    public void LoadMapList(JsonObject json)
    {
        var maps = Maps(json);
        ScrollViewAdapter.Instance?.UpdateItems(maps);
        ShowFound(maps.Count);
    }

    /// <summary>The status line's count of the maps in the list.</summary>
    public void ShowFound(int count) => m_textStatus?.Text = Localization.Text(count > 0 ? "Editor_Maps_Found" : "Editor_Maps_None", count);

    /// <summary>Asks for the maps whose name holds <paramref name="searchName"/>; <paramref name="refused"/> hears a refusal.</summary>
    protected void RequestList(string searchName, Action refused)
    {
        Indicator.Instance?.Show();
        EditorServer.Post(EditorServer.LoadMapPath, new JsonObject { ["map_name"] = searchName }, reply =>
        {
            Indicator.Instance?.Hide();
            if (ServerReply.Parse(reply) is not { } json || json["result_packet"] is null)
            {
                m_textStatus?.Text = EditorServer.Reason(reply);
                return;
            }

            if (ServerReply.IsGood(json))
                LoadMapList(json);
            else
                refused();
        });
    }
}
