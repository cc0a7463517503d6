/*
 * Builds the parts that the effect templates combine: figures, whose look is worked out from their
 * progress, and particles, set up once through their properties. Brief adds an AutoDestroy to its
 * parts, so a part's delay and running time together have to fit into the seconds it is given, or
 * the part is cut short. The sorting orders also pass through OnInterface, which halves their
 * distance above SmokeOrder: 220 becomes 47, and 226 would reach the goal icons' 50.
 */
namespace MerryPlumPop;

/// <summary>The ingredients that the effects are mixed from. Lengths are world units, times seconds.</summary>
internal static class Fx
{
    /// <summary>
    /// RestingLine draws its special at this width, and BigStar's golden star grows from it.
    /// </summary>
    public const float Cell = 0.68f;

    // Sorting orders, all above the pieces. Lightning lies at 200.
    public const int SmokeOrder = 150, DebrisOrder = 160, LightOrder = 170, ActorOrder = 210, SparkOrder = 220;

    public static readonly Color Gold = Color.Hex("#ffd84a");
    public static readonly Color Flame = Color.Hex("#ff8a2a");
    public static readonly Color Cream = Color.Hex("#fff6dc");
    public static readonly Color Sky = Color.Hex("#9fe3ff");
    /// <summary>
    /// Static fields are initialised in the order they are written, so the single colours must stay
    /// above the arrays that use them.
    /// </summary>
    public static readonly Color[] Fire = [Gold, Flame, Cream];
    public static readonly Color[] Glitter = [Gold, Cream, Color.White];
    public static readonly Color[] Rainbow = [.. Palette.BlockColors.Take(7)];

    private static readonly Vector2 s_gravity = new(0, -15);

    /// <summary>An effect that removes itself after <paramref name="seconds"/>.</summary>
    public static SceneObject Brief(float seconds, params ReadOnlySpan<Component> parts) =>
        new SceneObject().With(parts).With(new AutoDestroy { minTime = seconds, maxTime = seconds });

    /// <summary>
    /// A sine counted in turns: 0.25 gives 1, 0.75 gives -1, and each whole number gives 0. Adding
    /// 0.25 to the argument gives the cosine, with which BigStar's Whirl walks round a circle.
    /// </summary>
    public static float Wave(float turns) => MathF.Sin(turns * MathF.Tau);

    /// <summary>
    /// Grows from 0.6 of its size. Squaring the progress holds the light back from fading: at half
    /// time the opacity is still 0.75.
    /// </summary>
    public static Figure Flash(float size, Color color, float seconds, float delay = 0) =>
        new("fx_glow", LightOrder, seconds, t => new Pose(size * float.Lerp(0.6f, 1, Ease.OutCubic(t)), 1 - t * t))
        {
            Color = color,
            Blend = Blend.Additive,
            Delay = delay,
        };

    /// <summary>
    /// Figure clamps the opacity to 1, so the factor 1.4 keeps the ring solid for the first 0.29 of
    /// its time.
    /// </summary>
    public static Figure Ring(float size, Color color, float seconds, float delay = 0) =>
        new("fx_ring", LightOrder, seconds, t => new Pose(size * float.Lerp(0.2f, 1, Ease.OutCubic(t)), 1.4f * (1 - t)))
        {
            Color = color,
            Delay = delay,
        };

    /// <summary>A ring that closes in, as power gathers.</summary>
    public static Figure Gathering(float size, Color color, float seconds, float delay = 0) =>
        new("fx_ring", LightOrder, seconds, t => new Pose(size * (1 - 0.85f * t * t), t)) { Color = color, Delay = delay };

    /// <summary>
    /// Progress times seconds is the time elapsed, so the rays turn 70 degrees a second however
    /// long they last. The opacity starts at 2 and is clamped, so the fade shows only from half
    /// time.
    /// </summary>
    public static Figure Rays(float size, Color color, float seconds, float delay = 0) =>
        new("rays", LightOrder, seconds, t => new Pose(size * Ease.OutCubic(t), 2 * (1 - t), -70 * t * seconds))
        {
            Color = color,
            Blend = Blend.Additive,
            Delay = delay,
        };

    /// <summary>Bits that are thrown up and fall.</summary>
    public static Particles Debris(string picture, Color[]? colors, int count, float speed, float delay = 0) =>
        new(Sprites.Get(picture), DebrisOrder)
        {
            Colors = colors,
            Burst = count,
            Delay = delay,
            Life = (0.42f, 0.65f),
            Speed = (speed * 0.45f, speed),
            Direction = (-25, 205),
            Radius = (0.05f, 0.25f),
            Size = (0.26f, 0.44f),
            EndSize = 0.55f,
            Angle = (0, 360),
            Spin = (-520, 520),
            Gravity = s_gravity,
            FadeFrom = 0.7f,
        };

    /// <summary>Twinkles that shoot out about as far as <paramref name="reach"/> and hang there.</summary>
    public static Particles Sparks(Color[] colors, int count, float reach, float delay = 0) =>
        new(Sprites.Get("fx_spark"), SparkOrder)
        {
            Colors = colors,
            Burst = count,
            Delay = delay,
            Life = (0.3f, 0.6f),
            Speed = (reach * 3, reach * 7),
            Drag = 6,
            Size = (0.25f, 0.55f),
            EndSize = 0.3f,
            Spin = (-180, 180),
        };

    /// <summary>
    /// Speed and size are multiples of the reach, so one number scales the burst: a reach of 4
    /// gives speeds from 16 to 28. Life and drag stay the same.
    /// </summary>
    public static Particles Streaks(int count, float reach, float delay) => new(Sprites.Get("fx_streak"), SparkOrder)
    {
        Colors = Glitter,
        Burst = count,
        Delay = delay,
        Life = (0.2f, 0.34f),
        Speed = (reach * 4, reach * 7),
        Drag = 5,
        Radius = 0.3f,
        Size = (reach * 0.3f, reach * 0.5f),
        EndSize = 0.4f,
        FacesDirection = true,
    };

    /// <summary>
    /// Scales with its reach as Streaks does, but lies at the lowest order here, beneath the debris
    /// and lights.
    /// </summary>
    public static Particles Puffs(Color[] colors, int count, float reach, float delay) => new(Sprites.Get("fx_puff"), SmokeOrder)
    {
        Colors = colors,
        Burst = count,
        Delay = delay,
        Life = (0.3f, 0.5f),
        Speed = (reach * 2.5f, reach * 7),
        Drag = 8,
        Size = (reach * 0.45f, reach * 0.7f),
        EndSize = 0.45f,
        Angle = (-40, 40),
        Spin = (-90, 90),
    };

    /// <summary>Twinkles that keep coming for as long as their object lives.</summary>
    public static Particles Twinkles(Color[] colors, float rate, float radius, float speed, int order = SparkOrder) =>
        new(Sprites.Get("fx_spark"), order)
        {
            Colors = colors,
            Rate = rate,
            Duration = float.PositiveInfinity,
            Life = (0.3f, 0.55f),
            Radius = (radius / 2, radius),
            Speed = (speed / 2, speed),
            Size = (0.16f, 0.32f),
            EndSize = 0.2f,
            Spin = (-120, 120),
            StaysBehind = true,
        };
}
