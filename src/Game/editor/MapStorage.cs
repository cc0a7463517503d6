using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// The editor's requests to the game server: named maps, kept while a level is being worked on, and numbered stages.
/// Every one is a form post of one field holding the request as Base64 of compact JSON.
/// </summary>
public static class EditorServer
{
    public const string SaveMapPath = "/TulaB/save_tulab_map";
    public const string LoadMapPath = "/TulaB/load_tulab_map";
    public const string DeleteMapPath = "/TulaB/delete_tulab_map_by_ids";
    public const string SaveStagePath = "/TulaB/save_tulab_stage";

    private const float Timeout = 10;

    public static void Post(string path, JsonObject fields, Action<string?> reply) =>
        VTWWW.Instance.POST(Define.LogServer + path, fields, ObjectManager.StageField, reply, Timeout);

    /// <summary>The level text as the server keeps it: Base64 of its UTF-8 bytes.</summary>
    public static string Encoded(string levelText) => VTMisc.EncodeBase64(levelText);

    /// <summary>
    /// The level as it is being edited, written out: the boards as they stand while editing, and during a test play
    /// the level as it was when the test began, never the half-played boards. Empty where there is no board.
    /// </summary>
    public static string EditedLevel()
    {
        if (PuzzleManager.Instance is { IsAlive: true, m_canvasEditor: { m_isTesting: false } } board)
            board.SaveEditedLevel();
        return Static.Instance.s_saveMapData;
    }

    /// <summary>Tells the tester, in the message box, what went wrong.</summary>
    public static void Tell(string term, params object[] arguments) =>
        PopupController.Instance?.ShowPopupMessage(Localization.Text(term, arguments), MessageButtonType.Single, null);

    /// <summary>The reason a reply gives for a refusal, or a word that there was no answer.</summary>
    public static string Reason(string? reply) =>
        ServerReply.Parse(reply)?["result_packet"] is JsonObject packet && ServerReply.Text(packet, "message") is { Length: > 0 } message
            ? message
            : Localization.Text("Editor_NoAnswer");

    public static string Stage(int level) => level.ToString("0000", CultureInfo.InvariantCulture);
}

/// <summary>One map that the server keeps: its id, its name and the level.</summary>
public sealed class LoadData
{
    public string m_mapId = "";
    public string m_mapName = "";
    public JsonObject? m_mapData;
}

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
        m_textStatus?.Text = Localization.Text(maps.Count > 0 ? "Editor_Maps_Found" : "Editor_Maps_None", maps.Count);
    }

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

/// <summary>Lists the maps on the server, all of them or those whose name holds the text searched for.</summary>
public sealed class PopupLoad : MapStoragePopup
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        LoadingData("");
    }

    public void LoadMaps()
    {
        FxManager.Instance.PlayClick();
        if (m_inputField != null)
            LoadingData(m_inputField.Text.Trim());
    }

    /// <summary>A refusal shows an empty list.</summary>
    public void LoadingData(string searchName) => RequestList(searchName, () =>
    {
        ScrollViewAdapter.Instance?.UpdateItems([]);
        m_textStatus?.Text = Localization.Text("Editor_Maps_None", 0);
    });
}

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

/// <summary>
/// The map list: the maps shown and the adapter that lends row views to them as the list scrolls. Its life: created,
/// it registers itself; enabled, it makes its adapter; destroyed, it lets the adapter go.
/// </summary>
public sealed class ScrollViewAdapter : Component
{
    public static ScrollViewAdapter? _instance;

    public readonly List<LoadData> m_listData = [];
    public ListParams m_params = new();
    public ScrollRectAdapter? m_scrollRectAdapter;

    static ScrollViewAdapter() => World.OnReset(() => _instance = null);

    public static ScrollViewAdapter? Instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable() => m_scrollRectAdapter ??= new ScrollRectAdapter();

    protected override void OnDestroy()
    {
        m_scrollRectAdapter?.Dispose();
        if (_instance == this)
            _instance = null;
    }

    public void UpdateItems(List<LoadData> datas)
    {
        var maps = datas.ToList();
        m_listData.Clear();
        m_listData.AddRange(maps);
        Show();
    }

    /// <summary>Takes the first map of that id off the list.</summary>
    public void ReLoad(string mapId)
    {
        var at = m_listData.FindIndex(map => map.m_mapId == mapId);
        if (at >= 0)
            m_listData.RemoveAt(at);
        Show();
    }

    private void Show()
    {
        m_scrollRectAdapter ??= new ScrollRectAdapter();
        m_scrollRectAdapter.Init(m_listData, m_params);
        m_scrollRectAdapter.ChangeItemsCount(m_listData.Count);
        m_params.m_empty?.SwitchOn(m_listData.Count == 0);
    }

    public sealed class ListParams
    {
        public ScrollList? m_scrollRect;
        public Template? m_itemPrefab;
        public Vector2 m_itemSize;

        /// <summary>Shown while the list is empty.</summary>
        public SceneObject? m_empty;
    }

    public sealed class ScrollRectAdapter : RowAdapter, IDisposable
    {
        public List<LoadData> m_loadList = [];

        public void Init(List<LoadData> maps, ListParams parameters)
        {
            m_loadList = maps;
            SetUp(parameters.m_scrollRect, parameters.m_itemPrefab, parameters.m_itemSize);
        }

        public override Box CreateView()
        {
            var row = NewRow();
            row.Add(new ItemViewHolder { m_list = row.Get<LoadList>() });
            return row;
        }

        public override void Fill(Box view, int index)
        {
            if (view.Get<ItemViewHolder>()?.m_list is { } row && index < m_loadList.Count)
                row.Fill(m_loadList[index]);
        }

        public void Dispose()
        {
            m_loadList = [];
            Clear();
        }
    }

    public sealed class ItemViewHolder : Component
    {
        public LoadList? m_list;
    }
}
