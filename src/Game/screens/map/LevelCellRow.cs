namespace MerryPlumPop;

/// <summary>A grid row view's cells, in child order, each made ready by the grid the row belongs to.</summary>
public abstract class LevelCellRow : Component
{
    public readonly List<LevelCell> m_buttons = [];

    public void CollectViews()
    {
        m_buttons.Clear();
        foreach (var child in Owner.Children)
        {
            if (child.Get<LevelCell>() is { } cell)
            {
                Prepare(cell);
                m_buttons.Add(cell);
            }
        }
    }

    protected abstract void Prepare(LevelCell cell);
}
