/*
 * Checks how sprites are loaded from a folder, looked up by name and made from image bytes. The
 * loading tests write their files with `SpriteFolder` into the host's own folder and then look at
 * the sprites or the log.
 */
namespace MerryPlumPop.Engine.Tests;

public class SpritesTests
{
    [Fact]
    public void AFamilyIsOneDrawingInEveryColourOfThePalette()
    {
        using var host = new HeadlessHost();
        var sprites = new SpriteFolder(host)
            .File("palette.json", """[{ "face": "#ff0000" }, { "face": "#0000ff" }]""")
            .Svg("gem_{0}_{1}", "<rect width='4' height='2' fill='$face'/>", "data-pivot='0.25 1' data-slice='1 2 3 4'")
            .Load();

        // Each palette entry fills `{0}` with its index from 0 and `{1}` with its number from 1.
        Assert.Equal(["gem_0_1", "gem_1_2"], sprites.Keys.Order());
        var blue = sprites["gem_1_2"];
        Assert.Equal((new Vector2(40, 20), new Vector2(0.25f, 1), new SpriteSlice(1, 2, 3, 4)), (blue.Size, blue.Pivot, blue.Slice));
        using var picture = Picture.Of(blue, density: 2);
        Assert.Equal((80, 40, new Color(0, 0, 1)), (picture.Width, picture.Height, picture[79, 39]));
    }

    [Fact]
    public void DamagedFilesAreLoggedAndLeftOut()
    {
        using var host = new HeadlessHost();
        var sprites = new SpriteFolder(host).Svg("good", "").Svg("bad_pivot", "", "data-pivot='1'").File("torn.svg", "<svg wid").Load();

        Assert.Equal(["good"], sprites.Keys);
        // `Assert.Collection` wants exactly these two lines in this order, so a further log line
        // fails the test too.
        Assert.Collection(host.Logged, line => Assert.Contains("bad_pivot", line), line => Assert.Contains("torn", line));
    }

    [Fact]
    public void OnlyGetRecordsAMiss()
    {
        using var host = new HeadlessHost();
        Assert.Null(Sprites.Get("wanted"));
        Assert.Null(Sprites.Find("optional"));
        // Both lookups return null, but only `Get` leaves the name in `Missing`.
        Assert.Contains("wanted", Sprites.Missing);
        Assert.DoesNotContain("optional", Sprites.Missing);
    }

    [Fact]
    public void BytesBecomeASpriteOnlyIfTheyAreAPicture()
    {
        using var picture = Picture.Of(Sprite.White, density: 3);
        // The white sprite is 8 units wide, so at density 3 it makes 24 pixels, and each pixel
        // becomes one unit.
        Assert.Equal(new Vector2(24), Sprite.FromImage(picture.ToPng())?.Size);
        Assert.Null(Sprite.FromImage("<html>Not found</html>"u8.ToArray()));
        Assert.Null(Sprite.FromImage([]));
    }
}
