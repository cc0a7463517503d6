namespace MerryPlumPop.Engine;

public enum DragDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
    UpLeft,
    UpRight,
    DownLeft,
    DownRight,
}

/// <summary>A moment of a touch on the board.</summary>
/// <param name="PickedObject">What lay under the finger when the touch began. It may have been destroyed since.</param>
/// <param name="Point">Where the finger is, in stage units.</param>
/// <param name="Direction">The way from where the touch began; none until it has become a drag.</param>
public readonly record struct Gesture(SceneObject? PickedObject, Vector2 Point, DragDirection Direction)
{
    /// <summary>What lies under the finger now.</summary>
    public SceneObject? PickNow() => Collider.Pick(Camera.Board.ToWorld(Point));
}

/// <summary>The touches that the interface did not take. A release raises <see cref="DragEnd"/>, if it was a drag, then <see cref="TouchEnd"/>.</summary>
public static class Gestures
{
    internal static readonly IPointerLayer Board = new Recogniser();

    static Gestures() => World.OnReset(() => TouchStart = TouchEnd = DragStart = Drag = DragEnd = null);

    public static event Action<Gesture>? TouchStart;

    public static event Action<Gesture>? TouchEnd;

    public static event Action<Gesture>? DragStart;

    public static event Action<Gesture>? Drag;

    public static event Action<Gesture>? DragEnd;

    private sealed class Recogniser : IPointerLayer
    {
        private const float DragDistance = 10;

        private static readonly DragDirection[] ByOctant =
        [
            DragDirection.Right, DragDirection.UpRight, DragDirection.Up, DragDirection.UpLeft,
            DragDirection.Left, DragDirection.DownLeft, DragDirection.Down, DragDirection.DownRight,
        ];

        private SceneObject? picked;
        private Vector2 start;
        private bool isDragging;

        public bool Press(Vector2 point)
        {
            (start, isDragging, picked) = (point, false, Collider.Pick(Camera.Board.ToWorld(point)));
            TouchStart?.Invoke(At(point));
            return true;
        }

        public void Move(Vector2 point)
        {
            if (isDragging)
                Drag?.Invoke(At(point));
            else if (Vector2.Distance(point, start) >= DragDistance)
            {
                isDragging = true;
                DragStart?.Invoke(At(point));
            }
        }

        public void Release(Vector2 point)
        {
            if (isDragging)
                DragEnd?.Invoke(At(point));
            TouchEnd?.Invoke(At(point));
            picked = null;
        }

        // A touch that has picked nothing ends without acting on anything.
        public void Cancel()
        {
            picked = null;
            Release(start);
        }

        public void Scroll(Vector2 point, float notches) { }

        // Back where it began, as a cancelled touch is, a drag has no way.
        private Gesture At(Vector2 point)
        {
            var octant = (int)MathF.Round(MathF.Atan2(point.Y - start.Y, point.X - start.X) / (MathF.PI / 4));
            return new Gesture(picked, point, isDragging && point != start ? ByOctant[(octant + 8) % 8] : DragDirection.None);
        }
    }
}
