/*
 * Opens each of the three popups that can end a level and buys its two offers, a coin pack and the
 * end of ads, through the local store's sheet. Open switches the popup on directly, so no level
 * has to be played to its end, and BuyInTheSheet makes both presses of a purchase. The tests then
 * compare coins, sounds and the offers still shown.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.PopupPlay;

namespace MerryPlumPop.Tests;

/// <summary>The store's two offers on the result, continue and failure popups, bought through the real store sheet.</summary>
public sealed class LevelEndOfferTests
{
    /// <summary>
    /// Seconds given to a popup to arrive before its buttons are pressed.
    /// </summary>
    private const float SprungIn = 0.4f;
    private const string CoinSound = "free_coin";

    public enum Ending
    {
        Won,
        OutOfMoves,
        Failed,
    }

    /// <summary>
    /// The result popup belongs to the board's canvas, the other two to the shared popups.
    /// </summary>
    private static SceneObject Open(GameSession game, Ending ending)
    {
        var holder = ending switch
        {
            Ending.Won => game.Board.m_canvasGame.m_popupComplete!,
            Ending.OutOfMoves => Popups.m_popupContinue,
            _ => Popups.m_popupFailed,
        };
        holder.SwitchOn(true);
        game.Host.Run(SprungIn);
        return holder;
    }

    /// <summary>Presses the offer's gold button, and Buy on the store's sheet that it brings.</summary>
    private static void BuyInTheSheet(GameSession game, ShopItem offer)
    {
        // The sheet exists only after the first press and a step, and the steps after Buy let the
        // purchase reach the game.
        game.Host.Click(offer.m_buttonBuy!.Owner);
        game.Host.Step();
        game.Host.Click(((LocalStore)Services.Store).Sheet!.GetAll<Button>().First(found => found.Owner.Name == "Services_Store_Buy").Owner);
        game.Host.Step(3);
    }

    [Theory]
    [InlineData(Ending.Won, true)]
    [InlineData(Ending.OutOfMoves, false)]
    [InlineData(Ending.Failed, false)]
    public void ACoinPackAndTheEndOfAdsAreBoughtWhereTheLevelEndsAndTheNoAdsOfferGoes(Ending ending, bool ringsCoins)
    {
        using var game = Fixture.Play(Level());
        var holder = Open(game, ending);
        var popup = holder.GetAll<PopupCommon>().Single();
        var offers = holder.GetAll<ShopItem>().ToList();
        // Each popup must hold exactly one offer of either kind.
        var noAds = Assert.Single(offers, offer => offer.m_isNoAds);
        var pack = StoreProducts.Find(Assert.Single(offers, offer => !offer.m_isNoAds).m_productId)!;
        Assert.Same(noAds.Owner, popup.m_buttonNoAds);
        Assert.All(offers, offer => Assert.True(offer.m_buttonBuy!.Owner.IsShown && offer.m_textCost!.Text.Length > 0));

        var coins = Static.Instance.s_coinCount;
        // Sounds from opening the popup must not count as the coin sound, which only the result
        // popup plays.
        game.Host.Heard.Clear();
        BuyInTheSheet(game, offers.Single(offer => !offer.m_isNoAds));
        Assert.Equal(coins + pack.Coins, Static.Instance.s_coinCount);
        Assert.Equal(ringsCoins, game.Host.Heard.Contains(CoinSound));
        Assert.True(noAds.Owner.IsShown);

        // The end of ads is bought last, to show that it removes its own offer and leaves the
        // popup and the coin pack standing.
        BuyInTheSheet(game, noAds);
        Assert.True(GameData.Instance.IsAdsFree);
        Assert.False(noAds.Owner.IsOn);
        Assert.True(holder.IsOn);
        Assert.True(offers.Single(offer => !offer.m_isNoAds).Owner.IsShown);
    }

    [Theory]
    [InlineData(Ending.Won)]
    [InlineData(Ending.OutOfMoves)]
    [InlineData(Ending.Failed)]
    public void APlayerWhoOwnsTheEndOfAdsIsNotOfferedIt(Ending ending)
    {
        using var game = Fixture.Play(Level());
        // Owned before the popup opens, so the offer has to be hidden from the start.
        GameData.Instance.IsAdsFree = true;
        var holder = Open(game, ending);
        Assert.False(holder.GetAll<PopupCommon>().Single().m_buttonNoAds!.IsOn);
    }
}
