/*
 * Presses Play on the title against a local update server and checks whether the player gets in,
 * is asked, or is kept out. The constructor starts the game, then sends requests for the game
 * server to UpdateServer, whose Reply a test sets before pressing Play. PressPlay waits for the
 * answer, NoticeButtons reads which question came, and Answer presses one of its buttons. The rest
 * covers the exit popup, opened by the back key over the title. The virtual device keeps the links
 * that were opened.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Tests;

/// <summary>The title with its update check, and the exit popup, in the real game from its start.</summary>
public sealed class TitleTests : IDisposable
{
    /// <summary>
    /// Constants, so that they can also stand in the InlineData attributes below.
    /// </summary>
    private const string Optional = """{"is_forced": "FALSE", "is_remove_tula": "NO"}""";
    private const string Forced = """{"is_forced": "TRUE", "is_remove_tula": "NO"}""";

    private readonly HeadlessHost host = new();
    private readonly VirtualDevice device = new();
    private readonly UpdateServer server = new();

    public TitleTests()
    {
        host.StartGame(device);
        // The handler is put in once the game is on its title and before any press on Play, which
        // is what sends the check.
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, server);
    }

    public void Dispose() => host.Dispose();

    private static PopupController Popups => PopupController.Instance!;

    private static SceneObject TitleHolder => Popups.m_popupMainImage;

    /// <summary>
    /// Null as long as no message popup has been made.
    /// </summary>
    private static PopupMessage? Notice => PopupController.PopupOf<PopupMessage>(Popups.m_popupMessage);

    /// <summary>Presses Play and waits until the server has answered and the title has either gone or asked.</summary>
    private void PressPlay()
    {
        // Noted before the click, so the wait below ends on a new request and not on one from an
        // earlier press in the same test.
        var asked = server.Requests;
        host.Click(TitleSteps.Title.m_playButton!.Owner);
        // Checked without a frame in between: the indicator must come up with the click itself.
        Assert.True(Indicator.Instance!.IsActive);
        // Both conditions are needed. The count rises when the handler has the request, but the
        // game still has to take in the reply and drop the indicator.
        Assert.True(host.Until(() => server.Requests > asked && !Indicator.Instance!.IsActive));
        // Time for the title to leave or the question to open, so callers can check either at
        // once.
        host.Run(3);
    }

    private void Answer(string button)
    {
        // The message popup holds buttons for both kinds of question, so only a shown one may be
        // clicked.
        host.Click(Popups.m_popupMessage!.GetAll<Button>().First(control => control.Owner.Name == button && control.Owner.IsShown).Owner);
        host.Run(3);
    }

    /// <summary>
    /// Names the buttons that are on, in the order OK, Yes, No, such as "UI_Yes UI_No". Null means
    /// that no question was made, which differs from an empty string for one without buttons.
    /// </summary>
    private string? NoticeButtons() => Notice is { } notice
        ? string.Join(" ", new[] { notice.m_buttonOk, notice.m_buttonYes, notice.m_buttonNo }.Where(b => b!.IsOn).Select(b => b!.Name))
        : null;

    [Fact]
    public void TheTitleCoversTheMapWithThisYearsCopyrightAndAsksTheServerWhoWeAre()
    {
        Assert.True(TitleHolder.IsOn);
        Assert.Equal("© 2026 Merry Plum Pop · All rights reserved", TitleSteps.Title.textCopyRight!.Text);

        // A successful reply that announces no update, so Play leads straight to the map.
        server.Reply = """{"result_packet": {"status": 0}, "response_packet": {}}""";
        PressPlay();
        Assert.False(TitleHolder.IsOn);
        Assert.Null(NoticeButtons());
        var request = server.LastRequest!;
        // The platform, bundle id and version the server was sent.
        Assert.Equal(("Android", AppIdentity.Id, AppIdentity.Version),
            ((string?)request["platform"], (string?)request["bundle_id"], (string?)request["app_version"]));
    }

    [Fact]
    public void NoTouchReachesTheMapUnderTheTitle()
    {
        // Takes the map's own play button and not the title's. The click lands where that button
        // stands, under the title, and must be swallowed there.
        var mapPlay = ObjectManager.Instance!.m_canvasMap!.GetAll<Button>().First(button => button.Owner.Name == "UI_Play").Owner;
        host.Click(mapPlay);
        host.Run(1);
        Assert.False(ObjectManager.Instance.m_canvaSwitch!.IsOn);
        // No request either, so the click has not set off the title's update check by accident.
        Assert.Equal(0, server.Requests);
        Assert.True(ObjectManager.Instance.m_canvasMap.IsShown);
    }

    /// <summary>
    /// Null makes the server fail. The replies with status 3 or no result packet do announce a
    /// forced update, which must be ignored because the result itself is not a success.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("""{"result_packet": {"status": 3}, "response_packet": {"update_packet": {"is_forced": "TRUE"}}}""")]
    [InlineData("""{"result_packet": null, "response_packet": {"update_packet": {"is_forced": "TRUE"}}}""")]
    [InlineData("""{"result_packet": {"status": 0}, "response_packet": null}""")]
    public void AFailedCheckOrOneWithoutAnUpdateNeverKeepsThePlayerOut(string? reply)
    {
        server.Reply = reply;
        PressPlay();
        Assert.False(TitleHolder.IsOn);
        Assert.Null(NoticeButtons());
    }

    /// <summary>
    /// The two fields work apart: is_forced picks the buttons, is_remove_tula picks the words. Both
    /// are compared in upper case exactly, so "true" and "yes" in small letters count as an
    /// ordinary optional update.
    /// </summary>
    [Theory]
    [InlineData(Optional, "UI_Yes UI_No", "Ui_Update_Desc2")]
    [InlineData("""{"is_forced": "FALSE", "is_remove_tula": "YES"}""", "UI_Yes UI_No", "Ui_Update_For_Tula")]
    [InlineData(Forced, "UI_Ok", "Ui_Update_Desc1")]
    [InlineData("""{"is_forced": "TRUE", "is_remove_tula": "YES"}""", "UI_Ok", "Ui_Update_For_Tula")]
    [InlineData("""{"is_forced": "true", "is_remove_tula": "yes"}""", "UI_Yes UI_No", "Ui_Update_Desc2")]
    public void AnAnnouncedUpdateAsksWithTheButtonsAndWordsOfItsKind(string update, string buttons, string term)
    {
        server.Update(update);
        PressPlay();
        Assert.True(TitleHolder.IsOn);
        Assert.Equal(buttons, NoticeButtons());
        Assert.Equal(Localization.Text(term), Notice!.m_textMessage!.Text);
    }

    [Fact]
    public void NoToAnOptionalUpdateEntersTheMapAndTheQuestionStaysAwayForADay()
    {
        server.Update(Optional);
        PressPlay();
        Answer("UI_No");
        Assert.False(TitleHolder.IsOn);
        Assert.Empty(device.OpenedLinks);

        // The answer came three seconds of play ago.
        var quietUntil = long.Parse(GameData.Instance.UpdateCheckTime, System.Globalization.CultureInfo.InvariantCulture);
        // The quiet time starts at the answer, and Answer has since run three seconds. What is
        // left should be the full time less 3, with one second allowed on either side for
        // rounding.
        Assert.InRange(quietUntil - Static.NowTime(), PopupMain.NoticeQuietSeconds - 4, PopupMain.NoticeQuietSeconds - 2);
    }

    [Fact]
    public void YesOpensTheStoreAndLeavesTheTitleAndASecondPlayWithinTheDayGoesStraightIn()
    {
        server.Update(Optional);
        PressPlay();
        Answer("UI_Yes");
        Assert.Equal([Define.ReviewUrl], device.OpenedLinks);
        // Yes opens the store but does not let the player in; that takes another press on Play.
        Assert.True(TitleHolder.IsOn);

        // 23 hours later is still within the quiet day. PressPlay needs a new request to finish,
        // so the server is still asked and only the question is left out.
        host.SetTimeOfDay(Clock.UtcNow.AddHours(23));
        PressPlay();
        Assert.Null(NoticeButtons());
        Assert.False(TitleHolder.IsOn);
    }

    [Fact]
    public void AForcedUpdateAsksAtEveryPlayAndNeverLetsThePlayerIn()
    {
        server.Update(Forced);
        // Repeated three times because a forced update, unlike an optional one, must not fall
        // quiet after an answer. Each OK opens one more link, so the count equals the number of
        // presses.
        for (var press = 1; press <= 3; press++)
        {
            PressPlay();
            Assert.Equal("UI_Ok", NoticeButtons());
            Answer("UI_Ok");
            Assert.True(TitleHolder.IsOn);
            Assert.Equal(press, device.OpenedLinks.Count);
        }
    }

    [Fact]
    public void TheBackKeyOverTheTitleOpensTheExitPopupWhichTheBackKeyClosesAgain()
    {
        host.Press(Key.Back);
        Assert.True(Popups.m_popupExit!.IsOn);
        host.Run(0.5f);
        // The same key opens and closes the popup, and closing it must leave the title in place.
        host.Press(Key.Back);
        Assert.False(Popups.m_popupExit.IsOn);
        Assert.True(TitleHolder.IsOn);
    }

    [Fact]
    public void ExitSetsTheRemindersForTheTimeAwayAndQuits()
    {
        NotificationManager.Instance.Touch();
        host.Press(Key.Back);
        host.Run(0.5f);
        Press("Exit_MoreGames");
        Assert.Equal([Define.MoreGameUrl], device.OpenedLinks);
        // Following the link keeps the popup open and the game running, so Exit_Quit can still be
        // pressed next.
        Assert.False(World.IsQuitting);

        Press("Exit_Quit");
        Assert.Equal("Quit was chosen in the exit popup.", World.QuitReason);
        // The reminders must be set on the way out, as no later frame can do it.
        Assert.NotEmpty(Services.Notifications.Scheduled);
    }

    [Fact]
    public void BuyingTheEndOfAdsFromTheExitPopupTakesItsButtonAway()
    {
        host.Press(Key.Back);
        host.Run(0.5f);
        // Fetched before the purchase, so the wait below can watch this very object being switched
        // off.
        var noAds = Popups.m_popupExit!.GetAll<ShopItem>().Single(item => item.m_isNoAds).Owner;
        Press("Exit_NoAds");
        Assert.True(host.RunUntil(() => Covers.IsCovering, 5));
        // The store's sheet is a cover and not part of the popup, so its button is looked up in
        // Covers.
        host.Click(Covers.Top!.GetAll<Button>().First(button => button.Owner.Name == "Services_Store_Buy").Owner);
        Assert.True(host.RunUntil(() => !noAds.IsOn, 5));
        Assert.True(GameData.Instance.IsAdsFree);
    }

    /// <summary>
    /// Clicks a button of the exit popup by name and runs one frame for its effect.
    /// </summary>
    private void Press(string name)
    {
        host.Click(Popups.m_popupExit!.GetAll<Button>().First(button => button.Owner.Name == name).Owner);
        host.Step();
    }

    /// <summary>Answers the update check with a set reply, or fails it when there is none, and keeps what it was asked.</summary>
    private sealed class UpdateServer : HttpMessageHandler
    {
        /// <summary>
        /// While this is null the check fails with status 503.
        /// </summary>
        public string? Reply { get; set; }

        public int Requests { get; private set; }

        public JsonObject? LastRequest { get; private set; }

        /// <summary>
        /// Wraps the packet in a successful reply. It is put in as raw JSON without quotes, so it
        /// must be a complete object. With three dollar signs only triple braces are filled in, and
        /// the JSON's own braces stay as they are.
        /// </summary>
        public void Update(string packet) =>
            Reply = $$$"""{"result_packet": {"status": 0}, "response_packet": {"update_packet": {{{packet}}}}}""";

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = await request.Content!.ReadAsByteArrayAsync(cancellationToken);
            var form = OneFieldForm.Read(request.Content.Headers.ContentType, body)!;
            var field = form.Single(pair => pair.Name == PopupMain.UpdateField).Value;
            // Undoes the client's packing: base64, then UTF-8, then JSON.
            LastRequest = JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(field)))!.AsObject();
            // Raised after LastRequest is set, so a test that has seen the count rise finds the
            // request already there.
            Requests++;
            return Reply == null
                ? new HttpResponseMessage(HttpStatusCode.ServiceUnavailable)
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Reply) };
        }
    }
}
