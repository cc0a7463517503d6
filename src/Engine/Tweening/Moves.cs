/*
 * Wraps Tween.To and Tween.Over for the properties that the game animates. The moves to a value go
 * through To, which reads the start when the delay ends and mixes towards the end. The relative
 * moves, punches and shakes read a start in the same way but then write start plus an offset at
 * each step. Two tweens on one property therefore don't add up: the one that runs later in an
 * update overwrites the other. Each tween is tied to its item and ends with it.
 */
namespace MerryPlumPop.Engine;

/// <summary>The everyday tweens of objects, boxes, colours, cameras and sounds.</summary>
public static class Moves
{
    public static Tween MoveTo(this SceneObject item, Vector2 position, float seconds) =>
        Tween.To(item, () => item.Position, value => item.Position = value, position, seconds);

    public static Tween MoveLocalTo(this SceneObject item, Vector2 position, float seconds) =>
        Tween.To(item, () => item.LocalPosition, value => item.LocalPosition = value, position, seconds);

    public static Tween MoveLocalBy(this SceneObject item, Vector2 offset, float seconds) => item.Displace(seconds, t => offset * t);

    public static Tween ScaleTo(this SceneObject item, Vector2 scale, float seconds) =>
        Tween.To(item, () => item.LocalScale, value => item.LocalScale = value, scale, seconds);

    public static Tween ScaleTo(this SceneObject item, float scale, float seconds) => item.ScaleTo(new Vector2(scale), seconds);

    /// <summary>
    /// Mixes the plain numbers and looks for no shorter way round: from 350 to 10 it turns back
    /// through 340 degrees.
    /// </summary>
    public static Tween RotateTo(this SceneObject item, float degrees, float seconds) =>
        Tween.To(item, () => item.Rotation, value => item.Rotation = value, degrees, seconds);

    public static Tween RotateBy(this SceneObject item, float degrees, float seconds) => Tween.Over(item, seconds, () =>
    {
        // Read once, when the delay ends. Later loops keep this start, so a looping turn doesn't
        // add up from round to round.
        var start = item.Rotation;
        return t => item.Rotation = start + degrees * t;
    });

    /// <summary>Swings out by <paramref name="punch"/> and back, ever less; <paramref name="vibrato"/> is swings a second.</summary>
    public static Tween PunchPosition(this SceneObject item, Vector2 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
        item.Displace(seconds, t => punch * Swing(t, vibrato * seconds, elasticity)).Eased(Ease.Linear);

    /// <summary>
    /// The swing itself is the curve here, so a further call of Eased would replace it and leave a
    /// plain turn.
    /// </summary>
    public static Tween PunchRotation(this SceneObject item, float degrees, float seconds, int vibrato = 10, float elasticity = 1) =>
        item.RotateBy(degrees, seconds).Eased(t => Swing(t, vibrato * seconds, elasticity));

    public static Tween PunchScale(this SceneObject item, Vector2 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
        item.Swell(seconds, t => punch * Swing(t, vibrato * seconds, elasticity)).Eased(Ease.Linear);

    /// <summary>Jolts to and fro, fading out; <paramref name="randomness"/> is how many degrees each jolt may stray.</summary>
    public static Tween Shake(this SceneObject item, float strength, float seconds, int vibrato = 10, float randomness = 90)
    {
        // At least two jolts, and a zero point at either end so that the item leaves from its
        // place and returns to it. Ten a second for half a second make 5 jolts and 7 points.
        var jolts = new Vector2[Math.Max((int)(vibrato * seconds), 2) + 2];
        var angle = Dice.Looks.Range(0f, 360f);
        for (var i = 1; i < jolts.Length - 1; i++)
        {
            // Half a turn sends each jolt roughly against the last one; the stray keeps it from
            // running along a single line.
            angle += 180 + Dice.Looks.Range(-randomness, randomness);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
            // The first jolt has full strength and later ones fade evenly: with 7 points, the
            // fifth has 1 - 4 / 5 = 0.2 of it.
            jolts[i] = new Vector2(cos, sin) * strength * (1 - (i - 1f) / (jolts.Length - 2));
        }

        return item.Displace(seconds, t => Spline.Straight(jolts, t * (jolts.Length - 1))).Eased(Ease.Linear);
    }

    /// <summary>Moves at an even pace from where it is through points of its parent.</summary>
    public static Tween MoveLocalAlong(this SceneObject item, IReadOnlyList<Vector2> path, float seconds, bool smooth = false) =>
        Follow(item, () => item.LocalPosition, value => item.LocalPosition = value, path, seconds, smooth);

    /// <summary>Moves a box's pivot to an offset from its anchors, so it keeps following them as its parent changes size.</summary>
    public static Tween SlideTo(this Box box, Vector2 offset, float seconds) =>
        Tween.To(box, () => box.Offset, value => box.Offset = value, offset, seconds);

    public static Tween ResizeTo(this Box box, Vector2 size, float seconds) =>
        Tween.To(box, () => box.Size, value => box.Size = value, size, seconds);

    public static Tween FillTo(this Image image, float fill, float seconds) =>
        Tween.To(image, () => image.Fill, value => image.Fill = value, fill, seconds);

    /// <summary>
    /// Takes the colour afresh at each step and changes its alpha alone, so a change of hue made
    /// meanwhile is kept.
    /// </summary>
    public static Tween FadeTo(this ITinted item, float alpha, float seconds) =>
        Tween.To(item, () => item.Color.A, value => item.Color = item.Color.WithAlpha(value), alpha, seconds);

    /// <summary>
    /// Writes the whole colour, alpha included, so it overrides a FadeTo that runs on the same
    /// item.
    /// </summary>
    public static Tween TintTo(this ITinted item, Color color, float seconds) =>
        Tween.To(item, () => item.Color, value => item.Color = value, color, seconds);

    public static Tween MoveTo(this Camera camera, Vector2 position, float seconds) =>
        Tween.To(camera, () => camera.Position, value => camera.Position = value, position, seconds);

    public static Tween ZoomTo(this Camera camera, float size, float seconds) =>
        Tween.To(camera, () => camera.Size, value => camera.Size = value, size, seconds);

    public static Tween FadeTo(this SoundPlayer player, float volume, float seconds) =>
        Tween.To(player, () => player.Volume, value => player.Volume = value, volume, seconds);

    private static Tween Displace(this SceneObject item, float seconds, Func<float, Vector2> offset) => Tween.Over(item, seconds, () =>
    {
        var start = item.LocalPosition;
        return t => item.LocalPosition = start + offset(t);
    });

    private static Tween Swell(this SceneObject item, float seconds, Func<float, Vector2> growth) => Tween.Over(item, seconds, () =>
    {
        var start = item.LocalScale;
        return t => item.LocalScale = start + growth(t);
    });

    private static float Swing(float t, float swings, float elasticity)
    {
        // Whole swings only, so that the sine is back at zero when the time is up; fewer than two
        // would not swing back.
        var count = MathF.Max(MathF.Floor(swings), 2);
        // The divisor makes up for the fading at the first peak, so that it reaches the full
        // punch: with 10 swings the peak is at t = 0.05, where 0.95 / 0.95 = 1.
        var wave = MathF.Sin(t * count * MathF.PI) * (1 - t) / (1 - 0.5f / count);
        // Elasticity scales only the swings against the punch; at 0 the item never passes its
        // start on that side.
        return wave < 0 ? wave * elasticity : wave;
    }

    private static Tween Follow(SceneObject item, Func<Vector2> get, Action<Vector2> set, IReadOnlyList<Vector2> path, float seconds, bool smooth) =>
        Tween.Over(item, seconds, () =>
        {
            // The place where the item is becomes the first point, so a path of one point is
            // enough, but an empty one gives the spline no segment.
            Vector2[] points = [get(), .. path];
            return t =>
            {
                // Turns a share of the length into a place among the points. With gaps of 1 and 3,
                // half the way is 2 of 4, which gives 1 + 1 / 3. The pace over time is still the
                // tween's curve, which slows towards the end unless another is set.
                var position = Spline.PositionAt(points, t);
                set(smooth ? Spline.Smooth(points, position) : Spline.Straight(points, position));
            };
        });
}
