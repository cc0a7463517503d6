namespace MerryPlumPop;

// What happens on a single piece: breaking, becoming a special, resting as one, flying off.
public static partial class EffectTemplates
{
    /// <summary>Just over a resting special, and under every blast.</summary>
    private const int RestingOrder = 101;

    private static Template PieceBreak(string name, Color color)
    {
        var light = Color.Lerp(color, Color.White, 0.45f);
        Color[] shades = [color, color, light];
        return new Template(name, () => Fx.Brief(0.7f, Fx.Ring(1, light, 0.22f), Fx.Debris("fx_shard", shades, 7, 3.6f)));
    }

    private static SceneObject Birth(Color color, float size) => Fx.Brief(0.65f,
        Fx.Flash(size * 0.7f, color, 0.25f),
        Fx.Ring(size, Fx.Cream, 0.38f),
        Fx.Rays(size * 1.2f, color, 0.5f),
        Fx.Sparks(Fx.Glitter, 9, size * 0.4f));

    /// <summary>Stands in for the piece's own picture, and strains along the way it will fly.</summary>
    private static SceneObject RestingLine(string picture, Vector2 axis)
    {
        var strain = (axis * 2 - Vector2.One) * 0.05f;
        float phase = Dice.Looks.Range(0f, 1f);
        return new SceneObject().With(
            new Figure(picture, RestingOrder - 1, 1.1f, t => new Pose(Fx.Cell) { Stretch = Vector2.One + strain * Fx.Wave(t + phase) })
            {
                Lasts = true,
            });
    }

    private static SceneObject BurningFuse() => new SceneObject().With(
        new SceneObject("Fuse") { LocalPosition = new(0.24f, 0.235f) }.With(
            new Figure("fx_spark", RestingOrder, 0.35f, t => new Pose(0.27f + 0.06f * Fx.Wave(t), Rotation: 50 * t))
            {
                Lasts = true,
                Color = Fx.Gold,
            },
            Fx.Twinkles(Fx.Fire, 6, 0.02f, 0.6f, RestingOrder)));

    private static SceneObject ColorSplash()
    {
        var drops = new Particles(Sprites.Get("fx_drop"), Fx.DebrisOrder)
        {
            Burst = 10,
            Life = (0.35f, 0.55f),
            Speed = (1.2f, 2.8f),
            Size = (0.18f, 0.3f),
            EndSize = 0.5f,
            Angle = 90,
            FacesDirection = true,
            Gravity = new(0, -7),
        };
        return new SceneObject().With(
            drops,
            Fx.Flash(1.1f, Fx.Cream, 0.25f, delay: 0.1f),
            new PotionBombBreak { m_particleSystem = drops, minTime = 0.6f, maxTime = 0.6f });
    }

    /// <summary>A picture for its user to choose and fade in.</summary>
    private static SceneObject Unseen() => new SceneObject().With(new SpriteView(null, RestingOrder) { Color = Color.Clear });

    private static SceneObject Butterfly()
    {
        var wings = new ButterFly { m_leftWing = new(null, Fx.ActorOrder), m_rightWing = new(null, Fx.ActorOrder) };
        return new SceneObject().With(wings, Fx.Twinkles(Fx.Glitter, 45, 0.2f, 0.4f, Fx.LightOrder)).With(
            new SceneObject("Wings").With(new Mover(Flap)).With(
                new SceneObject("Left") { LocalScale = new(-1, 1) }.With(wings.m_leftWing),
                new SceneObject("Right").With(wings.m_rightWing)),
            new SceneObject("Body") { LocalScale = new(1.2f) }.With(new SpriteView(Sprites.Get("fly_body"), Fx.ActorOrder + 1)));

        static void Flap(SceneObject pair, float age) => pair.LocalScale = new Vector2(0.95f + 0.4f * Fx.Wave(age * 7), 1.3f);
    }

    /// <summary>A burst of wing dust that marks the piece a butterfly came for.</summary>
    private static SceneObject FlyLanding() => Fx.Brief(0.6f,
        Fx.Flash(1.5f, Fx.Cream, 0.22f),
        Fx.Ring(1.6f, Color.White, 0.3f),
        Fx.Sparks(Fx.Glitter, 10, 0.55f),
        Fx.Debris("fx_confetti", Fx.Rainbow, 8, 3));

    /// <summary>It is shown stretched to 1.5 by 2, which the picture's own scale undoes.</summary>
    private static SceneObject Mouse() => new SceneObject().With(
        new SceneObject("Picture") { LocalScale = new(1 / 1.5f, 1 / 2f) }.With(new SpriteView(Sprites.Get("fx_mouse"), Fx.ActorOrder)));
}
