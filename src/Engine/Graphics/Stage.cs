namespace MerryPlumPop.Engine;

/// <summary>The portrait area that the game is laid out on, scaled into the window.</summary>
public static class Stage
{
    public const float Width = 750;
    public const float Height = 1334;

    public static readonly Vector2 Size = new(Width, Height);

    /// <summary>Window pixels to a stage unit.</summary>
    public static float Scale => MathF.Min(World.Host.WindowSize.X / Width, World.Host.WindowSize.Y / Height);

    /// <summary>All that the window shows, in stage units: the stage and what is left over beside it.</summary>
    public static Rect Visible => Rect.Around(Vector2.Zero, World.Host.WindowSize / Scale);

    /// <summary>From window pixels (origin top left, y down) to stage units.</summary>
    public static Vector2 FromWindow(Vector2 pixel) => (pixel - World.Host.WindowSize / 2) / Scale * new Vector2(1, -1);
}
