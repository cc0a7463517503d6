namespace MerryPlumPop;

// The star with its lightning, and two stars together.
public static partial class EffectTemplates
{
    /// <summary>A little more than a star takes to strike a whole board.</summary>
    private const float LongestStarSeconds = 3.4f;

    private const float RaisedStarScale = 1.7f;

    /// <summary>Six cuts of the bolt's picture, every other one upside down, which make it crackle.</summary>
    private static readonly Rect[] s_boltFrames =
    [
        .. Enumerable.Range(0, 6).Select(i => new Rect(new(i * 5 % 6 * 0.07f, i % 2), new(0.62f + i * 5 % 6 * 0.07f, 1 - i % 2))),
    ];

    private static SceneObject Star()
    {
        var picture = new SpriteView(Sprites.Get("star_gold"), Fx.ActorOrder);
        var body = new SceneObject("Body").With(
            picture,
            new Figure("rays", Fx.LightOrder, 1, t => new Pose(1.9f, Rotation: -90 * t)) { Lasts = true, Blend = Blend.Additive },
            new Figure("fx_glow", Fx.LightOrder, 0.2f, t => new Pose(1.1f + 0.1f * Fx.Wave(t))) { Lasts = true, Color = Fx.Cream });
        var burst = new SceneObject("Burst").With(Fx.Flash(3, Fx.Cream, 0.3f), Fx.Ring(4, Fx.Cream, 0.4f), Fx.Sparks(Fx.Glitter, 16, 1.5f));
        body.Add(new Mover(Spin));

        // The end of the effect, which the board plays on the first child when the last bolt has struck: the spinning
        // body gives way to a burst.
        body.Add(new Animator(new AnimationClip(PuzzleManager.StarFinaleState, 0.3f).Event(0, () =>
        {
            burst.SwitchOn();
            body.SwitchOn(false);
        })));
        return Fx.Brief(LongestStarSeconds, new StarEffect { m_render = picture }, Fx.Ring(2.6f, Fx.Cream, 0.4f))
            .With(body, burst.SwitchedOff());

        static void Spin(SceneObject star, float age)
        {
            star.LocalScale = new Vector2(float.Lerp(1, RaisedStarScale, Ease.OutBack(MathF.Min(1, age / 0.25f))));
            star.Rotation = -240 * age * (1 + age);
        }
    }

    private static SceneObject Lightning(LineMaterial material) => Fx.Brief(LongestStarSeconds,
        new Trail(Sprites.Get("fx_bolt"))
        {
            Width = 0.5f,
            TailWidth = 0.6f,
            Part = () => s_boltFrames[(int)MathF.Round(material.Offset.Y * s_boltFrames.Length) % s_boltFrames.Length],
        });

    /// <summary>Marks a struck piece until the star removes it.</summary>
    private static SceneObject LightningEnd() => new SceneObject().With(
        Fx.Ring(1.2f, Color.White, 0.25f),
        new Figure("fx_glow", Fx.LightOrder, 0.24f, t => new Pose(0.95f, 0.4f + 0.15f * Fx.Wave(t))) { Lasts = true, Blend = Blend.Additive },
        new Figure("fx_spark", Fx.SparkOrder, 0.24f, t => new Pose(0.5f + 0.1f * Fx.Wave(t), Rotation: 40 * t)) { Lasts = true });

    /// <summary>Stars of every colour whirl in on a golden one, which bursts over the whole board.</summary>
    private static SceneObject BigStar(float charge)
    {
        const int Whirling = 6;
        var effect = Fx.Brief(charge + 0.9f,
            Fx.Rays(7, Fx.Gold, charge * 1.3f),
            Fx.Gathering(6, Fx.Cream, charge / 2, charge / 2),
            new Figure("star_gold", Fx.ActorOrder, charge, t => new Pose(Fx.Cell + 1.6f * Ease.OutCubic(t), Rotation: -720 * t * t)),
            Fx.Flash(15, Fx.Cream, 0.3f, charge),
            Fx.Rays(16, Fx.Gold, 0.7f, charge),
            Fx.Ring(17, Color.White, 0.8f, charge),
            Fx.Ring(13, Fx.Gold, 0.75f, charge + 0.1f),
            Fx.Streaks(24, 4, charge),
            Fx.Sparks(Fx.Glitter, 40, 4, charge),
            Fx.Debris("fx_confetti", Fx.Rainbow, 50, 10, charge));
        for (int color = 0; color < Whirling; color++)
        {
            float start = (float)color / Whirling;
            effect.Add(new Figure($"block_{color}_star", Fx.ActorOrder - 1, charge, t => Whirl(t, start + 1.5f * t * t)));
        }

        return effect;

        static Pose Whirl(float t, float turns) =>
            new(0.75f, Rotation: -360 * turns, Position: new Vector2(Fx.Wave(turns), Fx.Wave(turns + 0.25f)) * 1.9f * MathF.Sqrt(Fx.Wave(t / 2)));
    }
}
