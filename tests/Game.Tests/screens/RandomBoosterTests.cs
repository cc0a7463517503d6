/*
 * Checks the free random booster, in one class with hand-built buttons put in place of the scene's
 * own and in the other with the buttons the game scene brings. One call of ShowButtonRandomItem
 * draws a booster and slides its offer in, and a later call with other flags moves that booster to
 * the docked button. The tests run the host's clock between calls, because a button takes presses
 * only once its movement is over. The replay tests go through ForwardToGame and wait for the
 * switch canvas to go.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The free random booster's two buttons, on a real board.</summary>
public sealed class RandomBoosterTests : IDisposable
{
    private static readonly Vector2 s_docked = new(40, 300);

    private readonly GameSession game = Fixture.Play("r g b\ny r g\nb y r");
    private readonly Box offer = Button("offer");
    private readonly Box docked = Button("docked").At(s_docked.X, s_docked.Y);

    public RandomBoosterTests()
    {
        // Both buttons hang under the board's canvas and start switched off, so whatever a test
        // later finds shown came from the call it made.
        game.Board.m_canvasGame.Owner.With(offer.SwitchedOff(), docked.SwitchedOff());
        (game.Scene.m_buttonRandomItem, game.Scene.m_buttonFixedRandomItem) = (offer, docked);
    }

    public void Dispose() => game.Dispose();

    private static Box Button(string name)
    {
        var pictures = new FreeItem();
        // The order has to match the block types listed in the offer test, as m_itemIndex counts
        // through both: index 2 is block_bomb here and BlockType.Bomb there.
        Box[] items = [.. new[] { "block_h_line", "block_v_line", "block_bomb", "block_0_star" }.Select(sprite => Kit.Picture(sprite))];
        (pictures.m_item1, pictures.m_item2, pictures.m_item3, pictures.m_item4) = (items[0], items[1], items[2], items[3]);
        return new Box(name).Sized(100, 100).With(pictures, new Button()).With(items);
    }

    /// <summary>
    /// Gives null when no picture is on and throws when two are, so each use also checks that the
    /// button never shows two boosters at once.
    /// </summary>
    private static string? Shown(Box button) =>
        button.Children.SingleOrDefault(child => child.IsOn)?.Get<Image>()?.Sprite?.Name;

    [Fact]
    public void TheOfferSlidesInWithTheBoosterItNames()
    {
        var seen = new HashSet<BlockType>();
        // With four equally likely boosters, forty draws miss one of them about 4 times in
        // 100,000.
        for (var i = 0; i < 40; i++)
        {
            game.Scene.ShowButtonRandomItem(true, false, false);
            var scene = game.Scene;
            var expected = new[] { BlockType.LineH, BlockType.LineV, BlockType.Bomb, BlockType.Star }[scene.m_itemIndex];
            Assert.Equal(expected, scene.m_randomItemType);
            Assert.Equal(scene.m_randomSprite?.Name, Shown(offer));
            seen.Add(scene.m_randomItemType);
        }

        Assert.Equal(4, seen.Count);
        // No time has run since the last draw, so the offer is still at the start of its slide and
        // takes no press yet.
        Assert.False(offer.Get<Button>()!.Interactable);
        game.Host.Run(0.6f);
        Assert.Equal(new Vector2(115, 90), offer.Offset);
        Assert.True(offer.Get<Button>()!.Interactable);
    }

    [Fact]
    public void TheFirstMoveDocksTheOfferAndADockWithoutAnOfferDoesNothing()
    {
        // Docking comes first here, while there is no offer to move over.
        game.Scene.ShowButtonRandomItem(false, true, true);
        Assert.False(docked.IsOn);

        game.Scene.ShowButtonRandomItem(true, false, false);
        game.Host.Run(0.6f);
        game.Scene.ShowButtonRandomItem(false, true, true);
        Assert.True(docked.IsOn);
        Assert.Equal(Shown(offer), Shown(docked));

        game.Host.Run(1);
        Assert.False(offer.IsOn);
        Assert.Equal(Vector2.One, docked.LocalScale);
        Assert.True(docked.Get<Button>()!.Interactable);
    }

    [Fact]
    public void WithNoVideoToWatchTheButtonStays()
    {
        game.Scene.ShowButtonRandomItem(true, false, false);
        game.Host.Run(0.6f);
        // The request alone must neither place a booster nor use up the offer.
        game.Scene.OnGetRandomItem();
        game.Host.Run(1);
        Assert.True(offer.IsOn);
        Assert.All(game.Pieces(), piece => Assert.Equal(BlockType.None, piece.m_blockType));
    }
}

/// <summary>The free random booster's buttons as the game scene builds them.</summary>
public sealed class FreeBoosterSceneTests
{
    [Fact]
    public void TheGameSceneOffersTheBoosterAsPlayBeginsAndAReplayWithItPlacesIt()
    {
        using var game = Fixture.Play("r g b\ny r g\nb y r");
        var offer = game.Scene.m_buttonRandomItem!;
        Assert.True(offer.IsOn && offer.Get<Button>()!.Interactable);
        Assert.Equal(new Vector2(115, 90), offer.Offset);
        Assert.True(game.Board.m_hasNonTypeBlock);
        Assert.False(game.Scene.m_buttonFixedRandomItem!.IsOn);

        // The third argument is the booster that the replay starts with, and exactly one piece has
        // to carry it once the board rests.
        game.Scene.ForwardToGame(true, null, BlockType.Bomb);
        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvaSwitch is not { IsOn: true }));
        game.WaitForRest();
        Assert.Single(game.Pieces(), piece => piece.m_blockType == BlockType.Bomb);
    }

    [Fact]
    public void ALevelWithNoPlainPieceStartsWithoutTheOfferOfTheLastOne()
    {
        using var game = Fixture.Play("r g b\ny r g\nb y r");
        Assert.True(game.Scene.m_buttonRandomItem!.IsOn);

        // The next level travels as JSON in static state, so it must be set before ForwardToGame
        // starts the level.
        Static.Instance.s_saveMapData = new LevelDesign(4, 20, 9000, new BoardDesign("- | @\n@ - y:410", Fixture.Watch(Ids.Red))).ToJson();
        game.Scene.ForwardToGame(false, null, BlockType.None);
        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvaSwitch is not { IsOn: true }));
        game.WaitForRest();
        Assert.False(game.Scene.m_buttonRandomItem.IsOn);
    }
}
