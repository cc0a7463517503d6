using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Platform;

/// <summary>A request that is not what its path asks for. The server answers it with a non-zero status and changes nothing.</summary>
internal sealed class MalformedRequestException(string message) : Exception(message);

/// <summary>The JSON object of one request, read strictly: a key that is missing or of the wrong kind refuses the request.</summary>
internal sealed class RequestFields
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>A repeated key is refused as the text is read, rather than throwing at the first look inside.</summary>
    public static readonly JsonDocumentOptions NoDuplicates = new() { AllowDuplicateProperties = false };

    private readonly JsonObject json;

    private RequestFields(JsonObject json) => this.json = json;

    /// <summary>The form field's value: Base64 of the UTF-8 bytes of a compact JSON object.</summary>
    /// <exception cref="MalformedRequestException"/>
    public static RequestFields FromBase64(string value) => new(Object(Decode(value), "The request"));

    public string Text(string key) =>
        json[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : throw new MalformedRequestException($"\"{key}\" is not a text.");

    public string NonEmptyText(string key) =>
        Text(key) is { Length: > 0 } text ? text : throw new MalformedRequestException($"\"{key}\" is empty.");

    public int Whole(string key, int least) =>
        json[key] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) && number >= least
            ? number
            : throw new MalformedRequestException($"\"{key}\" is not a whole number of at least {least}.");

    /// <summary>A level number as the game writes it, four digits with leading zeros: "0007", never "7" or "00007".</summary>
    public int Level(string key)
    {
        var text = Text(key);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1 && FormatLevel(level) == text
            ? level
            : throw new MalformedRequestException($"\"{key}\" is not a level number.");
    }

    /// <summary>A JSON object carried as Base64 of its UTF-8 text, as the editor sends a level.</summary>
    public JsonObject EncodedObject(string key) => Object(Decode(Text(key)), $"\"{key}\"");

    public static string FormatLevel(int level) => level.ToString("0000", CultureInfo.InvariantCulture);

    private static string Decode(string base64)
    {
        var bytes = new byte[base64.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(base64, bytes, out var length))
            throw new MalformedRequestException("A value is not Base64.");

        try
        {
            return StrictUtf8.GetString(bytes, 0, length);
        }
        catch (DecoderFallbackException)
        {
            throw new MalformedRequestException("A value is not UTF-8 text.");
        }
    }

    private static JsonObject Object(string text, string what)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: NoDuplicates) as JsonObject
                ?? throw new MalformedRequestException($"{what} is not a JSON object.");
        }
        catch (JsonException)
        {
            throw new MalformedRequestException($"{what} is not JSON.");
        }
    }
}
