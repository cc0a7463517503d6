using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// The stage grid: rows of four cells over every level, each showing whether the server holds that stage. Its life:
/// created, it registers itself; at its first frame it builds the stage records from the server's list; each later
/// enable fills the rows in sight again, so a stage saved meanwhile shows as saved.
/// </summary>
public sealed class ScrollViewAdapterEditorScroll : RowList<ScrollViewAdapterEditorScroll, ScrollViewAdapterEditorScroll.ScrollRectAdapter>
{
    private const int Cells = 4;
    private const int UnscrolledBelow = 12;
    private const int RowsAbove = 3;

    public Template? m_prefab;
    public Vector2 m_prefabSize;
    public ScrollList? m_scrollView;
    public ListPadding m_padding;
    public JsonObject? m_loadJson;
    public readonly List<LevelList> m_listData = [];
    public ListParams m_params = new();

    private static int StageCount => ObjectManager.Instance?.m_mapCount ?? 0;

    private static int RowCount => StageCount / Cells;

    protected override void OnFirstFrame() => UpdateItems();

    protected override void OnEnable()
    {
        if (m_scrollRectAdapter is { IsSetUp: true } adapter)
            adapter.ChangeItemsCount(RowCount);
    }

    /// <summary>New stage records, filled from the server's list; a list that does not come leaves the grid empty.</summary>
    public void UpdateItems()
    {
        m_listData.Clear();
        for (var row = 0; row < RowCount; row++)
            m_listData.Add(new LevelList());
        m_scrollRectAdapter ??= new ScrollRectAdapter();
        var records = Static.Instance.s_mapDatas;
        records.Clear();
        for (var i = 0; i < StageCount; i++)
            records.Add(new MapData());
        m_params.m_contentPadding = m_padding;
        LoadData(list =>
        {
            if (list != null)
                ShowStages(list);
        });
    }

    /// <summary>The server's list of stored stages; <paramref name="done"/> hears its "map_list", or none when it is refused.</summary>
    public void LoadData(Action<JsonArray?> done) => ObjectManager.Instance?.LoadMapInof(json =>
    {
        if (json?["result_packet"] is null || !ServerReply.IsGood(json))
            done(null);
        else if (json["map_list"] is JsonArray list)
            done(list);
    });

    /// <summary>Marks the stages that the list names; entries that name no stage of the grid are passed over.</summary>
    public static void MarkStages(JsonArray list, List<MapData> records)
    {
        foreach (var element in list.OfType<JsonObject>())
        {
            var level = EditorNumber.Read(ServerReply.Text(element, "map_name") ?? "");
            if (level < 1 || level > records.Count)
                continue;
            var record = records[level - 1];
            record.m_id = ServerReply.Text(element, "id") ?? "";
            record.m_isSaved = EditorNumber.Read(ServerReply.Text(element, "is_saved") ?? "");
            if (ServerReply.Text(element, "obs_id") is { } goal)
                record.m_obsId = goal;
        }
    }

    private void ShowStages(JsonArray list)
    {
        MarkStages(list, Static.Instance.s_mapDatas);
        m_params.m_scrollRect = m_scrollView;
        m_params.m_itemPrefab = m_prefab;
        m_params.m_itemSize = m_prefabSize;
        m_scrollRectAdapter!.Init(m_listData, m_params);
        m_scrollRectAdapter.ChangeItemsCount(RowCount);

        var selected = Static.Instance.s_selectedLevel;
        m_params.ScrollTo(selected < UnscrolledBelow ? 0 : selected / Cells - RowsAbove);
    }

    public sealed class ListParams : GridListParams;

    public sealed class ScrollRectAdapter : RowAdapter, IDisposable
    {
        public List<LevelList> m_levelList = [];

        public bool IsSetUp { get; private set; }

        public void Init(List<LevelList> rows, ListParams parameters)
        {
            (m_levelList, IsSetUp) = (rows, true);
            SetUp(parameters);
        }

        public override Box CreateView()
        {
            var row = NewRow();
            row.Add(new ItemViewHolder()).CollectViews();
            return row;
        }

        public override void Fill(Box view, int index)
        {
            if (view.Get<ItemViewHolder>() is not { } holder)
                return;
            var cells = holder.m_buttons;
            var records = Static.Instance.s_mapDatas;
            for (var k = 0; k < cells.Count; k++)
            {
                var level = index * cells.Count + k + 1;
                cells[k].SetStage(level, records.ElementAtOrDefault(level - 1));
            }

            cells.ElementAtOrDefault(2)?.ShowBanner(false);
        }

        public void Dispose()
        {
            m_levelList = [];
            Clear();
            IsSetUp = false;
        }
    }

    /// <summary>A row view's cells, each set to open its stage when clicked.</summary>
    public sealed class ItemViewHolder : LevelCellRow
    {
        protected override void Prepare(LevelCell cell) => cell.InitStageEditor();
    }
}
