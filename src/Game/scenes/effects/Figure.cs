namespace MerryPlumPop;

/// <summary>How a <see cref="Figure"/> stands at one moment. Its size is a width in the owner's units.</summary>
internal readonly record struct Pose(float Size, float Opacity = 1, float Rotation = 0, Vector2 Position = default)
{
    public Vector2 Stretch { get; init; } = Vector2.One;
}

/// <summary>
/// A picture whose pose is a function of its progress: 0 when its delay ends, 1 when its seconds are over. The pose is worked
/// out when it is drawn, so a board full of effects adds no tweens and nothing to a frame's update.
/// </summary>
internal sealed class Figure(string picture, int order, float seconds, Func<float, Pose> poseAt) : Drawable(order)
{
    private readonly Sprite? m_sprite = Sprites.Get(picture);
    private double m_shownAt;

    public float Delay { get; init; }

    /// <summary>The progress goes on past 1 for as long as the object lives.</summary>
    public bool Lasts { get; init; }

    public Color Color { get; init; } = Color.White;

    public Blend Blend { get; init; }

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
    {
        float progress = ((float)(Clock.Now - m_shownAt) - Delay) / seconds;
        if (m_sprite == null || progress < 0 || (progress >= 1 && !Lasts))
            return;

        var pose = poseAt(progress);
        var place = Matrix3x2.CreateScale(pose.Stretch * pose.Size) * Matrix3x2.CreateRotation(float.DegreesToRadians(pose.Rotation));
        place.Translation = pose.Position;
        var shape = Rect.Pivoted(m_sprite.Size / m_sprite.Size.X, m_sprite.Pivot);
        painter.Draw(m_sprite, shape, place * toStage, Color.Faded(Math.Clamp(pose.Opacity, 0, 1) * opacity), Blend);
    }

    protected override void OnEnable() => m_shownAt = Clock.Now;
}
