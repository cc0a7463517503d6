using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace MerryPlumPop.Engine;

/// <summary>The game's own typeface, and the system's for the scripts that it lacks.</summary>
public static class Fonts
{
    private static readonly Dictionary<(FontWeight, Rune), Face?> FaceByLetter = [];
    private static readonly Dictionary<string, Face> SystemFaces = [];
    private static readonly Face ExtraBold = Embedded("OpenSans-ExtraBold.ttf");
    private static readonly Face Bold = Embedded("OpenSans-Bold.ttf");

    static Fonts() => World.OnReset(() => UsesSystemFonts = true);

    /// <summary>
    /// Whether the letters that the game's typeface lacks are looked for among the system's fonts. Turned off, the game
    /// draws as on a machine that has none, which is how the tests see such a machine.
    /// </summary>
    public static bool UsesSystemFonts
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            FaceByLetter.Clear();
            SystemFaces.Clear();
        }
    } = true;

    /// <summary>Whether this machine has a font for every letter of the text.</summary>
    public static bool CanDraw(string text) =>
        text.EnumerateRunes().All(letter => Rune.IsWhiteSpace(letter) || IsAttached(letter) || Find(FontWeight.Bold, letter) is not null);

    internal static Face Own(FontWeight weight) => weight == FontWeight.Bold ? Bold : ExtraBold;

    /// <summary>Accents, joiners and the like stay in the font of the letter before them.</summary>
    internal static bool IsAttached(Rune letter) => Rune.GetUnicodeCategory(letter)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Format;

    internal static Face? Find(FontWeight weight, Rune letter)
    {
        if (!FaceByLetter.TryGetValue((weight, letter), out var face))
            FaceByLetter[(weight, letter)] = face = Own(weight).Has(letter) ? Own(weight) : FromSystem(letter);
        return face;
    }

    private static Face? FromSystem(Rune letter)
    {
        if (!UsesSystemFonts)
            return null;

        // Asking the system takes milliseconds, and neighbouring letters look best in one font.
        if (SystemFaces.Values.FirstOrDefault(face => face.Has(letter)) is { } known)
            return known;
        if (SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, null, letter.Value) is not { } typeface)
            return null;
        if (!SystemFaces.TryGetValue(typeface.FamilyName, out var found))
            SystemFaces[typeface.FamilyName] = found = new Face(typeface);
        return found;
    }

    private static Face Embedded(string file)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(file);
        return new Face(SKTypeface.FromData(SKData.Create(stream)));
    }
}

/// <summary>A typeface with its shaper.</summary>
internal sealed class Face(SKTypeface typeface)
{
    private readonly SKShaper shaper = new(typeface);
    private readonly SKFont probe = new(typeface);

    public bool Has(Rune letter) => probe.ContainsGlyph(letter.Value);

    /// <summary>
    /// Unhinted, so that text measures the same at every pixel density. A system face lighter than the weight asked
    /// for is thickened, so that a Korean title stands as heavy as the game's own extra-bold letters beside it.
    /// </summary>
    public SKFont AtSize(float size, FontWeight weight = FontWeight.Bold) =>
        new(typeface, size) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true, Embolden = typeface.FontWeight < Heaviness(weight) };

    private static int Heaviness(FontWeight weight) => weight == FontWeight.ExtraBold ? (int)SKFontStyleWeight.ExtraBold : (int)SKFontStyleWeight.Bold;

    /// <summary>The result's clusters are indices into the string.</summary>
    public SKShaper.Result Shape(string text, float size)
    {
        using var font = AtSize(size);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        return shaper.Shape(buffer, font);
    }
}
