/*
 * Runs the screenshot command and the photographer behind it for real and judges them by the exit
 * status, the JSON report and the PNG files left behind. Two tests go through the parsed command
 * line; the others call Photographer.Take directly, which gives back a file or a fault. Pictures
 * go to a temporary folder that belongs to one test case, since xUnit makes a new instance for
 * each, and Dispose deletes it with its contents. The grey test compares two shots pixel by pixel
 * through Pixels.
 */
using System.CommandLine;
using System.Text.Json;
using MerryPlumPop.Workbench;
using SkiaSharp;

namespace MerryPlumPop.Tests;

public sealed class ShotsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheKitGalleryIsPhotographedWithNothingMissing()
    {
        var (output, progress) = (new StringWriter(), new StringWriter());
        var status = ShotsCommand.Create().Parse([folder, "--only", KitShots.Parts])
            .Invoke(new InvocationConfiguration { Output = output, Error = progress });

        Assert.True(status == 0, progress.ToString());
        // The report is the last line of the output; trimming the end first keeps a closing line
        // break from making that last piece empty.
        var report = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]).RootElement;
        Assert.Equal(1, report.GetProperty("shots").GetInt32());
        foreach (var missing in new[] { "missingSprites", "missingSounds", "missingTerms" })
            Assert.Empty(report.GetProperty(missing).EnumerateArray());

        // The green button stands 420 units above the middle of the stage; its words are in the middle.
        using var picture = SKBitmap.Decode(Path.Combine(folder, KitShots.Parts + ".png"));
        var button = picture.GetPixel(picture.Width / 2 - 150, picture.Height / 2 - 420);
        Assert.Equal((750, 1334), (picture.Width, picture.Height));
        // Comparing channels instead of one exact colour lets the shade of the face change, as
        // long as green stays over twice red and twice blue.
        Assert.True(button.Green > 2 * button.Red && button.Green > 2 * button.Blue, $"{button} is not the green button's face");
        Assert.True(File.Exists(Path.Combine(folder, ShotsCommand.AllSheet)));
    }

    /// <summary>
    /// The separator may be a small or a capital x. A size with one number, with no number, or as
    /// small as 10x10 ends with status 2, and no picture may have been written by then.
    /// </summary>
    [Theory]
    [InlineData("600x800", 0, 600, 800)]
    [InlineData("1920X1080", 0, 1920, 1080)]
    [InlineData("600", 2, 0, 0)]
    [InlineData("wide", 2, 0, 0)]
    [InlineData("10x10", 2, 0, 0)]
    public void TheWindowSizeIsTakenAsGivenAndANonsenseOneIsRefused(string size, int status, int width, int height)
    {
        var progress = new StringWriter();
        var result = ShotsCommand.Create().Parse([folder, "--only", KitShots.Parts, "--size", size])
            .Invoke(new InvocationConfiguration { Output = new StringWriter(), Error = progress });

        Assert.True(result == status, progress.ToString());
        var file = Path.Combine(folder, KitShots.Parts + ".png");
        if (status != 0)
        {
            Assert.False(File.Exists(file));
            return;
        }

        using var picture = SKBitmap.Decode(file);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    [Fact]
    public void AStepThatCannotBeMadeIsAFaultAndNoPicture()
    {
        var shot = Shot.Opening("broken").Then(ShotStep.Tap("NoSuchButton"));

        var result = Photographer.Take(shot, folder, new ShotSetting(1));

        Assert.Contains("tap NoSuchButton", result.Fault);
        Assert.Null(result.File);
        Assert.Empty(Directory.GetFiles(folder));
    }

    // The grey copy of the board of every colour keeps its light and dark, and loses its colour.
    [Fact]
    public void AGreyShotIsTheColourShotWithoutItsColour()
    {
        var shots = new GreyShots().Shots().Where(shot => shot.Name.EndsWith("colours-pieces", StringComparison.Ordinal)).ToList();
        // The order matters below: shots[0] is taken as the colour shot and shots[1] as the grey
        // one.
        Assert.Equal([false, true], shots.Select(shot => shot.IsGrey));

        var (colour, grey) = (Pixels(shots[0]), Pixels(shots[1]));

        // Without one clearly coloured pixel in the first shot, a grey second shot would prove
        // nothing.
        Assert.Contains(colour, pixel => Math.Abs(pixel.Red - pixel.Blue) > 60);
        Assert.All(grey, pixel => Assert.True(pixel.Red == pixel.Green && pixel.Green == pixel.Blue, $"{pixel} has a colour"));
        Assert.Equal(colour.Length, grey.Length);
        double Lightness(SKColor pixel) => (0.299 * pixel.Red) + (0.587 * pixel.Green) + (0.114 * pixel.Blue);
        // The three weights add up to 1, so lightness stays within 0 to 255. Pure red gives 0.299
        // * 255 = 76.2, and its grey pixel may then be 75 to 78.
        Assert.All(colour.Zip(grey), pair => Assert.InRange(Math.Abs(Lightness(pair.First) - pair.Second.Red), 0, 2));
    }

    private SKColor[] Pixels(Shot shot)
    {
        var result = Photographer.Take(shot, folder, new ShotSetting(0.25f));
        Assert.True(result.File != null, result.Fault);
        using var picture = SKBitmap.Decode(result.File);
        return picture.Pixels;
    }
}
