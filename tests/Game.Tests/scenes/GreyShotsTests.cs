/*
 * Photographs one board in colour and in grey, and compares the two pictures pixel by pixel.
 * Pixels takes a shot into a temporary folder and decodes the file, and Dispose deletes the folder
 * afterwards.
 */
using MerryPlumPop.Workbench;
using SkiaSharp;

namespace MerryPlumPop.Tests;

public sealed class GreyShotsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-greys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The grey copy of the board of every colour keeps its light and dark, and loses its colour.
    [Fact]
    public void AGreyShotIsTheColourShotWithoutItsColour()
    {
        // The order matters below: the colour shot comes first and its grey copy second.
        var shots = new GreyShots().Shots().Where(shot => shot.Name.EndsWith("colours-pieces", StringComparison.Ordinal)).ToList();
        Assert.Equal([false, true], shots.Select(shot => shot.IsGrey));

        var (colour, grey) = (Pixels(shots[0]), Pixels(shots[1]));

        // Makes sure that the first picture really has colour, or a grey pair would pass the rest.
        Assert.Contains(colour, pixel => Math.Abs(pixel.Red - pixel.Blue) > 60);
        Assert.All(grey, pixel => Assert.True(pixel.Red == pixel.Green && pixel.Green == pixel.Blue, $"{pixel} has a colour"));
        Assert.Equal(colour.Length, grey.Length);
        // The usual luma weights for red, green and blue. Pure red gives 0.299 * 255 = 76.2, so a
        // grey of 75 to 78 passes; the margin of 2 allows for rounding.
        double Lightness(SKColor pixel) => (0.299 * pixel.Red) + (0.587 * pixel.Green) + (0.114 * pixel.Blue);
        Assert.All(colour.Zip(grey), pair => Assert.InRange(Math.Abs(Lightness(pair.First) - pair.Second.Red), 0, 2));
    }

    private SKColor[] Pixels(Shot shot)
    {
        // A quarter of the size leaves far fewer pixels to compare.
        var result = Photographer.Take(shot, folder, scale: 0.25f);
        Assert.True(result.File != null, result.Fault);
        using var picture = SKBitmap.Decode(result.File);
        return picture.Pixels;
    }
}
