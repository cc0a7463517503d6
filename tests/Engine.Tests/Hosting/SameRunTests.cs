/*
 * Checks that a run is repeatable: the same seed and input must give the same objects and the same
 * picture. `Play` builds a small scene, feeds it a fixed series of taps and a drag, and returns
 * the scene as text from `Describe` together with the bytes of a screenshot in hex. Another seed
 * must change the objects, which shows that the dice do matter.
 */
using System.Globalization;
using System.Text;

namespace MerryPlumPop.Engine.Tests;

public class SameRunTests
{
    [Fact]
    public void TheSameSeedAndTheSameInputGiveTheSameRun()
    {
        var first = Play(seed: 7);
        Assert.Equal(first, Play(seed: 7));
        Assert.NotEqual(first.Objects, Play(seed: 8).Objects);
    }

    /// <summary>
    /// A little game: a tap on the board drops a piece somewhere near it, a drag throws a bag of sparks, and the
    /// counter on the interface rerolls every piece.
    /// </summary>
    private static (string Objects, string Picture) Play(int seed)
    {
        using var host = new HeadlessHost(seed);
        var board = new SceneObject("Board").With(new Collider(new Vector2(6, 10)));
        board.SetParent(World.Root);
        var pieces = new SceneObject("Pieces");
        pieces.SetParent(board);
        var reroll = new Button(() =>
        {
            foreach (var piece in pieces.Children)
                piece.MoveTo(piece.Position + new Vector2(Dice.Rules.Range(-1f, 1f), 0), 0.3f);
        });
        Canvas.Screen("Hud").With(new Box("Reroll").At(0, 600).Sized(200, 100).With(new Image(Sprite.White), reroll)).SetParent(World.Root);

        Gestures.TouchEnd += gesture =>
        {
            // A drag ends with a direction and must not drop a piece as a tap does.
            if (gesture.Direction != DragDirection.None)
                return;
            // The order of the rolls is part of the run: x, then y, then the number in the name.
            var at = Camera.Board.ToWorld(gesture.Point) + new Vector2(Dice.Rules.Range(-1f, 1f), Dice.Rules.Range(-1f, 1f));
            var piece = new SceneObject($"piece {Dice.Rules.Range(0, 1000)}").With(new SpriteView(Sprite.White));
            piece.SetParent(pieces);
            piece.Position = at + Vector2.UnitY;
            piece.MoveTo(at, 0.4f).Eased(Ease.OutBounce);
            piece.Shake(0.1f, 0.2f);
        };
        Gestures.DragEnd += gesture => new SceneObject("sparks")
            .With(new Particles(Sprite.White) { Burst = 20, Speed = (1, 3), Life = (0.5f, 2) }).SetParent(board);

        // `x / 2` is whole-number division, so the taps land at heights -100, 0, 75 and 45.
        foreach (var x in new[] { -200, 0, 150, 90 })
        {
            host.Click(new Vector2(x, x / 2));
            host.Step(7);
        }

        host.Drag(new Vector2(-100, -300), new Vector2(200, -100));
        host.Click(new Vector2(0, 600));
        // The rerolled pieces move for 0.3 s and the sparks live at least 0.5 s, so the picture
        // catches both under way.
        host.Run(0.2f);
        using var picture = Screenshot.Take(0.25f);
        return (Describe(World.Root), Convert.ToHexString(picture.ToPng()));
    }

    /// <summary>
    /// Writes a parent before its children, all into one builder made by the first call. The `R`
    /// format and the invariant culture keep every digit and the same text on any machine, so the
    /// smallest drift shows.
    /// </summary>
    private static string Describe(SceneObject item, StringBuilder? text = null)
    {
        text ??= new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{item.Name} {item.Position:R} {item.Rotation:R} {item.LocalScale:R} {item.IsShown}");
        foreach (var child in item.Children)
            Describe(child, text);
        return text.ToString();
    }
}
