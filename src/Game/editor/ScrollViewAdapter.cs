namespace MerryPlumPop;

/// <summary>
/// The map list: the maps shown and the adapter that lends row views to them as the list scrolls. Its life: created,
/// it registers itself; enabled, it makes its adapter; destroyed, it lets the adapter go.
/// </summary>
public sealed class ScrollViewAdapter : RowList<ScrollViewAdapter, ScrollViewAdapter.ScrollRectAdapter>
{
    public readonly List<LoadData> m_listData = [];
    public ListParams m_params = new();

    /// <summary>Hears how many maps the list shows, each time it changes.</summary>
    public Action<int>? m_counted;

    protected override void OnEnable() => m_scrollRectAdapter ??= new ScrollRectAdapter();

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
        m_counted?.Invoke(m_listData.Count);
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
