/*
 * Checks the banner and the reward video in a game whose ad network has something to show. One
 * test opens and closes what makes the banner step aside; the other starts the shop's video and
 * ends it through CloseAd, early or after the Watched time. Each test gets its own session, as
 * xUnit builds a new instance for it.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.ShopPlay;

namespace MerryPlumPop.Tests;

/// <summary>The shops and rewards with a network that has ads: the banner makes way for them, and their videos pay.</summary>
public sealed class ShopAdTests : IDisposable
{
    private const float Watched = 5.2f;

    private readonly GameSession game = new(showsAds: true);

    public void Dispose() => game.Dispose();

    private static bool IsBannerUp => Services.LocalAds.IsBannerOnScreen(Define.MediationBannerKey);

    [Fact]
    public void TheBannerGivesWayToTheBoosterGuideAndTheCoinShopAndComesBackOverPlay()
    {
        game.Start(PopupPlay.Level().ToJson(), PopupPlay.PlainLevel);
        Assert.True(IsBannerUp);

        game.Choose(ItemType.Hammer);
        game.Host.Run(0.2f);
        Assert.False(IsBannerUp);
        // Choosing the same booster a second time closes its guide, which brings the banner back.
        game.Choose(ItemType.Hammer);
        game.Host.Step();
        Assert.True(IsBannerUp);

        Popups.m_popupShop.SwitchOn(true);
        game.Host.Step();
        Assert.False(IsBannerUp);
        game.Back();
        game.Host.Step();
        Assert.True(IsBannerUp);
    }

    [Fact]
    public void TheShopsVideoWatchedToTheEndPaysAHundredCoinsAndOneLeftEarlyPaysNothing()
    {
        Assert.True(game.Host.RunUntil(() => AdsManager.Instance.IsRewardVideoLoaded()));
        var shop = game.Open<PopupShop>(Popups.m_popupShop);
        game.Host.Run(0.4f);
        var coins = User.s_coinCount;
        game.PressShown(Popups.m_popupShop, "Shop_FreeCoins_Watch");
        CloseAd();
        // A video closed early leaves the button on for another try; only the paid one switches it
        // off.
        Assert.Equal((coins, true), (User.s_coinCount, shop.m_buttonFreeCoin!.IsOn));

        Assert.True(game.Host.RunUntil(() => AdsManager.Instance.IsRewardVideoLoaded()));
        game.PressShown(Popups.m_popupShop, "Shop_FreeCoins_Watch");
        game.Host.Run(Watched);
        CloseAd();
        Assert.Equal((coins + 100, false), (User.s_coinCount, shop.m_buttonFreeCoin.IsOn));
        Assert.True(Popups.m_popupGetFreeCoin.IsOn);
    }

    private void CloseAd()
    {
        // The ad must be the top cover by now, and it runs for 0.4 before its close button is
        // looked up.
        game.Host.Run(0.4f);
        game.Host.Click(Covers.Top!.GetAll<Button>().First(button => button.Owner.Name == Kit.CloseButton).Owner);
        game.Host.Step();
    }
}
