/*
 * Builds easing curves from a few ease-in shapes: Reversed turns one into its ease-out, and Both
 * runs it in and then out. Static fields are set in written order, so a base curve must stand
 * above those made from it.
 */
namespace MerryPlumPop.Engine;

/// <summary>Maps the share of time gone (0 to 1) to the share of the way gone.</summary>
public delegate float Curve(float t);

public static class Ease
{
    private const float Overshoot = 1.70158f;

    public static readonly Curve Linear = t => t;
    public static readonly Curve InSine = t => 1 - MathF.Cos(t * MathF.PI / 2);
    public static readonly Curve InOutSine = Both(InSine);
    public static readonly Curve InQuad = t => t * t;
    public static readonly Curve OutQuad = Reversed(InQuad);
    public static readonly Curve InCubic = t => t * t * t;
    public static readonly Curve OutCubic = Reversed(InCubic);
    public static readonly Curve InBack = Back(Overshoot);
    public static readonly Curve OutBack = Reversed(InBack);
    public static readonly Curve InOutBack = Both(Back(Overshoot * 1.525f));
    public static readonly Curve OutBounce = Bounce;

    /// <summary>A smooth curve through values spaced evenly over the time.</summary>
    public static Curve Through(params float[] values)
    {
        // Needs two values or more, since a spline segment has two ends.
        var points = Array.ConvertAll(values, value => new Vector2(value, 0));
        return t => Spline.Smooth(points, t * (points.Length - 1)).X;
    }

    private static Curve Reversed(Curve ease) => t => 1 - ease(1 - t);

    /// <summary>
    /// With t squared as the ease, 0.75 gives 1 - 0.5 * 0.5 / 2 = 0.875.
    /// </summary>
    private static Curve Both(Curve ease) => t => t < 0.5f ? ease(2 * t) / 2 : 1 - ease(2 - 2 * t) / 2;

    /// <summary>
    /// Below zero until t = overshoot / (overshoot + 1), about 0.63 for 1.70158.
    /// </summary>
    private static Curve Back(float overshoot) => t => t * t * ((overshoot + 1) * t - overshoot);

    private static float Bounce(float t)
    {
        // Four parabolas that meet at 1. At the end x is 2.75, and 0.125 * 0.125 + 0.984375 = 1.
        var x = t * 2.75f;
        var (centre, floor) = x switch { < 1 => (0f, 0f), < 2 => (1.5f, 0.75f), < 2.5f => (2.25f, 0.9375f), _ => (2.625f, 0.984375f) };
        return (x - centre) * (x - centre) + floor;
    }
}
