using System.Globalization;

namespace MerryPlumPop;

/// <summary>Preferences that are stored scrambled, so that the economy cannot be changed at a glance.</summary>
public static class ScrambledPreferences
{
    // No Base64 text looks like this.
    private const string AbsentMarker = "-1";

    /// <summary>A value that is there but is not a number reads as 0.</summary>
    public static int GetInt(string key, int absent)
    {
        if (Find(key) is not { } text)
            return absent;
        return int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    /// <summary>A value that is there but cannot be descrambled reads as the empty text.</summary>
    public static string GetText(string key, string absent) => Find(key) ?? absent;

    public static void SetInt(string key, int value) => SetText(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetText(string key, string value) => Preferences.SetText(key, VTCipher.EncryptXOR(value));

    /// <summary>Sets and flushes.</summary>
    public static void SaveText(string key, string value)
    {
        SetText(key, value);
        Preferences.Flush();
    }

    private static string? Find(string key)
    {
        var stored = Preferences.GetText(key, AbsentMarker);
        try
        {
            return stored == AbsentMarker ? null : VTCipher.DecryptXOR(stored);
        }
        catch (FormatException)
        {
            return "";
        }
    }
}
