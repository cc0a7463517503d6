namespace MerryPlumPop.Engine;

/// <summary>Paints everything below its box in tree order: a child over its parent, a later sibling over an earlier.</summary>
public sealed class Canvas(int order = 0) : Drawable(order)
{
    public override bool PaintsChildren => true;

    /// <summary>
    /// A canvas that covers the stage whatever the interface camera's size, and the whole height of a window taller
    /// than the stage, so that what stands at its top and bottom edges stands at the window's.
    /// </summary>
    public static Box Screen(string name, int order = 0) =>
        new ScreenBox(name) { Layer = Layer.Interface, Size = Stage.Size }.With(new Canvas(order), new FillsTallWindow());

    /// <summary>A canvas among the sprites of the board, at their scale. It takes no touches.</summary>
    public static Box InWorld(string name, int order = 0) => new Box(name).Scaled(1 / Sprite.PixelsPerUnit).With(new Canvas(order));

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity) =>
        PaintChildren(Owner, painter, toStage, opacity * OpacityOf(Owner));

    protected override void OnEnable()
    {
        if (Owner.Layer == Layer.Interface && Owner.Parent is not Box)
            PointerRouter.Instance.Add(this);
    }

    protected override void OnDisable() => PointerRouter.Instance.Remove(this);

    private static float OpacityOf(SceneObject item) => item.Get<CanvasGroup>() is { Enabled: true } group ? group.Opacity : 1;

    private static void PaintChildren(SceneObject parent, Painter painter, in Matrix3x2 toStage, float opacity)
    {
        if (opacity <= 0)
            return;
        var mask = parent.Get<Mask>() is { Enabled: true } found ? found : null;
        if (mask != null)
            painter.PushClip(mask.Area(toStage));
        for (var i = 0; i < parent.Children.Count; i++)
        {
            var child = parent.Children[i];
            if (!child.IsShown)
                continue;
            var sunk = child.Get<Control>()?.Sinking ?? Matrix3x2.Identity;
            PaintBranch(child, painter, sunk * child.LocalToParent * toStage, opacity * OpacityOf(child));
        }

        if (mask != null)
            painter.PopClip();
    }

    private static void PaintBranch(SceneObject item, Painter painter, in Matrix3x2 toStage, float opacity)
    {
        for (var i = 0; opacity > 0 && i < item.Components.Count; i++)
        {
            if (item.Components[i] is Drawable { Enabled: true } drawable and not Canvas)
                drawable.Paint(painter, toStage, opacity);
        }

        PaintChildren(item, painter, toStage, opacity);
    }

    private sealed class FillsTallWindow : Component, ILaidOut
    {
        public void LayOut() => this.Box.Size = new Vector2(Stage.Width, MathF.Max(Stage.Height, Stage.Visible.Size.Y));
    }

    private sealed class ScreenBox(string name) : Box(name)
    {
        public override Vector2 LocalScale => Parent is Box ? Vector2.One : new Vector2(1 / Camera.Interface.Zoom);
    }
}
