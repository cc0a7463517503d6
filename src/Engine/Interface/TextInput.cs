/*
 * Edits one line of text in place: the label holds the text, and Caret is an index into it. A
 * masked window cuts off the line that carries label and caret mark, and LayOut slides that line
 * under it. PointerRouter keeps which input has the caret, and its Focused setter raises Ended.
 * Typing, pasting and erasing end in Edited, which raises Changed.
 */
using System.Globalization;

namespace MerryPlumPop.Engine;

/// <summary>One line that the player types into. A click puts the caret in; Enter, Escape or a touch elsewhere takes it out.</summary>
public sealed class TextInput : Control, ILaidOut
{
    private const float Margin = 16;
    private const float CaretWidth = 3;
    private const double BlinkSeconds = 1;

    private readonly Label label;
    private readonly Box line;
    private readonly Box caretMark;
    private readonly Box window;
    /// <summary>
    /// Blinking counts from the last key, click or edit, so the caret shows for the first half
    /// second after each.
    /// </summary>
    private double touchedAt;

    public TextInput(TextStyle style)
    {
        label = new Label("", style with { Align = TextAlign.Left, RichText = false });
        caretMark = new Box("Caret").Sized(CaretWidth, style.LineHeight).With(new Image(Sprite.White) { Color = style.Color }).SwitchedOff();
        line = new Box("Line").At(Anchor.Left, CaretWidth).With(label).With(caretMark);
        window = new Box("Window").Stretched(Margin).With(new Mask()).With(line);
    }

    public override bool Sinks { get; init; }

    /// <summary>Setting it raises neither <see cref="Changed"/> nor <see cref="Ended"/>.</summary>
    public string Text
    {
        get => label.Text;
        set => (label.Text, Caret) = (value, value.Length);
    }

    /// <summary>The index in <see cref="Text"/> before which typing goes.</summary>
    public int Caret { get; private set; }

    public int MaxLength { get; set; } = 256;

    /// <summary>Takes only digits, after one minus sign at most.</summary>
    public bool DigitsOnly { get; set; }

    /// <summary>Hears the text after each edit.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Hears the text when the caret leaves.</summary>
    public Action<string>? Ended { get; set; }

    public bool HasCaret => PointerRouter.Instance.Focused == this;

    /// <summary>
    /// Steps by text element, so a letter and its combining accent go together; gives 0 when
    /// nothing lies before the caret.
    /// </summary>
    private int Before => Array.FindLast(StringInfo.ParseCombiningCharacters(Text), start => start < Caret);

    private int After => Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    public void LayOut()
    {
        caretMark.SwitchOn(HasCaret && (Clock.UnscaledNow - touchedAt) % BlinkSeconds < BlinkSeconds / 2);
        if (!HasCaret)
        {
            line.Offset = new Vector2(CaretWidth, 0);
            return;
        }

        // The line slides just far enough to keep the caret in the window.
        var x = label.Layout.CaretOffset(Caret).X;
        // Kept from falling below CaretWidth, or Clamp would get a minimum above its maximum and
        // throw.
        var room = MathF.Max(window.Bounds.Width - CaretWidth, CaretWidth);
        // With a room of 200, a text 300 wide and the caret at its end, the line goes to -100 and
        // the caret stands at 200, just inside the right edge.
        var slide = Math.Clamp(MathF.Max(line.Offset.X, room - label.Layout.Size.X), CaretWidth - x, room - x);
        caretMark.Offset = new Vector2(x, 0);
        line.Offset = new Vector2(MathF.Min(slide, CaretWidth), 0);
    }

    internal void Type(string typed)
    {
        var before = Text;
        for (var letters = StringInfo.GetTextElementEnumerator(typed); letters.MoveNext();)
        {
            var letter = letters.GetTextElement();
            // A refused letter is left out by itself: with DigitsOnly, a pasted 1a2 comes in as
            // 12.
            if (Accepts(letter))
                (label.Text, Caret) = (Text.Insert(Caret, letter), Caret + letter.Length);
        }

        Edited(before);
    }

    internal void Press(Key key)
    {
        touchedAt = Clock.UnscaledNow;
        switch (key)
        {
            case Key.Left: Caret = Before; break;
            case Key.Right: Caret = After; break;
            case Key.Home: Caret = 0; break;
            case Key.End: Caret = Text.Length; break;
            case Key.Backspace: Erase(Before, Caret); break;
            case Key.Delete: Erase(Caret, After); break;
            case Key.Paste: Type(World.Host.Clipboard); break;
            case Key.Enter or Key.Back: PointerRouter.Instance.Focused = null; break;
        }
    }

    protected internal override void OnClick(Vector2 point)
    {
        PointerRouter.Instance.Focused = this;
        // Only the place along the line counts, so a click above or below the letters works too.
        Caret = label.Layout.CaretAt(line.FromStage(point) with { Y = 0 });
        touchedAt = Clock.UnscaledNow;
    }

    /// <summary>
    /// Owner is not set until the input is added to an object, so the constructor cannot do this.
    /// </summary>
    protected override void OnCreate() => window.SetParent(Owner);

    protected override void OnDisable()
    {
        if (HasCaret)
            PointerRouter.Instance.Focused = null;
    }

    private bool Accepts(string letter)
    {
        if (char.IsControl(letter[0]) || Text.Length + letter.Length > MaxLength)
            return false;
        if (!DigitsOnly)
            return true;
        // Nothing may go in front of a minus sign: with -5 and the caret at 0, digits and a second
        // sign are refused.
        var isBeforeSign = Caret == 0 && Text.StartsWith('-');
        return !isBeforeSign && letter is [var only] && (char.IsAsciiDigit(only) || (only == '-' && Caret == 0));
    }

    /// <summary>
    /// Leaves the caret at the gap, which suits both Backspace and Delete; an empty range changes
    /// nothing and so raises nothing.
    /// </summary>
    private void Erase(int from, int to)
    {
        var before = Text;
        (label.Text, Caret) = (Text.Remove(from, to - from), from);
        Edited(before);
    }

    private void Edited(string before)
    {
        touchedAt = Clock.UnscaledNow;
        if (Text != before)
            Changed?.Invoke(Text);
    }
}
