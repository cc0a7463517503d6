/*
 * Checks what a player meets after running out of moves: the offer to continue, the shop behind
 * it, the failure popup and its booster replay. Tests that need a lost level start from Lose,
 * which really spends the one move, then set coins or flags on the shared Static, board and popup
 * objects and press buttons by name. Time moves through game.Host, so a popup gets 0.4 seconds to
 * settle before a press. Two further tests cover the odds of the offered booster and the layout of
 * the failure's goals.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.PopupPlay;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class LossPopupTests
{
    /// <summary>
    /// Row 0 is the bottom line, so a tap at (0, 0) takes the yellow pair and not the red one at
    /// the top.
    /// </summary>
    private const string Pairs = """
        r r g g
        b b r r
        y y b b
        """;

    private static Static User => Static.Instance;

    /// <summary>Spends the one move of a level with a yellow goal of 2 that the move meets, and a red goal on both boards.</summary>
    private static GameSession Lose()
    {
        // The 1 is the number of moves, so a single tap loses the level. Red is asked for 5 times
        // on the first board and 7 on the second, which the failure popup must add up to 12.
        var game = Fixture.Play(new LevelDesign(4, 1, 9000,
            new BoardDesign(Pairs, (Red, 5), (Yellow, 2)),
            new BoardDesign(Pairs, (Red, 7))));
        game.Tap(0, 0);
        Assert.True(Popups.m_popupContinue.IsOn);
        return game;
    }

    /// <summary>
    /// The price is 200, so 200 coins buy and leave 0. With 199 the player is one short: nothing is
    /// spent, the continue stays up and the shop opens.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void TheContinueBuysFiveMovesWhenThePlayerHasTheCoinsAndOpensTheShopOtherwise(int coins, bool isBought)
    {
        using var game = Lose();
        User.s_coinCount = coins;

        // The shop itself comes later; its holder is enough to see it asked for.
        Popups.m_popupShop = new Box("PopupShop").SwitchedOff();
        Popups.m_popupShop.SetParent(Popups.Owner);
        game.Host.Run(0.4f);
        game.Press(Popups.m_popupContinue, "Popup_Continue_Buy");

        Assert.Equal(isBought ? (0, 6, false) : (199, 1, true), (User.s_coinCount, game.Mission.m_limitMoveCount, Popups.m_popupContinue.IsOn));
        Assert.Equal(!isBought, Popups.m_popupShop.IsOn);
        game.WaitForRest();
        Assert.Equal(isBought, game.IsPlayOpen());
        // The bought limit of 6 less the one move already spent leaves 5 on the counter; without
        // the purchase, 1 less 1 leaves 0.
        Assert.Equal(isBought ? "5" : "0", game.Board.m_canvasGame.m_textMoveCount!.Text);
    }

    [Fact]
    public void TheContinueShowsTheCoinsAsTheyChangeWhileItIsOpen()
    {
        using var game = Lose();
        var continueOffer = PopupIn<PopupContinue>(Popups.m_popupContinue);
        Assert.Equal(($"{User.s_coinCount}", "200"), (continueOffer.m_textCoin!.Text, continueOffer.m_textNeedCoin!.Text));

        User.s_coinCount += 500;
        User.SaveUserData();
        // No frame runs between the save and this check, so the new figure has to be on the label
        // by the time SaveUserData returns.
        Assert.Equal($"{User.s_coinCount}", continueOffer.m_textCoin.Text);
    }

    [Theory]
    [InlineData("Popup_Continue_Buy")]
    [InlineData("plus")]
    public void TheShopOverTheContinueTakesTheNativeAdsTouchesOnlyWhileItIsOpen(string button)
    {
        using var game = Lose();
        User.s_coinCount = 0;
        game.Host.Run(0.4f);
        var ad = PopupIn<PopupContinue>(Popups.m_popupContinue).m_nativeAdObject!;
        // Assert.All passes on an empty list, so without this check an ad with no colliders would
        // satisfy both assertions below.
        Assert.NotEmpty(ad.colliders);

        game.Press(Popups.m_popupContinue, button);
        Assert.True(Popups.m_popupShop.IsOn);
        Assert.All(ad.colliders, area => Assert.False(area.Enabled));

        game.Host.Run(0.4f);
        game.Press(Popups.m_popupShop, Kit.CloseButton);
        Assert.False(Popups.m_popupShop.IsOn);
        Assert.All(ad.colliders, area => Assert.True(area.Enabled));
    }

    [Fact]
    public void GivingUpShowsEachGoalOnceWithWhatIsLeftOfItOverAllBoardsAndTicksTheOnesMet()
    {
        using var game = Lose();
        game.Host.Run(0.4f);
        game.Press(Popups.m_popupContinue, "Popup_GiveUp");
        Assert.False(Popups.m_popupContinue.IsOn);
        Assert.True(Popups.m_popupFailed.IsOn);
        game.Host.Step();

        var goals = PopupIn<PopupFailed>(Popups.m_popupFailed).m_missionParent!.Children.Select(item => item.Get<MissionObject>()!).ToList();
        // Red is unmet on both boards yet makes one entry, 5 + 7 = 12. Yellow's 2 are covered by
        // the tapped pair, so it reads 0 and is ticked. The comparison is ordered, red first.
        Assert.Equal([(Red, "12", false), (Yellow, "0", true)],
            goals.Select(goal => (goal.m_missionId, goal.m_textMissionCount!.Text, goal.m_missionChecker!.IsOn)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReplayWithABoosterIsOfferedOnlyWhileAPlainPieceCouldTakeIt(bool hasPlainPiece)
    {
        using var game = Lose();
        // Written straight into the board before the popup is switched on, so the popup meets the
        // case under test and not what the played board happens to hold.
        game.Board.m_hasNonTypeBlock = hasPlainPiece;
        Popups.m_popupContinue.SwitchOn(false);
        Popups.m_popupFailed.SwitchOn(true);
        game.Host.Step();
        Assert.Equal(hasPlainPiece, PopupIn<PopupFailed>(Popups.m_popupFailed).m_buttonRandomItem!.IsOn);
    }

    [Fact]
    public void AWatchedVideoRestartsTheLevelWithTheBoosterShownOnTheButtonAndAFailedOneChangesNothing()
    {
        using var game = Lose();
        Popups.m_popupContinue.SwitchOn(false);
        Popups.m_popupFailed.SwitchOn(true);
        game.Host.Step();
        var failed = PopupIn<PopupFailed>(Popups.m_popupFailed);
        var shown = failed.m_buttonRandomItem!.Get<FreeItem>()!;
        Assert.Equal(failed.m_randomSprite, shown.PictureOf(failed.m_itemIndex));
        // The index counts from 0 and the fields from 1, so index 2 means m_item3. Comparing the
        // whole list of lit items also proves that the other three are off.
        Assert.Equal([failed.m_itemIndex], Enumerable.Range(0, 4).Where(index => new[] { shown.m_item1, shown.m_item2, shown.m_item3, shown.m_item4 }[index]!.IsOn));

        // The outcome of the video is handed in directly, so no ad has to run. Failure goes first
        // because success closes the popup.
        failed.OnBoosterVideo(false);
        Assert.True(Popups.m_popupFailed.IsOn);

        failed.OnBoosterVideo(true);
        Assert.False(Popups.m_popupFailed.IsOn);
        game.Host.Run(1);
        Assert.Equal((true, failed.m_randomItemType), (GameData.Instance.useBooster, GameData.Instance.randomItemType));
    }

    [Fact]
    public void TheOfferedBoosterIsALineABombOrAStarOneTimeInThreeEach()
    {
        using var host = new HeadlessHost();
        // At 6000 draws the tolerance of 0.02 is over three standard deviations of a share, so
        // chance alone seldom fails the test.
        const int Draws = 6000;
        var kinds = Enumerable.Range(0, Draws).Select(_ => BoosterDraw.Draw()).ToList();

        Assert.All(kinds, draw => Assert.Equal(draw.Type, new[] { BlockType.LineH, BlockType.LineV, BlockType.Bomb, BlockType.Star }[draw.ItemIndex]));
        var shares = kinds.GroupBy(draw => draw.Type).ToDictionary(group => group.Key, group => group.Count() / (double)Draws);
        // The two directions share the line's third, hence 1/6 each against 1/3 for a bomb or a
        // star.
        Assert.Equal(1 / 6.0, shares[BlockType.LineH], 0.02);
        Assert.Equal(1 / 6.0, shares[BlockType.LineV], 0.02);
        Assert.Equal(1 / 3.0, shares[BlockType.Bomb], 0.02);
        Assert.Equal(1 / 3.0, shares[BlockType.Star], 0.02);
    }
    [Theory]
    [InlineData(2, 1, 1f)]
    [InlineData(8, 2, 0.85f)]
    public void ManyGoalsOfTheFailureBreakIntoTwoRowsThatStayLargeInsideTheirWellAndPanel(int count, int rows, float leastScale)
    {
        using var game = Fixture.Play(Level());
        var root = PopupTemplates.Failed.Build();
        var failed = root.Get<PopupFailed>()!;
        var goals = Enumerable.Range(0, count).Select(_ => (Box)failed.m_missionObjc!.Spawn(failed.m_missionParent!)).ToList();
        root.SetParent(Popups.Owner);
        game.Host.Run(0.5f);

        var well = (Box)failed.m_missionParent!.Parent!;
        var panel = (Box)root.Find("kit_panel")!;
        // Goals of one row share a height, so the distinct rounded heights are the number of rows.
        Assert.Equal(rows, goals.Select(goal => MathF.Round(goal.Position.Y)).Distinct().Count());
        Assert.All(goals, goal =>
        {
            // With two goals the range is 1 to 1, so they may not shrink at all; eight may go down
            // to 0.85.
            Assert.InRange(goal.LocalScale.X, leastScale, 1);
            Assert.True(Inside(goal, well), $"A goal at {well.ToLocal(goal.Position)} sticks out of its well.");
        });
        Assert.True(Inside(well, panel), "The well sticks out of the panel.");
    }

    /// <summary>Whether the inner box, at its scale, lies within the outer one, both measured in the outer's space.</summary>
    private static bool Inside(Box inner, Box outer)
    {
        var centre = outer.ToLocal(inner.Position);
        // M11 is the horizontal scale, and the ratio turns the inner size into the outer's units:
        // a width of 100 at a relative scale of 0.85 has a half of 42.5. One ratio serves both
        // axes, which holds for even scaling without rotation.
        var half = inner.Size / 2 * inner.LocalToWorld.M11 / outer.LocalToWorld.M11;
        return MathF.Abs(centre.X) + half.X <= outer.Size.X / 2 + 0.5f && MathF.Abs(centre.Y) + half.Y <= outer.Size.Y / 2 + 0.5f;
    }
}
