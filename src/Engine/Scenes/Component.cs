namespace MerryPlumPop.Engine;

/// <summary>
/// Behaviour on a scene object. Its life, in order: <see cref="OnCreate"/> when the object is first shown;
/// <see cref="OnEnable"/> each time it is shown and enabled; <see cref="OnFirstFrame"/> once, before its first
/// <see cref="OnFrame"/>; <see cref="OnDisable"/>; and <see cref="OnDestroy"/>, if it was ever created.
/// </summary>
public abstract class Component : IMortal
{
    private static readonly Dictionary<Type, bool> HasFrameStep = [];

    private bool isCreated;
    private bool hadFirstFrame;

    public SceneObject Owner { get; internal set; } = null!;

    public bool IsAlive => Owner is { IsAlive: true };

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Shown and enabled.</summary>
    public bool IsRunning { get; private set; }

    internal List<Routine>? Routines { get; set; }

    /// <summary>Starts a routine, which runs up to its first wait now and dies when the object is switched off.</summary>
    public void Run(string name, IEnumerable<Wait> steps) => Routine.Start(this, name, steps);

    public void Run(IEnumerable<Wait> steps) => Run("", steps);

    /// <summary>Stops every running routine of that name.</summary>
    public void StopRoutine(string name) => Routine.Stop(this, name);

    public void StopRoutines() => Routine.Stop(this, null);

    /// <summary>How many of its routines are still going, for a watch on leaks.</summary>
    public int RoutineCount => Routines?.Count ?? 0;

    internal void Refresh()
    {
        if (Owner is not { IsShown: true })
            StopRoutines();
        else if (!isCreated)
        {
            isCreated = true;
            Take(static c => c.OnCreate());
        }

        if (IsRunning == (Enabled && Owner is { IsShown: true }))
            return;
        IsRunning = !IsRunning;
        if (IsRunning)
            Enlist();
        Take(IsRunning ? static c => c.OnEnable() : static c => c.OnDisable());
    }

    internal void Perish()
    {
        if (isCreated)
            Take(static c => c.OnDestroy());
    }

    internal void FirstFrame()
    {
        if (hadFirstFrame)
            return;
        hadFirstFrame = true;
        Take(static c => c.OnFirstFrame());
    }

    internal void Frame()
    {
        if (hadFirstFrame)
            Take(static c => c.OnFrame());
    }

    internal void Focus(bool hasFocus) => Take(c => c.OnFocus(hasFocus));

    internal void Pause(bool isPaused) => Take(c => c.OnPause(isPaused));

    internal void Quit() => Take(static c => c.OnQuit());

    internal void Take(Action<Component> step) => Log.Guard(step, this);

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnFirstFrame() { }

    protected virtual void OnFrame() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnFocus(bool hasFocus) { }

    protected virtual void OnPause(bool isPaused) { }

    protected virtual void OnQuit() { }

    private void Enlist()
    {
        if (!hadFirstFrame)
            World.Newcomers.Enqueue(this);
        if (OverridesOnFrame())
            World.FrameSteps.Add(this);
        if (this is IAnimated)
            World.Animated.Add(this);
        if (this is ILaidOut)
            World.LaidOut.Add(this);
    }

    // Most components are pictures with nothing to do in a frame, and a board has a thousand of them.
    private bool OverridesOnFrame()
    {
        if (!HasFrameStep.TryGetValue(GetType(), out var overrides))
            HasFrameStep[GetType()] = overrides = new Action(OnFrame).Method.DeclaringType != typeof(Component);
        return overrides;
    }
}

/// <summary>A component that moves on after the tweens, as animators and particles do.</summary>
public interface IAnimated
{
    void Animate();
}

/// <summary>A component that arranges things just before the frame is drawn.</summary>
public interface ILaidOut
{
    void LayOut();
}
