using System.Text;
using SkiaSharp;

namespace MerryPlumPop.Engine;

/// <summary>Glyphs of one face and colour, placed from the left end of their line's baseline.</summary>
internal sealed record GlyphRun(Face Face, SKColor Color, ushort[] Glyphs, SKPoint[] Points);

/// <summary>A stretch of text shaped as one line.</summary>
internal sealed class TextLine
{
    private readonly float[] offsets;

    public TextLine(ColoredText text, int start, int end, TextStyle style)
    {
        Start = start;
        End = end;
        offsets = new float[end - start + 1];
        for (var from = start; from < end;)
        {
            var (face, to) = NextRun(text, from, style.Weight);
            AddRun(face, text, from, to, style.Size);
            from = to;
        }
    }

    public int Start { get; }

    public int End { get; }

    public float Width { get; private set; }

    public List<GlyphRun> Runs { get; } = [];

    /// <summary>The distance from the line's left end to the character at this index of the whole text.</summary>
    public float OffsetOf(int index) => offsets[Math.Clamp(index, Start, End) - Start];

    private (Face Face, int End) NextRun(ColoredText text, int from, FontWeight weight)
    {
        Face? face = null;
        var index = from;
        while (index < End && text.Colors[index] == text.Colors[from])
        {
            Rune.DecodeFromUtf16(text.Text.AsSpan(index, End - index), out var letter, out var length);
            var staysInRun = face is not null && (Fonts.IsAttached(letter) || letter.Value == ' ');
            var needed = staysInRun ? face : Fonts.Find(weight, letter) ?? Fonts.Own(weight);
            if (face is not null && needed != face)
                break;
            face = needed;
            index += length;
        }
        return (face!, index);
    }

    private void AddRun(Face face, ColoredText text, int from, int to, float size)
    {
        var shaped = face.Shape(text.Text[from..to].Replace('\r', '\u200b').Replace('\t', ' '), size);
        var points = Array.ConvertAll(shaped.Points, point => new SKPoint(point.X + Width, point.Y));
        Runs.Add(new GlyphRun(face, text.Colors[from], Array.ConvertAll(shaped.Codepoints, glyph => (ushort)glyph), points));

        var ofRun = offsets.AsSpan(from - Start, to - from + 1);
        for (var glyph = points.Length - 1; glyph >= 0; glyph--)
            ofRun[(int)shaped.Clusters[glyph]] = points[glyph].X;
        ofRun[^1] = Width += shaped.Width;

        // Characters inside a ligature have no glyph of their own.
        for (var i = 1; i < ofRun.Length; i++)
            ofRun[i] = Math.Max(ofRun[i], ofRun[i - 1]);
    }
}
