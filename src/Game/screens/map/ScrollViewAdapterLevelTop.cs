namespace MerryPlumPop;

/// <summary>
/// The level group list: a header per twenty levels and one banner before the group of the best level. A header opens
/// into its cells; the group of the current level opens by itself a moment after the list is built. Its life: the first
/// frame creates the adapter and builds; every later enable builds again, closing every group.
/// </summary>
public sealed class ScrollViewAdapterLevelTop : Component
{
    private const float AutoOpenDelay = 0.3f;

    public MyParams adapterParams = new();
    public ListPadding m_padding;
    public MyScrollRectAdapter? Adapter;
    private bool m_isStarted;

    protected override void OnFirstFrame()
    {
        Adapter = new MyScrollRectAdapter(adapterParams);
        m_isStarted = true;
        Build();
    }

    protected override void OnEnable()
    {
        if (m_isStarted)
            Build();
    }

    protected override void OnDestroy()
    {
        Adapter?.Dispose();
        Adapter = null;
    }

    /// <summary>The models anew, the view at the current level's group, and that group opened 0.3 s later.</summary>
    public void Build()
    {
        if (Adapter == null || adapterParams.m_scrollRect is not { } list)
            return;
        (list.PaddingStart, list.PaddingEnd, list.Spacing) = (m_padding.Top, m_padding.Bottom, adapterParams.m_contentSpacing);
        var data = adapterParams.data;
        data.Clear();

        var (released, best) = (Released, Static.Instance.s_bestLevel);
        var banner = BannerIndex(released, best);
        for (int i = 0, group = 0; i < released / LevelTop.GroupSize + 1; i++)
            data.Add(i == banner ? new LevelTopModel { m_isBanner = true } : new LevelTopModel { m_index = group++ });
        Adapter.ChangeItemsCount(data.Count);

        var start = Math.Max(0, (Static.Instance.s_currentLevel - 1) / LevelTop.GroupSize);
        list.JumpToItem(start);
        Tween.Delay(AutoOpenDelay, () => OpenGroup(start == banner ? start + 1 : start)).For(this).Unscaled();
    }

    /// <summary>Before the group of the best level, or before the last group once every released level is done.</summary>
    public static int BannerIndex(int released, int best)
    {
        var banner = (best - 1) / LevelTop.GroupSize;
        return banner == released / LevelTop.GroupSize ? released / LevelTop.GroupSize - 1 : banner;
    }

    private static int Released => ObjectManager.Instance?.m_releaseMapCount ?? 0;

    private void OpenGroup(int item)
    {
        if (adapterParams.m_scrollRect?.ViewOf(item) is { } view && view.Get<Expander>() is { } expander)
            expander.Click();
    }

    /// <summary>The list view's parameters, the header template and the models.</summary>
    public sealed class MyParams
    {
        public ScrollList? m_scrollRect;
        public float m_contentSpacing;
        public Template? prefab;
        public float m_prefabHeight;

        /// <summary>How many times its own height an open header grows to, and how long it takes.</summary>
        public float m_expandFactor = 1;

        public float m_expandSeconds = 0.3f;
        public readonly List<LevelTopModel> data = [];
    }

    public sealed class LevelTopModel
    {
        public int m_index;
        public bool m_isBanner;
        public bool m_isExpanded;
    }

    /// <summary>The item view's header and its click-to-expand part.</summary>
    public sealed class MyItemViewsHolder : Component
    {
        public LevelTop? levelTopButton;
        public Expander? expandOnCollapseComponent;
    }

    /// <summary>Answers the list view, and hears each header grow and shrink.</summary>
    public sealed class MyScrollRectAdapter(MyParams parameters) : IListSource, IDisposable
    {
        public float[] sizes = [];
        public bool m_isExpanding;

        public void ChangeItemsCount(int count)
        {
            sizes = [.. Enumerable.Repeat(parameters.m_prefabHeight, count)];
            parameters.m_scrollRect?.Show(this, count);
        }

        public float LengthOf(int index) => sizes[index];

        public Box CreateView()
        {
            var view = (Box)(parameters.prefab?.Build() ?? new Box("LevelTop"));
            var holder = view.Add(new MyItemViewsHolder { levelTopButton = view.Get<LevelTop>() });
            if (parameters.m_scrollRect is { } list)
            {
                holder.expandOnCollapseComponent = view.Add(new Expander(list, parameters.m_expandFactor, parameters.m_expandSeconds)
                {
                    Resized = OnSizeChanged,
                    Settled = OnExpandedStateChanged,
                });
            }

            return view;
        }

        public void Fill(Box view, int index)
        {
            if (view.Get<MyItemViewsHolder>() is not { levelTopButton: { } header } holder || index >= parameters.data.Count)
                return;
            var model = parameters.data[index];
            (header.m_index, header.m_isOpen) = (model.m_index, model.m_isExpanded);
            if (model.m_isBanner)
                header.ShowBanner();
            else
                header.ShowGroup();

            // A banner cannot be opened; a group can once a level in it is reached.
            if (holder.expandOnCollapseComponent is { } expander)
            {
                expander.IsExpanded = model.m_isExpanded;
                if (!model.m_isExpanded)
                    expander.CollapsedLength = sizes[index];
                expander.Interactable = !model.m_isBanner;
            }

            header.SetHeight(false);
        }

        /// <summary>The first size of a change starts it: an opening shows the cells at once, while the item grows.</summary>
        public void OnSizeChanged(int index, float size)
        {
            if (index < 0 || index >= sizes.Length)
                return;
            sizes[index] = size;
            if (m_isExpanding)
                return;
            m_isExpanding = true;
            var model = parameters.data[index];
            var header = HeaderOf(index);
            header?.SetRotatePlay(!model.m_isExpanded);
            if (model.m_isExpanded)
                return;
            model.m_isExpanded = true;
            if (header == null)
                return;
            header.m_isOpen = true;
            header.SetHeight(true);
        }

        /// <summary>
        /// A closing removes the cells only once the item is small again. A change that ends out of sight still ends, or
        /// no header could open again.
        /// </summary>
        public void OnExpandedStateChanged(int index, bool isExpanded)
        {
            m_isExpanding = false;
            if (isExpanded || index < 0 || index >= parameters.data.Count)
                return;
            parameters.data[index].m_isExpanded = false;
            if (HeaderOf(index) is not { } header)
                return;
            header.m_isOpen = false;
            header.SetHeight(false);
        }

        public void Dispose() => sizes = [];

        private LevelTop? HeaderOf(int index) => parameters.m_scrollRect?.ViewOf(index)?.Get<MyItemViewsHolder>()?.levelTopButton;
    }
}
