using SkiaSharp;

namespace MerryPlumPop.Engine;

/// <summary>Something that can be turned into pixels at any density: a sprite or a block of text.</summary>
internal interface IArtwork
{
    /// <summary>In stage units.</summary>
    Vector2 Extent { get; }

    /// <summary>Draws from (0, 0) to <see cref="Extent"/>, y down. Safe on any thread.</summary>
    void Draw(SKCanvas canvas);
}
