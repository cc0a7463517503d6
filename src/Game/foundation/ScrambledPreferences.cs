using System.Globalization;

namespace MerryPlumPop;

/// <summary>Preferences that are stored scrambled, so that the economy cannot be changed at a glance.</summary>
public static class ScrambledPreferences
{
    // No Base64 text looks like this.
    private const string AbsentMarker = "-1";

    // Saved beside the values, scrambled as they are, so that a start can tell the key they were saved with. Two keys
    // that scramble these units alike scramble alike every number the game saves, none of which is as long.
    private const string KeyCheckKey = "ScrambleKeyCheck";
    private const string KeyCheckText = "31415926535897932384626433832795";

    /// <summary>
    /// Files saved before the check came, and players with nothing scrambled yet, have none and pass; the next save writes
    /// it. A check that is damaged rather than scrambled with another key is rewritten too.
    /// </summary>
    /// <exception cref="SettingsException">The saves were scrambled with another key. Nothing has been read into play.</exception>
    public static void RequireSavedKey()
    {
        var stored = Preferences.GetText(KeyCheckKey);
        if (stored.Length == 0)
            return;

        string check;
        try
        {
            check = VTCipher.DecryptXOR(stored);
        }
        catch (FormatException)
        {
            check = "";
        }

        if (check.Length != KeyCheckText.Length)
            Log.Error("The check of the scrambling key is damaged, and will be written again.");
        else if (check != KeyCheckText)
        {
            throw new SettingsException($"\"xorKey\" in {Settings.FileName} is not the key that the saved progress was scrambled with, "
                + "so coins, boosters and levels would read as other numbers; put that key back to play on. No file has been changed.");
        }
    }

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

    public static void SetText(string key, string value)
    {
        Preferences.SetText(key, VTCipher.EncryptXOR(value));
        Preferences.SetText(KeyCheckKey, VTCipher.EncryptXOR(KeyCheckText));
    }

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
