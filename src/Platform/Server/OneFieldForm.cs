/*
 * Writes a post body in one of two encodings and turns received bytes back into name and value
 * pairs. Of chooses by the value's length, Read by the declared media type, so a change to one
 * format has to be made on both sides. Each parser stops with null at the first thing out of
 * place, and bytes that are not UTF-8 reach the same null through the exception Read catches. An
 * empty list is a valid form without fields, not a failure.
 */
using System.Net.Http.Headers;
using System.Text;

namespace MerryPlumPop.Platform;

/// <summary>
/// The body of every post the game makes: a form of one field, URL-encoded while its value is short and multipart once
/// it is long. The reader takes either form from the bytes on the wire and refuses anything it cannot read whole.
/// </summary>
public static class OneFieldForm
{
    /// <summary>
    /// Counted in UTF-16 units before escaping: 256 still goes URL-encoded, 257 goes multipart.
    /// </summary>
    public const int LongestUrlEncodedValue = 256;

    private const string UrlEncoded = "application/x-www-form-urlencoded";
    private const string Multipart = "multipart/form-data";

    /// <summary>
    /// Throws on a bad sequence, where the default decoder would slip in a replacement character
    /// and let altered text through.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static HttpContent Of(string name, string value) => value.Length <= LongestUrlEncodedValue
        ? new FormUrlEncodedContent([new(name, value)])
        : new MultipartFormDataContent { { new StringContent(value), $"\"{name}\"" } };

    /// <summary>Every field of the form in order, or null when the body is not a well-formed form.</summary>
    public static List<(string Name, string Value)>? Read(MediaTypeHeaderValue? contentType, byte[] body)
    {
        try
        {
            return contentType?.MediaType?.ToLowerInvariant() switch
            {
                UrlEncoded => ReadUrlEncoded(body),
                Multipart => ReadMultipart(Boundary(contentType), body),
                _ => null,
            };
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static List<(string, string)>? ReadUrlEncoded(byte[] body)
    {
        var fields = new List<(string, string)>();
        // Splitting an empty text would give one pair without '=', which the loop refuses.
        if (body.Length == 0)
            return fields;
        // ASCII decoding would turn these bytes into '?', and the cast in Unescape relies on their
        // absence.
        if (body.Any(b => b > 0x7F))
            return null;

        foreach (var pair in Encoding.ASCII.GetString(body).Split('&'))
        {
            // Only the first '=' divides: "a=b=c" gives "a" and "b=c", and "a=" an empty value. A
            // trailing '&' leaves an empty pair and refuses the form.
            var equals = pair.IndexOf('=');
            if (equals < 0 || Unescape(pair[..equals]) is not { } name || Unescape(pair[(equals + 1)..]) is not { } value)
                return null;
            fields.Add((name, value));
        }

        return fields;
    }

    /// <summary>Percent escapes and '+' for a space; a '%' without two hexadecimal digits is no form at all.</summary>
    private static string? Unescape(string text)
    {
        // Bytes are gathered before decoding because one character can span several escapes:
        // "%C3%A9" is two bytes but one "é".
        var bytes = new List<byte>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '%')
            {
                if (i + 2 >= text.Length || !byte.TryParse(text.AsSpan(i + 1, 2), System.Globalization.NumberStyles.AllowHexSpecifier, null, out var escaped))
                    return null;
                bytes.Add(escaped);
                i += 2;
            }
            else
            {
                bytes.Add(text[i] == '+' ? (byte)' ' : (byte)text[i]);
            }
        }

        return StrictUtf8.GetString([.. bytes]);
    }

    /// <summary>
    /// The parameter may arrive in quotes, which are not part of the delimiter in the body.
    /// </summary>
    private static string? Boundary(MediaTypeHeaderValue contentType) =>
        contentType.Parameters.FirstOrDefault(p => p.Name.Equals("boundary", StringComparison.OrdinalIgnoreCase))?.Value?.Trim('"') is { Length: > 0 } boundary
            ? boundary
            : null;

    private static List<(string, string)>? ReadMultipart(string? boundary, byte[] body)
    {
        if (boundary == null)
            return null;

        var delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        // The line break before a later delimiter belongs to it, not to the value; the first
        // delimiter opens the body and has none.
        var partDelimiter = Encoding.ASCII.GetBytes("\r\n--" + boundary);
        ReadOnlySpan<byte> rest = body;
        if (!rest.StartsWith(delimiter))
            return null;
        rest = rest[delimiter.Length..];

        var fields = new List<(string, string)>();
        // After a delimiter, "--" ends the form and a line break starts a part. A body cut short
        // has neither and is refused.
        while (!rest.StartsWith("--"u8))
        {
            if (!rest.StartsWith("\r\n"u8))
                return null;
            rest = rest[2..];

            var end = rest.IndexOf(partDelimiter);
            if (end < 0 || ReadPart(rest[..end]) is not { } field)
                return null;
            fields.Add(field);
            rest = rest[(end + partDelimiter.Length)..];
        }

        return fields;
    }

    private static (string, string)? ReadPart(ReadOnlySpan<byte> part)
    {
        var headEnd = part.IndexOf("\r\n\r\n"u8);
        if (headEnd < 0)
            return null;

        string? name = null;
        foreach (var line in Encoding.ASCII.GetString(part[..headEnd]).Split("\r\n"))
        {
            var colon = line.IndexOf(':');
            if (colon < 0)
                return null;
            // Other headers need only a colon; a charset named there is not consulted.
            if (!line[..colon].Trim().Equals("Content-Disposition", StringComparison.OrdinalIgnoreCase))
                continue;
            if (!ContentDispositionHeaderValue.TryParse(line[(colon + 1)..].Trim(), out var disposition) ||
                !disposition.DispositionType.Equals("form-data", StringComparison.OrdinalIgnoreCase))
                return null;
            name = disposition.Name?.Trim('"');
        }

        // The first blank line ended the head, so later ones stay in the value.
        return name == null ? null : (name, StrictUtf8.GetString(part[(headEnd + 4)..]));
    }
}
