namespace MerryPlumPop.Engine;

/// <summary>
/// Slides a content box behind its own by drag and wheel. The content glides on when let go and springs back from
/// beyond its ends. Put a <see cref="Mask"/> beside it.
/// </summary>
public class ScrollView : Component, IAnimated
{
    private const float WheelStep = 120;
    private const float Friction = 2.5f;
    private const float SpringRate = 14;
    private const float RestSpeed = 8;
    private const float Resistance = 0.4f;
    private const float SpeedSmoothing = 25;

    private (float Finger, float Position)? grip;
    private float lastPosition;

    /// <param name="content">A child of the view. It is anchored to the view's start and stretched across it.</param>
    /// <param name="axis">The direction of travel.</param>
    public ScrollView(Box content, Axis axis = Axis.Vertical)
    {
        (Content, Axis) = (content, axis);
        AnchorToStart(content);
        content.Size *= Vector2.Abs(Forward);
    }

    public Box Content { get; }

    public Axis Axis { get; }

    /// <summary>How far into the content the view begins.</summary>
    public float Position
    {
        get => -Vector2.Dot(Content.Offset, Forward);
        set => Content.Offset = -Forward * value;
    }

    public float Speed { get; private set; }

    public float MaxPosition => MathF.Max(0, Content.Size[(int)Axis] - ViewLength);

    public bool IsGliding => MathF.Abs(Speed) > WheelStep;

    protected float ViewLength => this.Box.Bounds.Size[(int)Axis];

    protected Vector2 Forward => Axis == Axis.Vertical ? -Vector2.UnitY : Vector2.UnitX;

    public void JumpTo(float position) => (Position, Speed) = (Math.Clamp(position, 0, MaxPosition), 0);

    public void Animate()
    {
        var seconds = Clock.UnscaledDelta;
        if (seconds <= 0)
            return;
        if (grip != null)
            Speed = float.Lerp((Position - lastPosition) / seconds, Speed, MathF.Exp(-SpeedSmoothing * seconds));
        else
            Glide(seconds);
        lastPosition = Position;
    }

    internal void Halt() => Speed = 0;

    internal void Grab(Vector2 point) => grip = (Along(point), Position);

    internal void Drag(Vector2 point)
    {
        if (grip is not var (finger, start))
            return;
        var wanted = start + finger - Along(point);
        Position = float.Lerp(Math.Clamp(wanted, 0, MaxPosition), wanted, Resistance);
    }

    internal void LetGo() => grip = null;

    internal void Turn(float notches) => JumpTo(Position - notches * WheelStep);

    protected override void OnDisable() => (grip, Speed) = (null, 0);

    protected void AnchorToStart(Box box) => (box.AnchorMin, box.AnchorMax, box.Pivot) = Axis == Axis.Vertical
        ? (Anchor.TopLeft, Anchor.TopRight, Anchor.Top)
        : (Anchor.BottomLeft, Anchor.TopLeft, Anchor.Left);

    private float Along(Vector2 point) => Vector2.Dot(this.Box.FromStage(point), Forward);

    private void Glide(float seconds)
    {
        var position = Position + Speed * seconds;
        var inside = Math.Clamp(position, 0, MaxPosition);
        var overshoot = (position - inside) * MathF.Exp(-SpringRate * seconds);
        Speed *= MathF.Exp(-(overshoot == 0 ? Friction : 2 * SpringRate) * seconds);
        if (MathF.Abs(Speed) < RestSpeed)
            Speed = 0;
        Position = MathF.Abs(overshoot) < 0.1f ? inside : inside + overshoot;
    }
}
