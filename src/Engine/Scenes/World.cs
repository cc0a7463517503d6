using System.Collections.Concurrent;

namespace MerryPlumPop.Engine;

/// <summary>The one world of the process. A host opens it, calls <see cref="Update"/>, <see cref="Paint"/> and <see cref="EndFrame"/>, and closes it.</summary>
public static class World
{
    internal static readonly Queue<Component> Newcomers = new();
    internal static readonly Roster FrameSteps = new(static c => c.Frame());
    internal static readonly Roster Animated = new(static c => ((IAnimated)c).Animate());
    internal static readonly Roster LaidOut = new(static c => ((ILaidOut)c).LayOut());

    private static readonly Queue<SceneObject> Doomed = new();
    private static readonly List<Action> Resets = [];
    private static MainThread mainThread = new();
    private static Host? host;
    private static bool windowHasFocus = true;

    /// <summary>Raised after the components' own steps, when the game is paused or quits: the moment to write things out.</summary>
    public static event Action? Suspending;

    public static Host Host => host ?? throw new InvalidOperationException("No host has opened the world.");

    public static SceneObject Root { get; private set; } = SceneObject.NewRoot();

    public static bool IsQuitting => QuitReason != null;

    /// <summary>Why the game is ending, in a sentence for the log: the first reason given, since the others follow from it.</summary>
    public static string? QuitReason { get; private set; }

    /// <summary>Registers how a static class forgets its state when a new world opens. Call it from the static constructor.</summary>
    public static void OnReset(Action reset) => Resets.Add(reset);

    public static void Open(Host newHost, int seed)
    {
        host = newHost;
        (Root, mainThread, QuitReason, Suspending, windowHasFocus) = (SceneObject.NewRoot(), new MainThread(), null, null, true);
        Newcomers.Clear();
        Doomed.Clear();
        FrameSteps.Clear();
        Animated.Clear();
        LaidOut.Clear();
        Clock.Reset();
        Dice.Seed(seed);
        Camera.Renew();
        Scenes.Reset();
        Routine.Reset();
        Tween.KillAll();
        foreach (var reset in Resets.ToArray())
            reset();
    }

    /// <summary>Runs an action at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => mainThread.Queue.Enqueue(action);

    /// <summary>Asks the host to close after this frame.</summary>
    /// <param name="reason">A sentence for the log, such as "The window was closed."</param>
    public static void Quit(string reason) => QuitReason ??= reason;

    /// <summary>A frame up to the drawing. Tasks awaited from it resume in a later frame, on this thread.</summary>
    public static void Update(float seconds)
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThread);
        Covers.TakeAwayClosed();
        Clock.Advance(seconds);

        // Under a cover the game waits, and so do the answers that its tasks and requests bring.
        if (!Covers.IsCovering)
        {
            mainThread.RunQueued();
            Log.Guard(Scenes.Step);
        }

        RunFirstFrames();
        Input.Step();
        FrameSteps.Step(Covers.Holds);
        Routine.StepAll();
        Tween.StepAll();

        // What this frame has made must be set up before it is drawn.
        RunFirstFrames();
        Animated.Step(Covers.Holds);
        while (Doomed.TryDequeue(out var item))
            item.DestroyNow();
        LaidOut.Step();
        SynchronizationContext.SetSynchronizationContext(outer);
    }

    /// <param name="only">The one camera to paint what it sees, or null for both.</param>
    public static void Paint(Painter painter, Camera? only = null) =>
        Log.Guard(static frame => ScenePainter.Paint(frame.painter, frame.only), (painter, only));

    public static void EndFrame() => Routine.EndFrame();

    /// <summary>The window's focus. The game hears of it only while no cover has taken the focus from it.</summary>
    public static void SetFocus(bool hasFocus)
    {
        if (windowHasFocus == hasFocus)
            return;
        windowHasFocus = hasFocus;
        if (!Covers.IsCovering)
            TellFocus(hasFocus);
    }

    public static void SetPaused(bool isPaused)
    {
        Tell(c => c.Pause(isPaused));
        if (isPaused && Suspending != null)
            Log.Guard(Suspending);
    }

    /// <summary>Pauses, lets everything save, and takes the scene down.</summary>
    public static void Close()
    {
        Tell(static c => c.Pause(true));
        Tell(static c => c.Quit());
        if (Suspending != null)
            Log.Guard(Suspending);
        Root.DestroyChildren();
    }

    internal static void DestroyLater(SceneObject item) => Doomed.Enqueue(item);

    internal static void CoverGame()
    {
        if (windowHasFocus)
            TellFocus(false);
    }

    internal static void UncoverGame()
    {
        if (windowHasFocus)
            TellFocus(true);
    }

    private static void TellFocus(bool hasFocus)
    {
        if (!hasFocus)
            Input.CancelPointer();
        Tell(c => c.Focus(hasFocus));
    }

    /// <summary>Under a cover, the game's newcomers wait for their first frame until it goes.</summary>
    private static void RunFirstFrames()
    {
        for (var due = Newcomers.Count; due > 0 && Newcomers.TryDequeue(out var component); due--)
        {
            if (!component.IsRunning)
                continue;
            if (Covers.Holds(component))
                component.FirstFrame();
            else
                Newcomers.Enqueue(component);
        }
    }

    private static void Tell(Action<Component> news)
    {
        foreach (var component in Root.GetAll<Component>().Where(c => c.IsRunning).ToList())
            news(component);
    }

    private sealed class MainThread : SynchronizationContext
    {
        public ConcurrentQueue<Action> Queue { get; } = new();

        public override void Post(SendOrPostCallback d, object? state) => Queue.Enqueue(() => d(state));

        public void RunQueued()
        {
            for (var due = Queue.Count; due > 0 && Queue.TryDequeue(out var action); due--)
                Log.Guard(action);
        }
    }
}
