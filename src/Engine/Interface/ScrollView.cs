namespace MerryPlumPop.Engine;

/// <summary>
/// Slides a content box behind its own by drag and wheel. The content glides on when let go and springs back from
/// beyond its ends; a wheel notch slides it a step, quickly but not in one jump. Put a <see cref="Mask"/> beside it.
/// </summary>
public class ScrollView : Component, IAnimated
{
    private const float WheelStep = 120;
    private const float Friction = 2.5f;
    private const float SpringRate = 14;
    private const float RestSpeed = 8;
    private const float Resistance = 0.4f;
    private const float SpeedSmoothing = 25;

    /// <summary>How fast a wheel step is covered: nine tenths of it within an eighth of a second.</summary>
    private const float WheelRate = 18;

    private (float Finger, float Position)? grip;
    private float lastPosition;

    /// <summary>Where the wheel's steps lead, while the content is still on its way there.</summary>
    private float? wheelTarget;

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

    public void JumpTo(float position) => (Position, Speed, wheelTarget) = (Math.Clamp(position, 0, MaxPosition), 0, null);

    public void Animate()
    {
        var seconds = Clock.UnscaledDelta;
        if (seconds <= 0)
            return;
        if (grip != null)
            Speed = float.Lerp((Position - lastPosition) / seconds, Speed, MathF.Exp(-SpeedSmoothing * seconds));
        else if (wheelTarget is { } target)
            Wheel(target, seconds);
        else
            Glide(seconds);
        lastPosition = Position;
    }

    internal void Halt() => (Speed, wheelTarget) = (0, null);

    internal void Grab(Vector2 point) => (grip, wheelTarget) = ((Along(point), Position), null);

    internal void Drag(Vector2 point)
    {
        if (grip is not var (finger, start))
            return;
        var wanted = start + finger - Along(point);
        Position = float.Lerp(Math.Clamp(wanted, 0, MaxPosition), wanted, Resistance);
    }

    internal void LetGo() => grip = null;

    /// <summary>Steps taken while the last ones are still under way add to where those lead.</summary>
    internal void Turn(float notches) =>
        (wheelTarget, Speed) = (Math.Clamp((wheelTarget ?? Position) - notches * WheelStep, 0, MaxPosition), 0);

    protected override void OnDisable() => (grip, Speed, wheelTarget) = (null, 0, null);

    protected void AnchorToStart(Box box) => (box.AnchorMin, box.AnchorMax, box.Pivot) = Axis == Axis.Vertical
        ? (Anchor.TopLeft, Anchor.TopRight, Anchor.Top)
        : (Anchor.BottomLeft, Anchor.TopLeft, Anchor.Left);

    private float Along(Vector2 point) => Vector2.Dot(this.Box.FromStage(point), Forward);

    private void Wheel(float target, float seconds)
    {
        var left = Math.Clamp(target, 0, MaxPosition) - Position;
        if (MathF.Abs(left) < 0.5f)
        {
            (Position, wheelTarget) = (Position + left, null);
            return;
        }

        Position += left * (1 - MathF.Exp(-WheelRate * seconds));
    }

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
