namespace MerryPlumPop.Engine;

public enum LoopMode
{
    Restart,
    Yoyo,
}

/// <summary>
/// A change over time. It starts at the next tween update and reads its start value when its delay ends. One whose
/// target is destroyed ends without its completion. Tweens that are due together run in the order they were made.
/// One that is played again and again, such as a blink of a board at rest, can be restarted rather than made anew.
/// </summary>
public class Tween
{
    public const int Forever = -1;

    private static readonly List<Tween> Running = [];

    private readonly Func<Action<float>>? begin;
    private Action<float>? apply;
    private Action? completion;
    private Curve curve;
    private IMortal? target;
    private object? id;
    private LoopMode mode;
    private int loops = 1;
    private int loop;
    private float delay;
    private float elapsed;
    private bool isUnscaled;
    private bool isAdopted;
    private bool isBegun;

    // Whether the clock's list holds it; it leaves the list at the end of the update in which it ended.
    private bool isListed = true;

    // A tween made (or restarted) while a cover is up is the cover's, and it alone moves until the cover goes.
    private bool isCovers = Covers.IsCovering;

    private protected Tween(IMortal? target, float seconds, Curve curve, Func<Action<float>>? begin)
    {
        (this.target, Seconds, this.curve, this.begin) = (target, seconds, curve, begin);
        Running.Add(this);
    }

    /// <summary>Whether any tween is running that will end by itself.</summary>
    public static bool AnyFinite => Running.Exists(static tween => tween is { IsActive: true, isAdopted: false, loops: not Forever });

    /// <summary>How many tweens are running, for a watch on leaks.</summary>
    public static int LiveCount => Running.Count(static tween => tween.IsActive);

    public bool IsActive { get; private set; } = true;

    /// <summary>The delay and all loops.</summary>
    public float TotalSeconds => loops == Forever ? float.PositiveInfinity : delay + Seconds * loops;

    private protected float Seconds { get; set; }

    /// <summary>
    /// The most general tween: when the delay ends, <paramref name="begin"/> reads what it needs and answers with the
    /// function that shows a share of the way.
    /// </summary>
    public static Tween Over(IMortal? target, float seconds, Func<Action<float>> begin) => new(target, seconds, Ease.OutQuad, begin);

    public static Tween To(IMortal? target, Func<float> get, Action<float> set, float end, float seconds) =>
        Between(target, get, set, end, seconds, float.Lerp);

    public static Tween To(IMortal? target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        Between(target, get, set, end, seconds, Vector2.Lerp);

    public static Tween To(IMortal? target, Func<Color> get, Action<Color> set, Color end, float seconds) =>
        Between(target, get, set, end, seconds, Color.Lerp);

    /// <summary>A delayed call. With zero seconds it runs at the next tween update, never inside this call.</summary>
    public static Tween Delay(float seconds, Action call) => new Tween(null, 0, Ease.Linear, null).After(seconds).Then(call);

    public static Sequence Sequence() => new();

    /// <summary>Ends the tweens of a target, or those with an id; <paramref name="complete"/> takes them to their end first.</summary>
    public static void Kill(object? targetOrId, bool complete = false)
    {
        for (int i = 0, count = targetOrId == null ? 0 : Running.Count; i < count; i++)
        {
            var tween = Running[i];
            if (tween is { IsActive: true, isAdopted: false } && (tween.target == targetOrId || targetOrId!.Equals(tween.id)))
                tween.Kill(complete);
        }
    }

    public static void KillAll()
    {
        foreach (var tween in Running)
            tween.IsActive = false;
    }

    public void Kill(bool complete = false)
    {
        if (complete && loops != Forever)
            Seek(TotalSeconds);
        IsActive = false;
    }

    /// <summary>
    /// Plays it again from the start of its delay, reading its start value anew, with its ease, loops, completion and
    /// owner as they were. Nothing is made for it, so a look that repeats while nothing else moves costs no memory.
    /// </summary>
    public Tween Restart()
    {
        if (isAdopted)
            throw new InvalidOperationException("A step of a sequence is restarted by its sequence.");
        (IsActive, loop, elapsed, isBegun, isCovers) = (true, 0, 0, false, Covers.IsCovering);
        if (!isListed)
        {
            Running.Add(this);
            isListed = true;
        }

        return this;
    }

    public Tween After(float seconds)
    {
        delay = MathF.Max(seconds, 0);
        return this;
    }

    public Tween Eased(Curve ease)
    {
        curve = ease;
        return this;
    }

    /// <summary>Plays that many times, or <see cref="Forever"/>; each way of a yoyo counts as one.</summary>
    public Tween Looping(int times, LoopMode loopMode = LoopMode.Restart)
    {
        (loops, mode) = (times, loopMode);
        return this;
    }

    public Tween Then(Action? done)
    {
        completion += done;
        return this;
    }

    /// <summary>Runs whatever the time scale is.</summary>
    public Tween Unscaled()
    {
        isUnscaled = true;
        return this;
    }

    /// <summary>Ties the tween to something: it ends with it, and can be killed through it.</summary>
    public Tween For(IMortal owner)
    {
        target = owner;
        return this;
    }

    public Tween WithId(object key)
    {
        id = key;
        return this;
    }

    internal static void StepAll()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            if (!tween.isAdopted && (tween.isCovers || !Covers.IsCovering))
                tween.Seek(tween.elapsed += tween.isUnscaled ? Clock.UnscaledDelta : Clock.Delta);
        }

        Running.RemoveAll(static tween => tween.Unlist());
    }

    /// <summary>From now on a sequence, not the clock, moves this tween.</summary>
    internal void Adopt() => isAdopted = true;

    internal virtual void Rewind() => (IsActive, loop) = (true, 0);

    internal void Seek(float time)
    {
        if (target is { IsAlive: false })
            IsActive = false;
        if (!IsActive || time + Clock.Slack < delay)
            return;
        try
        {
            var isOver = time + Clock.Slack >= TotalSeconds;
            ShowAt(MathF.Max(time - delay, 0), isOver);
            if (!isOver || !IsActive)
                return;
            IsActive = false;
            completion?.Invoke();
        }
        catch (Exception exception)
        {
            IsActive = false;
            Log.Fault(exception);
        }
    }

    private protected virtual void Show(float share)
    {
        if (!isBegun)
        {
            isBegun = true;
            Begin();
        }

        Apply(share);
    }

    /// <summary>Reads what the tween starts from, when its delay ends.</summary>
    private protected virtual void Begin() => apply = begin?.Invoke();

    private protected virtual void Apply(float share) => apply?.Invoke(share);

    private protected virtual void StartNextLoop() { }

    private static Tween Between<T>(IMortal? target, Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> mix) =>
        new Towards<T>(target, seconds, get, set, end, mix);

    private bool Unlist()
    {
        if (IsActive && !isAdopted)
            return false;
        isListed = false;
        return true;
    }

    private void ShowAt(float time, bool isOver)
    {
        var rounds = isOver || Seconds <= 0 ? Math.Max(loops, 1) : time / Seconds;
        var current = isOver ? loops - 1 : (int)rounds;
        if (current > loop)
        {
            loop = current;
            StartNextLoop();
        }

        var share = rounds - current;
        if (mode == LoopMode.Yoyo && current % 2 == 1)
            share = 1 - share;
        Show(share is 0 or 1 ? Settled(curve(share)) : curve(share));
    }

    // A curve need not end where it began, as a punch or a curve through values does; at the ends it only loses its
    // rounding, so that a tween to a value lands on it exactly.
    private static float Settled(float way) => MathF.Abs(way - MathF.Round(way)) < Clock.Slack ? MathF.Round(way) : way;
}

/// <summary>A tween from wherever a value is when it begins to a set value; it keeps the start itself, so a restart makes nothing.</summary>
internal sealed class Towards<T>(IMortal? target, float seconds, Func<T> get, Action<T> set, T end, Func<T, T, float, T> mix)
    : Tween(target, seconds, Ease.OutQuad, null)
{
    private T start = default!;

    private protected override void Begin() => start = get();

    private protected override void Apply(float share) => set(share == 1 ? end : mix(start, end, share));
}
