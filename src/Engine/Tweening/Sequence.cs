/*
 * Plays its steps by seeking each one to the sequence's own time less the step's start. Adopted
 * steps are no longer moved by the clock, and a step that has ended ignores further seeks until it
 * is rewound.
 */
namespace MerryPlumPop.Engine;

/// <summary>Tweens, waits and calls on one time line. Give a step its delay and loops before adding it.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Step)> steps = [];

    internal Sequence() : base(null, 0, Ease.Linear, null) { }

    /// <summary>Adds a step after everything so far.</summary>
    public Sequence Append(Tween step) => At(Seconds, step);

    public Sequence At(float start, Tween step)
    {
        step.Adopt();
        // Keeps the steps ordered by start, which Show relies on to stop early; equal starts keep
        // the order of adding.
        steps.Insert(steps.FindLastIndex(other => other.Start <= start) + 1, (start, step));
        Seconds = MathF.Max(Seconds, start + step.TotalSeconds);
        return this;
    }

    public Sequence At(float start, Action call) => At(start, Delay(0, call));

    public Sequence Wait(float seconds)
    {
        Seconds += MathF.Max(seconds, 0);
        return this;
    }

    public Sequence Call(Action call) => Append(Delay(0, call));

    internal override void Rewind()
    {
        base.Rewind();
        RewindSteps();
    }

    private protected override void Show(float share)
    {
        var time = share * Seconds;
        for (var i = 0; i < steps.Count && IsActive && steps[i].Start <= time + Clock.Slack; i++)
            steps[i].Step.Seek(time - steps[i].Start);
    }

    private protected override void StartNextLoop()
    {
        // Finishes what the last update fell short of, so that no call near the end of a round is
        // skipped.
        Show(1);
        RewindSteps();
    }

    private void RewindSteps()
    {
        foreach (var (_, step) in steps)
            step.Rewind();
    }
}
