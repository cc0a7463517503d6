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

/// <summary>Packs small pictures in shelves on a few large textures, so that a whole board is drawn in a call or two.</summary>
internal sealed class Atlas(IRenderDevice device) : IDisposable
{
    private const int PageSize = 2048;
    private const int LargestPicture = 512;
    private const int ShelfStep = 16;

    private readonly List<ITexture> pages = [];
    private readonly Dictionary<int, (ITexture Page, int X, int Y)> shelfByHeight = [];
    private int pageFilledTo = PageSize;

    public static bool Takes(Picture picture) => Math.Max(picture.Width, picture.Height) <= LargestPicture;

    public Region Add(Picture rimmed)
    {
        var height = (rimmed.Height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!shelfByHeight.TryGetValue(height, out var shelf) || shelf.X + rimmed.Width > PageSize)
            shelf = OpenShelf(height);
        shelfByHeight[height] = shelf with { X = shelf.X + rimmed.Width };
        return Region.Upload(rimmed, shelf.Page, shelf.X, shelf.Y);
    }

    public void Dispose() => pages.ForEach(page => page.Dispose());

    private (ITexture Page, int X, int Y) OpenShelf(int height)
    {
        if (pageFilledTo + height > PageSize)
        {
            pages.Add(device.CreateTexture(PageSize, PageSize));
            pageFilledTo = 0;
        }
        pageFilledTo += height;
        return (pages[^1], 0, pageFilledTo - height);
    }
}
