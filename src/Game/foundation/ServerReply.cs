using System.Text.Json;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// Reads the game server's replies. Whatever comes back, text that is not a JSON object or an object whose
/// "result_packet"."status" is not 0 is a failed request, never an exception.
/// </summary>
public static class ServerReply
{
    // A repeated key would otherwise throw later, at the first look inside the object.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>The reply as a JSON object, or null when it is none, not JSON or not an object.</summary>
    public static JsonObject? Parse(string? text)
    {
        if (text == null)
            return null;

        try
        {
            return JsonNode.Parse(text, documentOptions: Strict) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>True when "result_packet" is an object whose "status", a number taken as a whole number, is 0.</summary>
    public static bool IsGood(JsonObject? reply) =>
        reply?["result_packet"] is JsonObject packet && packet["status"] is JsonValue status &&
        status.GetValueKind() == JsonValueKind.Number && status.TryGetValue<double>(out var number) && Math.Truncate(number) == 0;

    /// <summary>The reply when it is good, else null.</summary>
    public static JsonObject? Good(string? text) => Parse(text) is { } reply && IsGood(reply) ? reply : null;

    /// <summary>The member's text, or null when it is missing or not a JSON string.</summary>
    public static string? Text(JsonNode? parent, string key) =>
        parent is JsonObject json && json[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : null;
}
