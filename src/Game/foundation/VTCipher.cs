using System.Security.Cryptography;
using System.Text;

namespace MerryPlumPop;

/// <summary>Scrambling and encryption with the keys of <see cref="VantorelSettings"/>.</summary>
public static class VTCipher
{
    /// <summary>Combines the text with the repeating key. It is its own inverse.</summary>
    public static string xor(string source)
    {
        var key = RequireXorKey();
        var units = source.ToCharArray();
        for (var i = 0; i < units.Length; i++)
            units[i] ^= key[i % key.Length];
        return new string(units);
    }

    /// <exception cref="SettingsException">The key is empty, or would scramble some numbers into texts that do not read back.</exception>
    public static string RequireXorKey() => VantorelSettings.XorKey switch
    {
        { Length: 0 } => throw new SettingsException($"\"xorKey\" in {Settings.FileName} is empty, so progress can be neither read nor saved."),

        // A digit combined with half of a surrogate pair stays half of one, and a half on its own does not survive UTF-8.
        var key when key.Any(char.IsSurrogate) => throw new SettingsException(
            $"\"xorKey\" in {Settings.FileName} holds a character outside the Basic Multilingual Plane, so some saved numbers would not read back."),
        var key => key,
    };

    public static string EncryptXOR(string text) => VTMisc.EncodeBase64(xor(text));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string DecryptXOR(string text) => xor(VTMisc.DecodeBase64(text));

    public static string EncryptParam(string text) => VTMisc.EncodeBase64(text);

    public static Aes CreateRijndael()
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.KeySize = 128;
        aes.Key = Encoding.UTF8.GetBytes(VantorelSettings.RijndaelKey);
        aes.IV = Encoding.UTF8.GetBytes(VantorelSettings.RijndaelIV);
        return aes;
    }

    public static string EncryptAES(string? text) =>
        WithAes("Encrypt", aes => VTMisc.byte2Hex(aes.EncryptCbc(Encoding.UTF8.GetBytes(text ?? ""), aes.IV)));

    public static string DecryptAES(string? text) => string.IsNullOrEmpty(text)
        ? throw new ArgumentException("text is not null.")
        : WithAes("Decrypt", aes => Encoding.UTF8.GetString(aes.DecryptCbc(VTMisc.hex2Byte(text), aes.IV)));

    private static string WithAes(string direction, Func<Aes, string> transform)
    {
        using var aes = CreateRijndael();
        try
        {
            return transform(aes);
        }
        catch (Exception error) when (error is CryptographicException or FormatException)
        {
            Log.Error(error.Message);
            throw new ArgumentException($"text is not a valid string!({direction})", "text", error);
        }
    }
}
