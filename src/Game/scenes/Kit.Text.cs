namespace MerryPlumPop;

public static partial class Kit
{
    public static readonly Color Plum = Color.Hex("#7430b3");
    public static readonly Color PlumLine = Color.Hex("#4a1a5e");
    public static readonly Color PinkLine = Color.Hex("#801f55");
    public static readonly Color Gold = Color.Hex("#ffd83d");
    public static readonly Color GoldLine = Color.Hex("#8a5200");

    /// <summary>White letters with a dark outline and a lip, for anything but cream.</summary>
    public static TextStyle Outlined(float size, Color? line = null) =>
        new(size) { OutlineColor = line ?? PlumLine, OutlineWidth = size * 0.12f, Lip = size * 0.07f };

    /// <summary>Plain dark letters, for cream.</summary>
    public static TextStyle Inked(float size, Color? ink = null) => new(size) { Color = ink ?? Plum };

    /// <summary>Text as it stands. Give it a width and it shrinks to stay inside.</summary>
    public static Box Text(string text, TextStyle style, float width = 0) =>
        new Box("Text").Sized(width, style.LineHeight).With(new Label(text, style));

    /// <summary>A term in the player's language.</summary>
    public static Box Term(string term, TextStyle style, float width = 0) => Text("", style, width).Named(term).With(new Translated(term));

    /// <summary>A term as wide as its text but no wider than <paramref name="maxWidth"/>, for a row whose parts must not drift apart.</summary>
    public static Box SnugTerm(string term, TextStyle style, float maxWidth) =>
        Text("", style, maxWidth).Named(term).With(new Translated(term) { MaxWidth = maxWidth });

    /// <summary>The lettering of a ribbon.</summary>
    public static TextStyle TitleStyle => Outlined(48, PinkLine);

    /// <summary>A sentence or two on a panel.</summary>
    public static Box Body(string term, int lines = 2, float width = ContentWidth)
    {
        var style = Inked(32, PlumLine) with { Weight = FontWeight.Bold };
        return new Box(term).Sized(width, lines * style.LineHeight).With(new Label("", style) { Wraps = true }, new Translated(term));
    }

    /// <summary>Looks its term up whenever it is shown, since a scene is built before the language is known.</summary>
    private sealed class Translated(string term) : Component
    {
        /// <summary>When set, the box is fitted to the text up to this width.</summary>
        public float? MaxWidth { get; init; }

        protected override void OnEnable()
        {
            var label = Owner.Get<Label>()!;
            label.Text = Localization.Text(term);
            if (MaxWidth is { } most)
                this.Box.Size = this.Box.Size with { X = MathF.Min(most, TextLayout.Of(label.Text, label.Style).Size.X) };
        }
    }
}
