/*
 * Separates rich text into plain characters and a parallel array holding one colour per UTF-16
 * unit, so TextLine can index both alike and start a new run where the colour changes. Parse
 * copies the stretches between tags, each in the colour on top of a stack that the tags push and
 * pop.
 */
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
        // The style's colour stays at the bottom: a surplus closing tag is removed from the text
        // but pops nothing.
        var open = new Stack<SKColor>([style.Color.ToSkia()]);
        var position = 0;
        foreach (var tag in style.RichText ? Tag().Matches(source) : Enumerable.Empty<Match>())
        {
            // Text before the tag must be copied before the stack changes; then position skips the
            // tag itself.
            CopyUpTo(tag.Index);
            position += tag.Length;
            if (tag.Groups["rgb"].Success)
                open.Push(ColorOf(tag));
            else if (tag.Groups["name"].Success)
                open.Push(Named[tag.Groups["name"].Value.ToLowerInvariant()]);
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

    /// <summary>The colours that a tag may also give by name, as the usual rich-text markup does.</summary>
    private static readonly Dictionary<string, SKColor> Named = new()
    {
        ["red"] = SKColors.Red,
        ["orange"] = SKColors.Orange,
        ["yellow"] = SKColors.Yellow,
        ["green"] = SKColors.Green,
        ["blue"] = SKColors.Blue,
        ["purple"] = SKColors.Purple,
        ["white"] = SKColors.White,
        ["black"] = SKColors.Black,
    };

    /// <summary>
    /// Alpha comes last in the tag but first in Skia's eight-digit form, so it is parsed
    /// separately: 80 gives 128, none gives 255.
    /// </summary>
    private static SKColor ColorOf(Match tag) => SKColor.Parse(tag.Groups["rgb"].Value)
        .WithAlpha(tag.Groups["alpha"].Success ? Convert.ToByte(tag.Groups["alpha"].Value, 16) : byte.MaxValue);

    /// <summary>
    /// Each name here needs a lower-case key in Named, or Parse throws; unmatched tags stay as
    /// visible text.
    /// </summary>
    [GeneratedRegex("<color=#(?<rgb>[0-9a-f]{6})(?<alpha>[0-9a-f]{2})?>|<color=(?<quote>'?)(?<name>red|orange|yellow|green|blue|purple|white|black)\\k<quote>>|</color>",
        RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}
