using System.Globalization;
using SkiaSharp;

namespace MerryPlumPop.Engine;

/// <summary>Text that has been shaped and broken into lines. Lengths are in stage units.</summary>
public sealed class TextLayout : IArtwork
{
    private const int CacheLimit = 2048;

    /// <summary>From the middle of a line to its baseline, in sizes: this centres capitals and digits.</summary>
    private const float BaselineDrop = 0.357f;

    private static readonly Dictionary<(string, TextStyle), TextLayout> Cache = [];

    private readonly List<TextLine> lines = [];

    private TextLayout(string source, TextStyle style)
    {
        var text = ColoredText.Parse(source, style);
        Text = text.Text;
        Style = style;
        foreach (var paragraph in Text.AsSpan().Split('\n'))
            AddParagraph(text, paragraph.Start.Value, paragraph.End.Value);
        Size = new Vector2(lines.Max(line => line.Width), lines.Count * style.LineHeight);
    }

    /// <summary>The text without its tags. Caret indices count in this.</summary>
    public string Text { get; }

    public TextStyle Style { get; }

    /// <summary>The widest line by the height of all lines. The outline and the lip reach beyond it.</summary>
    public Vector2 Size { get; }

    public int LineCount => lines.Count;

    /// <summary>How far ink may reach beyond <see cref="Size"/> on every side.</summary>
    public float Margin => Style.OutlineWidth + Style.Lip + Style.Size * 0.15f;

    public static TextLayout Of(string text, TextStyle style)
    {
        if (Cache.TryGetValue((text, style), out var layout))
            return layout;
        if (Cache.Count >= CacheLimit)
            Cache.Clear();
        return Cache[(text, style)] = new TextLayout(text, style);
    }

    /// <summary>Where the caret stands before a character: x from the block's left, y down from its top to the line's top.</summary>
    public Vector2 CaretOffset(int index)
    {
        var row = Math.Max(0, lines.FindLastIndex(line => line.Start <= index));
        return new Vector2(Indent(lines[row]) + lines[row].OffsetOf(index), row * Style.LineHeight);
    }

    /// <summary>The caret index nearest to a point, measured as <see cref="CaretOffset"/> measures.</summary>
    public int CaretAt(Vector2 offset)
    {
        var line = lines[Math.Clamp((int)(offset.Y / Style.LineHeight), 0, lines.Count - 1)];
        return StringInfo.ParseCombiningCharacters(Text[line.Start..line.End])
            .Select(index => line.Start + index)
            .Append(line.End)
            .MinBy(index => Math.Abs(Indent(line) + line.OffsetOf(index) - offset.X));
    }

    public override string ToString() => Text;

    Vector2 IArtwork.Extent => Size + new Vector2(Margin * 2);

    void IArtwork.Draw(SKCanvas canvas)
    {
        canvas.Translate(Margin, Margin);
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Color = Style.OutlineColor.ToSkia(),
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = Style.OutlineWidth * 2,
            StrokeJoin = SKStrokeJoin.Round,
        };
        if (Style.Lip > 0)
            DrawGlyphs(canvas, Style.Lip, outline);
        if (Style.OutlineWidth > 0)
            DrawGlyphs(canvas, 0, outline);
        DrawGlyphs(canvas, 0, null);
    }

    private void DrawGlyphs(SKCanvas canvas, float drop, SKPaint? outline)
    {
        using var fill = new SKPaint { IsAntialias = true };
        using var builder = new SKTextBlobBuilder();
        var baseline = Style.LineHeight / 2 + Style.Size * BaselineDrop + drop;
        foreach (var line in lines)
        {
            foreach (var run in line.Runs.Where(run => run.Glyphs.Length > 0))
            {
                using var font = run.Face.AtSize(Style.Size, Style.Weight);
                builder.AddPositionedRun(run.Glyphs, font, run.Points);
                using var blob = builder.Build();
                fill.Color = run.Color;
                canvas.DrawText(blob, Indent(line), baseline, outline ?? fill);
            }
            baseline += Style.LineHeight;
        }
    }

    private float Indent(TextLine line) => Style.Align switch
    {
        TextAlign.Left => 0,
        TextAlign.Right => Size.X - line.Width,
        _ => (Size.X - line.Width) / 2,
    };

    private void AddParagraph(ColoredText text, int start, int end)
    {
        var whole = new TextLine(text, start, end, Style);
        if (Style.WrapWidth <= 0 || whole.Width <= Style.WrapWidth)
        {
            lines.Add(whole);
            return;
        }
        while (start < end)
        {
            var next = NextBreak(whole, start);
            lines.Add(new TextLine(text, start, start + Text.AsSpan(start..next).TrimEnd(' ').Length, Style));
            start = next;
        }
    }

    /// <summary>
    /// After the last space or slash that fits, so that a path breaks between its folders; in a word or a script
    /// without spaces, after the last letter that fits.
    /// </summary>
    private int NextBreak(TextLine paragraph, int start)
    {
        var limit = paragraph.OffsetOf(start) + Style.WrapWidth;
        var afterSpace = start;
        for (var index = start; index < paragraph.End;)
        {
            var next = index + StringInfo.GetNextTextElementLength(Text.AsSpan(index..paragraph.End));
            if (Text[index] == ' ')
                afterSpace = next;
            else if (index > start && paragraph.OffsetOf(next) > limit)
                return afterSpace > start ? afterSpace : index;
            else if (Text[index] is '/' or '\\')
                afterSpace = next;
            index = next;
        }
        return paragraph.End;
    }
}
