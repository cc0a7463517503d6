using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace MerryPlumPop.Engine;

/// <summary>The borders of a nine-slice picture that keep their size, in stage units.</summary>
public readonly record struct SpriteSlice(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => this == default;
}

/// <summary>A picture. Only its measurements are known until something draws it.</summary>
public sealed class Sprite : IArtwork
{
    /// <summary>Stage units to one world unit: a cell of the board is 80 wide in one and 0.68 in the other.</summary>
    public const float PixelsPerUnit = 80 / 0.68f;

    private static readonly Vector2 Centre = new(0.5f);

    private readonly Action<SKCanvas> draw;

    private Sprite(string name, Vector2 size, Action<SKCanvas> draw)
    {
        Name = name;
        Size = size;
        this.draw = draw;
    }

    /// <summary>A plain square, to be tinted and stretched.</summary>
    public static Sprite White { get; } = new("white", new Vector2(8), canvas => canvas.DrawColor(SKColors.White));

    public string Name { get; }

    /// <summary>In stage units.</summary>
    public Vector2 Size { get; }

    /// <summary>The point that sits on the object's position: 0 to 1 from the bottom left.</summary>
    public Vector2 Pivot { get; private init; } = Centre;

    public SpriteSlice Slice { get; private init; }

    /// <summary>A sprite from a PNG or JPEG file's bytes, or null when they are not a picture.</summary>
    public static Sprite? FromImage(byte[] encoded, string name = "image")
    {
        if (encoded.Length == 0 || SKImage.FromEncodedData(encoded) is not { } image)
            return null;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return new Sprite(name, new Vector2(image.Width, image.Height), canvas => canvas.DrawImage(image, 0, 0, sampling));
    }

    /// <summary>Reads the root element now, and asks for the drawing itself only when it is needed.</summary>
    internal static Sprite FromSvg(string name, string path, Func<string, string> fillIn)
    {
        using var root = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
        root.MoveToContent();
        var size = new Vector2(Numbers("width", 1)![0], Numbers("height", 1)![0]);
        return new Sprite(name, size, canvas => DrawSvg(canvas, fillIn(File.ReadAllText(path))))
        {
            Pivot = Numbers("data-pivot", 2, optional: true) is { } pivot ? new Vector2(pivot) : Centre,
            Slice = Numbers("data-slice", 4, optional: true) is { } slice ? new(slice[0], slice[1], slice[2], slice[3]) : default,
        };

        float[]? Numbers(string attribute, int count, bool optional = false)
        {
            var words = root.GetAttribute(attribute)?.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words is null && optional)
                return null;
            if (words?.Length != count)
                throw new FormatException($"{attribute} must hold {count} number(s).");
            return Array.ConvertAll(words, word => float.Parse(word, CultureInfo.InvariantCulture));
        }
    }

    Vector2 IArtwork.Extent => Size;

    void IArtwork.Draw(SKCanvas canvas) => draw(canvas);

    public override string ToString() => Name;

    private static void DrawSvg(SKCanvas canvas, string source)
    {
        using var svg = new SKSvg();
        canvas.DrawPicture(svg.FromSvg(source) ?? throw new FormatException("The drawing is empty."));
    }
}
