namespace MerryPlumPop.Engine;

/// <summary>Where a picture lies in a texture, from 0 to 1 with y down.</summary>
internal sealed record Region(ITexture Texture, Vector2 Origin, Vector2 Size)
{
    /// <summary>Copies a picture with a rim into a texture. The region leaves the rim out.</summary>
    public static Region Upload(Picture rimmed, ITexture texture, int x, int y)
    {
        texture.Write(rimmed, x, y);
        var inner = new Vector2(rimmed.Width - 2, rimmed.Height - 2);
        return new Region(texture, new Vector2(x + 1, y + 1) / texture.Size, inner / texture.Size);
    }
}

/// <summary>
/// Packs small pictures on a few large textures, so that a whole board is drawn in a call or two. The first page is a
/// texture of sixteen megabytes, so pictures are packed tight, and a new page opens only when no page has room. Those
/// after it are a quarter of the size: they take what did not fit, and the last, part filled, leaves less unused.
/// </summary>
internal sealed class Atlas(IRenderDevice device) : IDisposable
{
    private const int FirstPageSize = 2048;
    private const int PageSize = 1024;
    private const int LargestPicture = 512;

    private readonly List<(ITexture Texture, FreeSpace Room)> pages = [];

    public static bool Takes(Picture picture) => Math.Max(picture.Width, picture.Height) <= LargestPicture;

    public Region Add(Picture rimmed)
    {
        foreach (var (texture, room) in pages)
        {
            if (room.Take(rimmed.Width, rimmed.Height) is var (x, y))
                return Region.Upload(rimmed, texture, x, y);
        }

        var size = pages.Count == 0 ? FirstPageSize : PageSize;
        pages.Add((device.CreateTexture(size, size), new FreeSpace(size)));
        var (left, top) = pages[^1].Room.Take(rimmed.Width, rimmed.Height)!.Value;
        return Region.Upload(rimmed, pages[^1].Texture, left, top);
    }

    public void Dispose() => pages.ForEach(page => page.Texture.Dispose());
}

/// <summary>
/// What is still free on a square page, as the largest empty rectangles, which may overlap. A picture goes in the one
/// that it fills most closely, and every empty rectangle that it covers is cut into what is left around it.
/// </summary>
internal sealed class FreeSpace(int size)
{
    private readonly List<Space> spaces = [new(0, 0, size, size)];

    /// <returns>Where the rectangle goes, from the top left, or none when it fits nowhere.</returns>
    public (int X, int Y)? Take(int width, int height)
    {
        var (best, shortSide, longSide) = (-1, int.MaxValue, int.MaxValue);
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            if (width > space.Width || height > space.Height)
                continue;
            var (across, down) = (space.Width - width, space.Height - height);
            var (shortest, longest) = (Math.Min(across, down), Math.Max(across, down));
            if (shortest < shortSide || (shortest == shortSide && longest < longSide))
                (best, shortSide, longSide) = (i, shortest, longest);
        }

        if (best < 0)
            return null;
        var taken = new Space(spaces[best].X, spaces[best].Y, width, height);
        CutAround(taken);
        return (taken.X, taken.Y);
    }

    private void CutAround(Space taken)
    {
        var count = spaces.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            var space = spaces[i];
            if (!space.Overlaps(taken))
                continue;
            spaces.RemoveAt(i);
            if (taken.X > space.X)
                spaces.Add(space with { Width = taken.X - space.X });
            if (taken.Right < space.Right)
                spaces.Add(space with { X = taken.Right, Width = space.Right - taken.Right });
            if (taken.Y > space.Y)
                spaces.Add(space with { Height = taken.Y - space.Y });
            if (taken.Bottom < space.Bottom)
                spaces.Add(space with { Y = taken.Bottom, Height = space.Bottom - taken.Bottom });
        }

        LetGoOfEnclosed();
    }

    /// <summary>A space inside another is no more room; of two equal ones, one stays.</summary>
    private void LetGoOfEnclosed()
    {
        for (var i = spaces.Count - 1; i >= 0; i--)
        {
            for (var j = 0; j < spaces.Count; j++)
            {
                if (i != j && spaces[j].Holds(spaces[i]))
                {
                    spaces.RemoveAt(i);
                    break;
                }
            }
        }
    }

    private readonly record struct Space(int X, int Y, int Width, int Height)
    {
        public int Right => X + Width;

        public int Bottom => Y + Height;

        public bool Overlaps(Space other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

        public bool Holds(Space other) => X <= other.X && Y <= other.Y && Right >= other.Right && Bottom >= other.Bottom;
    }
}
