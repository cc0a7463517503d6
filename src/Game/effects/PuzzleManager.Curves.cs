namespace MerryPlumPop;

// The curves along which flies and goal icons travel.
public partial class PuzzleManager
{
    private const int PathPoints = 20;
    private const float FlyPathSway = 0.3f;
    private const float IconPathBow = 1.5f;

    public static Vector2 Bezier3(Vector2 s, Vector2 st, Vector2 et, Vector2 e, float t)
    {
        float rest = 1 - t;
        return rest * rest * rest * s + 3 * rest * rest * t * st + 3 * rest * t * t * et + t * t * t * e;
    }

    /// <summary>The direction from one point to another, in degrees.</summary>
    public static float getAngle(Vector2 pos1, Vector2 pos2) => float.RadiansToDegrees(MathF.Atan2(pos2.Y - pos1.Y, pos2.X - pos1.X));

    /// <summary>
    /// A goal icon dips before it rises, and swings aside when its counter is almost straight above. It swings towards
    /// the board's middle (x = 0 where icons fly), since a swing outwards from an edge column leaves a narrow window.
    /// </summary>
    public static List<Vector2> MoveMissionItemPath(Vector2 pos, Vector2 checker)
    {
        float inwards = pos.X != 0 ? -MathF.Sign(pos.X) : checker.X < pos.X ? -1 : 1;
        float swing = MathF.Abs(checker.X - pos.X) >= IconPathBow ? 0 : inwards * IconPathBow;
        var bow = new Vector2(swing, -IconPathBow);
        return CurvePoints(pos, pos + bow, checker + bow, checker);
    }

    private static List<Vector2> FlyPath(Vector2 from, Vector2 to)
    {
        float middle = (from.X + to.X) / 2;
        float sway = to.X > from.X ? FlyPathSway : -FlyPathSway;
        return CurvePoints(from, new(middle + sway, from.Y), new(middle - sway, to.Y), to);
    }

    /// <summary>The start is left out: whatever follows the path is there already.</summary>
    private static List<Vector2> CurvePoints(Vector2 from, Vector2 control1, Vector2 control2, Vector2 to)
    {
        var points = new List<Vector2>(PathPoints);
        for (int i = 1; i <= PathPoints; i++)
            points.Add(Bezier3(from, control1, control2, to, (float)i / PathPoints));
        return points;
    }
}
