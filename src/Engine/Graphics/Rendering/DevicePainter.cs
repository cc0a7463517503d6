namespace MerryPlumPop.Engine;

/// <summary>Paints the world on a device: picks each picture's density, and batches the quads.</summary>
public sealed class DevicePainter : Painter, IDisposable
{
    /// <summary>Pictures longer than this are scenery, and not worth many megabytes for being drawn enlarged.</summary>
    private const float ScenerySize = 512;

    private static readonly Quad Whole = Quad.Of(Rect.Unit);

    private readonly IRenderDevice device;
    private readonly TextureCache textures;
    private readonly QuadBatch batch;
    private readonly Stack<Rect> clips = [];
    private Matrix3x2 stageToPixels;
    private float density;
    private Rect visible;

    /// <param name="device">What is drawn on.</param>
    /// <param name="useWorkers">Lets a frame make do with a coarser picture while the right one is made in the background.</param>
    public DevicePainter(IRenderDevice device, bool useWorkers)
    {
        this.device = device;
        textures = new TextureCache(device, useWorkers);
        batch = new QuadBatch(device);
    }

    /// <summary>Whether the last frame painted left out a drawing whose picture was still being made.</summary>
    public bool LeftSomethingOut => textures.LeftOut > 0;

    /// <summary>Whether pictures are still being made in the background for the frames to come.</summary>
    public bool IsMakingPictures => textures.IsMaking;

    /// <summary>Starts rasterising sprites in the background, so that no later frame has to wait for them.</summary>
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            textures.Prepare(sprite, Stage.Scale, IsScenery(sprite));
    }

    /// <summary>Paints the world as it stands, with the stage fitted into so many pixels.</summary>
    /// <param name="only">The one camera to paint what it sees, or null for both.</param>
    public void PaintWorld(Vector2 pixels, Camera? only = null)
    {
        density = MathF.Min(pixels.X / Stage.Width, pixels.Y / Stage.Height);
        stageToPixels = Matrix3x2.CreateScale(density, -density) * Matrix3x2.CreateTranslation(pixels / 2);
        visible = Rect.Around(Vector2.Zero, pixels / density);
        textures.BeginFrame();
        World.Paint(this, only);
        clips.Clear();
        ApplyClip();
    }

    public override void Draw(Sprite sprite, in Quad part, in Quad place, Color tint, Blend blend = Blend.Normal)
    {
        if (tint.A <= 0 || !CanBeSeen(place))
            return;
        var magnification = Magnification(sprite.Size, part, place);
        var isScenery = IsScenery(sprite);
        if (!sprite.Slice.IsEmpty || isScenery)
            magnification = MathF.Min(magnification, 1);
        if (magnification > 0 && textures.Get(sprite, density * magnification, isScenery) is { } region)
            AddQuad(region, part, place, tint, blend);
    }

    private static bool IsScenery(Sprite sprite) => MathF.Max(sprite.Size.X, sprite.Size.Y) > ScenerySize;

    public override void DrawText(TextLayout text, in Matrix3x2 toStage, Color tint)
    {
        var ink = Rect.Around(text.Size / 2, ((IArtwork)text).Extent);
        var place = Quad.Of(ink).Through(toStage);
        var magnification = Magnification(ink.Size, Whole, place);
        if (tint.A > 0 && text.Size.X > 0 && magnification > 0 && CanBeSeen(place) && textures.Get(text, density * magnification) is { } region)
            AddQuad(region, Whole, place, tint, Blend.Normal);
    }

    public override void PushClip(Rect area)
    {
        clips.Push(area.Intersect(OpenArea));
        ApplyClip();
    }

    public override void PopClip()
    {
        clips.Pop();
        ApplyClip();
    }

    public void Dispose() => textures.Dispose();

    private Rect OpenArea => clips.TryPeek(out var clip) ? clip : visible;

    private static float Magnification(Vector2 size, in Quad part, in Quad place) =>
        Area(part) > 0 ? MathF.Sqrt(Area(place) / (Area(part) * size.X * size.Y)) : 0;

    private static float Area(in Quad quad) => MathF.Abs(Vector2.Cross(quad.C - quad.A, quad.D - quad.B)) / 2;

    private bool CanBeSeen(in Quad place)
    {
        var bounds = new Rect(
            Vector2.Min(Vector2.Min(place.A, place.B), Vector2.Min(place.C, place.D)),
            Vector2.Max(Vector2.Max(place.A, place.B), Vector2.Max(place.C, place.D)));
        return bounds.Intersect(OpenArea) is { Width: > 0, Height: > 0 };
    }

    private void AddQuad(Region region, in Quad part, in Quad place, Color tint, Blend blend)
    {
        var straight = Vector4.Clamp(new Vector4(tint.R, tint.G, tint.B, tint.A), Vector4.Zero, Vector4.One);
        var premultiplied = new Vector4(straight.AsVector3() * straight.W, blend == Blend.Additive ? 0 : straight.W);
        var corners = batch.Add(region.Texture);
        corners[0] = Corner(place.A, part.A);
        corners[1] = Corner(place.B, part.B);
        corners[2] = Corner(place.C, part.C);
        corners[3] = Corner(place.D, part.D);

        DeviceVertex Corner(Vector2 onStage, Vector2 onSprite) => new(
            Vector2.Transform(onStage, stageToPixels), premultiplied, region.Origin + region.Size * onSprite with { Y = 1 - onSprite.Y });
    }

    private void ApplyClip()
    {
        batch.Flush();
        device.Clip(clips.TryPeek(out var area) ? ToPixels(area) : null);
    }

    private PixelRect ToPixels(Rect area)
    {
        var topLeft = Vector2.Round(Vector2.Transform(new Vector2(area.Min.X, area.Max.Y), stageToPixels));
        var size = Vector2.Round(Vector2.Transform(new Vector2(area.Max.X, area.Min.Y), stageToPixels)) - topLeft;
        return new PixelRect((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y);
    }
}
