namespace MerryPlumPop;

/// <summary>Keeps the chosen edges of its box inside the safe area, on a screen that has one.</summary>
public sealed class VTSafeAreaUI : Component
{
    public bool top;
    public bool bottom;

    protected override void OnCreate()
    {
        var safeArea = ScreenSafeArea.GetSafeArea();
        if (safeArea.Min.Y <= 0 || Owner is not Box box)
            return;

        var screenHeight = World.Host.WindowSize.Y;
        if (bottom)
            box.AnchorMin = box.AnchorMin with { Y = safeArea.Min.Y / screenHeight };
        if (top)
            box.AnchorMax = box.AnchorMax with { Y = safeArea.Max.Y / screenHeight };
    }
}

public static class ScreenSafeArea
{
    /// <summary>In pixels. A window has no notch, so it is the whole of it.</summary>
    public static Rect GetSafeArea() => new(Vector2.Zero, World.Host.WindowSize);
}
