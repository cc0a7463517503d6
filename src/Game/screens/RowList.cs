namespace MerryPlumPop;

/// <summary>
/// A list of equal rows on a screen, reachable while it lives: created, it registers itself; destroyed, it lets its
/// adapter go.
/// </summary>
public abstract class RowList<TSelf, TAdapter> : Component
    where TSelf : RowList<TSelf, TAdapter>
    where TAdapter : RowAdapter, IDisposable
{
    public static TSelf? _instance;

    public TAdapter? m_scrollRectAdapter;

    static RowList() => World.OnReset(() => _instance = null);

    public static TSelf? Instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void OnCreate() => _instance = (TSelf)this;

    protected override void OnDestroy()
    {
        m_scrollRectAdapter?.Dispose();
        if (_instance == this)
            _instance = null;
    }
}
