namespace MerryPlumPop.Engine;

/// <summary>
/// The player's saved integers and texts. They are read from the host's data folder on first use; changes stay in
/// memory until <see cref="Flush"/>, a pause or the end of the game.
/// </summary>
public static class Preferences
{
    private static Store? store;
    private static int heldFlushes;

    static Preferences() => World.OnReset(() => (store, heldFlushes) = (null, 0));

    private static Store Opened => store ??= Open();

    public static int GetInt(string key, int absent = 0) => Get(key, absent, "a whole number");

    public static string GetText(string key, string absent = "") => Get(key, absent, "a text");

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetText(string key, string value) => Set(key, value);

    /// <summary>Whether every change so far is on disk.</summary>
    public static bool IsSaved => store is not { HasChanges: true };

    /// <summary>Writes what has changed. If the disk refuses, the changes are kept for the next flush.</summary>
    public static void Flush()
    {
        if (heldFlushes == 0 && store is { HasChanges: true })
            store.HasChanges = !store.File.TrySave(store.Values);
    }

    /// <summary>
    /// Holds every flush until the scope ends and then writes once, so that changes which belong together, such as a
    /// reward and the record that it was taken, reach the disk together or not at all.
    /// </summary>
    public static IDisposable Together()
    {
        heldFlushes++;
        return new Release();
    }

    private static Store Open()
    {
        World.Suspending += Flush;
        return new Store(new PreferenceFile(World.Host.DataFolder));
    }

    /// <summary>A value saved as the other kind, a text where a number belongs or the reverse, reads as absent, and the log names its key once.</summary>
    private static T Get<T>(string key, T absent, string kind)
    {
        var saved = Opened.Values.GetValueOrDefault(key);
        if (saved is T value)
            return value;
        if (saved is not null && Opened.WrongKinds.Add(key))
            Log.Error($"The saved value of \"{key}\" is not {kind}, so it reads as absent.");
        return absent;
    }

    private static void Set(string key, object value)
    {
        if (value.Equals(Opened.Values.GetValueOrDefault(key)))
            return;

        Opened.Values[key] = value;
        Opened.HasChanges = true;
    }

    private sealed class Store(PreferenceFile file)
    {
        public PreferenceFile File { get; } = file;

        public Dictionary<string, object> Values { get; } = file.Load();

        public bool HasChanges { get; set; }

        public HashSet<string> WrongKinds { get; } = [];
    }

    private sealed class Release : IDisposable
    {
        private bool isReleased;

        public void Dispose()
        {
            if (isReleased)
                return;
            isReleased = true;
            heldFlushes = Math.Max(0, heldFlushes - 1);
            Flush();
        }
    }
}
