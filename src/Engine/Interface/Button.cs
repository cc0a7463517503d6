namespace MerryPlumPop.Engine;

public sealed class Button(Action? clicked = null) : Control
{
    public Action? Clicked { get; set; } = clicked;

    /// <summary>Does what a click does, if one could be made.</summary>
    public void Click()
    {
        if (IsUsable)
            Clicked?.Invoke();
    }

    protected internal override void OnClick(Vector2 point) => Click();
}
