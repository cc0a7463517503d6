namespace MerryPlumPop;

/// <summary>
/// The level grid: rows of four cells over every released level, with one banner row just before the row of the best
/// level. Only the rows in sight have views, lent to rows as the list scrolls. Its life: created, it registers itself;
/// <see cref="UpdateItems"/> builds it and scrolls the best level near the top; each later enable refreshes it.
/// </summary>
public sealed class ScrollViewAdapterLevel : RowList<ScrollViewAdapterLevel, ScrollViewAdapterLevel.ScrollRectAdapter>
{
    /// <summary>The row template, and its size; its height is the row height.</summary>
    public Template? m_prefab;

    public Vector2 m_prefabSize;
    public ScrollList? m_scrollView;
    public ListPadding m_padding;
    public readonly List<LevelList> m_listData = [];
    public ListParams m_params = new();
    public int m_buttonCount = 4;

    /// <summary>Released levels per row, plus the banner row: 401 rows for 1600 levels.</summary>
    public int RowCount => Released / m_buttonCount + 1;

    private static int Released => ObjectManager.Instance?.m_releaseMapCount ?? 0;

    protected override void OnEnable()
    {
        if (m_scrollRectAdapter == null)
            return;
        m_listData[BannerRow().Row].m_isBanner = true;
        m_scrollRectAdapter.SetItems(m_listData);
        m_scrollRectAdapter.ChangeItemsCount(RowCount);
    }

    /// <summary>Builds the rows anew and puts the row before the banner at the top of the view.</summary>
    public void UpdateItems()
    {
        m_listData.Clear();
        for (var i = 0; i < RowCount; i++)
            m_listData.Add(new LevelList());
        var (banner, above) = BannerRow();
        m_listData[banner].m_isBanner = true;

        m_scrollRectAdapter ??= new ScrollRectAdapter();
        m_params.m_contentPadding = m_padding;
        m_params.m_scrollRect = m_scrollView;
        m_params.m_itemPrefab = m_prefab;
        m_params.m_itemSize = m_prefabSize;
        m_scrollRectAdapter.Init(m_listData, m_params);
        m_scrollRectAdapter.ChangeItemsCount(RowCount);

        m_params.ScrollTo(above - 1);
    }

    /// <summary>
    /// The banner row, and the row that the view starts above: the row that would hold the best level, which moves one
    /// down, or the row after the last once every released level is done.
    /// </summary>
    public (int Row, int Above) BannerRow()
    {
        var (released, best) = (Released, Static.Instance.s_bestLevel);
        if (released < best)
            return ((released - 1) / m_buttonCount + 1, (released - 1) / m_buttonCount);
        var row = (best - 1) / m_buttonCount;
        return (row, row);
    }

    /// <summary>What the list view is given: its spacing and padding, the scroll view and the row template.</summary>
    public sealed class ListParams : GridListParams;

    /// <summary>Answers the list view: a new row view, and the filling of a view for a row.</summary>
    public sealed class ScrollRectAdapter : RowAdapter, IDisposable
    {
        public List<LevelList> m_levelList = [];
        public int m_bannerIndex = -1;

        public void Init(List<LevelList> rows, ListParams parameters)
        {
            SetUp(parameters);
            SetItems(rows);
        }

        /// <summary>The banner is the last flagged row, since the best level never falls.</summary>
        public void SetItems(List<LevelList> rows)
        {
            m_levelList = rows;
            m_bannerIndex = rows.FindLastIndex(row => row.m_isBanner);
        }

        public override Box CreateView()
        {
            var row = NewRow();
            row.Add(new ItemViewHolder()).CollectViews();
            return row;
        }

        public override void Fill(Box view, int index)
        {
            if (view.Get<ItemViewHolder>() is { } holder)
                UpdateViewsHolder(holder, index);
        }

        public void UpdateViewsHolder(ItemViewHolder holder, int row)
        {
            var cells = holder.m_buttons;
            var scene = ObjectManager.Instance;
            if (row == m_bannerIndex)
            {
                foreach (var cell in cells)
                    cell.SetBanner(scene);
                cells.ElementAtOrDefault(2)?.ShowBanner(true);
                return;
            }

            var best = Static.Instance.s_bestLevel;
            var first = (row > m_bannerIndex ? row - 1 : row) * cells.Count;
            for (var k = 0; k < cells.Count; k++)
            {
                cells[k].SetLevel(first + k + 1);
                cells[k].SetState(best);
            }

            cells.ElementAtOrDefault(2)?.ShowBanner(false);
        }

        public void Dispose()
        {
            m_levelList = [];
            Clear();
        }
    }

    /// <summary>A row view's cells, each set to play its level when clicked.</summary>
    public sealed class ItemViewHolder : LevelCellRow
    {
        protected override void Prepare(LevelCell cell) => cell.InitLevel();
    }
}
