namespace MerryPlumPop;

/// <summary>Green goes on, gold buys, blue is neutral, red closes.</summary>
public enum Hue
{
    Green,
    Gold,
    Blue,
    Red,
}

public static partial class Kit
{
    private const float ButtonLip = 4;

    public static Box Button(string term, Hue hue, Action onClick, float width = 346, float height = 112) =>
        BlankButton(hue, onClick, width, height).Named(term)
            .With(Term(term, Outlined(height * 0.44f, LineOf(hue))).Stretched(26).At(0, ButtonLip));

    public static Box BlankButton(Hue hue, Action onClick, float width, float height) =>
        Plate($"kit_button_{NameOf(hue)}", width, height).With(new Button(onClick));

    /// <summary>A gold button that shows a price in coins, after a term if one is given.</summary>
    public static Box PriceButton(out Label price, Action onClick, string? term = null)
    {
        var style = Outlined(44, GoldLine);
        Box[] cost = [Picture("coin", 64), Text("", style, 96).As(out price)];
        var face = Row(8, term == null ? cost : [SnugTerm(term, style, 230), .. cost]).At(0, ButtonLip);
        return BlankButton(Hue.Gold, onClick, face.Size.X + 64, 112).Named(term ?? "Price").With(face);
    }

    /// <param name="icon">The name of an icon without its "icon_".</param>
    /// <param name="hue">The button's colour.</param>
    /// <param name="onClick">What it does.</param>
    /// <param name="size">Its width.</param>
    public static Box RoundButton(string icon, Hue hue, Action onClick, float size = 92) =>
        Plate($"kit_round_{NameOf(hue)}", size, size * 98 / 92).Named(icon).With(new Button(onClick))
            .With(Picture($"icon_{icon}", size * 0.64f).At(0, size * 0.035f));

    public static Box Toggle(bool isOn, Action<bool>? onChange = null, ToggleGroup? group = null)
    {
        var mark = Check(60).At(4, 4);
        return Plate("kit_toggle", 60, 60).With(mark).With(new Toggle(mark, isOn) { Changed = onChange, Group = group });
    }

    public static Box Input(out TextInput input, float width, string text = "", bool digitsOnly = false)
    {
        input = new TextInput(Inked(30, PlumLine) with { Weight = FontWeight.Bold }) { Text = text, DigitsOnly = digitsOnly };
        return Plate("kit_input", width, 64).With(input);
    }

    /// <summary>A masked list that is filled through <see cref="ScrollList.Show"/>.</summary>
    public static Box List(out ScrollList list, float width, float height, float spacing = 12)
    {
        var content = new Box("Content");
        list = new ScrollList(content) { Spacing = spacing, PaddingStart = spacing, PaddingEnd = spacing };
        return new Box("List").Sized(width, height).With(content).With(list, new Mask());
    }

    private static string NameOf(Hue hue) => hue.ToString().ToLowerInvariant();

    private static Color LineOf(Hue hue) => hue switch
    {
        Hue.Green => Color.Hex("#175514"),
        Hue.Gold => GoldLine,
        Hue.Blue => Color.Hex("#0d3a7a"),
        _ => Color.Hex("#6e0b22"),
    };
}
