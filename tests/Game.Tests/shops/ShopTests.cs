/*
 * Plays the two kinds of shop through a running game and checks coins, booster counts, which
 * popups are on and what reached the disk. A purchase goes from a press in the booster shop,
 * through the coin shop when coins are short, to the local store's sheet, which lies as a cover
 * over the game and has its own Buy button. The tests share the live state in User and Popups, so
 * each builds its own session and disposes it. Frames must be stepped between opening, pressing
 * and checking, since popups and store answers take effect over frames.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.ShopPlay;

namespace MerryPlumPop.Tests;

/// <summary>The booster shops over play, the coin shop with the real store sheet, and the back key in every popup here.</summary>
public class ShopTests
{
    /// <summary>
    /// Three rows of four in which no two neighbours share a colour.
    /// </summary>
    private const string Board = """
        r y g b
        g b r y
        y g b r
        """;

    /// <summary>
    /// Starts play with no hammers and the given coins, then chooses the hammer. With a count of
    /// zero that choice opens the hammer shop instead of arming the tool, and the assertion makes
    /// sure of it before a test goes on.
    /// </summary>
    private static GameSession PlayWithoutHammers(int coins)
    {
        var game = Fixture.Play(Board);
        (User.s_item1Count, User.s_coinCount) = (0, coins);
        // Saved before the shop opens, so the disk already holds the starting numbers. Without it
        // the 299 case could not expect (0, 299) on disk, since no sale happens there.
        User.SaveUserData();
        game.Choose(ItemType.Hammer);
        game.Host.Step();
        Assert.True(Popups.m_popupShopHammer.IsOn);
        return game;
    }

    /// <summary>
    /// The price is 300: 300 coins become 3 hammers and 0 coins, while 299 buys nothing, leaves
    /// both numbers alone and swaps the booster shop for the coin shop.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void TheBoosterShopSellsThreeForItsPriceAndSendsAPlayerShortOfCoinsToTheCoinShop(int coins, bool isBought)
    {
        using var game = PlayWithoutHammers(coins);
        game.Host.Run(0.4f);
        game.PressShown(Popups.m_popupShopHammer, "Shop_Buy");

        Assert.Equal(isBought ? (3, 0) : (0, coins), (User.s_item1Count, User.s_coinCount));
        // Compares the preferences file as well as memory, so a sale that is not saved fails here.
        Assert.Equal(isBought ? (3, 0) : (0, coins), (game.OnDisk("Item1Count"), game.OnDisk("CoinCount")));
        Assert.Equal((!isBought, !isBought), (Popups.m_popupShopHammer.IsOn, Popups.m_popupShop.IsOn));
        // Holds in both cases: neither a sale nor a refusal leaves the hammer selected.
        Assert.Equal(ItemType.None, game.Board.m_selectedItem);
    }

    [Fact]
    public void CoinsBoughtThroughTheStoreSheetShowInTheCoinShopAndInTheBoosterShopUnderIt()
    {
        // Ten coins are too few for the hammers, so the first press on Shop_Buy leads to the coin
        // shop.
        using var game = PlayWithoutHammers(10);
        game.Host.Run(0.4f);
        game.PressShown(Popups.m_popupShopHammer, "Shop_Buy");
        game.Host.Run(0.4f);
        game.PressShown(Popups.m_popupShop, "Buy coins10");
        game.Host.Step();
        Assert.True(Covers.IsCovering);
        game.Host.Click(((LocalStore)Services.Store).Sheet!.GetAll<Button>().First(button => button.Owner.Name == "Services_Store_Buy").Owner);
        game.Host.Step(3);

        // The pack adds 1200 to the 10 coins. Both popups must show 1210, although the booster
        // shop lies under the coin shop while the coins arrive.
        Assert.Equal(1210, User.s_coinCount);
        Assert.Equal("1210", PopupIn<PopupShop>(Popups.m_popupShop).m_textCoin!.Text);
        Assert.Equal("1210", PopupIn<PopupItemShop>(Popups.m_popupShopHammer).m_textCoin!.Text);
        game.Back();
        Assert.False(Popups.m_popupShop.IsOn);
        // The back key uncovers the booster shop again, and the same button now sells: 1210 - 300
        // = 910.
        game.PressShown(Popups.m_popupShopHammer, "Shop_Buy");
        Assert.Equal((3, 910), (User.s_item1Count, User.s_coinCount));
    }

    [Fact]
    public void TheShopsVideoPaysOnceAndThePanelClosesUpOverItsRow()
    {
        using var game = new GameSession();
        var shop = game.Open<PopupShop>(Popups.m_popupShop);
        var coins = User.s_coinCount;
        // False stands for a video that earned nothing, so the offer must stay. The later call
        // with true pays 100 coins and takes the button away.
        shop.OnFreeCoinVideo(false);
        Assert.True(shop.m_buttonFreeCoin!.IsOn);

        shop.OnFreeCoinVideo(true);
        Assert.Equal((coins + 100, true, false), (User.s_coinCount, Popups.m_popupGetFreeCoin.IsOn, shop.m_buttonFreeCoin.IsOn));
        // The panel's size and pivot change with the row gone, so that no gap is left where the
        // free coin button stood.
        Assert.Equal((new Vector2(740, 1170), new Vector2(0.5f, 0.55f)), (shop.m_popup!.Size, shop.m_popup.Pivot));
    }

    [Fact]
    public void WithTheNoAdsPurchaseOwnedTheShopOffersNeitherItNorARestore()
    {
        using var game = new GameSession();
        GameData.Instance.IsAdsFree = true;
        var shop = game.Open<PopupShop>(Popups.m_popupShop);
        Assert.Equal((false, false), (shop.m_noadsItem!.IsOn, shop.m_buttonRestore!.IsOn));
    }

    [Fact]
    public void ARestoreThatFindsTheEndOfAdsOwnedTakesTheOfferAwayAndRedrawsTheLevelList()
    {
        // The session gets a folder of its own, which the finally block removes. The session is
        // declared inside the try, so it is disposed before the folder is deleted.
        var folder = Directory.CreateTempSubdirectory("merry-plum-pop-restore-").FullName;
        try
        {
            using var game = new GameSession(dataFolder: folder);
            var noAds = StoreProducts.NonConsumables[0];
            // Buys the product directly through the scene, so that the store knows of the purchase
            // before the flag is cleared below and a restore has something to find.
            game.Scene.BuyItem(new SceneObject(noAds.ShortName).With(ShopItem.For(noAds)), null, null, null, null);
            game.Host.Step();
            game.Host.Click(((LocalStore)Services.Store).Sheet!.GetAll<Button>().First(button => button.Owner.Name == "Services_Store_Buy").Owner);
            game.Host.Step(3);

            // A device that has not heard of the purchase yet, as after a reinstall.
            GameData.Instance.IsAdsFree = false;
            game.PressShown(game.Scene.m_canvasMap!, "Map_Levels");
            game.Host.Step();
            var list = ScrollViewAdapterLevel.Instance!;
            // Kept from before the restore: a different object in the first place afterwards shows
            // that the list was built anew and not just left standing.
            var firstRow = list.m_listData[0];
            var shop = game.Open<PopupShop>(Popups.m_popupShop);
            game.Host.Run(0.4f);
            game.PressShown(Popups.m_popupShop, "Shop_Restore");
            game.Host.Step(2);

            Assert.True(GameData.Instance.IsAdsFree);
            Assert.Equal((false, false, false), (shop.m_noadsItem!.IsOn, shop.m_buttonRestore!.IsOn, Indicator.Instance!.IsActive));
            Assert.NotSame(firstRow, list.m_listData[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheBackKeyClosesTheShopsAndTheGiftBoxAndTakesTheDailyRewards()
    {
        using var game = new GameSession();
        // A count that must survive the loop: closing the gift box with the back key may not spend
        // or reset the stars.
        User.s_getStarCount = 9;
        SceneObject[] closed = [Popups.m_popupShop, Popups.m_popupNoAds, Popups.m_popupStarGiftBox];
        foreach (var holder in closed)
        {
            holder.SwitchOn(true);
            game.Host.Step();
            game.Back();
            Assert.False(holder.IsOn, holder.Name);
        }

        Assert.Equal(9, User.s_getStarCount);
        // Read after the loop, so the 50 coins below can come only from the daily reward.
        var coins = User.s_coinCount;
        Popups.m_popupCheckInBonus.SwitchOn(true);
        game.Host.Step();
        game.Back();
        Assert.Equal(coins + 50, User.s_coinCount);
        // The reward is paid at the key press, but the popup may take up to three seconds to go,
        // hence the wait instead of a direct check.
        Assert.True(game.Host.RunUntil(() => !Popups.m_popupCheckInBonus.IsOn, 3));
    }
}
