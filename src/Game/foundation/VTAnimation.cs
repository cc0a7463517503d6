using System.Globalization;

namespace MerryPlumPop;

/// <summary>Counts a number up or down in a text, one step a frame. A new count on the same text stops the old one.</summary>
public sealed class VTAnimation : VTSingleton<VTAnimation>
{
    private const float FramesPerSecond = 60;

    private List<SceneObject> _runningObjects = [];
    private List<SceneObject> _killObjects = [];

    // Its counts belong to the texts of one scene, so it neither registers at creation nor outlives a scene load:
    // only Instance registers it, and the next scene gets a fresh one.
    protected override void OnCreate()
    {
        _runningObjects = [];
        _killObjects = [];
    }

    public void AnimateNumberText(Label text, int fromValue, int toValue, float duration, string format) =>
        Animate(text, fromValue, toValue, duration, format);

    /// <summary>The same count for a label that reads colour tags.</summary>
    public void AnimateNumberLabel(Label label, int fromValue, int toValue, float duration, string format) =>
        Animate(label, fromValue, toValue, duration, format);

    /// <summary>The whole step of each frame: the distance over the frames of the duration, never less than one.</summary>
    public static int StepOf(int fromValue, int toValue, float duration)
    {
        // The distance between two ints may not fit in one; the division stays in single precision, as counts always were.
        var distance = (long)toValue - fromValue;
        var step = MathF.Truncate(distance / (duration * FramesPerSecond));
        return step is >= 1 or <= -1 ? (int)Math.Clamp((double)step, int.MinValue, int.MaxValue) : Math.Sign(distance);
    }

    private void Animate(Label text, int fromValue, int toValue, float duration, string format)
    {
        var step = StepOf(fromValue, toValue, duration);
        if (step == 0)
            return;

        // Every count already running on the text stops at its next step.
        var owner = text.Owner;
        if (_runningObjects.Count(running => running == owner) > _killObjects.Count(stopping => stopping == owner))
            _killObjects.Add(owner);

        // With no time to count in there is nothing to count.
        if (!(duration > 0))
        {
            text.Text = Shown(toValue, format);
            return;
        }

        _runningObjects.Add(owner);
        Run(Step(text, fromValue, toValue, step, format));
    }

    private IEnumerable<Wait> Step(Label text, int value, int toValue, int step, string format)
    {
        yield return Wait.NextFrame;
        if (!text.IsAlive)
            yield break;

        var owner = text.Owner;
        if (_killObjects.Remove(owner))
        {
            _runningObjects.Remove(owner);
            yield break;
        }

        // Wide, since a long step from near the end could pass the largest int.
        var next = (long)value + step;
        if (step > 0 ? next <= toValue : next >= toValue)
        {
            text.Text = Shown((int)next, format);
            Run(Step(text, (int)next, toValue, step, format));
            yield break;
        }

        text.Text = Shown(toValue, format);
        _runningObjects.Remove(owner);
    }

    private static string Shown(int value, string format) => string.Format(CultureInfo.InvariantCulture, format, value);
}
