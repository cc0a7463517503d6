/*
 * Adds pictures to an Atlas over a fake device that keeps no pixels, only the pages made and the
 * rectangle of each write. From these the tests work out how much texture was used, whether
 * pictures overlap, and where a returned region lies.
 */
namespace MerryPlumPop.Engine.Tests;

/// <summary>An atlas page is megabytes of texture, so the pictures on it are packed tight and never overlap.</summary>
public sealed class AtlasTests
{
    private const int FirstPageSize = 2048;

    [Fact]
    public void PicturesOfManySizesShareTheFewestPagesWithoutOverlapping()
    {
        // As at the title: many pieces of one size, and buttons, icons and letters of every other size up to the largest.
        var random = new Random(7);
        // The cases are tried in order. Each 50th picture is large, 10 in all; of the others,
        // those whose index divides by 3 get a random size, 163 in all; the remaining 327 are 82
        // by 82. The fixed seed repeats the same sizes in each run.
        var sizes = Enumerable.Range(0, 500).Select(i => (i % 3, i % 50) switch
        {
            (_, 0) => (random.Next(300, 515), random.Next(300, 515)),
            (0, _) => (random.Next(10, 400), random.Next(10, 160)),
            _ => (82, 82),
        }).ToList();
        var device = new Device();
        using var atlas = new Atlas(device);
        foreach (var (width, height) in sizes)
        {
            using var picture = new Picture(width, height);
            atlas.Add(picture);
        }

        // A page and a half of pictures, in textures of little more than their area.
        var area = sizes.Sum(size => (long)size.Item1 * size.Item2);
        // Guards the test's own input: the limit below means something only for about this much
        // area. At 1.5 pages, for instance, two full pages would be 1.33 times the area and break
        // the limit of 1.25.
        Assert.InRange(area, 1.5 * FirstPageSize * FirstPageSize, 1.8 * FirstPageSize * FirstPageSize);
        var pages = device.Pages.Sum(page => (long)page.Side * page.Side);
        Assert.True(pages < 1.25 * area, $"{area} pixels of pictures took pages of {string.Join(", ", device.Pages.Select(page => page.Side))}");
        foreach (var page in device.Pages)
        {
            Assert.All(page.Written, spot => Assert.True(spot.X >= 0 && spot.Y >= 0 && spot.Right <= page.Side && spot.Bottom <= page.Side));
            var byLeft = page.Written.OrderBy(spot => spot.X).ToList();
            for (var i = 0; i < byLeft.Count; i++)
            {
                // Sorted by left edge, the search can stop at the first spot that starts at or
                // beyond this one's right edge, as those after it start no earlier. The pairs that
                // remain share some columns, so comparing their rows is enough.
                for (var j = i + 1; j < byLeft.Count && byLeft[j].X < byLeft[i].Right; j++)
                    Assert.False(byLeft[i].Y < byLeft[j].Bottom && byLeft[j].Y < byLeft[i].Bottom, $"{byLeft[i]} overlaps {byLeft[j]}");
            }
        }
    }

    [Fact]
    public void ARegionPointsAtItsPictureInsideTheRim()
    {
        var device = new Device();
        using var atlas = new Atlas(device);
        using (var first = new Picture(102, 52))
            atlas.Add(first);
        using var second = new Picture(42, 22);
        var region = atlas.Add(second);

        // Single also checks that both pictures went to one page; index 1 is the second write.
        var spot = device.Pages.Single().Written[1];
        Assert.Equal(new Vector2(spot.X + 1, spot.Y + 1) / FirstPageSize, region.Origin);
        // The rim is one pixel on each side, so 42 by 22 leaves 40 by 20, given as a fraction of
        // the page.
        Assert.Equal(new Vector2(40, 20) / FirstPageSize, region.Size);
    }

    /// <summary>
    /// Right and Bottom lie just outside the spot, so spots that only touch do not overlap: one at
    /// 0 of width 82 ends where the next may start, at 82.
    /// </summary>
    private sealed record Spot(int X, int Y, int Width, int Height)
    {
        public int Right => X + Width;

        public int Bottom => Y + Height;
    }

    private sealed class Device : IRenderDevice
    {
        public List<Page> Pages { get; } = [];

        public bool PrefersAtlases => true;

        public ITexture CreateTexture(int width, int height)
        {
            // Page keeps a single side, so a page that was not square would be measured wrongly.
            Assert.Equal(width, height);
            var page = new Page(width);
            Pages.Add(page);
            return page;
        }

        public void Clip(PixelRect? area) { }

        public void DrawTriangles(ITexture texture, ReadOnlySpan<DeviceVertex> vertices, ReadOnlySpan<int> indices) { }
    }

    private sealed class Page(int side) : ITexture
    {
        public int Side => side;

        public List<Spot> Written { get; } = [];

        public Vector2 Size => new(side);

        public void Write(Picture picture, int x, int y) => Written.Add(new Spot(x, y, picture.Width, picture.Height));

        public void Dispose() { }
    }
}
