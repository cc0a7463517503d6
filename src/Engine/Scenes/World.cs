using System.Collections.Concurrent;

namespace MerryPlumPop.Engine;

/// <summary>The one world of the process. A host opens it, calls <see cref="Update"/>, <see cref="Paint"/> and <see cref="EndFrame"/>, and closes it.</summary>
public static partial class World
{
    internal static readonly Queue<Component> Newcomers = new();
    internal static readonly Roster FrameSteps = new(static c => c.Frame());
    internal static readonly Roster Animated = new(static c => ((IAnimated)c).Animate());
    internal static readonly Roster LaidOut = new(static c => ((ILaidOut)c).LayOut());

    private static readonly Queue<SceneObject> Doomed = new();
    private static readonly List<Action> Resets = [];
    private static MainThread mainThread = new();
    private static Host? host;

    /// <summary>Raised after the components' own steps, when the game is paused or quits: the moment to write things out.</summary>
    public static event Action? Suspending;

    public static Host Host => host ?? throw new InvalidOperationException("No host has opened the world.");

    public static SceneObject Root { get; private set; } = SceneObject.NewRoot();

    public static bool IsQuitting { get; private set; }

    /// <summary>Registers how a static class forgets its state when a new world opens. Call it from the static constructor.</summary>
    public static void OnReset(Action reset) => Resets.Add(reset);

    public static void Open(Host newHost, int seed)
    {
        host = newHost;
        (Root, mainThread, IsQuitting, Suspending, covering) = (SceneObject.NewRoot(), new MainThread(), false, null, null);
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
    public static void Quit() => IsQuitting = true;

    /// <summary>A frame up to the drawing. Tasks awaited from it resume in a later frame, on this thread.</summary>
    public static void Update(float seconds)
    {
        if (covering != null)
        {
            UpdateCovered(seconds);
            return;
        }

        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThread);
        Clock.Advance(seconds);
        mainThread.RunQueued();
        Log.Guard(Scenes.Step);
        RunFirstFrames();
        Input.Step();
        FrameSteps.Step();
        Routine.StepAll();
        Tween.StepAll();

        // What this frame has made must be set up before it is drawn.
        RunFirstFrames();
        Animated.Step();
        while (Doomed.TryDequeue(out var item))
            item.DestroyNow();
        LaidOut.Step();
        SynchronizationContext.SetSynchronizationContext(outer);
    }

    /// <param name="only">The one camera to paint what it sees, or null for both.</param>
    public static void Paint(Painter painter, Camera? only = null) =>
        Log.Guard(() => ScenePainter.Paint(painter, only, covering ?? Root));

    public static void EndFrame()
    {
        if (covering == null)
            Routine.EndFrame();
    }

    /// <summary>The window's focus. While a cover is up the game has lost it already, and hears of it when the cover goes.</summary>
    public static void SetFocus(bool hasFocus)
    {
        if (covering == null)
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

    private static void RunFirstFrames(Func<Component, bool>? only = null)
    {
        var waiting = new List<Component>();
        while (Newcomers.TryDequeue(out var component))
        {
            if (only != null && !only(component))
                waiting.Add(component);
            else if (component.IsRunning)
                component.FirstFrame();
        }

        foreach (var component in waiting)
            Newcomers.Enqueue(component);
    }

    private static void TellFocus(bool hasFocus)
    {
        if (!hasFocus)
            Input.CancelPointer();
        Tell(c => c.Focus(hasFocus));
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
