namespace MerryPlumPop;

/// <summary>The tabs under the board: one page shown at a time, its tab lit.</summary>
public sealed class EditorTabs : Component
{
    public const int Goals = 5;

    private const float LockedOpacity = 0.4f;

    private static readonly Color Unchosen = new(0.72f, 0.66f, 0.8f, 1);

    public Box[] m_pages = [];
    public Box[] m_tabs = [];

    public int Shown { get; private set; } = -1;

    /// <summary>Only the goals can be shown, as during a test play, when an edit would be lost with the play.</summary>
    public bool IsLocked { get; private set; }

    public void Lock(bool isLocked)
    {
        IsLocked = isLocked;
        foreach (var (i, tab) in m_tabs.Index())
        {
            var isOpen = !isLocked || i == Goals;
            tab.Get<Button>()?.Interactable = isOpen;

            // A tab that cannot be opened looks it, rather than only ignoring the tap.
            (tab.Get<CanvasGroup>() ?? tab.Add(new CanvasGroup())).Opacity = isOpen ? 1 : LockedOpacity;
        }
        if (isLocked)
            Show(Goals);
    }

    public void Show(int index)
    {
        if (index == Shown || index < 0 || index >= m_pages.Length || (IsLocked && index != Goals))
            return;
        if (Shown >= 0)
            FxManager.Instance.PlayClick();
        Shown = index;
        foreach (var (i, page) in m_pages.Index())
            page.SwitchOn(i == index);
        foreach (var (i, tab) in m_tabs.Index())
        {
            tab.Get<Image>()?.Color = i == index ? Color.White : Unchosen;
            tab.LocalScale = new Vector2(i == index ? 1.06f : 1);
        }
    }

    protected override void OnFirstFrame()
    {
        if (Shown < 0)
            Show(0);
    }
}

/// <summary>The tool that a stroke paints with, as the palettes show it: a piece, an obstacle, both, or a cell tool.</summary>
public sealed class ToolBadge : Component
{
    public CanvasEditor? m_canvas;
    public Image? m_first;
    public Image? m_second;

    /// <summary>Shown while nothing is chosen.</summary>
    public Box? m_none;

    protected override void OnFrame()
    {
        if (m_canvas == null)
            return;
        var chosen = new[] { m_canvas.m_normalBlockParents, m_canvas.m_blockObsParents, m_canvas.m_tileObsParents, m_canvas.m_midTileObsParents, m_canvas.m_tileSettingParent }
            .SelectMany(container => container?.Children ?? [])
            .Where(child => child.IsAlive && child.Get<Toggle>() is { IsOn: true })
            .Select(child => child.Find(CanvasEditor.PaletteImage)?.Get<Image>()?.Sprite)
            .Take(2).ToList();
        Show(m_first, chosen.ElementAtOrDefault(0));
        Show(m_second, chosen.ElementAtOrDefault(1));
        m_none?.SwitchOn(chosen.Count == 0);
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image == null)
            return;
        image.Sprite = sprite;
        image.Owner.SwitchOn(sprite != null);
    }
}
