namespace MerryPlumPop.Engine;

/// <summary>
/// On an item view of a <see cref="ScrollList"/>: a click grows the item or shrinks it back, on unscaled time.
/// Views are recycled, so the list's source sets <see cref="IsExpanded"/> and <see cref="CollapsedLength"/> as it fills one.
/// </summary>
public sealed class Expander(ScrollList list, float factor, float seconds) : Control
{
    private (int Index, float From, float To, float Elapsed)? motion;

    public override bool Sinks { get; init; }

    public bool IsExpanded { get; set; }

    public float CollapsedLength { get; set; }

    /// <summary>Hears the item's index and every length on the way.</summary>
    public Action<int, float>? Resized { get; set; }

    /// <summary>Hears the item's index and whether it ended expanded.</summary>
    public Action<int, bool>? Settled { get; set; }

    public void Click()
    {
        var index = list.IndexOf(this.Box);
        if (!IsUsable || motion != null || index < 0)
            return;
        if (!IsExpanded)
            CollapsedLength = list.LengthOf(index);
        IsExpanded = !IsExpanded;
        motion = (index, list.LengthOf(index), CollapsedLength * (IsExpanded ? factor : 1), 0);
    }

    protected internal override void OnClick(Vector2 point) => Click();

    protected override void OnFrame() => Advance(Clock.UnscaledDelta);

    // An item scrolled out of sight halfway must not stay half open.
    protected override void OnDisable() => Advance(seconds);

    private void Advance(float delta)
    {
        if (motion is not var (index, from, to, elapsed))
            return;
        elapsed += delta;
        var isDone = elapsed >= seconds;
        motion = isDone ? null : (index, from, to, elapsed);
        var length = isDone ? to : float.Lerp(from, to, MathF.Sin(elapsed / seconds * MathF.PI / 2));
        list.Resize(index, length);
        Resized?.Invoke(index, length);
        if (isDone)
            Settled?.Invoke(index, IsExpanded);
    }
}
