using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MerryPlumPop.Engine;

/// <summary>Texts by term, from the files in Languages/&lt;language&gt;/. English fills whatever a language lacks.</summary>
public static class Localization
{
    public const string English = "English";

    // The shipped tables never change, so they outlive a reset.
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = [];
    private static readonly HashSet<string> MissingTerms = [];

    static Localization() => World.OnReset(() =>
    {
        Language = English;
        MissingTerms.Clear();
    });

    /// <summary>The language's name in English, which is also its folder.</summary>
    public static string Language { get; set; } = English;

    /// <summary>The terms that were asked for and that not even English has.</summary>
    public static IReadOnlyCollection<string> Missing => MissingTerms;

    public static bool HasLanguage(string language) => Table(language).Count > 0;

    /// <summary>Whether the language has texts and this machine has a font for every letter of them.</summary>
    public static bool CanShow(string language)
    {
        var table = Table(language);
        if (table.Count == 0)
            return false;
        var letters = table.Values.SelectMany(text => text.EnumerateRunes()).Where(Rune.IsLetter).Distinct();
        return Fonts.CanDraw(string.Concat(letters.Select(letter => letter.ToString())));
    }

    /// <summary>
    /// Takes <paramref name="language"/> when it can be shown; otherwise English, since a language without its font
    /// would be drawn as boxes.
    /// </summary>
    public static void Choose(string language)
    {
        Language = CanShow(language) ? language : English;
        if (Language != language && HasLanguage(language))
            Log.Info($"There is no font for {language} on this machine, so the game speaks English.");
    }

    /// <summary>The term's text. An unknown term is noted in <see cref="Missing"/> and stands for itself.</summary>
    public static string Text(string term)
    {
        if (Table(Language).TryGetValue(term, out var text) || Table(English).TryGetValue(term, out text))
            return text;

        MissingTerms.Add(term);
        return term;
    }

    /// <summary>The term's text used as a format.</summary>
    public static string Text(string term, params ReadOnlySpan<object?> values) =>
        string.Format(CultureInfo.InvariantCulture, Text(term), values);

    private static Dictionary<string, string> Table(string language)
    {
        if (!Tables.TryGetValue(language, out var table))
            Tables[language] = table = Load(Path.Combine(Assets.Folder, "Languages", language));
        return table;
    }

    private static Dictionary<string, string> Load(string folder)
    {
        var table = new Dictionary<string, string>();
        if (!Directory.Exists(folder))
            return table;

        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            foreach (var (term, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) ?? [])
                table[term] = text;
        }

        return table;
    }
}
