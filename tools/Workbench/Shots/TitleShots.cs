using System.Globalization;
using System.Net;

namespace MerryPlumPop.Workbench;

/// <summary>The logo's loading bar, the title with its update notices, the exit popup, the settings and the small popups.</summary>
internal sealed class TitleShots : ShotBook
{
    private const string Korean = "Korean";
    private const int PlainLevel = 7;
    private const float LongestWait = 30;

    public override string Name => "title";

    public override IEnumerable<Shot> Shots()
    {
        var loading = Shot.Opening("splash-loading").Then(new ShotStep("wait for the bar", host =>
            Await(host, () => World.Root.GetAll<Splash>().Any(splash => splash.m_textLoading is { Owner.IsShown: true }), "The bar did not show."))
            .Settling(0));
        var title = Shot.Opening("title-popup").Then(IntoTheGame, ShotStep.Do("accept the terms", CloseConsent));
        var map = title.Then(PassTitle);
        Shot[] shots =
        [
            title,
            Update("update-optional", """{"is_forced": "FALSE", "is_remove_tula": "NO"}"""),
            Update("update-forced", """{"is_forced": "TRUE", "is_remove_tula": "NO"}"""),
            Update("update-moved", """{"is_forced": "FALSE", "is_remove_tula": "YES"}"""),
            map.Then(ShotStep.Press(Key.Back)) with { Name = "exit" },
            map.Then(ShotStep.Do("be a tester", BeTester), ShotStep.Tap("gear")) with { Name = "settings-tester" },
            map.Then(ShotStep.Do("play a level", PlayLevel), AwaitPlay, ShotStep.Tap("gear")) with { Name = "settings-play" },
            Holder("ads-request-error", popups => popups.m_popupAdsRequestError),
            Holder("star-double", popups => popups.m_popupStarEffectDouble) with { SettleSeconds = 0.6f },
            Holder("input-timer", popups => popups.m_popupInputTimer),
        ];
        return [loading, loading.In(Korean, "ko"), .. shots.SelectMany(shot => new[] { shot, shot.In(Korean, "ko") })];
    }

    private static ShotStep IntoTheGame { get; } = new("wait for the game scene", host =>
        Await(host, () => Scenes.Current == GameScene.Name && PopupController.Instance != null, "The game scene did not load."));

    /// <summary>
    /// Play on the title, answered by the server inside the game, and the fade into the map. The day's check-in has been
    /// taken, so that what the shot is of is not hidden behind it.
    /// </summary>
    internal static ShotStep PassTitle { get; } = new("pass the title", host =>
    {
        CloseConsent();
        Static.Instance.s_dailyBonusTime = (Static.NowTime() + 86400).ToString(CultureInfo.InvariantCulture);
        host.Click(TitleOf().m_playButton!.Owner);
        Await(host, () => !PopupController.Instance!.m_popupMainImage.IsOn && ObjectManager.Instance!.m_canvaSwitch is { IsOn: false },
            "The title did not let the player in.");

    });

    private static ShotStep AwaitPlay { get; } = new("wait for play", host =>
        Await(host, () => PuzzleManager.Instance is { m_isPlaying: true, m_isDraging: false }, "Play did not begin."));

    private static PopupMain TitleOf() =>
        PopupController.PopupOf<PopupMain>(PopupController.Instance!.m_popupMainImage) ?? throw new InvalidOperationException("There is no title.");

    /// <summary>The title's Play answered by a server that announces an update of the given kind.</summary>
    private static Shot Update(string name, string packet) => Shot.Opening(name).Then(IntoTheGame, new ShotStep("announce an update", host =>
    {
        CloseConsent();
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, new Announcing(packet));
        host.Click(TitleOf().m_playButton!.Owner);
        Await(host, () => PopupController.Instance!.m_popupMessage is { IsOn: true }, "No notice came.");
    }));

    private static Shot Holder(string name, Func<PopupController, SceneObject> holder) =>
        Shot.Opening(name).Then(IntoTheGame, PassTitle, ShotStep.Do("open it", () => holder(PopupController.Instance!).SwitchOn(true)));

    /// <summary>A first start on a Korean system asks for the terms over the title; here they have been accepted.</summary>
    private static void CloseConsent()
    {
        Preferences.SetInt(StipulationPopup.AllowedKey, 1);
        PopupController.Instance?.m_popupStipulation.SwitchOn(false);
    }

    private static void BeTester() =>
        ConfigManager.Instance.TESTER_DEVICE = Services.Device.Id.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant();

    private static void PlayLevel()
    {
        Static.Instance.s_currentLevel = PlainLevel;
        Static.Instance.s_saveMapData = GameSession.LevelText(PlainLevel);
        ObjectManager.Instance!.ForwardToGame(false, null, BlockType.None);
    }

    /// <summary>Steps the world until the condition holds, leaving the server's thread real time to answer.</summary>
    private static void Await(HeadlessHost host, Func<bool> condition, string otherwise)
    {
        for (var waited = 0f; !condition(); waited += host.FrameSeconds)
        {
            if (waited > LongestWait)
                throw new InvalidOperationException(otherwise);
            Thread.Sleep(1);
            host.Step();
        }
    }

    private sealed class Announcing(string packet) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent($$$"""{"result_packet": {"status": 0}, "response_packet": {"update_packet": {{{packet}}}}}"""),
            });
    }
}
