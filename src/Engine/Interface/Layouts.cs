namespace MerryPlumPop.Engine;

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Arranges the boxes below its own that are switched on, before every drawing.</summary>
public abstract class Layout : Component, ILaidOut
{
    private readonly List<Box> items = [];

    public float Spacing { get; set; }

    public float Padding { get; set; }

    /// <summary>Where the arrangement stands in a box larger than itself.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Centre;

    /// <summary>Makes the box as long as the arrangement, as the content of a scroll view must be.</summary>
    public bool FitsContent { get; set; }

    /// <summary>The size of the box inside its padding.</summary>
    protected Vector2 Room => this.Box.Bounds.Size - new Vector2(2 * Padding);

    public void LayOut()
    {
        items.Clear();
        for (var i = 0; i < Owner.Children.Count; i++)
        {
            if (Owner.Children[i] is not Box { IsOn: true } item)
                continue;
            if (item.Get<Layout>() is { FitsContent: true } inner)
                inner.LayOut();
            items.Add(item);
        }

        Arrange(items);
    }

    protected abstract void Arrange(List<Box> items);

    protected void FitTo(Axis axis, float length)
    {
        if (FitsContent)
            this.Box.Size += Vector2.Zero.WithElement((int)axis, length - Room[(int)axis]);
    }

    /// <summary>The upper left corner of something of this size, aligned in the room.</summary>
    protected Vector2 CornerOf(Vector2 size) => this.Box.Bounds.Min + new Vector2(Padding) + (Room - size) * Alignment + size * Anchor.TopLeft;

    protected static void Place(Box item, Vector2 upperLeft) => item.LocalPosition = upperLeft + item.Bounds.Size * (item.Pivot - Anchor.TopLeft);
}

/// <summary>A row from left to right, or a column from top to bottom. When room is short the gaps close up.</summary>
public sealed class LineLayout(Axis axis) : Layout
{
    protected override void Arrange(List<Box> items)
    {
        var along = (int)axis;
        var gaps = Math.Max(items.Count - 1, 0);
        var length = 0f;
        foreach (var item in items)
            length += item.Bounds.Size[along];
        FitTo(axis, length + gaps * Spacing);

        var gap = gaps > 0 && Room[along] > 0 ? MathF.Min(Spacing, (Room[along] - length) / gaps) : Spacing;
        var forward = axis == Axis.Horizontal ? Vector2.UnitX : -Vector2.UnitY;
        var travelled = 0f;
        foreach (var item in items)
        {
            var size = item.Bounds.Size;
            Place(item, CornerOf(size.WithElement(along, length + gaps * gap)) + forward * travelled);
            travelled += size[along] + gap;
        }
    }
}

/// <summary>Equal cells in reading order, as many to a row as fit.</summary>
public sealed class GridLayout(Vector2 cell) : Layout
{
    protected override void Arrange(List<Box> items)
    {
        var pitch = cell + new Vector2(Spacing);
        var columns = Math.Clamp((int)((Room.X + Spacing) / pitch.X), 1, Math.Max(items.Count, 1));
        var rows = (items.Count + columns - 1) / columns;
        var size = Vector2.Max(new Vector2(columns, rows) * pitch - new Vector2(Spacing), Vector2.Zero);
        FitTo(Axis.Vertical, size.Y);

        var corner = CornerOf(size);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Size = cell;
            Place(items[i], corner + pitch * new Vector2(i % columns, -(i / columns)));
        }
    }
}
