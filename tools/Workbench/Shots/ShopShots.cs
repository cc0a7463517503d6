namespace MerryPlumPop.Workbench;

/// <summary>
/// The shops and the rewards, in English and in Korean: the four booster shops over play, the coin shop before and
/// after its video and for a player without ads, the no-ads offer, the check-in bonus on its first and fifth days and as it pays, the reservation
/// reward, the daily bonus, the star gift box, the coin reward in flight and the short cheer.
/// </summary>
internal sealed class ShopShots : ShotBook
{
    private const string Korean = "Korean";
    private const float LongestWait = 60;
    private const int PlainLevel = 7;

    public override string Name => "shops";

    public override IEnumerable<Shot> Shots()
    {
        var map = Shot.Opening("shops").Then(IntoTheGame);
        Shot[] shots =
        [
            .. ShopPopups.Boosters.Select(booster => map.Then(PlayLevel, Do("use up the boosters", EmptyBoosters),
                ShotStep.Tap(booster.Icon)) with { Name = $"shop-{booster.Name.ToLowerInvariant()}" }),
            map.Then(PlayLevel, Do("spend the coins", () => Static.Instance.s_coinCount = 120), Do("use up the boosters", EmptyBoosters),
                ShotStep.Tap("booster_star"), ShotStep.Tap("Shop_Buy")) with { Name = "shop-short-of-coins" },
            map.Then(Open(() => Popups.m_popupShop)) with { Name = "shop" },
            map.Then(Open(() => Popups.m_popupShop), Do("watch the shop's video", () => PopupOf<PopupShop>(Popups.m_popupShop).OnFreeCoinVideo(true)),
                ShotStep.Wait(3)) with { Name = "shop-after-video" },
            map.Then(Do("own the end of ads", () => GameData.Instance.IsAdsFree = true), Open(() => Popups.m_popupShop)) with { Name = "shop-ads-free" },
            map.Then(Open(() => Popups.m_popupNoAds)) with { Name = "no-ads" },
            map.Then(Open(() => Popups.m_popupCheckInBonus)) with { Name = "check-in" },
            map.Then(Do("come back on the fifth day", () => ScrambledPreferences.SetText(PopupCheckInBonus.DayCountKey, "4")),
                Open(() => Popups.m_popupCheckInBonus)) with { Name = "check-in-day-5" },
            map.Then(Do("come back on the seventh day", () => ScrambledPreferences.SetText(PopupCheckInBonus.DayCountKey, "6")),
                Open(() => Popups.m_popupCheckInBonus), ShotStep.Tap("Reward_Get").Settling(0.75f)) with { Name = "check-in-collect" },
            map.Then(Open(() => Popups.m_popupAdvancedReservation)) with { Name = "reservation" },
            map.Then(Do("reserve rockets", () => ConfigManager.Instance.ADVANCED_RESERVATION_ITEM = 1),
                Do("reserve ten", () => ConfigManager.Instance.ADVANCED_RESERVATION_COUNT = 10),
                Open(() => Popups.m_popupAdvancedReservation)) with { Name = "reservation-rockets" },
            map.Then(Open(() => Popups.m_popupBonus)) with { Name = "bonus" },
            map.Then(Open(() => Popups.m_popupBonus), Do("watch the bonus video", () =>
            {
                var bonus = PopupOf<PopupBonus>(Popups.m_popupBonus);
                bonus.OnDoubleVideo(Shown("Reward_Double"), true);
            })) with { Name = "bonus-doubled" },
            map.Then(Open(() => Popups.m_popupStarGiftBox).Settling(1.5f)) with { Name = "gift-box" },
            map.Then(Open(() => Popups.m_popupStarGiftBox).Settling(1.5f), Do("watch the gift box video", () =>
                PopupOf<PopupStarGiftBox>(Popups.m_popupStarGiftBox).OnDoubleVideo(RewardPopups.GiftBoxDoubleState, true)))
                with { Name = "gift-box-doubled" },
            map.Then(PlaceGiftBox(4)) with { Name = "gift-box-button-asleep" },
            map.Then(PlaceGiftBox(5).Settling(0.4f)) with { Name = "gift-box-button-ready" },
            map.Then(Do("win coins", () => FreeCoins.Give(250)).Settling(0.45f)) with { Name = "free-coins-burst" },
            map.Then(Do("win coins", () => FreeCoins.Give(250)).Settling(0.95f)) with { Name = "free-coins-flight" },
            map.Then(Do("cheer", () => PopupController.Open<PopupSugarPop>(Popups.m_popupSugarPop)!.ShowBonusTime(null)).Settling(0.5f))
                with { Name = "sugar-pop" },
        ];
        return shots.SelectMany(shot => new[] { shot, shot.In(Korean, "ko") });
    }

    private static PopupController Popups => PopupController.Instance ?? throw new InvalidOperationException("The game scene has no popup holders.");

    private static ShotStep IntoTheGame { get; } = new("wait for the game scene", host =>
    {
        if (!host.RunUntil(() => Scenes.Current == GameScene.Name && ObjectManager.Instance != null, LongestWait))
            throw new InvalidOperationException("The game scene did not load.");

        // A first start on a Korean system asks for the terms over the map; here they have been accepted.
        Preferences.SetInt(StipulationPopup.AllowedKey, 1);
        PopupController.Instance?.m_popupStipulation.SwitchOn(false);
        PassTitle(host);
    });

    /// <summary>Play on the title, answered by the server inside the game, and the fade into the map; the day's check-in is put away.</summary>
    private static void PassTitle(HeadlessHost host)
    {
        host.Click(PopupController.PopupOf<PopupMain>(Popups.m_popupMainImage)!.m_playButton!.Owner);
        for (var waited = 0f; Popups.m_popupMainImage.IsOn || ObjectManager.Instance!.m_canvaSwitch is { IsOn: true }; waited += host.FrameSeconds)
        {
            if (waited > LongestWait)
                throw new InvalidOperationException("The title did not let the player in.");

            // The server answers on a thread of its own, in real time.
            Thread.Sleep(1);
            host.Step();
        }

        Popups.m_popupCheckInBonus.SwitchOn(false);
        host.Step();
    }

    /// <summary>A plain level, once its goal banner has gone and play is open.</summary>
    private static ShotStep PlayLevel { get; } = new ShotStep("play a level", host =>
    {
        Static.Instance.s_currentLevel = PlainLevel;
        Static.Instance.s_saveMapData = GameSession.LevelText(PlainLevel);
        ObjectManager.Instance!.ForwardToGame(false, null, BlockType.None);
        var board = PuzzleManager.Instance;
        if (!host.RunUntil(() => board is { m_isPlaying: true } && !Popups.m_popupMissionGoal.IsOn && !Tween.AnyFinite
                && ObjectManager.Instance!.m_canvaSwitch is not { IsOn: true }, LongestWait))
            throw new InvalidOperationException("Play did not open.");
    }).Settling(0);

    private static ShotStep Open(Func<SceneObject> holder) => new("open the popup", host =>
    {
        holder().SwitchOn(true);
        host.Step();
    });

    /// <summary>The map's own gift box with this many of the first box's five stars, as the map shows it on return from play.</summary>
    private static ShotStep PlaceGiftBox(int stars) => Do($"give the gift box {stars} stars", () =>
    {
        Static.Instance.s_getStarCount = stars;
        Static.Instance.SaveStarCount();
        var map = ObjectManager.Instance!.m_canvasMap!;
        map.SwitchOn(false);
        map.SwitchOn(true);
    });

    private static ShotStep Do(string description, Action act) => ShotStep.Do(description, act);

    private static void EmptyBoosters()
    {
        var user = Static.Instance;
        (user.s_item1Count, user.s_item2Count, user.s_item3Count, user.s_item4Count) = (0, 0, 0, 0);
        user.SaveUserData();
    }

    private static T PopupOf<T>(SceneObject holder) where T : class =>
        PopupController.PopupOf<T>(holder) ?? throw new InvalidOperationException($"No {typeof(T).Name} is open.");

    private static SceneObject Shown(string name) =>
        Below(World.Root).FirstOrDefault(item => item.Name == name && item.IsShown) ?? throw new InvalidOperationException($"Nothing named {name} is shown.");

    private static IEnumerable<SceneObject> Below(SceneObject item) => item.Children.SelectMany(child => Below(child).Prepend(child));
}
