/*
 * Runs components' routines on the game clock. Start lists a routine and takes its first step at
 * once; StepAll then resumes those whose time has come, and EndFrame those waiting for the end of
 * the frame. Both walk the shared list by index while routines start and stop under them, so an
 * ended one is only marked and stays listed until StepAll sweeps it out.
 */
namespace MerryPlumPop.Engine;

/// <summary>What a routine yields.</summary>
public readonly record struct Wait(float Time, bool IsUnscaled = false, bool IsEndOfFrame = false)
{
    public static readonly Wait NextFrame = new(0);

    /// <summary>Resumes after this frame is drawn.</summary>
    public static readonly Wait EndOfFrame = new(0, IsEndOfFrame: true);

    public static Wait Seconds(float seconds) => new(seconds);

    public static Wait UnscaledSeconds(float seconds) => new(seconds, IsUnscaled: true);
}

/// <summary>A component's steps with waits between them.</summary>
internal sealed class Routine(Component owner, string name, IEnumerator<Wait> steps)
{
    private readonly Component owner = owner;
    private static readonly List<Routine> All = [];

    private readonly string name = name;
    private Wait wait;
    private double due;
    private long waitedInFrame;
    private bool isOver;

    public static void Start(Component owner, string name, IEnumerable<Wait> steps)
    {
        if (!owner.Owner.IsShown)
            return;
        var routine = new Routine(owner, name, steps.GetEnumerator());
        (owner.Routines ??= []).Add(routine);
        All.Add(routine);
        routine.Resume();
    }

    public static void Stop(Component owner, string? name)
    {
        // Backwards, since End removes the routine from this very list. A null name stops them
        // all.
        for (var i = (owner.Routines?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (name == null || owner.Routines![i].name == name)
                owner.Routines![i].End();
        }
    }

    public static void StepAll()
    {
        // Count is read anew each time, so routines started on the way are visited too; IsDue
        // holds them until a later frame.
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].IsDue() && Covers.Holds(All[i].owner))
                All[i].Resume();
        }

        All.RemoveAll(static routine => routine.isOver);
    }

    public static void EndFrame()
    {
        for (int i = 0, count = All.Count; i < count; i++)
        {
            if (All[i] is { isOver: false, wait.IsEndOfFrame: true } && Covers.Holds(All[i].owner))
                All[i].Resume();
        }
    }

    public static void Reset() => All.Clear();

    private double Now => wait.IsUnscaled ? Clock.UnscaledNow : Clock.Now;

    private bool IsDue() => !isOver && !wait.IsEndOfFrame && Clock.Frame > waitedInFrame && Now >= due;

    private void Resume()
    {
        try
        {
            if (!steps.MoveNext())
                End();
            else
            {
                // The new wait is stored first, because Now reads it to pick the clock. Half a
                // second yielded at 2 is due at 2.5, less the slack.
                wait = steps.Current;
                (due, waitedInFrame) = (Now + wait.Time - Clock.Slack, Clock.Frame);
            }
        }
        catch (Exception exception)
        {
            End();
            Log.Fault(exception);
        }
    }

    private void End()
    {
        isOver = true;
        owner.Routines!.Remove(this);
    }
}
