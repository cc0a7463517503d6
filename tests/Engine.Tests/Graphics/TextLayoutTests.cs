/*
 * Checks line breaking, colour tags, caret positions and missing letters in text layouts. Wrap
 * widths are measured from sample text in the same style plus one unit of slack, so the tests do
 * not depend on the widths of a particular typeface.
 */
namespace MerryPlumPop.Engine.Tests;

public class TextLayoutTests
{
    private static readonly TextStyle Style = new(40) { Align = TextAlign.Left };

    /// <summary>
    /// Empty text still has one line, an empty line between two breaks counts, and `\r\n` is a
    /// single break. A word too long for the width is broken inside.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("plum pop", 1)]
    [InlineData("plum pop plum", 2)]
    [InlineData("a\n\nb", 3)]
    [InlineData("a\r\nb", 2)]
    [InlineData("plumplumplumplum", 3)]
    public void LinesBreakToFitTheWidth(string text, int lines)
    {
        var width = TextLayout.Of("plum pop", Style).Size.X + 1;
        var layout = TextLayout.Of(text, Style with { WrapWidth = width });

        Assert.Equal(lines, layout.LineCount);
        Assert.InRange(layout.Size.X, 0, width);
    }

    /// <summary>
    /// The width has room for two letters of the file name, yet the break must come before the
    /// name: at index 10 in the first path and 8 in the second.
    /// </summary>
    [Theory]
    [InlineData("/tmp/plum/merry.png", "/tmp/plum/me")]
    [InlineData(@"C:\Plum\merry.png", @"C:\Plum\me")]
    public void APathBreaksAfterAFolderRatherThanInsideAName(string path, string fits)
    {
        var layout = TextLayout.Of(path, Style with { WrapWidth = TextLayout.Of(fits, Style).Size.X + 1 });

        var firstOfSecondLine = Enumerable.Range(0, path.Length).First(index => layout.CaretOffset(index).Y > 0);
        Assert.Equal(path.LastIndexOfAny(['/', '\\']) + 1, firstOfSecondLine);
    }

    [Fact]
    public void AWidthNarrowerThanALetterStillEnds() => Assert.Equal(3, TextLayout.Of("abc", Style with { WrapWidth = 1 }).LineCount);

    /// <summary>
    /// A stray closing tag is taken out, while a tag with a bad colour or an unclosed quote stays
    /// as plain text.
    /// </summary>
    [Theory]
    [InlineData("a<color=#FF0000>b</color>c", true, "abc")]
    [InlineData("</color>a<color=#00ff0080>b", true, "ab")]
    [InlineData("1 < 2 <color=#12>", true, "1 < 2 <color=#12>")]
    [InlineData("<color=#ff0000>b", false, "<color=#ff0000>b")]
    [InlineData("a<color='ORANGE'>b</color><color=RED>♥</color>", true, "ab♥")]
    [InlineData("<color='pink>b", true, "<color='pink>b")]
    public void OnlyWellFormedTagsAreTakenOut(string source, bool rich, string shown) =>
        Assert.Equal(shown, TextLayout.Of(source, Style with { RichText = rich }).Text);

    [Fact]
    public void CaretsAndPointsAgreeAcrossLinesAndScripts()
    {
        var layout = TextLayout.Of("Plüm 자두\npop", Style with { Align = TextAlign.Center });

        // The loop includes the index after the last letter, where a caret may also stand.
        for (var index = 0; index <= layout.Text.Length; index++)
            Assert.Equal(index, layout.CaretAt(layout.CaretOffset(index)));
        // Index 7 is the line break, so its caret stands at the end of the first and widest line.
        Assert.Equal(new Vector2(layout.Size.X, 0), layout.CaretOffset(7));
    }

    [Fact]
    public void ALetterThatNoFontHasIsKnownAndStillTakesRoom()
    {
        const string unassigned = "\U000E0FFF";
        Assert.True(Fonts.CanDraw("Слива\nplüm"));
        Assert.False(Fonts.CanDraw("a" + unassigned));
        // A lone surrogate is no valid character, but must still widen the text.
        Assert.True(TextLayout.Of("a\ud800", Style).Size.X > TextLayout.Of("a", Style).Size.X);
    }
}
