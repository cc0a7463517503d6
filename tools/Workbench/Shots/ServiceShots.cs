/*
 * Builds the pictures of the store sheets, leaderboard, achievements, sign-in and in-game settings
 * by branching from one shared start. Shots are immutable records, so each Then returns a longer
 * copy and the branches never change one another. Nothing runs while the list is built; the steps
 * act only when a shot is taken. IntoTheGame comes first in each, as the later steps use the game
 * scene's objects.
 */
namespace MerryPlumPop.Workbench;

/// <summary>The screens that the store and the game services lay over the game, and the settings that lead to them.</summary>
internal sealed class ServiceShots : ShotBook
{
    private const string Korean = "Korean";
    private const int PlainLevel = 7;

    public override string Name => "services";

    public override IEnumerable<Shot> Shots()
    {
        // Only a base and not yielded itself: Then keeps the name "services", so each branch sets
        // its own.
        var map = Shot.Opening("services").Then(IntoTheGame);

        var coins = map.Then(Do("buy coins", () => StoreManager.Instance.PerformIAP(StoreProducts.Consumables[2].ProductId, _ => { })))
            with
        { Name = "store-sheet" };
        yield return coins;
        yield return coins.In(Korean, "ko");
        yield return map.Then(Do("buy the end of ads", () => StoreManager.Instance.PerformIAP(Define.IAP_NO_ADS, _ => { })))
            with
        { Name = "store-sheet-no-ads" };

        // Winning level 50 reports 51, the level after it, and touches the achievements for 10 and
        // 50, so both screens have progress to show.
        var reported = map.Then(Do("win level 50", () =>
        {
            GameCenterManager.Instance.ReportLeaderboard(Define.LEADER_BOARD_LEVEL, 51);
            GameCenterManager.Instance.ProgressAchievement(Define.AchievementId(10));
            GameCenterManager.Instance.ProgressAchievement(Define.AchievementId(50));
        }));
        var leaderboard = reported.Then(Do("open the leaderboard", () => GameCenterManager.Instance.ShowLeaderBoard())) with { Name = "leaderboard" };
        yield return leaderboard;
        yield return leaderboard.In(Korean, "ko");
        yield return reported.Then(Do("open the achievements", () => GameCenterManager.Instance.ShowAchieveMent())) with { Name = "achievements" };
        // Carries on from the open leaderboard, since the sign-out button must be shown to be
        // tapped; asking again then happens signed out.
        yield return leaderboard.Then(ShotStep.Tap("Services_SignOut"), Do("open the leaderboard", () => GameCenterManager.Instance.ShowLeaderBoard()))
            with
        { Name = "sign-in" };

        yield return map.Then(Do("play a level", PlayLevel), Do("open the settings", () => ObjectManager.Instance!.m_canvasGame!.ShowPopupSetting()))
            with
        { Name = "settings-in-game" };
    }

    private static ShotStep IntoTheGame { get; } = new("wait for the game scene", host =>
    {
        if (!host.RunUntil(() => Scenes.Current == GameScene.Name, 30))
            throw new InvalidOperationException("The game scene did not load.");

        // A first start on a Korean system asks for the terms; the services open only after they are accepted.
        Preferences.SetInt(StipulationPopup.AllowedKey, 1);
        PopupController.Instance?.m_popupStipulation.SwitchOn(false);
    });

    private static ShotStep Do(string description, Action act) => ShotStep.Do(description, act);

    /// <summary>
    /// Sets the level number and its map text from the same constant before play begins, so the two
    /// agree.
    /// </summary>
    private static void PlayLevel()
    {
        Static.Instance.s_currentLevel = PlainLevel;
        Static.Instance.s_saveMapData = GameSession.LevelText(PlainLevel);
        PopupController.Instance?.m_popupMainImage.SwitchOn(false);
        ObjectManager.Instance!.ForwardToGame(false, null, BlockType.None);
    }
}
