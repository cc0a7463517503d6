namespace MerryPlumPop.Engine;

/// <summary>Answers touches on its box and on what is below it. It sinks under the finger and springs back.</summary>
public abstract class Control : Component
{
    private const float SunkScale = 0.07f;
    private const float SunkDrop = 3;
    private const float SpringSeconds = 0.25f;

    private double releasedAt = double.NegativeInfinity;

    public bool Interactable { get; set; } = true;

    public virtual bool Sinks { get; init; } = true;

    public bool IsPressed
    {
        get;
        internal set
        {
            if (field && !value)
                releasedAt = Clock.UnscaledNow;
            field = value;
        }
    }

    internal bool IsUsable => IsRunning && Interactable;

    /// <summary>Applied only in drawing, so it neither fights a tween nor moves the box from under the finger.</summary>
    internal Matrix3x2 Sinking
    {
        get
        {
            var sprung = IsPressed ? 0 : (float)(Clock.UnscaledNow - releasedAt) / SpringSeconds;
            if (!Sinks || sprung >= 1)
                return Matrix3x2.Identity;
            var depth = (1 - sprung) * MathF.Cos(sprung * 1.5f * MathF.PI);
            return Matrix3x2.CreateScale(1 - SunkScale * depth, this.Box.Bounds.Centre) * Matrix3x2.CreateTranslation(0, -SunkDrop * depth);
        }
    }

    /// <summary>The finger came down on the control and was lifted on it, at this point of the stage.</summary>
    protected internal abstract void OnClick(Vector2 point);
}
