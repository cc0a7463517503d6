/*
 * Starts the whole app on a virtual device and works its service popups by clicking their
 * controls. A test calls Start, which prepares preferences, launches the app and waits for the
 * map; then it opens a popup, or finds one already open, and uses Press on it. Outcomes are read
 * from the popups, the stored preferences, the coins and the links the device was told to open.
 * The tests of language names and supporter cards need no running app and only set the device.
 */
using MerryPlumPop.Quenlow;

namespace MerryPlumPop.Tests;

/// <summary>The consent popups, the maker's other games and the supporters panel, in the real game from its start.</summary>
public sealed class ServicePopupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static PopupController Popups => PopupController.Instance!;

    private static ObjectManager Scene => ObjectManager.Instance!;

    private void Start(string language = "English", string country = "US", Action? before = null)
    {
        // Ad loads are stalled before the app starts, so that no ad comes up over the popups being
        // clicked.
        Services.LocalAds.StallAll();
        // Runs before the launch because the stored consents are read on the way to the map.
        before?.Invoke();
        MerryPlumPopApp.Start(new VirtualDevice { Language = language, Country = country });
        Assert.True(host.RunUntil(() => Scenes.Current == GameScene.Name, 30));
        host.Run(0.5f);
    }

    /// <summary>Clicks a control once its popup has sprung in; the press comes down 0.4 s from now and is lifted a frame later.</summary>
    private void Press(SceneObject holder, string name)
    {
        host.Run(0.4f);
        // Hidden controls are skipped, as a click could not reach them. First throws if no shown
        // control has the name, so pressing in a popup that is already closed fails the test.
        host.Click(holder.GetAll<Control>().Select(control => control.Owner).First(owner => owner.Name == name && owner.IsShown));
    }

    [Theory]
    [InlineData("Korean", "KR", 0, 0, "terms")]
    [InlineData("Korean", "DE", 1, 0, "eu")]
    [InlineData("English", "DE", 0, 0, "eu")]
    [InlineData("English", "DE", 0, 1, "none")]
    [InlineData("English", "US", 0, 0, "none")]
    public void TheMapAsksForAtMostOneConsentThatIsStillMissing(string language, string country, int terms, int eu, string asked)
    {
        Start(language, country, () =>
        {
            Preferences.SetInt(StipulationPopup.AllowedKey, terms);
            Preferences.SetInt("StipulationAllowedEU", eu);
        });

        // Both popups are checked in each row, so a row also fails if the wrong one, or both, are
        // open. Korean in DE with the terms already accepted moves on to the EU consent; English
        // never gets the terms, even though they are not accepted.
        Assert.Equal(asked == "terms", Popups.m_popupStipulation.IsOn);
        Assert.Equal(asked == "eu", Popups.m_popupStipulationEU.IsOn);
    }

    [Fact]
    public void TheKoreanTermsCloseForGoodOnTheSecondTickWhicheverComesFirst()
    {
        Start("Korean", "KR");
        var holder = Popups.m_popupStipulation;
        Press(holder, "Consent_Terms_Privacy");
        // The second press takes the privacy tick off again, so the service tick that follows is
        // the only one and the popup has to stay.
        Press(holder, "Consent_Terms_Privacy");
        Press(holder, "Consent_Terms_Service");
        Assert.True(holder.IsOn);

        // Now both are ticked, which closes the popup without any further button.
        Press(holder, "Consent_Terms_Privacy");
        Assert.False(holder.IsOn);
        Assert.Equal(1, Preferences.GetInt(StipulationPopup.AllowedKey));
    }

    [Fact]
    public void TheEuConsentIsStoredByOkAndTheAdsAreToldTheStoredAnswer()
    {
        Start(country: "DE");
        // In DE, no stored answer means no consent until the player gives it.
        Assert.False(Services.LocalAds.HasConsent);
        var holder = Popups.m_popupStipulationEU;
        var popup = PopupController.PopupOf<StipulationPopupEU>(holder)!;
        Assert.Equal((false, StipulationPopupEU.NotAccepted), (popup.button!.Interactable, popup.text!.Text));

        // OK is still disabled, so this press must do nothing.
        Press(holder, "UI_Ok");
        Assert.True(holder.IsOn);
        Press(holder, "Accept");
        Assert.Equal((true, StipulationPopupEU.Accepted, StipulationPopupEU.AcceptedColor), (popup.button.Interactable, popup.text.Text, popup.image!.Color));
        // Accept is a toggle: a second press has to restore the text and colour and disable OK
        // again.
        Press(holder, "Accept");
        Assert.Equal((false, StipulationPopupEU.NotAccepted, StipulationPopupEU.NotAcceptedColor), (popup.button.Interactable, popup.text.Text, popup.image.Color));
        Press(holder, "Accept");
        Press(holder, "UI_Ok");

        Assert.False(holder.IsOn);
        Assert.True(GameData.Instance.IsAcceptedStipulationEU);
        // The ads learn of the answer in the running session, not only at the next start.
        Assert.True(Services.LocalAds.HasConsent);
    }

    [Theory]
    [InlineData("DE")]
    [InlineData("US")]
    public void WithdrawingClearsTheConsentTellsTheAdsAndAsksAgainInsideTheEuOrOut(string country)
    {
        // With consent already stored the map asks nothing, so the settings can be opened freely.
        Start(country: country, before: () => Preferences.SetInt("StipulationAllowedEU", 1));
        Assert.True(Services.LocalAds.HasConsent);
        Popups.m_popupSetting.SwitchOn(true);
        Press(Popups.m_popupSetting, "Settings_Withdraw");
        // No leaves consent as it was and returns to the settings, which the next press relies on
        // being open.
        Press(Popups.m_popupWithdrawConsent, "UI_No");
        Assert.True(Services.LocalAds.HasConsent);

        Press(Popups.m_popupSetting, "Settings_Withdraw");
        Press(Popups.m_popupWithdrawConsent, "UI_Yes");
        Assert.False(Popups.m_popupWithdrawConsent.IsOn);
        Assert.False(Popups.m_popupSetting.IsOn);
        // The EU popup asks again even in the US, where the map would not have asked by itself.
        Assert.True(Popups.m_popupStipulationEU.IsOn);
        // The default of 1 makes the check strict: a 0 can only come from a value really stored,
        // not from a missing one.
        Assert.Equal(0, Preferences.GetInt("StipulationAllowedEU", 1));
        Assert.False(Services.LocalAds.HasConsent);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-5, true)]
    public void ClosingTheMoreGamesPopupPaysTheMakerCoinsOnceADay(int? dueIn, bool isPaid)
    {
        Start();
        var coins = Static.Instance.s_coinCount;
        var holder = Popups.m_popupQuenlowGame;
        holder.SwitchOn(true);
        host.Run(0.4f);

        // On a whole second, so that the click lands in the same second as the time it is measured against.
        host.SetTimeOfDay(new DateTimeOffset(2026, 6, 1, 13, 0, 0, TimeSpan.Zero));
        // The row gives the due time in seconds from now. Without a stored time, or with one that
        // is now or past, the coins are paid; one second ahead is still too early.
        if (dueIn is { } seconds)
            Preferences.SetText(ObjectManager.MakerRewardTimeKey, $"{Static.NowTime() + seconds}");
        var paidAt = Static.NowTime();
        host.Click(holder.GetAll<Button>().First(button => button.Owner.Name == Kit.CloseButton).Owner);

        // The coins of a payment fly in over everything first.
        Assert.True(host.RunUntil(() => !Popups.m_popupGetFreeCoin.IsOn));
        // The popup is closed a second time about 0.4 s later. That must not pay again, and in the
        // row due in 1 s it is still too early, so the coins are counted only after this.
        holder.SwitchOn(true);
        Press(holder, Kit.CloseButton);

        Assert.Equal(isPaid ? Scene.m_quenlowCoinCount : 0, Static.Instance.s_coinCount - coins);
        Assert.False(holder.IsOn);
        // The next payment is measured from the first closing; the second one has not moved it.
        if (isPaid)
            Assert.Equal($"{paidAt + ObjectManager.MakerRewardSeconds}", Preferences.GetText(ObjectManager.MakerRewardTimeKey));
    }

    [Fact]
    public void TheMakersPageOpensAtEveryPressButItsCoinsComeOnceADayAndThePopupSharesThem()
    {
        Start();
        var device = (VirtualDevice)Services.Device;
        var coins = Static.Instance.s_coinCount;
        // The badge is made by the test so that it can be seen going off once the coins are taken.
        Scene.m_quenlowCoin = new SceneObject("Badge");
        Scene.m_quenlowCoin.SetParent(World.Root);
        Scene.OpenQuenlowGame();
        Scene.OpenQuenlowGame();
        Assert.Equal([Define.MoreGameUrl, Define.MoreGameUrl], device.OpenedLinks);
        // Two visits pay once, while both open the page.
        Assert.Equal(coins + Scene.m_quenlowCoinCount, Static.Instance.s_coinCount);
        Assert.False(Scene.m_quenlowCoin.IsOn);

        Popups.m_popupQuenlowGame.SwitchOn(true);
        Press(Popups.m_popupQuenlowGame, Kit.CloseButton);
        // The popup goes by the same stored time as the page, so closing it after a visit adds
        // nothing.
        Assert.Equal(coins + Scene.m_quenlowCoinCount, Static.Instance.s_coinCount);
        // Each visit is recorded, including the one that paid nothing.
        Assert.Equal(2, File.ReadLines(Path.Combine(host.DataFolder, "analytics.jsonl")).Count(line => line.Contains("QuenlowGame")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSocialPageOpensInItsAppWhereThatIsInstalled(bool isInstalled)
    {
        Start();
        var device = (VirtualDevice)Services.Device;
        if (isInstalled)
            device.InstalledApps.Add("com.facebook.katana");
        Scene.OpenFacebookPage();
        Assert.Equal([isInstalled ? Define.SocialAppPageUrl : Define.SocialPageUrl], device.OpenedLinks);
    }

    [Fact]
    public void AShareSendsAPictureOfTheScreenWithTheDownloadLinkAndASecondPressMeanwhileIsIgnored()
    {
        Start();
        var device = (VirtualDevice)Services.Device;
        Scene.OnShare();
        // The second press comes in the same frame, while the first share is still being worked
        // on.
        Scene.OnShare();
        host.Step();
        // The flag must be down again, or no later share would be possible.
        Assert.False(Scene.m_isProcessing);
        var (text, file) = Assert.Single(device.Shares);
        Assert.Equal($"Down Link : {Define.DownLink}", text);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void EachHouseBannerOpensItsOwnGameAndAPictureOfNoneOpensNothing()
    {
        Start();
        var device = (VirtualDevice)Services.Device;
        Popups.m_popupQuenlowGame.SwitchOn(true);
        Press(Popups.m_popupQuenlowGame, "promo_lemon");
        var popup = PopupController.PopupOf<PopupQuenlow>(Popups.m_popupQuenlowGame)!;
        // The picture decides the link, so one that belongs to no house banner opens nothing, and
        // the list below stays at one entry.
        popup.OpenUrl(new Image(Sprites.Get("plum_happy")));

        Assert.Equal([Define.LemonGameUrl], device.OpenedLinks);
    }

    [Fact]
    public void TheMapsHouseBannerOpensWhatItShowsAndEveryTenMinutesFadesToAnother()
    {
        Start();

        // The title covers the map until Play; here the player is already past it.
        Popups.m_popupMainImage.SwitchOn(false);
        var device = (VirtualDevice)Services.Device;
        var loop = Scene.m_canvasMap!.GetAll<BannerLoop>().Single();
        host.Click(loop.m_button!.Owner);
        Assert.Equal([Define.PeachGameUrl], device.OpenedLinks);

        // With a single picture and a single link left, the outcome of the next swap is known
        // beforehand.
        Scene.m_banners = [Sprites.Get("promo_cherry")!];
        Scene.m_bannerUrlAND = [Define.CherryGameUrl];
        // Stops a second short of the swap, to show that the old picture stays until then.
        host.Run(BannerLoop.SwapSeconds - 1);
        Assert.Equal("promo_peach", loop.m_button.Owner.Get<Image>()!.Sprite!.Name);
        // Goes half a second past the swap time, which is enough for the new picture to have faded
        // in fully.
        host.Run(1.5f);
        var picture = loop.m_button.Owner.Get<Image>()!;
        Assert.Equal(("promo_cherry", 1f), (picture.Sprite!.Name, picture.Color.A));
        // The link must have changed together with the picture.
        host.Click(loop.m_button.Owner);
        Assert.Equal([Define.PeachGameUrl, Define.CherryGameUrl], device.OpenedLinks);
    }

    [Fact]
    public void ABannerPictureThatIsNoHouseBannerKeepsTheDefaultLink()
    {
        Start();
        var button = new Box("Banner").Sized(100, 100).With(new Image(Sprites.Get("plum_happy")), new Button());
        var loop = new BannerLoop { m_button = button.Get<Button>() };
        Canvas.Screen("Extra").With(button.With(loop)).SetParent(World.Root);
        // The loop looks up the link for its picture once it starts, which takes a frame in the
        // scene.
        host.Step();
        Assert.Equal(Define.MoreGameUrl, loop.m_url);
    }

    [Theory]
    [InlineData("English", 9, "Russian")]
    [InlineData("French", 0, "anglais")]
    [InlineData("Korean", 1, "따갈로그어")]
    [InlineData("ChineseTraditional", 4, "馬來西亞文")]
    [InlineData("Italian", 6, "French")]
    [InlineData("English", 10, "")]
    [InlineData("English", -1, "")]
    public void LanguagesAreNamedInTheSystemsLanguage(string system, int code, string name)
    {
        // The name depends only on the device's language, so the app need not be started. Codes
        // run from 0 to 9; those just outside, -1 and 10, give an empty name.
        Services.Device = new VirtualDevice { Language = system };
        Assert.Equal(name, Supporter.GetLanguageName(code));
    }

    [Theory]
    [InlineData("English", false, new[] { 0, 7 }, "He supports us \n<color='ORANGE'>English,Japanese</color>")]
    [InlineData("German", true, new[] { 6 }, "Sie unterstützt uns \n<color='ORANGE'>Französisch</color>")]
    [InlineData("Korean", true, new[] { 2, 9 }, "Peach는\n<color='ORANGE'>스페인어,러시아어</color>를 지원합니다.")]
    [InlineData("Spanish", false, new int[0], "Él nos apoya \n<color='ORANGE'></color>")]
    public void ACardSaysWhichLanguagesItsFriendSupports(string system, bool isFemale, int[] codes, string line)
    {
        Services.Device = new VirtualDevice { Language = system };
        var label = new Label();
        // The flags follow the order of the language codes, 0 for English to 9 for Russian, and
        // the card lists its names in that order with a comma and no space. With no flag set the
        // colour tags stay, with nothing between them. isFemale picks the pronoun, while the
        // Korean line uses the name from the card.
        var card = new Supporter
        {
            isFemale = isFemale,
            txtName = new Label("Peach"),
            txtLanguage = label,
            english = codes.Contains(0),
            filipino = codes.Contains(1),
            spanish = codes.Contains(2),
            chinese = codes.Contains(3),
            malay = codes.Contains(4),
            thai = codes.Contains(5),
            french = codes.Contains(6),
            japanese = codes.Contains(7),
            german = codes.Contains(8),
            russian = codes.Contains(9),
        };
        // Placing the card in the scene is what writes the line; no frame has to pass.
        new SceneObject("Card").With(card).SetParent(World.Root);
        Assert.Equal(line, label.Text);
    }

    [Fact]
    public void ThePanelThanksInTheSystemsLanguageAndFadesInAgainOnlyWhenTheScreenTurns()
    {
        // The terms are accepted beforehand, so their popup does not open on the map in front of
        // the panel.
        Start("Korean", "KR", () => Preferences.SetInt(StipulationPopup.AllowedKey, 1));
        Popups.m_popupSupporters.SwitchOn(true);
        host.Run(5);
        var panel = PopupController.PopupOf<SupporterPanel>(Popups.m_popupSupporters)!;
        Assert.Equal(("도움주신 분들", "감사합니다."), (panel.txtTitle1!.Text, panel.txtTitle3!.Text));
        Assert.Equal(1, panel.canvasGroup!.Opacity);

        host.Resize(new Vector2(1334, 750));
        host.Step(2);
        // Two frames after the turn to landscape the opacity is close to zero, so the fade has
        // begun anew.
        Assert.InRange(panel.canvasGroup.Opacity, 0, 0.1f);
        host.Run(5);
        Assert.Equal(1, panel.canvasGroup.Opacity);

        // Another size but still landscape: the orientation has not changed, so the panel must
        // stay fully visible.
        host.Resize(new Vector2(1600, 900));
        host.Step(2);
        Assert.Equal(1, panel.canvasGroup.Opacity);
    }
}
