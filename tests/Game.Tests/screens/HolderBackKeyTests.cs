using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>
/// Every popup holder of the game scene, opened where it opens in the game: the back key closes its popup, or does that popup's own back
/// action, or is swallowed by a notice that goes by itself. No popup is a dead end.
/// </summary>
public sealed class HolderBackKeyTests
{
    public enum Back
    {
        /// <summary>The popup goes, at once or once the action its back button stands for has run.</summary>
        Closes,

        /// <summary>A notice without a back button keeps the key and leaves by itself.</summary>
        Swallowed,

        /// <summary>Not a back target: on the map the key finds nothing else and opens the exit popup over it.</summary>
        OpensExit,

        /// <summary>Turning down the continue is the failure.</summary>
        OpensFailed,
    }

    private const string Board = """
        r y g b
        g b r y
        y g b r
        """;

    private static readonly Dictionary<string, Back> s_expected = new()
    {
        [nameof(PopupController.m_popupSetting)] = Back.Closes,
        [nameof(PopupController.m_popupSettingInGame)] = Back.Closes,
        [nameof(PopupController.m_popupComplete)] = Back.Closes,
        [nameof(PopupController.m_popupContinue)] = Back.OpensFailed,
        [nameof(PopupController.m_popupFailed)] = Back.Closes,
        [nameof(PopupController.m_popupShop)] = Back.Closes,
        [nameof(PopupController.m_popupQuenlowGame)] = Back.Closes,
        [nameof(PopupController.m_popupExit)] = Back.Closes,
        [nameof(PopupController.m_popupReview)] = Back.Closes,
        [nameof(PopupController.m_popupBonus)] = Back.Closes,
        [nameof(PopupController.m_popupNoAds)] = Back.Closes,
        [nameof(PopupController.m_popupSupporters)] = Back.Closes,
        [nameof(PopupController.m_popupMissionGoal)] = Back.Closes,
        [nameof(PopupController.m_popupBonusTime)] = Back.Swallowed,
        [nameof(PopupController.m_popupSuffling)] = Back.Swallowed,
        [nameof(PopupController.m_popupStarGiftBox)] = Back.Closes,
        [nameof(PopupController.m_popupItemHammer)] = Back.Closes,
        [nameof(PopupController.m_popupItemLine)] = Back.Closes,
        [nameof(PopupController.m_popupItemStar)] = Back.Closes,
        [nameof(PopupController.m_popupTutorial)] = Back.Closes,
        [nameof(PopupController.m_popupShopHammer)] = Back.Closes,
        [nameof(PopupController.m_popupShopLine)] = Back.Closes,
        [nameof(PopupController.m_popupShopStar)] = Back.Closes,
        [nameof(PopupController.m_popupShopShuffle)] = Back.Closes,
        [nameof(PopupController.m_popup5Move)] = Back.Swallowed,
        [nameof(PopupController.m_popupGetFreeCoin)] = Back.Closes,
        [nameof(PopupController.m_popupInputTimer)] = Back.Closes,
        [nameof(PopupController.m_popupAdsRequestError)] = Back.Closes,
        [nameof(PopupController.m_popupMainImage)] = Back.OpensExit,
        [nameof(PopupController.m_popupStipulation)] = Back.OpensExit,
        [nameof(PopupController.m_popupStipulationEU)] = Back.OpensExit,
        [nameof(PopupController.m_popupWithdrawConsent)] = Back.Closes,
        [nameof(PopupController.m_popupStarEffectDouble)] = Back.Closes,
        [nameof(PopupController.m_popupCheckInBonus)] = Back.Closes,
        [nameof(PopupController.m_popupAdvancedReservation)] = Back.Closes,
        [nameof(PopupController.m_popupGet3Move)] = Back.Closes,
        [nameof(PopupController.m_popupSugarPop)] = Back.Swallowed,
        [nameof(PopupController.m_popupMessage)] = Back.Closes,
    };

    /// <summary>Every holder field; the busy overlay is no popup and is left out.</summary>
    private static IEnumerable<string> HolderNames() =>
        typeof(PopupController).GetFields()
            .Where(field => field.FieldType == typeof(SceneObject) && field.Name != nameof(PopupController.m_popupIndicator))
            .Select(field => field.Name);

    public static TheoryData<string> Holders => [.. HolderNames()];

    [Fact]
    public void EveryHolderIsCovered() => Assert.Equal(HolderNames().Order(), s_expected.Keys.Order());

    [Theory]
    [MemberData(nameof(Holders))]
    public void TheBackKeyInEachClosesItOrDoesItsOwnBackAction(string name)
    {
        // The title and the consent are the map's; over play the game canvas would take the key.
        using var game = s_expected[name] == Back.OpensExit ? new GameSession() : Fixture.Play(Board);
        var popups = game.Popups;
        var holder = (SceneObject)typeof(PopupController).GetField(name)!.GetValue(popups)!;
        holder.SwitchOn(true);
        game.Host.Step(2);
        Assert.True(holder.IsOn);
        Assert.NotEmpty(holder.Children);

        game.Host.Press(Key.Back);
        game.Host.Step();
        var expected = s_expected[name];
        Assert.Equal(expected == Back.OpensExit, popups.m_popupExit!.IsOn && holder != popups.m_popupExit);
        Assert.Equal(expected == Back.OpensFailed, popups.m_popupFailed.IsOn);
        if (expected == Back.Swallowed)
            Assert.True(holder.IsOn);
        if (expected is Back.Closes or Back.OpensFailed)
            Assert.True(game.Host.RunUntil(() => !holder.IsOn, 5), $"{name} is still open.");
    }
}
