using System.Text;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Damages a JSON text as disks, networks and hands damage them: bytes flipped, a text cut short, numbers out of
/// range, values of the wrong type, huge arrays, deep nesting, members lost or repeated. The same seed damages the same.
/// </summary>
public sealed class Damage(Random random)
{
    /// <summary>Deeper than any reader's limit, so that a reader without one would overflow its stack.</summary>
    private const int DeepNesting = 100_000;

    private const int HugeArray = 200_000;

    // Marks the value to be replaced by raw text that no JSON writer would write.
    private const string Hole = "\u0001hole\u0001";

    private static readonly string[] Numbers =
    [
        "-1", "0", "2147483647", "2147483648", "-2147483649", "9223372036854775808", "1e308", "1e999", "-1e999",
        "0.5", "-0", "1E2", "00012", "99999999999999999999999",
    ];

    private static readonly string[] WrongTypes = ["null", "true", "false", "\"\"", "\"12\"", "\"x\"", "{}", "[]", "[1,2]", "{\"a\":1}"];

    public const int Kinds = 9;

    public string Apply(string text) => random.Next(Kinds) switch
    {
        0 => FlipBytes(text),
        1 => text[..random.Next(text.Length)],
        2 => Replace(text, () => Numbers[random.Next(Numbers.Length)]),
        3 => Replace(text, () => WrongTypes[random.Next(WrongTypes.Length)]),
        4 => Replace(text, () => "[" + string.Join(',', Enumerable.Repeat(random.Next(3) switch { 0 => "1", 1 => "{}", _ => "\"aa\"" }, HugeArray)) + "]"),
        5 => Replace(text, () => new string('[', DeepNesting) + new string(']', DeepNesting)),
        6 => Replace(text, () => Hole),
        7 => Repeated(text),
        _ => Apply(Apply(text)),
    };

    private string FlipBytes(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var flips = 1 + random.Next(4); flips > 0 && bytes.Length > 0; flips--)
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A random value of the document gives way to the raw text; a member whose value is the hole is removed.</summary>
    private string Replace(string text, Func<string> raw)
    {
        if (Parse(text) is not { } root)
            return FlipBytes(text);
        var values = Values(root).ToList();
        var chosen = values[random.Next(values.Count)];
        var replacement = raw();
        if (chosen.Parent is not { } parent)
            return replacement == Hole ? "" : replacement;
        if (replacement == Hole)
        {
            if (parent is JsonObject members)
                members.Remove(chosen.GetPropertyName());
            else
                ((JsonArray)parent).Remove(chosen);
            return root.ToJsonString();
        }

        chosen.ReplaceWith(Hole);
        return root.ToJsonString().Replace($"\"{Hole.Replace("\u0001", "\\u0001", StringComparison.Ordinal)}\"", replacement, StringComparison.Ordinal);
    }

    /// <summary>A member written twice, with a different value the second time.</summary>
    private string Repeated(string text)
    {
        var brace = text.IndexOf('{', StringComparison.Ordinal);
        var colon = brace < 0 ? -1 : text.IndexOf(':', brace);
        if (colon < 0)
            return FlipBytes(text);
        var name = text[(brace + 1)..colon].Trim();
        return text[..(brace + 1)] + name + ":" + WrongTypes[random.Next(WrongTypes.Length)] + "," + text[(brace + 1)..];
    }

    private static JsonNode? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static IEnumerable<JsonNode> Values(JsonNode node)
    {
        yield return node;
        var children = node switch
        {
            JsonObject members => members.Select(member => member.Value),
            JsonArray items => items,
            _ => [],
        };
        foreach (var child in children.OfType<JsonNode>())
        {
            foreach (var value in Values(child))
                yield return value;
        }
    }
}
