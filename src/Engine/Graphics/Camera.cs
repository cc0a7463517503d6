namespace MerryPlumPop.Engine;

/// <summary>Which of the two cameras draws an object. The interface lies over the board.</summary>
public enum Layer
{
    Board,
    Interface,
}

/// <summary>An orthographic view of one layer onto the stage.</summary>
public sealed class Camera : IMortal
{
    public const float DefaultSize = 5.67f;

    public static Camera Board { get; private set; } = new();

    public static Camera Interface { get; private set; } = new();

    public Vector2 Position { get; set; }

    /// <summary>Half the height of the stage in world units.</summary>
    public float Size { get; set; } = DefaultSize;

    public bool IsAlive => this == Board || this == Interface;

    /// <summary>Stage units to a world unit.</summary>
    public float Zoom => Stage.Height / 2 / Size;

    public Matrix3x2 WorldToStage => Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateScale(Zoom);

    public static Camera Of(Layer layer) => layer == Layer.Board ? Board : Interface;

    public Vector2 ToStage(Vector2 world) => (world - Position) * Zoom;

    public Vector2 ToWorld(Vector2 stage) => stage / Zoom + Position;

    internal static void Renew() => (Board, Interface) = (new Camera(), new Camera());
}
