using System.Collections.Concurrent;
using System.Diagnostics;

namespace MerryPlumPop.Engine;

/// <summary>
/// Keeps artwork as textures, at densities a power of two apart, so that it is sharp however large it is drawn.
/// A density that is lacking is made on a worker thread while the nearest one stands in; a frame waits only for
/// artwork that it has no picture of at all.
/// </summary>
internal sealed class TextureCache(IRenderDevice device, bool useWorkers) : IDisposable
{
    private const int LevelCount = 5;
    private const int LevelOfDensityOne = 2;
    private const float LongestSide = 4094;
    private const int FramesToKeepText = 120;
    private static readonly TimeSpan UploadTimePerFrame = TimeSpan.FromMilliseconds(3);

    private readonly Dictionary<IArtwork, Entry> entries = [];
    private readonly ConcurrentQueue<(Entry Entry, int Level, Picture Picture)> finished = [];
    private readonly Atlas atlas = new(device);
    private readonly TaskFactory workers = new(
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount - 1, 1, 4)).ConcurrentScheduler);

    private int frame;

    public void BeginFrame()
    {
        UploadFinished();
        if (++frame % FramesToKeepText == 0)
            DropStaleText();
    }

    /// <summary>Has the artwork made ready in the background.</summary>
    public void Prepare(IArtwork artwork, float density) => Order(EntryOf(artwork), LevelFor(density));

    /// <returns>None while a drawing seen for the first time is still being made.</returns>
    public Region? Get(IArtwork artwork, float density)
    {
        var entry = EntryOf(artwork);
        var level = LevelFor(density);
        entry.LastUsed = frame;
        if (entry.Regions[level] is { } exact)
            return exact;
        var standIn = entry.Nearest(level);
        if (!useWorkers || (standIn == null && artwork is not Sprite))
            return Store(entry, level, Rasterise(artwork, level));

        // A drawing with no picture yet is left out of a frame or two rather than hold the frame up: the first frame
        // above all, which would otherwise wait for a screenful of drawings. It goes ahead of the ones being prepared.
        // Text is read, so it is always made at once.
        if (standIn == null)
        {
            if (!entry.IsUrgent)
                Hurry(entry, level);
            return null;
        }

        Order(entry, level);
        return standIn;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            entry.Dispose();
        atlas.Dispose();
    }

    // The slack keeps a density of exactly 1 or 2, give or take rounding, from asking for four times the pixels.
    private static int LevelFor(float density) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Log2(Math.Max(density, 0.01f)) - 0.02f) + LevelOfDensityOne, 0, LevelCount - 1);

    private static Picture Rasterise(IArtwork artwork, int level)
    {
        var density = Math.Min(MathF.Pow(2, level - LevelOfDensityOne), LongestSide / Math.Max(artwork.Extent.X, artwork.Extent.Y));
        try
        {
            using var picture = Picture.Of(artwork, density);
            return picture.WithRim();
        }
        catch (Exception error)
        {
            // One damaged drawing must not take every frame down with it.
            World.Post(() => Log.Error($"{artwork} cannot be drawn: {error.Message}"));
            return new Picture(3, 3);
        }
    }

    private Entry EntryOf(IArtwork artwork)
    {
        if (!entries.TryGetValue(artwork, out var entry))
            entries[artwork] = entry = new Entry(artwork);
        return entry;
    }

    private void Order(Entry entry, int level)
    {
        if (!entry.Ordered[level])
            StartWorker(entry, level);
    }

    // Apart from the frame's own path, whose closure would otherwise be made on every call.
    private void Hurry(Entry entry, int level)
    {
        entry.IsUrgent = entry.Ordered[level] = true;
        Task.Run(() => finished.Enqueue((entry, level, Rasterise(entry.Artwork, level))));
    }

    private void StartWorker(Entry entry, int level)
    {
        entry.Ordered[level] = true;
        workers.StartNew(() => finished.Enqueue((entry, level, Rasterise(entry.Artwork, level))));
    }

    private void UploadFinished()
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadTimePerFrame && finished.TryDequeue(out var done))
        {
            if (done.Entry.IsDisposed || done.Entry.Regions[done.Level] is not null)
                done.Picture.Dispose();
            else
                Store(done.Entry, done.Level, done.Picture);
        }
    }

    private Region Store(Entry entry, int level, Picture picture)
    {
        using (picture)
        {
            entry.Ordered[level] = true;
            if (entry.Artwork is Sprite && device.PrefersAtlases && Atlas.Takes(picture))
                return entry.Regions[level] = atlas.Add(picture);

            var texture = device.CreateTexture(picture.Width, picture.Height);
            entry.OwnTextures.Add(texture);
            return entry.Regions[level] = Region.Upload(picture, texture, 0, 0);
        }
    }

    private void DropStaleText()
    {
        foreach (var (artwork, entry) in entries)
        {
            if (artwork is TextLayout && frame - entry.LastUsed > FramesToKeepText)
            {
                entry.Dispose();
                entries.Remove(artwork);
            }
        }
    }

    private sealed class Entry(IArtwork artwork) : IDisposable
    {
        public IArtwork Artwork => artwork;

        public Region?[] Regions { get; } = new Region?[LevelCount];

        public bool[] Ordered { get; } = new bool[LevelCount];

        public List<ITexture> OwnTextures { get; } = [];

        public int LastUsed { get; set; }

        /// <summary>Whether a frame has asked for it before it had any picture, and it is being made ahead of the rest.</summary>
        public bool IsUrgent { get; set; }

        public bool IsDisposed { get; private set; }

        public Region? Nearest(int level)
        {
            for (var distance = 1; distance < LevelCount; distance++)
            {
                if ((Regions[Math.Min(level + distance, LevelCount - 1)] ?? Regions[Math.Max(level - distance, 0)]) is { } region)
                    return region;
            }
            return null;
        }

        public void Dispose()
        {
            IsDisposed = true;
            OwnTextures.ForEach(texture => texture.Dispose());
        }
    }
}
