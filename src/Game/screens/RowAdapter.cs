namespace MerryPlumPop;

/// <summary>
/// What the lists of equal rows (the level grid, the stage grid, the map list) share in answering their list view:
/// every row as long as its template, and each new row view built from that template. The lists add how a view is
/// made ready and filled.
/// </summary>
public abstract class RowAdapter : IListSource
{
    public float m_prefabSize;
    public float[] m_itemsSizessToUse = [];

    private ScrollList? m_list;
    private Template? m_template;

    /// <summary>Rows take the template's width on a list that runs across, else its height.</summary>
    protected void SetUp(ScrollList? list, Template? template, Vector2 itemSize)
    {
        (m_list, m_template) = (list, template);
        m_prefabSize = list is { Axis: Axis.Horizontal } ? itemSize.X : itemSize.Y;
    }

    /// <summary>A grid's rows also take its spacing, and the padding before the first row and after the last.</summary>
    protected void SetUp(GridListParams parameters)
    {
        SetUp(parameters.m_scrollRect, parameters.m_itemPrefab, parameters.m_itemSize);
        if (parameters.m_scrollRect is { } list)
            (list.Spacing, list.PaddingStart, list.PaddingEnd) = (parameters.m_contentSpacing, parameters.m_contentPadding.Top, parameters.m_contentPadding.Bottom);
    }

    /// <summary>Every row gets the template's length, and every view in sight is filled again.</summary>
    public void ChangeItemsCount(int count)
    {
        m_itemsSizessToUse = [.. Enumerable.Repeat(m_prefabSize, count)];
        m_list?.Show(this, count);
    }

    public float LengthOf(int index) => m_itemsSizessToUse[index];

    public abstract Box CreateView();

    public abstract void Fill(Box view, int index);

    protected Box NewRow() => (Box)(m_template?.Build() ?? new Box("Row"));

    protected void Clear() => m_itemsSizessToUse = [];
}

/// <summary>What a grid gives its list view: its spacing and padding, the scroll view and the row template.</summary>
public abstract class GridListParams
{
    public ListPadding m_contentPadding;
    public float m_contentSpacing;
    public ScrollList? m_scrollRect;
    public Template? m_itemPrefab;
    public Vector2 m_itemSize;

    /// <summary>Scrolls the view so that <paramref name="rows"/> rows stand above it.</summary>
    public void ScrollTo(int rows)
    {
        m_scrollRect?.JumpTo((m_contentSpacing + m_itemSize.Y) * rows + m_contentPadding.Top);
        m_scrollRect?.LayOut();
    }
}
