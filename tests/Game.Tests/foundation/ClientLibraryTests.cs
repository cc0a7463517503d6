/*
 * Tests three helpers that depend on running frames: counting a number up or down in a label,
 * loading a picture through a disk cache, and the stack of open popups. Each test builds its
 * objects under World.Root, starts the work and then steps the headless host. Counts are checked
 * frame by frame, while downloads go through Until, which also lets real time pass. A local
 * message handler answers the requests, so the tests need no network and can see what was asked
 * for.
 */
using System.Net;
using SkiaSharp;

namespace MerryPlumPop.Tests;

/// <summary>The picture loader, the number count and the popup stack of the client library.</summary>
public sealed class ClientLibraryTests : IDisposable
{
    private const string PictureHost = "pictures.test";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts a host of its own
    /// and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last number is how many frames the count takes at 60 a second. 100 in one second is 1.67
    /// a frame, cut to 1, so it needs 100 frames; 600 is 10 a frame and needs 60. A step that would
    /// be cut to 0 becomes 1, so 10 down to 0 takes 10 frames.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1, 100)]
    [InlineData(0, 600, 1, 60)]
    [InlineData(10, 0, 1, 10)]
    [InlineData(0, 3, 2, 3)]
    public void ACountStepsEveryFrameAndEndsOnItsTarget(int from, int to, float seconds, int frames)
    {
        var text = Text();
        VTAnimation.Instance.AnimateNumberText(text, from, to, seconds, "{0:N0}");
        host.Step();
        // The first frame already shows one full step. Thousands separators are allowed because
        // the format is N0.
        Assert.Equal(from + VTAnimation.StepOf(from, to, seconds), int.Parse(text.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        host.Step(frames - 1);
        Assert.Equal(to.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), text.Text);
        // Further frames must not carry the number past its target.
        host.Step(5);
        Assert.Equal(to.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), text.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void ASecondCountOnTheSameTextStopsTheFirst(float seconds)
    {
        var text = Text();
        VTAnimation.Instance.AnimateNumberLabel(text, 0, 600, 1, "{0}");
        // The first count stands at 30 of 600 here. Were it to go on, it would write over the
        // second.
        host.Step(3);
        VTAnimation.Instance.AnimateNumberLabel(text, 1000, 900, seconds, "{0}");
        // The same call again must replace the count just started, too.
        VTAnimation.Instance.AnimateNumberLabel(text, 1000, 900, seconds, "{0}");
        // 100 in one second is 1 a frame after truncation, so the way down to 900 takes 100 frames
        // and 200 leave room to spare.
        host.Step(200);
        Assert.Equal("900", text.Text);

        // Nothing is left over to stop the next count.
        VTAnimation.Instance.AnimateNumberLabel(text, 0, 60, 1, "{0}");
        // One a frame, so two frames show 2.
        host.Step(2);
        Assert.Equal("2", text.Text);
    }

    // The step of a count is worked out in single precision, as it always was: 60 over 0.1 s is 10 a frame, not 9.
    [Theory]
    [InlineData(0, 60, 0.1f, 10)]
    [InlineData(0, 600, 0.1f, 100)]
    [InlineData(0, 60, 0.2f, 5)]
    [InlineData(60, 0, 0.1f, -10)]
    public void AStepIsTheDistanceOverTheFramesTruncated(int from, int to, float seconds, int step) =>
        Assert.Equal(step, VTAnimation.StepOf(from, to, seconds));

    // No time to count in, or steps so long that adding one would pass the largest number.
    [Theory]
    [InlineData(5, 100, 0)]
    [InlineData(-5, -100, 0)]
    [InlineData(100, -100, 0)]
    [InlineData(-5, 5, -0f)]
    [InlineData(0, int.MaxValue, 0.001f)]
    [InlineData(int.MaxValue, int.MinValue, 0.001f)]
    [InlineData(int.MinValue, int.MaxValue, 1)]
    public void ACountNeverShowsANumberOutsideItsRange(int from, int to, float seconds)
    {
        var text = Text();
        var shown = new List<long>();
        VTAnimation.Instance.AnimateNumberText(text, from, to, seconds, "{0}");
        // Also true for -0f, which equals 0. With no time to count in, the target must stand in
        // the text before any frame has run.
        if (seconds == 0)
            Assert.Equal($"{to}", text.Text);
        for (var frame = 0; frame < 120; frame++)
        {
            // A timed count leaves the new label empty until its first step, and an empty text
            // cannot be parsed.
            if (text.Text.Length > 0)
                shown.Add(long.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture));
            host.Step();
        }

        // Catches a step that overflows: a sum that wrapped round would land outside the two ends.
        Assert.All(shown, value => Assert.InRange(value, Math.Min(from, to), Math.Max(from, to)));
        Assert.Equal(to, shown[^1]);
        if (seconds == 0)
            Assert.Equal([to], shown.Distinct());
        // Holds for the full int range in one second. That distance does not fit in an int, yet
        // the count must pass through some 60 values rather than jump to the end.
        if (seconds >= 1)
            Assert.True(shown.Distinct().Count() > 50, $"counted in {shown.Distinct().Count()} steps");
        // Sorting in the direction of the count must change nothing, so the number never turns
        // back on its way.
        Assert.Equal(shown.Order(Comparer<long>.Create((a, b) => to > from ? a.CompareTo(b) : b.CompareTo(a))), shown);
    }

    [Fact]
    public void AnEqualCountShowsNothing()
    {
        var text = Text();
        text.Text = "plum";
        VTAnimation.Instance.AnimateNumberText(text, 7, 7, 1, "{0}");
        host.Step(5);
        Assert.Equal("plum", text.Text);
    }

    /// <summary>
    /// The name is the last part of the path, without query and backslashes. Where that leaves
    /// nothing or only "..", null stands for a name of 64 hex digits.
    /// </summary>
    [Theory]
    [InlineData("https://pictures.test/art/plum.png?v=2", "plum.png")]
    [InlineData("https://pictures.test/art\\pe\\ach.png", "artpeach.png")]
    [InlineData("https://pictures.test/art/preferences.json", "preferences.json")]
    [InlineData("https://pictures.test/art/..", null)]
    [InlineData("https://pictures.test/", null)]
    [InlineData("..", null)]
    [InlineData("https://pictures.test/a/..\\..\\..\\escape.png", "......escape.png")]
    [InlineData("https://pictures.test/a?x=/../../evil", "a")]
    public void ACachedPictureAlwaysLiesInTheCacheFolder(string url, string? name)
    {
        var path = VTPicture.CachePath(url);
        // GetFullPath resolves any "..", so a name that climbed out of the folder would show a
        // different parent here.
        Assert.Equal(Path.GetFullPath(VTPicture.CacheFolder), Path.GetDirectoryName(Path.GetFullPath(path)));
        if (name != null)
            Assert.Equal(name, Path.GetFileName(path));
        else
            Assert.Matches("^[0-9a-f]{64}$", Path.GetFileName(path));
    }

    [Fact]
    public void APictureIsDownloadedOnceAndThenReadFromTheCache()
    {
        var server = new PictureServer(Png(16));
        Services.Http.AnswerLocally(PictureHost, server);
        var (picture, image) = Picture();
        var done = 0;

        picture.SetPicture(VTPicture.ImageType.UIImage, $"https://{PictureHost}/plum.png?v=2", () => done++);
        Assert.True(Until(() => done == 1));
        Assert.Equal(new Vector2(16), image.Sprite!.Size);
        Assert.True(File.Exists(Path.Combine(VTPicture.CacheFolder, "plum.png")));

        // Emptied so that the next check proves the second load set the picture again.
        image.Sprite = null;
        // Only the query differs, and it is no part of the cached name, so this load finds
        // plum.png on disk and the server still counts one request.
        picture.SetPicture(VTPicture.ImageType.UIImage, $"https://{PictureHost}/plum.png?v=3", () => done++);
        Assert.True(Until(() => done == 2));
        Assert.Equal(new Vector2(16), image.Sprite!.Size);
        Assert.Equal(1, server.Requests);
        Assert.Equal(0, VTPicture.LoadingCount);
    }

    [Fact]
    public void AnAddressIsFetchedWithoutItsBackslashes()
    {
        var server = new PictureServer(Png(16));
        Services.Http.AnswerLocally(PictureHost, server);
        var (picture, image) = Picture();
        var done = false;
        picture.SetPicture(VTPicture.ImageType.UIImage, $"https://{PictureHost}/art\\pe\\ach.png", () => done = true);
        Assert.True(Until(() => done));
        // Uri by itself turns backslashes in a web address into slashes, which would ask for
        // /art/pe/ach.png. They must be gone before the request is made.
        Assert.Equal("/artpeach.png", server.LastPath);
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void APlaceholderOrAFailedDownloadShowsNothingButStillEndsTheLoad()
    {
        // A picture of 8 by 8 counts as the placeholder: it is reported as unsupported and not
        // kept in the cache.
        Services.Http.AnswerLocally(PictureHost, new PictureServer(Png(8)));
        var (picture, image) = Picture();
        var done = 0;
        picture.SetPicture(VTPicture.ImageType.UIImage, $"https://{PictureHost}/blank.png", () => done++);
        Assert.True(Until(() => done == 1));
        Assert.Null(image.Sprite);
        Assert.Contains("unsupported file", host.Errors);
        Assert.False(File.Exists(Path.Combine(VTPicture.CacheFolder, "blank.png")));

        // Takes over the same host name, now with "not found" as the answer. The callback must
        // still come, or a caller waiting for it would never go on.
        Services.Http.AnswerLocally(PictureHost, new PictureServer(null));
        picture.SetPicture(VTPicture.ImageType.UIImage, $"https://{PictureHost}/gone.png", () => done++);
        Assert.True(Until(() => done == 2));
        Assert.Null(image.Sprite);
        Assert.Equal(0, VTPicture.LoadingCount);
    }

    [Fact]
    public void AHiddenPictureLoadsWhenItIsShown()
    {
        Services.Http.AnswerLocally(PictureHost, new PictureServer(Png(16)));
        var (picture, image) = Picture();
        // Switched off before the load is asked for, so the request has to wait until the object
        // is shown.
        picture.Owner.SwitchOn(false);
        var done = false;
        picture.SetPicture(VTPicture.ImageType.UIImage, $"https://{PictureHost}/later.png", () => done = true);
        host.Run(0.5f);
        Assert.False(done);

        picture.Owner.SwitchOn(true);
        Assert.True(Until(() => done));
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void TheBackKeyGoesToTheNewestPopupAndDoesNothingWithNone()
    {
        // With no popup open the key must pass without an exception.
        VTPopup.BackButtonPressed();
        var first = Popup();
        var second = Popup();
        host.Step();
        Assert.Equal(2, VTPopup.GetPopupCount());

        VTPopup.BackButtonPressed();
        Assert.Equal((0, 1), (first.Backs, second.Backs));

        second.Close();
        // A second Close on the same popup must not take another one off the stack: the count goes
        // from 2 to 1, not to 0.
        second.Close();
        host.Step();
        Assert.Equal(1, VTPopup.GetPopupCount());
        Assert.False(second.IsAlive);

        // Destroying a popup without closing it must also take it off the stack, at once and
        // without a frame in between.
        first.Owner.DestroyNow();
        Assert.Equal(0, VTPopup.GetPopupCount());
        VTPopup.BackButtonPressed();
        Assert.Equal(0, first.Backs);
    }

    [Fact]
    public void ACreatedPopupFillsItsParent()
    {
        var parent = new Box("Parent").Sized(300, 200);
        parent.SetParent(World.Root);
        var template = new Template("Popup", () => new Box().Sized(40, 40).At(90, 90).With(new BackCounter()));
        var popup = VTPopup.Create<BackCounter>(template, parent)!;
        var box = (Box)popup.Owner;
        Assert.Same(parent, box.Parent);
        // The template's own place of 90, 90 and size of 40 by 40 must both have been replaced by
        // zero.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (box.LocalPosition, box.LocalScale, box.Size));
    }

    /// <summary>Runs frames until the condition holds, giving the downloads and file reads real time to finish.</summary>
    private bool Until(Func<bool> condition)
    {
        // Tries up to 1000 times with at least 5 ms each, so a load that never ends fails after
        // five seconds or more. If the condition already holds, no frame is run.
        for (var tries = 0; tries < 1000 && !condition(); tries++)
        {
            Thread.Sleep(5);
            host.Step();
        }

        // Asked once more, so that the last frame counts as well. The condition may therefore run
        // many times and should change nothing.
        return condition();
    }

    private static Label Text()
    {
        var label = new Label();
        new SceneObject("Count").With(label).SetParent(World.Root);
        return label;
    }

    private static (VTPicture Picture, Image Image) Picture()
    {
        var image = new Image();
        var picture = new VTPicture();
        // SetPicture is not told which image to fill, so the two components share one object.
        new Box("Picture").Sized(64, 64).With(image, picture).SetParent(World.Root);
        return (picture, image);
    }

    private static BackCounter Popup()
    {
        var popup = new BackCounter();
        new SceneObject("Popup").With(popup).SetParent(World.Root);
        return popup;
    }

    /// <summary>
    /// Encodes a real picture, so that the loader's decoding is tested too. The side lets a test
    /// recognise it by its size.
    /// </summary>
    private static byte[] Png(int side)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(SKColors.MediumPurple);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private sealed class BackCounter : VTPopup
    {
        public int Backs { get; private set; }

        /// <summary>
        /// Only counts the press and leaves the popup open, so a test can tell which popup got the
        /// key.
        /// </summary>
        public override void OnBackButtonPressed() => Backs++;
    }

    /// <summary>Answers every request with the same picture, or with "not found" when it has none.</summary>
    private sealed class PictureServer(byte[]? picture) : HttpMessageHandler
    {
        public int Requests { get; private set; }

        public string? LastPath { get; private set; }

        /// <summary>
        /// Answers at once, with a new response for each request, since the client may dispose of
        /// the one before.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            LastPath = request.RequestUri?.AbsolutePath;
            return Task.FromResult(picture == null
                ? new HttpResponseMessage(HttpStatusCode.NotFound)
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(picture) });
        }
    }
}
