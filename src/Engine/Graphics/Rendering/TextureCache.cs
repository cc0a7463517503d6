using System.Collections.Concurrent;
using System.Diagnostics;

namespace MerryPlumPop.Engine;

/// <summary>
/// Keeps artwork as textures, at densities a power of two apart, so that it is sharp however large it is drawn.
/// Scenery, whose pictures are the largest by far, is kept at a quarter of that step and at one density only, the one
/// it is drawn at. A density that is lacking is made on a worker thread while the nearest one stands in; a frame
/// waits only for artwork that it has no picture of at all.
/// </summary>
internal sealed class TextureCache(IRenderDevice device, bool useWorkers) : IDisposable
{
    private const int LevelCount = 5;
    private const int LevelOfDensityOne = 2;
    private const int SceneryStepsPerOctave = 4;
    private const float LongestSide = 4094;
    private const int FramesToKeepText = 120;
    private static readonly TimeSpan UploadTimePerFrame = TimeSpan.FromMilliseconds(3);

    private readonly Dictionary<IArtwork, Entry> entries = [];
    private readonly ConcurrentQueue<(Entry Entry, int Level, Picture Picture)> finished = [];
    private readonly Atlas atlas = new(device);
    private readonly TaskFactory workers = new(
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount - 1, 1, 4)).ConcurrentScheduler);

    private int frame;
    private int making;

    /// <summary>How many drawings the frame being drawn has left out, as they had no picture yet.</summary>
    public int LeftOut { get; private set; }

    /// <summary>Whether pictures are being made in the background, or are made but not yet on the device.</summary>
    public bool IsMaking => making > 0;

    public void BeginFrame()
    {
        LeftOut = 0;
        UploadFinished();
        if (++frame % FramesToKeepText == 0)
            DropStale();
    }

    /// <summary>Has the artwork made ready in the background.</summary>
    public void Prepare(IArtwork artwork, float density, bool isScenery = false)
    {
        var entry = EntryOf(artwork, isScenery);
        var level = entry.LevelFor(density);

        // Scenery keeps only the density drawn last; one made ahead counts as drawn now, or it would be let go unseen.
        entry.LevelsLastUsed[level] = Math.Max(entry.LevelsLastUsed[level], frame);
        Order(entry, level);
    }

    /// <returns>None while a drawing seen for the first time is still being made.</returns>
    public Region? Get(IArtwork artwork, float density, bool isScenery = false)
    {
        var entry = EntryOf(artwork, isScenery);
        var level = entry.LevelFor(density);
        entry.LastUsed = entry.LevelsLastUsed[level] = frame;
        if (entry.Regions[level] is { } exact)
            return exact;
        var standIn = entry.Nearest(level);
        if (!useWorkers || (standIn == null && artwork is not Sprite))
            return Store(entry, level, Rasterise(artwork, entry.DensityOf(level)), keepUsedSince: frame - 1);

        // A drawing with no picture yet is left out of a frame or two rather than hold the frame up: the first frame
        // above all, which would otherwise wait for a screenful of drawings. It goes ahead of the ones being prepared.
        // Text is read, so it is always made at once.
        if (standIn == null)
        {
            if (!entry.IsUrgent)
                Hurry(entry, level);
            LeftOut++;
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

    private static Picture Rasterise(IArtwork artwork, float density)
    {
        density = Math.Min(density, LongestSide / Math.Max(artwork.Extent.X, artwork.Extent.Y));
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

    private Entry EntryOf(IArtwork artwork, bool isScenery)
    {
        if (!entries.TryGetValue(artwork, out var entry))
            entries[artwork] = entry = new Entry(artwork, isScenery ? SceneryStepsPerOctave : 1);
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
        making++;
        Task.Run(() => finished.Enqueue((entry, level, Rasterise(entry.Artwork, entry.DensityOf(level)))));
    }

    private void StartWorker(Entry entry, int level)
    {
        entry.Ordered[level] = true;
        making++;
        workers.StartNew(() => finished.Enqueue((entry, level, Rasterise(entry.Artwork, entry.DensityOf(level)))));
    }

    private void UploadFinished()
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadTimePerFrame && finished.TryDequeue(out var done))
        {
            making--;
            if (done.Entry.IsDisposed || done.Entry.Regions[done.Level] is not null)
                done.Picture.Dispose();
            else
                Store(done.Entry, done.Level, done.Picture, keepUsedSince: frame);
        }
    }

    /// <param name="keepUsedSince">The first frame whose pictures of scenery stay: the frame before for one made in
    /// the middle of a frame, which may yet draw the others, and else the frame just drawn.</param>
    private Region Store(Entry entry, int level, Picture picture, int keepUsedSince)
    {
        using (picture)
        {
            if (entry.IsScenery)
                entry.DisposeLevelsUnusedSince(keepUsedSince);
            entry.Ordered[level] = true;
            if (entry.Artwork is Sprite && device.PrefersAtlases && Atlas.Takes(picture))
                return entry.Regions[level] = atlas.Add(picture);

            var texture = device.CreateTexture(picture.Width, picture.Height);
            entry.OwnTextures[level] = texture;
            return entry.Regions[level] = Region.Upload(picture, texture, 0, 0);
        }
    }

    // Text not drawn for a while goes, and so does scenery at a density that it is no longer drawn at.
    private void DropStale()
    {
        foreach (var (artwork, entry) in entries)
        {
            if (entry.IsScenery)
                entry.DisposeSupersededLevels(frame - 1);
            else if (artwork is TextLayout && frame - entry.LastUsed > FramesToKeepText)
            {
                entry.Dispose();
                entries.Remove(artwork);
            }
        }
    }

    private sealed class Entry(IArtwork artwork, int stepsPerOctave) : IDisposable
    {
        private readonly int levels = LevelsAt(stepsPerOctave);

        public IArtwork Artwork => artwork;

        public bool IsScenery => stepsPerOctave > 1;

        public Region?[] Regions { get; } = new Region?[LevelsAt(stepsPerOctave)];

        public bool[] Ordered { get; } = new bool[LevelsAt(stepsPerOctave)];

        /// <summary>The textures of its own, by level; those in the atlas are the atlas's.</summary>
        public ITexture?[] OwnTextures { get; } = new ITexture?[LevelsAt(stepsPerOctave)];

        /// <summary>The last frame that asked for each level.</summary>
        public int[] LevelsLastUsed { get; } = new int[LevelsAt(stepsPerOctave)];

        public int LastUsed { get; set; }

        /// <summary>Whether a frame has asked for it before it had any picture, and it is being made ahead of the rest.</summary>
        public bool IsUrgent { get; set; }

        public bool IsDisposed { get; private set; }

        private static int LevelsAt(int stepsPerOctave) => (LevelCount - 1) * stepsPerOctave + 1;

        // The slack keeps a density of exactly 1 or 2, give or take rounding, from asking for a step more of pixels.
        public int LevelFor(float density) =>
            Math.Clamp((int)MathF.Ceiling(MathF.Log2(Math.Max(density, 0.01f)) * stepsPerOctave - 0.02f) + LevelOfDensityOne * stepsPerOctave, 0, levels - 1);

        public float DensityOf(int level) => MathF.Pow(2, (float)(level - LevelOfDensityOne * stepsPerOctave) / stepsPerOctave);

        public Region? Nearest(int level)
        {
            for (var distance = 1; distance < levels; distance++)
            {
                if ((Regions[Math.Min(level + distance, levels - 1)] ?? Regions[Math.Max(level - distance, 0)]) is { } region)
                    return region;
            }
            return null;
        }

        /// <summary>
        /// Lets go of its pictures at the densities that no frame has asked for since then, so that none is kept at a
        /// density it is no longer drawn at. One drawn at two sizes at once keeps both.
        /// </summary>
        public void DisposeLevelsUnusedSince(int frame)
        {
            for (var level = 0; level < levels; level++)
            {
                if (LevelsLastUsed[level] >= frame)
                    continue;
                OwnTextures[level]?.Dispose();
                (OwnTextures[level], Regions[level], Ordered[level]) = (null, null, false);
            }
        }

        /// <summary>Like <see cref="DisposeLevelsUnusedSince"/>, but keeps the level drawn last.</summary>
        public void DisposeSupersededLevels(int frame)
        {
            var newest = Array.IndexOf(LevelsLastUsed, LevelsLastUsed.Max());
            var lastUsed = LevelsLastUsed[newest];
            LevelsLastUsed[newest] = int.MaxValue;
            DisposeLevelsUnusedSince(frame);
            LevelsLastUsed[newest] = lastUsed;
        }

        public void Dispose()
        {
            IsDisposed = true;
            DisposeLevelsUnusedSince(int.MaxValue);
        }
    }
}
