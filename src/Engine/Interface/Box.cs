namespace MerryPlumPop.Engine;

/// <summary>
/// A rectangle of the interface, in stage units. Its anchors (0 to 1 from the lower left) mark a point or an area of the
/// parent box, and it follows them when the parent changes size.
/// </summary>
public class Box(string name = "") : SceneObject(name)
{
    public Vector2 AnchorMin { get; set; } = Anchor.Centre;

    public Vector2 AnchorMax { get; set; } = Anchor.Centre;

    /// <summary>The point of the box that it is placed by, and turns and grows around.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Centre;

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>How much larger the box is than the area between its anchors: its whole size when they are one point.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The rectangle in the box's own space.</summary>
    public Rect Bounds => Rect.Pivoted(AnchorMin == AnchorMax ? Size : Size + ParentBounds.Size * (AnchorMax - AnchorMin), Pivot);

    public override Vector2 LocalPosition
    {
        get => Origin + Offset;
        set => Offset = value - Origin;
    }

    private Rect ParentBounds => Parent is Box parent ? parent.Bounds : default;

    private Vector2 Origin
    {
        get
        {
            var parent = ParentBounds;
            return parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
        }
    }

    /// <summary>A point of the stage in the box's own space.</summary>
    public Vector2 FromStage(Vector2 point) => ToLocal(Camera.Of(Layer).ToWorld(point));
}

/// <summary>The named points of a box.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}

/// <summary>Places boxes inside a nested expression.</summary>
public static class BoxBuilding
{
    extension(Component component)
    {
        /// <summary>The box that an interface component sits on.</summary>
        public Box Box => (Box)component.Owner;
    }

    public static Box At(this Box box, float x, float y)
    {
        box.Offset = new Vector2(x, y);
        return box;
    }

    /// <summary>Puts the pivot at an offset from a point of the parent.</summary>
    public static Box At(this Box box, Vector2 anchor, float x = 0, float y = 0)
    {
        box.AnchorMin = box.AnchorMax = anchor;
        return box.At(x, y);
    }

    public static Box Sized(this Box box, float width, float height)
    {
        box.Size = new Vector2(width, height);
        return box;
    }

    public static Box Pivoted(this Box box, Vector2 pivot)
    {
        box.Pivot = pivot;
        return box;
    }

    /// <summary>Fills the parent but for a margin at the sides and one at the top and bottom.</summary>
    public static Box Stretched(this Box box, float marginX = 0, float marginY = 0)
    {
        (box.AnchorMin, box.AnchorMax) = (Vector2.Zero, Vector2.One);
        return box.Sized(-2 * marginX, -2 * marginY);
    }

    public static Box Turned(this Box box, float degrees)
    {
        box.Rotation = degrees;
        return box;
    }

    public static Box Scaled(this Box box, float scale)
    {
        box.LocalScale = new Vector2(scale);
        return box;
    }

    public static Box Named(this Box box, string name)
    {
        box.Name = name;
        return box;
    }

    /// <summary>Hands the box out to a field.</summary>
    public static Box As(this Box box, out Box field) => field = box;

    public static Box As(this Box box, out SceneObject field) => (Box)(field = box);

    /// <summary>Hands the first such component on or below the box out to a field.</summary>
    public static Box As<T>(this Box box, out T field) where T : Component
    {
        field = box.GetAll<T>().First();
        return box;
    }
}
