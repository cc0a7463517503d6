using System.Runtime.InteropServices;

namespace MerryPlumPop.Engine;

/// <summary>
/// Replaces a file whole or not at all: the new contents go to a draft beside it, reach the disk, and take the file's
/// name in one rename, which then reaches the disk too. A game killed or a machine cut off at any moment leaves either
/// the old file or the new one.
/// </summary>
public static class WholeFile
{
    private const int ReadOnly = 0;

    public static string DraftOf(string path) => path + ".draft";

    /// <param name="goodCopy">Where the file before this one is kept, if anywhere.</param>
    /// <exception cref="IOException">The disk refused; the file is as it was, and a draft may be left behind.</exception>
    public static void Replace(string path, Action<Stream> write, string? goodCopy = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var draft = DraftOf(path);
        Directory.CreateDirectory(folder);
        using (var stream = File.Create(draft))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        if (goodCopy != null && File.Exists(path))
            File.Replace(draft, path, goodCopy);
        else
            File.Move(draft, path, overwrite: true);
        SyncFolder(folder);
    }

    /// <summary>
    /// A rename lives in the folder, so the folder is synced as well; without it a power cut can undo the rename after
    /// the game was told the file was saved. Windows keeps the folder's record in its journal and needs no help.
    /// </summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        int handle;
        try
        {
            handle = Open(folder, ReadOnly);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls keeps the rename as its own file system does.
            return;
        }

        if (handle < 0)
            return;
        try
        {
            // The file has its new name already, so this is no failed save; only a power cut could still undo it.
            if (Sync(handle) != 0)
                Log.Error($"The folder {Path.GetFileName(folder)} could not be synced (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
