namespace MerryPlumPop.Engine;

/// <summary>Pictures of the world as it stands. They need no display, and are the same on every host.</summary>
public static class Screenshot
{
    private static readonly PictureDevice Device = new();
    private static readonly DevicePainter Painter = new(Device, useWorkers: false);

    /// <summary>What the window shows, at its size in pixels times <paramref name="scale"/>.</summary>
    public static Picture Take(float scale = 1)
    {
        var pixels = Vector2.Round(World.Host.WindowSize * scale);
        return Device.Record((int)pixels.X, (int)pixels.Y, () => Painter.PaintWorld(pixels));
    }

    /// <summary>The stage, fitted into a picture of this size.</summary>
    /// <param name="only">The one camera whose view is taken, or null for both.</param>
    public static Picture Take(int width, int height, Camera? only = null) =>
        Device.Record(width, height, () => Painter.PaintWorld(new(width, height), only));

    public static void Save(string pngPath, float scale = 1)
    {
        using var picture = Take(scale);
        picture.SavePng(pngPath);
    }
}
