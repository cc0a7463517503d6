namespace MerryPlumPop;

// The hammer that delivers every booster.
public static partial class EffectTemplates
{
    private const float HammerStrikes = 1.7f, HammerSeconds = 2.2f;
    private const float HammerSize = 1.7f;

    /// <summary>The picture leans this many degrees clockwise.</summary>
    private const float HammerLean = 35;

    /// <summary>From the end of the handle to the picture's centre, in picture widths.</summary>
    private static readonly Vector2 s_gripToCentre = new(0.27f, 0.356f);

    /// <summary>Where the handle is held so that the head, swung level, lands on the piece.</summary>
    private static readonly Vector2 s_grip = new(1.04f, 0.68f);

    /// <summary>Degrees from upright: two taps to take aim, a slow wind-up, the blow and its rebound.</summary>
    private static readonly (float Time, float Angle)[] s_swing =
        [(0, 0), (0.25f, 30), (0.42f, 76), (0.6f, 42), (0.77f, 76), (1.4f, -38), (1.58f, -44), (HammerStrikes, 92), (1.76f, 88), (HammerSeconds, 45)];

    private static SceneObject Hammer()
    {
        var stage = new SceneObject("Swing").With(
            new Mover(FaceAwayFromEdge),
            Fx.Gathering(1.9f, Fx.Cream, 0.42f),
            Fx.Gathering(1.9f, Fx.Cream, 0.35f, 0.42f),
            Fx.Gathering(2.6f, Fx.Gold, 0.7f, HammerStrikes - 0.7f),
            Fx.Flash(2.2f, Fx.Gold, 0.25f, HammerStrikes),
            Fx.Ring(2.8f, Fx.Cream, 0.35f, HammerStrikes),
            new Figure("booster_hammer", Fx.ActorOrder, HammerSeconds, t => HammerPose(t * HammerSeconds)),
            Fx.Streaks(10, 1.2f, HammerStrikes));

        // The picture poses itself; the clip only tells the callback how long the swing takes.
        var animator = new Animator(new AnimationClip("Hammer", HammerSeconds));
        return new SceneObject().With(animator, new AnimatorCallback(), new SoundCue("hammer", HammerStrikes)).With(stage);

        // It hangs in a canvas, which measures in stage units.
        static void FaceAwayFromEdge(SceneObject swing, float age) =>
            swing.LocalScale = new Vector2(swing.Position.X > 1 ? -1 : 1, 1) * Sprite.PixelsPerUnit;
    }

    private static Pose HammerPose(float time)
    {
        int next = Math.Max(1, Array.FindIndex(s_swing, key => key.Time >= time));
        var (from, to) = (s_swing[next - 1], s_swing[next]);
        float share = (time - from.Time) / (to.Time - from.Time);
        float rotation = HammerLean + float.Lerp(from.Angle, to.Angle, to.Angle > from.Angle ? share * share : Ease.OutQuad(share));
        float size = HammerSize * Ease.OutBack(MathF.Min(1, time / 0.25f));
        var centre = s_grip + Vector2.Transform(s_gripToCentre * size, Matrix3x2.CreateRotation(float.DegreesToRadians(rotation)));
        return new Pose(size, (HammerSeconds - time) / 0.2f, rotation, centre);
    }
}
