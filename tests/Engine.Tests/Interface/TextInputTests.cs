/*
 * Types, strikes keys and clicks at a TextInput and checks its text, its caret and what it
 * reports. The constructor builds the stage and hooks Changed and Ended to one list, heard, so the
 * order of the two kinds of report can be compared. Text reaches the input only after a click has
 * given it the caret, so a test clicks before it calls Type or Strike.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class TextInputTests : IDisposable
{
    private const float Width = 400;

    private readonly HeadlessHost host = new();
    private readonly TextInput input = new(new TextStyle(40));
    private readonly List<string> heard = [];

    /// <summary>An input 400 wide in the middle of the stage, and a button below it.</summary>
    public TextInputTests()
    {
        input.Changed = text => heard.Add(text);
        input.Ended = text => heard.Add($"ended {text}");
        Canvas.Screen("Screen").With(
            new Box("Input").Sized(Width, 80).With(new Image(Sprite.White), input),
            new Box("Elsewhere").At(0, -300).Sized(200, 100).With(new Button())).SetParent(World.Root);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void OnlyAClickGivesTheCaretAndTheSystemSendsTextOnlyThen()
    {
        Type("ignored");
        Assert.Equal("", input.Text);
        Assert.False(host.WantsText);

        host.Click(Vector2.Zero);
        Assert.True(input.HasCaret && host.WantsText);
        Type("plum");
        Assert.Equal("plum", input.Text);
        Assert.Equal(["p", "pl", "plu", "plum"], heard);
    }

    [Fact]
    public void KeysMoveTheCaretOverWholeLettersAndEditAroundIt()
    {
        host.Click(Vector2.Zero);
        // The thumb and its skin tone are two runes, sent in two separate frames, yet they count
        // as one letter. Two strokes to the left pass c and the whole thumb and leave the caret at
        // 2; after X, Right and Backspace remove the thumb in one go.
        Type("ab👍🏽c");
        Strike(Key.Left, Key.Left);
        Assert.Equal(2, input.Caret);
        Type("X");
        Strike(Key.Right, Key.Backspace);
        Assert.Equal("abXc", input.Text);
        Strike(Key.Home, Key.Delete, Key.End);
        Type("!");
        Assert.Equal(("bXc!", 4), (input.Text, input.Caret));

        // Striking a key that changes nothing is not an edit.
        heard.Clear();
        // Delete at the end and Backspace at the start have nothing to remove, and Home only moves
        // the caret.
        Strike(Key.Delete, Key.Home, Key.Backspace);
        Assert.Empty(heard);
    }

    [Fact]
    public void APasteTypesTheClipboardLessItsControlsAndWithinTheLimit()
    {
        input.MaxLength = 6;
        host.Clipboard = "plum\r\npop";
        host.Click(Vector2.Zero);
        Strike(Key.Paste);
        // Without the line break the clipboard holds the 7 letters of plumpop, and the limit of 6
        // drops the last one. The paste is heard as one change, not letter by letter.
        Assert.Equal("plumpo", input.Text);
        Assert.Equal(["plumpo"], heard);
    }

    /// <summary>
    /// The last case starts with an Arabic-Indic three, a digit to Unicode but not to this input.
    /// </summary>
    [Theory]
    [InlineData("-12a3", "-123")]
    [InlineData("1-2", "12")]
    [InlineData("--7", "-7")]
    [InlineData("٣4", "4")]
    public void ADigitsInputTakesDigitsAfterOneLeadingMinus(string typed, string kept)
    {
        input.DigitsOnly = true;
        host.Click(Vector2.Zero);
        Type(typed);
        Assert.Equal(kept, input.Text);

        Strike(Key.Home);
        Type("-5");
        // Before a leading minus neither a second minus nor a digit may go, so -123 stays as it
        // is. Without one both are taken, and 12 becomes -512.
        Assert.Equal(kept.StartsWith('-') ? kept : "-5" + kept, input.Text);
    }

    [Fact]
    public void AClickPutsTheCaretAtTheLetterUnderItAndALongLineSlidesToKeepItInSight()
    {
        // 170 for a width of 400, so the caret is expected within 30 of either side of the box.
        const float Edge = (Width / 2) - 30;
        host.Click(Vector2.Zero);
        Type("plum pop plum pop plum pop");
        host.Step();
        Assert.InRange(CaretX(), Edge - 30, Edge + 30);
        ClickAcross();

        Strike(Key.Home);
        host.Step();
        Assert.InRange(CaretX(), -Width / 2, -Edge);
        ClickAcross();

        void ClickAcross()
        {
            foreach (var x in new[] { -Edge + 40, Edge, 0 })
            {
                host.Click(new Vector2(x, 0));
                host.Step();
                // The caret can only stand between letters, so it lands near the click rather than
                // exactly on it.
                Assert.Equal(x, CaretX(), 20f);
            }
        }
    }

    [Fact]
    public void EnterOrATouchElsewhereTakesTheCaretOut()
    {
        host.Click(Vector2.Zero);
        Type("a");
        Strike(Key.Enter);
        Assert.False(input.HasCaret || host.WantsText);

        host.Click(Vector2.Zero);
        Type("b");
        // Lands on the button below, which ends the input. The c typed next is lost and does not
        // show up in heard.
        host.Click(new Vector2(0, -300));
        Type("c");
        Assert.Equal(["a", "ended a", "ab", "ended ab"], heard);
    }

    private float CaretX() => Camera.Interface.ToStage(input.Owner.Find("Caret")!.Position).X;

    private void Type(string text)
    {
        // Runes keep surrogate pairs whole, and the step after each makes it a change of its own.
        foreach (var letter in text.EnumerateRunes())
        {
            Input.Type(letter.ToString());
            host.Step();
        }
    }

    private void Strike(params Key[] keys)
    {
        foreach (var key in keys)
            host.Press(key);
    }
}
