/*
 * Finds the box under the pointer and turns presses, moves and releases into clicks on controls
 * and drags of scroll views. A press looks up the nearest control and scroll view around that box.
 * Movement past the threshold drops the control and hands the gesture to the scroll view, so a
 * drag does not end in a click. A release clicks only if the pointer is still on the pressed
 * control.
 */
namespace MerryPlumPop.Engine;

/// <summary>Gives the pointer to the interface before the board. Points are in stage units.</summary>
public sealed class PointerRouter : IPointerLayer
{
    private readonly List<Canvas> canvases = [];
    private Control? pressed;
    private ScrollView? scroller;
    private Vector2 pressedAt;
    private bool isDragging;

    static PointerRouter() => World.OnReset(() => Instance = new PointerRouter());

    public static PointerRouter Instance { get; private set; } = new();

    /// <summary>How many window pixels a finger moves in a list before it scrolls instead of clicking.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>The input that has the caret.</summary>
    public TextInput? Focused
    {
        get;
        set
        {
            var left = field;
            if (left == value)
                return;
            // The new value is in place before Ended runs, so a handler already sees that the old
            // input has lost the caret.
            field = value;
            World.Host.WantsText = value != null;
            left?.Ended?.Invoke(left.Text);
        }
    }

    /// <summary>The topmost box that a touch here would stop at.</summary>
    public Box? Pick(Vector2 point)
    {
        var world = Camera.Interface.ToWorld(point);
        var (top, topOrder) = (default(Box), int.MinValue);
        foreach (var canvas in canvases)
        {
            if (canvas.Order >= topOrder && Pick(canvas.Owner, world) is { } box)
                (top, topOrder) = (box, canvas.Order);
        }

        return top;
    }

    public bool Press(Vector2 point)
    {
        Cancel();
        var box = Pick(point);
        var control = Around<Control>(box);
        if (control != Focused)
            Focused = null;

        // A touch that stops a gliding list is not meant for the item that happens to be under it.
        scroller = Around<ScrollView>(box);
        // This must come before Halt, which zeroes the speed that IsGliding looks at.
        pressed = control is { IsUsable: true } && scroller is not { IsGliding: true } ? control : null;
        scroller?.Halt();
        pressed?.IsPressed = true;
        pressedAt = point;
        return box != null;
    }

    public void Move(Vector2 point)
    {
        // Points are in stage units, so at a scale of 0.5 and a threshold of 10 the finger must
        // move more than 20 units.
        if (scroller != null && !isDragging && Vector2.Distance(point, pressedAt) * Stage.Scale > DragThreshold)
        {
            LiftControl();
            isDragging = true;
            // Gripping at the press point rather than here lets the content catch up with the
            // travel already made.
            scroller.Grab(pressedAt);
        }

        if (isDragging)
            scroller!.Drag(point);
        pressed?.IsPressed = Around<Control>(Pick(point)) == pressed;
    }

    public void Release(Vector2 point)
    {
        var control = pressed;
        // Cleared before OnClick, so a handler that calls back in here finds no gesture under way.
        Cancel();
        if (control is { IsUsable: true } && Around<Control>(Pick(point)) == control)
            control.OnClick(point);
    }

    public void Cancel()
    {
        LiftControl();
        scroller?.LetGo();
        (scroller, isDragging) = (null, false);
    }

    public void Scroll(Vector2 point, float notches) => Around<ScrollView>(Pick(point))?.Turn(notches);

    internal void Add(Canvas canvas)
    {
        canvases.Add(canvas);
        Input.Interface = this;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private static Box? Pick(SceneObject item, Vector2 world)
    {
        if (!item.IsShown || item.Get<CanvasGroup>() is { Enabled: true, CatchesPointer: false })
            return null;
        if (item.Get<Mask>() is { Enabled: true } mask && !Covers(mask.Box, world))
            return null;
        // A later sibling wins over an earlier one, and a child over its parent.
        for (var i = item.Children.Count - 1; i >= 0; i--)
        {
            if (Pick(item.Children[i], world) is { } found)
                return found;
        }

        return item is Box box && Catches(box) && Covers(box, world) ? box : null;
    }

    /// <summary>
    /// A scroll view needs no picture, so a drag can begin in the gaps between its items.
    /// </summary>
    private static bool Catches(Box box) =>
        box.Get<Image>() is { Enabled: true, CatchesPointer: true } || box.Get<Control>() is { Enabled: true } || box.Get<ScrollView>() != null;

    /// <summary>
    /// A box scaled to nothing has no inverse and covers no point.
    /// </summary>
    private static bool Covers(Box box, Vector2 world) =>
        Matrix3x2.Invert(box.LocalToWorld, out var toLocal) && box.Bounds.Contains(Vector2.Transform(world, toLocal));

    /// <summary>
    /// A disabled component is passed over and the search goes on up through the parents.
    /// </summary>
    private static T? Around<T>(SceneObject? item) where T : Component =>
        item == null ? null : item.Get<T>() is { Enabled: true } found ? found : Around<T>(item.Parent);

    private void LiftControl()
    {
        pressed?.IsPressed = false;
        pressed = null;
    }
}
