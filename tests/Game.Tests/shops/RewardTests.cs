/*
 * Plays the coin popup, the reservation gift, the daily check-in, the star gift box and the bonus
 * through to their claims, and compares the counts in memory with those on disk. A reward taken by
 * a press or by FreeCoins.Give is credited and saved at once, while the flying coins only move the
 * numbers on screen. That is why tests go back, run on or end the session in the middle of a
 * flight and still expect the full total. Sessions use the test's folder only where a restart
 * matters, and a new game begins with 1000 coins.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.ShopPlay;

namespace MerryPlumPop.Tests;

/// <summary>Every reward is credited in full, once, and saved in the same write as the mark that it was taken.</summary>
public sealed class RewardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-rewards-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(255)]
    [InlineData(5000)]
    public void TheCoinRewardIsCreditedAndSavedWholeBeforeAnyCoinFliesAndTheFlightAddsNothingMore(int coins)
    {
        using var game = new GameSession();
        var before = User.s_coinCount;
        var calls = 0;
        // No step has run when Give returns, so the credit and the save must both happen inside
        // the call. From 1000 coins, a reward of 255 leaves 1255 in memory and on disk while the
        // map still shows the old total.
        FreeCoins.Give(coins, () => calls++);
        Assert.Equal((before + coins, before + coins), (User.s_coinCount, game.OnDisk("CoinCount")));

        var popup = PopupIn<PopupGetFreeCoin>(Popups.m_popupGetFreeCoin);

        // The map's own counter counts up with the coins as they land, not ahead of them.
        var map = ObjectManager.Instance!.m_textCoin!;
        Assert.Equal(Rewards.Shown(before), map.Text);
        game.Host.Step();
        Assert.Equal(Rewards.Shown(before), map.Text);
        // Stops at the first change of the map's text, which must show only a part of the reward:
        // the same as the popup's counter and still short of the full total.
        Assert.True(game.Host.RunUntil(() => map.Text != Rewards.Shown(before), 5));
        Assert.Equal(popup.m_textCoin!.Text, map.Text);
        Assert.NotEqual(Rewards.Shown(before + coins), map.Text);

        Assert.True(game.Host.RunUntil(() => !Popups.m_popupGetFreeCoin.IsOn, 5));
        Assert.Equal((before + coins, Rewards.Shown(before + coins), 1), (User.s_coinCount, popup.m_textCoin!.Text, calls));
        Assert.Equal(Rewards.Shown(before + coins), map.Text);
    }

    [Fact]
    public void ACoinPopupOpenedByItsHolderAloneCreditsItsOwnAmountOnce()
    {
        using var game = new GameSession();
        var before = User.s_coinCount;
        Popups.m_popupGetFreeCoin.SwitchOn(true);
        // Opened without FreeCoins.Give, the popup has to do the crediting itself. The amount is
        // set before any step runs, in time to replace the popup's own.
        PopupIn<PopupGetFreeCoin>(Popups.m_popupGetFreeCoin).m_giveCoin = 105;
        Assert.True(game.Host.RunUntil(() => !Popups.m_popupGetFreeCoin.IsOn, 5));
        Assert.Equal((before + 105, before + 105), (User.s_coinCount, game.OnDisk("CoinCount")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.3f)]
    public void ASecondRewardWhileTheFirstFliesIsCreditedOnceAndBothAreTold(float later)
    {
        using var game = new GameSession();
        var before = User.s_coinCount;
        var calls = 0;
        // Opened alone, the popup brings 100 coins and no callback. From 1000 coins the total
        // becomes 1000 + 100 + 40 + 250 = 1390 with two calls, whether the two rewards arrive at
        // once or 0.3 into the flight.
        Popups.m_popupGetFreeCoin.SwitchOn(true);
        game.Host.Run(later);
        FreeCoins.Give(40, () => calls++);
        FreeCoins.Give(250, () => calls++);
        Assert.True(game.Host.RunUntil(() => !Popups.m_popupGetFreeCoin.IsOn, 5));
        Assert.Equal((before + 100 + 40 + 250, 2), (User.s_coinCount, calls));
    }

    [Fact]
    public void TheBackKeySkipsTheFlightAndLosesNothing()
    {
        using var game = new GameSession();
        var before = User.s_coinCount;
        var calls = 0;
        FreeCoins.Give(250, () => calls++);
        game.Host.Run(0.3f);
        game.Back();
        Assert.False(Popups.m_popupGetFreeCoin.IsOn);
        // Runs on after the popup has closed, to show that nothing left of the flight credits the
        // coins or calls back a second time.
        game.Host.Run(2);
        Assert.Equal((before + 250, 1), (User.s_coinCount, calls));
    }

    [Fact]
    public void AReservationRewardTakenJustBeforeTheGameQuitsIsThereAtTheNextStartAndIsNotOfferedAgain()
    {
        using (var game = new GameSession(dataFolder: folder))
        {
            ConfigManager.Instance.ADVANCED_RESERVATION = true;
            DailyRewards.OpenDue();
            game.Host.Step();
            game.PressShown(Popups.m_popupAdvancedReservation, "Reward_Get");
            game.Host.Run(0.3f);
            Assert.True(Popups.m_popupGetFreeCoin.IsOn);
            Assert.Equal((6000, GameData.Instance.IsGetReservationReward), (game.OnDisk("CoinCount"), true));
        }

        using (var game = new GameSession(dataFolder: folder))
        {
            // The offer is switched on again, so the popup stays shut because of the saved mark
            // and not because nothing is on offer.
            ConfigManager.Instance.ADVANCED_RESERVATION = true;
            DailyRewards.OpenDue();
            game.Host.Step();
            Assert.Equal((6000, false), (User.s_coinCount, Popups.m_popupAdvancedReservation.IsOn));
        }
    }

    [Fact]
    public void TheReservationCoinsLandAndThenTheCheckInFollowsAsTheReservationCloses()
    {
        using var game = new GameSession();
        ConfigManager.Instance.ADVANCED_RESERVATION = true;
        DailyRewards.OpenDue();
        game.Host.Step();
        Assert.False(Popups.m_popupCheckInBonus.IsOn);
        game.PressShown(Popups.m_popupAdvancedReservation, "Reward_Get");
        Assert.Equal(5000, PopupIn<PopupGetFreeCoin>(Popups.m_popupGetFreeCoin).m_giveCoin);
        // The reservation popup stays open during the flight. Its closing leads to the check-in,
        // so the two must change together once the coins have landed.
        Assert.True(Popups.m_popupAdvancedReservation.IsOn);

        Assert.True(game.Host.RunUntil(() => !Popups.m_popupGetFreeCoin.IsOn, 5));
        Assert.Equal((false, true, 6000), (Popups.m_popupAdvancedReservation.IsOn, Popups.m_popupCheckInBonus.IsOn, User.s_coinCount));
    }

    /// <summary>
    /// Kind 1 adds its amount of 10 to the second item's count. Kinds -1, 4 and 99 add nothing, but
    /// the reservation is still marked as taken and the check-in still opens, so a bad setting
    /// can't block the popups that follow.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0, 10)]
    [InlineData(-1, 10, 0, 0)]
    [InlineData(4, 10, 0, 0)]
    [InlineData(99, 10, 0, 0)]
    public void AReservationOfBoostersGivesThemAndOneOutsideTheTableGivesNothingYetIsTakenAndGoesOn(int kind, int amount, int coinsAdded, int linesAdded)
    {
        using var game = new GameSession();
        var config = ConfigManager.Instance;
        (config.ADVANCED_RESERVATION, config.ADVANCED_RESERVATION_ITEM, config.ADVANCED_RESERVATION_COUNT) = (true, kind, amount);
        var (coins, lines) = (User.s_coinCount, User.s_item2Count);
        DailyRewards.OpenDue();
        game.Host.Step();
        game.PressShown(Popups.m_popupAdvancedReservation, "Reward_Get");

        Assert.Equal((coins + coinsAdded, lines + linesAdded), (User.s_coinCount, User.s_item2Count));
        Assert.Equal(lines + linesAdded, game.OnDisk("Item2Count"));
        Assert.True(GameData.Instance.IsGetReservationReward);
        Assert.Equal((false, true), (Popups.m_popupAdvancedReservation.IsOn, Popups.m_popupCheckInBonus.IsOn));
    }

    [Fact]
    public void ANewPlayersCheckInTakesTheFirstDayOnceAndIsDueADayAfterThePress()
    {
        using var game = new GameSession();
        Assert.True(DailyRewards.IsCheckInDue());
        var popup = game.Open<PopupCheckInBonus>(Popups.m_popupCheckInBonus);
        Assert.True(popup.checkInItems[0].imageBlend!.IsOn);
        Assert.All(popup.checkInItems, day => Assert.False(day.imageChecker!.IsOn));

        var coins = User.s_coinCount;
        game.PressShown(Popups.m_popupCheckInBonus, "Reward_Get");
        // Read after the press, so the clock may have moved on a second since the popup read it.
        // The range from due - 1 to due allows for that one tick.
        var due = Static.NowTime() + 86400;
        game.Back();
        Assert.Equal((coins + 50, coins + 50, 1), (User.s_coinCount, game.OnDisk("CoinCount"), game.OnDisk(PopupCheckInBonus.DayCountKey)));
        Assert.InRange(game.OnDisk("DailyBonusTime")!.Value, due - 1, due);
        Assert.False(DailyRewards.IsCheckInDue());
        Assert.True(game.Host.RunUntil(() => !Popups.m_popupCheckInBonus.IsOn, 3));
        Assert.Equal(coins + 50, User.s_coinCount);
    }

    /// <summary>
    /// A stored 6 is the last day: it gives 300 coins and a hammer, and wraps to 0. Text that is no
    /// number counts as day 0, gives 50 coins and leads to 1. With -3 or 7 no day is highlighted,
    /// so FindIndex returns -1; nothing is given and the stored value stays, yet the check-in is no
    /// longer due.
    /// </summary>
    [Theory]
    [InlineData("6", 0, 300, 1, 6)]
    [InlineData("soggy", 1, 50, 0, 0)]
    [InlineData("-3", -3, 0, 0, -1)]
    [InlineData("7", 7, 0, 0, -1)]
    public void TheDaysGoRoundAndASavedDayOutsideTheWeekGivesNothingAndStaysWhileTheDueTimeMovesOn(
        string stored, int next, int coinsAdded, int hammersAdded, int highlighted)
    {
        using var game = new GameSession();
        ScrambledPreferences.SetText(PopupCheckInBonus.DayCountKey, stored);
        var popup = game.Open<PopupCheckInBonus>(Popups.m_popupCheckInBonus);
        Assert.Equal(highlighted, Array.FindIndex(popup.checkInItems, day => day.imageBlend!.IsOn));

        var (coins, hammers) = (User.s_coinCount, User.s_item1Count);
        game.PressShown(Popups.m_popupCheckInBonus, "Reward_Get");
        Assert.Equal((coins + coinsAdded, hammers + hammersAdded), (User.s_coinCount, User.s_item1Count));
        Assert.Equal(next, game.OnDisk(PopupCheckInBonus.DayCountKey));
        Assert.False(DailyRewards.IsCheckInDue());
    }

    [Fact]
    public void TheSeventhDayLeadsBackToTheFirstWithNoDayMarked()
    {
        using var game = new GameSession();
        ScrambledPreferences.SetText(PopupCheckInBonus.DayCountKey, "6");
        game.Open<PopupCheckInBonus>(Popups.m_popupCheckInBonus);
        game.PressShown(Popups.m_popupCheckInBonus, "Reward_Get");
        Assert.True(game.Host.RunUntil(() => !Popups.m_popupCheckInBonus.IsOn, 3));

        var again = game.Open<PopupCheckInBonus>(Popups.m_popupCheckInBonus);
        Assert.Equal(0, again.m_dayCount);
        Assert.True(again.checkInItems[0].imageBlend!.IsOn);
        Assert.All(again.checkInItems, day => Assert.False(day.imageChecker!.IsOn));
    }

    /// <summary>
    /// The first box costs 5 stars, so 7 leave 2 and the next costs 15. After three boxes the price
    /// is 50, so 53 leave 3. With only 3 stars the claim still pays out, and the count stops at 0
    /// instead of falling to -2.
    /// </summary>
    [Theory]
    [InlineData(7, 0, false, 2, 15, 100)]
    [InlineData(53, 3, true, 3, 50, 200)]
    [InlineData(3, 0, false, 0, 15, 100)]
    public void AGiftBoxClaimGivesBothRewardsAndPaysTheBoxInOneWrite(int stars, int opened, bool watched, int starsLeft, int nextPrice, int coinsAdded)
    {
        using var game = new GameSession();
        ScrambledPreferences.SetInt("GiftBoxOpenCount", opened);
        User.LoadGiftBoxOpenCount();
        User.s_getStarCount = stars;
        var popup = game.Open<PopupStarGiftBox>(Popups.m_popupStarGiftBox);
        (popup.m_randNum1, popup.m_randNum2) = (4, 4);
        // Reporting the video as watched turns the 100 coins that the draws 4 and 4 give together
        // into 200.
        if (watched)
            popup.OnDoubleVideo(RewardPopups.GiftBoxDoubleState, true);

        var coins = User.s_coinCount;
        game.PressShown(Popups.m_popupStarGiftBox, "Reward_Claim");
        game.Back();
        Assert.Equal((coins + coinsAdded, starsLeft, opened + 1, nextPrice), (User.s_coinCount, User.s_getStarCount, User.s_giftOpenCount, User.s_rewardStarCount));
        Assert.Equal((coins + coinsAdded, starsLeft, opened + 1), (game.OnDisk("CoinCount"), game.OnDisk("StarCount"), game.OnDisk("GiftBoxOpenCount")));
        Assert.True(game.Host.RunUntil(() => !Popups.m_popupStarGiftBox.IsOn, 3));
    }

    [Fact]
    public void TheMapsGiftBoxOpensOnlyOnceTheStarsReachItsPriceAndSleepsAgainAfterTheClaim()
    {
        using var game = new GameSession();
        var map = game.Scene.m_canvasMap!;
        var button = map.GetAll<ButtonStarGiftBox>().Single();
        User.s_getStarCount = 4;
        User.SaveStarCount();
        // Switching the map off and on makes the button and the star text take up the changed
        // count. After the claim further down they follow without it.
        map.SwitchOn(false);
        map.SwitchOn(true);
        game.Host.Step();
        Assert.Equal((ButtonStarGiftBox.IdleState, "4/5"), (button.m_animator!.State, game.Scene.m_textGetStarCount!.Text));
        game.Host.Click(button.Owner);
        Assert.False(Popups.m_popupStarGiftBox.IsOn);

        User.s_getStarCount = 5;
        map.SwitchOn(false);
        map.SwitchOn(true);
        game.Host.Step();
        Assert.Equal(ButtonStarGiftBox.ReadyState, button.m_animator.State);
        game.Host.Click(button.Owner);
        Assert.True(Popups.m_popupStarGiftBox.IsOn);
        game.Host.Step();
        game.PressShown(Popups.m_popupStarGiftBox, "Reward_Claim");
        Assert.Equal((ButtonStarGiftBox.IdleState, "0/15"), (button.m_animator.State, game.Scene.m_textGetStarCount.Text));
        Assert.True(game.Host.RunUntil(() => !Popups.m_popupStarGiftBox.IsOn, 3));
        game.Host.Click(button.Owner);
        Assert.False(Popups.m_popupStarGiftBox.IsOn);
    }

    [Fact]
    public void TheBonusDoubledByAVideoGivesTwiceItsAmountOnce()
    {
        using var game = new GameSession();
        var popup = game.Open<PopupBonus>(Popups.m_popupBonus);
        // Draw 4 is worth 50 coins, so the doubled bonus comes to 100, and going back right after
        // the press must not pay it again.
        popup.m_randNum = 4;
        popup.OnDoubleVideo(Popups.m_popupBonus.Children[0].Find("Reward_Double") ?? popup.Owner, true);
        var coins = User.s_coinCount;
        game.PressShown(Popups.m_popupBonus, "Reward_Get");
        game.Back();
        Assert.Equal((coins + 100, coins + 100), (User.s_coinCount, game.OnDisk("CoinCount")));
        // A new session starts with the check-in due, so this shows that taking the bonus uses up
        // the check-in's due time as well.
        Assert.False(DailyRewards.IsCheckInDue());
        Assert.False(Popups.m_popupBonus.IsOn);
    }
}
