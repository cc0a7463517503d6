namespace MerryPlumPop.Engine;

public enum Key
{
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Paste,
}

/// <summary>What lies over the board and is asked first: the interface. Points are in stage units.</summary>
public interface IPointerLayer
{
    /// <summary>True takes the touch: the rest of it comes here and the board never hears of it.</summary>
    bool Press(Vector2 point);

    void Move(Vector2 point);

    void Release(Vector2 point);

    /// <summary>The touch ends without a click.</summary>
    void Cancel();

    /// <summary>Notches are positive away from the player.</summary>
    void Scroll(Vector2 point, float notches);
}

/// <summary>The one pointer and the keys. The host queues events, and the next frame hands them out.</summary>
public static class Input
{
    private static readonly Queue<Action> Events = new();
    private static readonly List<Key> Keys = [];
    private static readonly List<Key> KeysLetGo = [];
    private static IPointerLayer? holder;

    static Input() => World.OnReset(() =>
    {
        Events.Clear();
        (holder, Interface, Pointer) = (null, null, default);
    });

    public static IPointerLayer? Interface { get; set; }

    /// <summary>Where the pointer was last seen, in stage units.</summary>
    public static Vector2 Pointer { get; private set; }

    /// <summary>The keys struck in this frame, in order.</summary>
    public static IReadOnlyList<Key> KeysStruck => Keys;

    /// <summary>The text typed in this frame.</summary>
    public static string Typed { get; private set; } = "";

    public static bool WasStruck(Key key) => Keys.Contains(key);

    /// <summary>Whether the key came up in this frame: the back key acts then, as a phone's does.</summary>
    public static bool WasReleased(Key key) => KeysLetGo.Contains(key);

    public static void PointerDown(Vector2 point) => Events.Enqueue(() =>
    {
        Pointer = point;
        LetGo()?.Cancel();
        if (Interface?.Press(point) == true)
            holder = Interface;
        else if (Gestures.Board.Press(point))
            holder = Gestures.Board;
    });

    public static void PointerMove(Vector2 point) => Events.Enqueue(() =>
    {
        Pointer = point;
        holder?.Move(point);
    });

    public static void PointerUp(Vector2 point) => Events.Enqueue(() =>
    {
        Pointer = point;
        LetGo()?.Release(point);
    });

    public static void CancelPointer() => Events.Enqueue(() => LetGo()?.Cancel());

    public static void Wheel(Vector2 point, float notches) => Events.Enqueue(() => Interface?.Scroll(point, notches));

    public static void Press(Key key) => Events.Enqueue(() => Keys.Add(key));

    public static void Release(Key key) => Events.Enqueue(() => KeysLetGo.Add(key));

    public static void Type(string text) => Events.Enqueue(() => Typed += text);

    internal static void Step()
    {
        Keys.Clear();
        KeysLetGo.Clear();
        Typed = "";
        while (Events.TryDequeue(out var happening))
            Log.Guard(happening);
    }

    private static IPointerLayer? LetGo()
    {
        var last = holder;
        holder = null;
        return last;
    }
}
