namespace MerryPlumPop.Engine;

/// <summary>A range that each particle draws its own value from.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);

    public float Draw() => Dice.Looks.Range(Min, Max);
}

/// <summary>
/// Throws small pictures: a burst at the start, then a steady rate for a duration. Lengths are in the owner's own units
/// (world units on the board, stage units inside a canvas), angles in degrees.
/// </summary>
public sealed class Particles(Sprite? sprite, int order = 0) : Drawable(order), IAnimated
{
    private readonly List<Particle> particles = [];
    private float age;
    private float owed;
    private bool hasBurst;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When given, each particle takes one of these in place of the start colour.</summary>
    public Color[]? Colors { get; init; }

    public Blend Blend { get; init; }

    public float Delay { get; init; }

    public int Burst { get; init; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; init; }

    /// <summary>How long the rate lasts; infinity for a lasting effect.</summary>
    public float Duration { get; init; }

    public Between Life { get; init; } = 0.5f;

    public Between Speed { get; init; }

    public Between Direction { get; init; } = (0, 360);

    /// <summary>How far from the owner a particle starts, along its direction.</summary>
    public Between Radius { get; init; }

    /// <summary>A particle's width; its height follows the picture.</summary>
    public Between Size { get; init; } = 0.2f;

    /// <summary>The size at the end of life, as a share of the first.</summary>
    public float EndSize { get; init; } = 1;

    public Between Angle { get; init; }

    public Between Spin { get; init; }

    /// <summary>Turns each particle to point along its direction.</summary>
    public bool FacesDirection { get; init; }

    public Vector2 Gravity { get; init; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; init; }

    /// <summary>The share of its life after which a particle fades.</summary>
    public float FadeFrom { get; init; } = 0.5f;

    /// <summary>Particles stay where they were thrown while the owner moves on.</summary>
    public bool StaysBehind { get; init; }

    public bool IsUnscaled { get; init; }

    public bool IsPlaying => !hasBurst || age < Delay + Duration || particles.Count > 0;

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
    {
        if (sprite == null)
            return;
        var shape = Rect.Pivoted(sprite.Size / sprite.Size.X, sprite.Pivot);
        var zoom = Camera.Of(Owner.Layer).Zoom;
        var here = StaysBehind ? Owner.Position : default;
        foreach (var p in particles)
        {
            // Motion is worked out from the age, so a frame that is not drawn costs nothing.
            var t = age - p.Born;
            var share = t / p.Life;
            var travelled = Drag > 0 ? (1 - MathF.Exp(-Drag * t)) / Drag : t;
            var place = Matrix3x2.CreateScale(p.Size * float.Lerp(1, EndSize, Ease.OutQuad(share)))
                * Matrix3x2.CreateRotation(float.DegreesToRadians(p.Angle + p.Spin * t))
                * Matrix3x2.CreateTranslation(p.Start + p.Velocity * travelled + Gravity * (t * t / 2))
                * toStage;
            place.Translation += (p.Origin - here) * zoom;
            var fade = share <= FadeFrom ? 1 : (1 - share) / (1 - FadeFrom);
            painter.Draw(sprite, shape, place, p.Color.Faded(fade * opacity), Blend);
        }
    }

    void IAnimated.Animate()
    {
        var step = IsUnscaled ? Clock.UnscaledDelta : Clock.Delta;
        age += step;
        if (age < Delay)
            return;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            if (age - particles[i].Born >= particles[i].Life)
                particles.RemoveAt(i);
        }

        owed += (hasBurst ? 0 : Burst) + (age < Delay + Duration ? Rate * step : 0);
        hasBurst = true;
        for (; owed >= 1; owed--)
            particles.Add(Throw());
    }

    protected override void OnEnable()
    {
        (age, owed, hasBurst) = (0, 0, false);
        particles.Clear();
    }

    private Particle Throw()
    {
        var direction = Direction.Draw();
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(direction));
        var way = new Vector2(cos, sin);
        return new Particle(
            age, Life.Draw(), StaysBehind ? Owner.Position : default, way * Radius.Draw(), way * Speed.Draw(), Size.Draw(),
            Angle.Draw() + (FacesDirection ? direction : 0), Spin.Draw(), Colors?[Dice.Looks.Range(0, Colors.Length)] ?? StartColor);
    }

    private readonly record struct Particle(
        float Born, float Life, Vector2 Origin, Vector2 Start, Vector2 Velocity, float Size, float Angle, float Spin, Color Color);
}
