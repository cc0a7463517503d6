namespace MerryPlumPop.Engine;

/// <summary>Places along a row of points; a position of 1.5 lies halfway from the second point to the third.</summary>
internal static class Spline
{
    public static Vector2 Straight(Vector2[] points, float position)
    {
        var i = Segment(points, position);
        return Vector2.Lerp(points[i], points[i + 1], position - i);
    }

    /// <summary>Catmull-Rom.</summary>
    public static Vector2 Smooth(Vector2[] points, float position)
    {
        var i = Segment(points, position);
        var t = position - i;
        var (a, b, c, d) = (points[Math.Max(i - 1, 0)], points[i], points[i + 1], points[Math.Min(i + 2, points.Length - 1)]);
        return b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    /// <summary>The position that lies a share of the whole length along the points.</summary>
    public static float PositionAt(Vector2[] points, float share)
    {
        var left = 0f;
        for (var i = 1; i < points.Length; i++)
            left += Vector2.Distance(points[i - 1], points[i]) * share;
        for (var i = 1; i < points.Length && share < 1; i++)
        {
            var step = Vector2.Distance(points[i - 1], points[i]);
            if (left < step)
                return i - 1 + left / step;
            left -= step;
        }

        return points.Length - 1;
    }

    private static int Segment(Vector2[] points, float position) => Math.Clamp((int)position, 0, points.Length - 2);
}
