namespace MerryPlumPop;

/// <summary>
/// A slim bar at the side of a scrolling page, whose thumb shows how much of the page is in view and where. A page
/// that holds whole rows hides the next one completely, so without it nothing would say that there is more.
/// </summary>
public sealed class PageScrollBar : Component, ILaidOut
{
    private const float ShortestThumb = 24;

    public ScrollView? m_view;
    public Box? m_thumb;

    public void LayOut()
    {
        if (m_view == null || m_thumb == null)
            return;
        var track = this.Box.Bounds.Size.Y;
        var content = m_view.Content.Size.Y;
        var isNeeded = m_view.MaxPosition > 0.5f && content > 0;
        foreach (var part in this.Box.Components.OfType<Image>())
            part.Enabled = isNeeded;
        m_thumb.SwitchOn(isNeeded);
        if (!isNeeded)
            return;

        var length = MathF.Max(ShortestThumb, track * MathF.Min(1, (content - m_view.MaxPosition) / content));
        var share = Math.Clamp(m_view.Position / m_view.MaxPosition, 0, 1);
        m_thumb.Size = new Vector2(m_thumb.Size.X, length);
        m_thumb.Offset = new Vector2(0, -share * (track - length));
    }
}
