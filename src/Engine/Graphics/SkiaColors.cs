/*
 * Converts straight-alpha float colours to Skia's, at eight bits a channel.
 */
using SkiaSharp;

namespace MerryPlumPop.Engine;

internal static class SkiaColors
{
    public static SKColor ToSkia(this Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);
}
