/*
 * Holds an immutable colour that is parsed from hex text, and mixed, tinted or faded by returning
 * new values, with an interface for objects whose colour can be set.
 */
using System.Globalization;

namespace MerryPlumPop.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// White at zero alpha, so blending from it to White changes only the alpha.
    /// </summary>
    public static readonly Color Clear = new(1, 1, 1, 0);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string text)
    {
        // "#ff000080" has 9 characters, so its last pair gives the alpha, 128 / 255 or about 0.5.
        return new Color(Channel(0), Channel(1), Channel(2), text.Length > 7 ? Channel(3) : 1);

        float Channel(int i) => byte.Parse(text.AsSpan(1 + 2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Scales the present alpha: 0.5 faded by 0.5 gives 0.25.
    /// </summary>
    public Color Faded(float opacity) => this with { A = A * opacity };
}

/// <summary>Anything whose colour can be set, and so faded.</summary>
public interface ITinted : IMortal
{
    Color Color { get; set; }
}
