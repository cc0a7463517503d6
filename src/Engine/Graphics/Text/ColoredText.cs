using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace MerryPlumPop.Engine;

/// <summary>Text with its colour tags taken out, and the colour that they gave each character.</summary>
internal sealed partial record ColoredText(string Text, SKColor[] Colors)
{
    public static ColoredText Parse(string source, TextStyle style)
    {
        var text = new StringBuilder();
        var colors = new List<SKColor>();
        var open = new Stack<SKColor>([style.Color.ToSkia()]);
        var position = 0;
        foreach (var tag in style.RichText ? Tag().Matches(source) : Enumerable.Empty<Match>())
        {
            CopyUpTo(tag.Index);
            position += tag.Length;
            if (tag.Groups["rgb"].Success)
                open.Push(ColorOf(tag));
            else if (open.Count > 1)
                open.Pop();
        }
        CopyUpTo(source.Length);
        return new ColoredText(text.ToString(), [.. colors]);

        void CopyUpTo(int end)
        {
            text.Append(source, position, end - position);
            colors.AddRange(Enumerable.Repeat(open.Peek(), end - position));
            position = end;
        }
    }

    private static SKColor ColorOf(Match tag) => SKColor.Parse(tag.Groups["rgb"].Value)
        .WithAlpha(tag.Groups["alpha"].Success ? Convert.ToByte(tag.Groups["alpha"].Value, 16) : byte.MaxValue);

    [GeneratedRegex("<color=#(?<rgb>[0-9a-f]{6})(?<alpha>[0-9a-f]{2})?>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}
