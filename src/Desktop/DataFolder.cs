namespace MerryPlumPop.Desktop;

/// <summary>The folder that holds all that the game writes, and this process's claim on it.</summary>
internal sealed class DataFolder : IDisposable
{
    // What opening a locked file reports on Linux, macOS and Windows.
    private static readonly int[] LockedErrors = [11, 35, unchecked((int)0x80070020)];

    private FileStream? claim;

    public string Location { get; } = Path.GetFullPath(
        Environment.GetEnvironmentVariable("MERRY_PLUM_POP_HOME") is { Length: > 0 } chosen ? chosen : Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "MerryPlumPop"));

    /// <summary>False when another copy of the game has the folder. The system frees the claim however a process ends.</summary>
    public bool TryClaim()
    {
        try
        {
            Directory.CreateDirectory(Location);
            claim = new FileStream(Path.Combine(Location, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written holds nothing to fight over, and is no reason not to play.
            return !LockedErrors.Contains(error.HResult);
        }
    }

    public void Dispose() => claim?.Dispose();
}
