namespace MerryPlumPop;

/// <summary>
/// What the editor's two lists share in answering their list view: every row as long as its template, and each new
/// row view built from that template. The lists add how a view is made ready and filled.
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
