/*
 * Checks real pixels: each test draws through a callback, takes a screenshot and compares colours.
 * `Photograph` hangs an `Easel` under the world's root, steps one frame and takes the picture, and
 * the callback runs when the world is painted. The tests pass the identity matrix, so their
 * coordinates are stage units around the middle of the picture.
 */
namespace MerryPlumPop.Engine.Tests;

public class ScreenshotTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void SpritesStandUprightAndAreClippedAndBlended()
    {
        using var host = new HeadlessHost();
        var flag = new SpriteFolder(host)
            .Svg("flag", "<rect width='4' height='2' fill='#00f'/><rect width='2' height='1' fill='#f00'/>").Load()["flag"];

        using var picture = Photograph(host, painter =>
        {
            painter.Draw(flag, Rect.Around(Vector2.Zero, new Vector2(400)), Matrix3x2.Identity, Color.White);
            painter.PushClip(new Rect(new(0, -500), new(500, 500)));
            // Nested clips intersect, leaving x from 0 to 500 and y from -500 to 0, so the green
            // reaches just the lower right quarter.
            painter.PushClip(new Rect(new(-500, -500), new(500, 0)));
            painter.Draw(Sprite.White, Stage.Visible, Matrix3x2.Identity, Green, Blend.Additive);
            painter.PopClip();
            painter.PopClip();
        });

        // Green added to the flag's blue gives (0, 1, 1); the point at -300 lies outside the flag,
        // which reaches 200 from the middle.
        Assert.Equal([Red, Blue, Blue, new Color(0, 1, 1), Color.Black], [At(-100, 100), At(100, 100), At(-100, -100), At(100, -100), At(-300, 0)]);

        // Picture rows count downwards while stage y points up, hence the minus.
        Color At(int x, int y) => picture[picture.Width / 2 + x, picture.Height / 2 - y];
    }

    [Fact]
    public void TextShowsItsOwnColourItsTagsAndItsOutline()
    {
        using var host = new HeadlessHost();
        var style = new TextStyle(100) { Color = Green, OutlineColor = Blue, OutlineWidth = 4 };
        var text = TextLayout.Of("I<color=#ff0000>I</color>", style);

        using var picture = Photograph(host, painter => painter.DrawText(text, Matrix3x2.Identity, Color.White));

        var across = Enumerable.Range(0, picture.Width).Select(x => picture[x, (int)(picture.Height - text.Size.Y) / 2]);
        // Blended edge pixels match none of the three colours and drop out. `Distinct` keeps first
        // appearances in order, so the second letter's blue outline does not show up again.
        Assert.Equal([Blue, Green, Red], across.Where(color => color == Red || color == Green || color == Blue).Distinct());
    }

    [Fact]
    public void LettersThatTheGamesTypefaceLacksComeFromTheSystemsFonts()
    {
        using var host = new HeadlessHost();
        var text = TextLayout.Of("자두", new TextStyle(100) { Color = Green });
        Assert.True(Fonts.CanDraw(text.Text));

        using var picture = Photograph(host, painter => painter.DrawText(text, Matrix3x2.Identity, Color.White));

        var inked = Enumerable.Range(0, picture.Width).SelectMany(x => Enumerable.Range(0, picture.Height).Select(y => picture[x, y]));
        Assert.True(inked.Count(color => color == Green) > 500);
    }

    private static Picture Photograph(HeadlessHost host, Action<Painter> paint)
    {
        new SceneObject("Easel").With(new Easel(paint)).SetParent(World.Root);
        host.Step();
        return Screenshot.Take();
    }

    private sealed class Easel(Action<Painter> paint) : Drawable(0)
    {
        public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity) => paint(painter);
    }
}
