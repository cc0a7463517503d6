using System.Runtime.InteropServices;

namespace MerryPlumPop.Engine;

/// <summary>A corner of a triangle, laid out as graphics libraries take it.</summary>
/// <param name="Position">In pixels from the top left.</param>
/// <param name="Tint">Premultiplied RGBA. With an alpha of 0 it adds light, so glows need no batch of their own.</param>
/// <param name="TexturePoint">0 to 1 from the texture's top left.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct DeviceVertex(Vector2 Position, Vector4 Tint, Vector2 TexturePoint);

/// <summary>A rectangle of pixels, from the top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

public interface ITexture : IDisposable
{
    Vector2 Size { get; }

    void Write(Picture picture, int x, int y);
}

/// <summary>The little that drawing needs of a graphics card, or of whatever stands in for one.</summary>
public interface IRenderDevice
{
    /// <summary>Whether a change of texture costs enough to be worth packing pictures together.</summary>
    bool PrefersAtlases { get; }

    ITexture CreateTexture(int width, int height);

    /// <summary>Confines drawing to a rectangle, or with null lifts the limit.</summary>
    void Clip(PixelRect? area);

    void DrawTriangles(ITexture texture, ReadOnlySpan<DeviceVertex> vertices, ReadOnlySpan<int> indices);
}
