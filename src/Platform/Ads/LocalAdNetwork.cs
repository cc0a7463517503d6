namespace MerryPlumPop.Platform;

/// <summary>How the local network answers the loads of one kind of ad.</summary>
public enum AdSupply
{
    /// <summary>It has an ad, after <see cref="LocalAdNetwork.AnswerTime"/>.</summary>
    Fill,

    /// <summary>It has none, and says so after <see cref="LocalAdNetwork.AnswerTime"/>.</summary>
    NoFill,

    /// <summary>It never answers, and takes no other load of the unit meanwhile.</summary>
    Stall,
}

/// <summary>
/// The ads of this machine: the game's own placards, drawn by its <see cref="IAdLook"/>, served with no account and no
/// network, and no money changing hands. A full-screen ad covers the game until the player closes it; a rewarded one
/// pays once it has run its time. Each answer comes a little later, as a real network's would, and each kind can be
/// made to fail or to stall.
/// </summary>
public sealed class LocalAdNetwork(TimeProvider time) : IAdMediation, INativeAds
{
    public const string Network = "Local";
    public const string RewardLabel = "reward";
    public const int NoFillError = 204;
    public const int OfflineError = -1009;
    public const int NotReadyError = -24;
    public const int DisplayError = -23;

    /// <summary>Over every canvas of the game, and under the full-screen ads.</summary>
    public const int BannerOrder = Covers.Order - 1;

    private readonly HashSet<string> ready = [];
    private readonly HashSet<string> loading = [];
    private readonly Dictionary<string, BannerSlot> banners = [];
    private readonly List<(DateTimeOffset Due, Action Answer)> answers = [];
    private int shownCreatives;
    private SceneObject? clock;

    public event Action? Initialised;

    public event Action<string>? InterstitialLoaded;

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialDisplayFailed;

    public event Action<string>? InterstitialHidden;

    public event Action<string>? InterstitialClicked;

    public event Action<string>? RewardedLoaded;

    public event Action<string, int>? RewardedLoadFailed;

    public event Action<string, int>? RewardedDisplayFailed;

    public event Action<string, string, int>? RewardReceived;

    public event Action<string>? RewardedHidden;

    public event Action<string>? RewardedClicked;

    public event Action<string>? BannerLoaded;

    public event Action<string, int>? BannerLoadFailed;

    public event Action<string>? BannerClicked;

    public event Action<AdRevenue>? RevenuePaid;

    public AdSupply Interstitials { get; set; }

    public AdSupply Rewarded { get; set; }

    public AdSupply Banners { get; set; }

    public AdSupply Natives { get; set; }

    /// <summary>How long each answer takes.</summary>
    public TimeSpan AnswerTime { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>A full-screen ad that was ready fails as it is shown.</summary>
    public bool FailsToDisplay { get; set; }

    /// <summary>How long a rewarded ad runs before it pays.</summary>
    public float RewardSeconds { get; set; } = 5;

    public string SdkKey { get; private set; } = "";

    /// <summary>What the game last said of the player's consent.</summary>
    public bool? HasConsent { get; private set; }

    public bool IsInitialised { get; private set; }

    /// <summary>What went with the last request of a native ad.</summary>
    public IReadOnlyDictionary<string, string> LastNativeExtras { get; private set; } = new Dictionary<string, string>();

    /// <summary>The full-screen ad on show.</summary>
    public AdPlacard? Showing { get; private set; }

    public string Name => Network;

    public float BannerHeight => (Services.AdLook?.BannerHeight ?? 0) * Stage.Scale;

    /// <summary>Stalls every kind: no ad ever comes, and no load is ever answered.</summary>
    public void StallAll() => (Interstitials, Rewarded, Banners, Natives) = (AdSupply.Stall, AdSupply.Stall, AdSupply.Stall, AdSupply.Stall);

    /// <summary>The banner of a unit as the player sees it: loaded, wanted and on screen.</summary>
    public bool IsBannerOnScreen(string unit) => banners.GetValueOrDefault(unit)?.View is { IsShown: true };

    public void SetKey(string sdkKey) => SdkKey = sdkKey;

    public void SetConsent(bool hasConsent) => HasConsent = hasConsent;

    public void Initialise() => Later(() =>
    {
        IsInitialised = true;
        Initialised?.Invoke();
    });

    public bool IsInterstitialReady(string unit) => ready.Contains(unit);

    public void LoadInterstitial(string unit) =>
        Load(unit, Interstitials, () => InterstitialLoaded?.Invoke(unit), code => InterstitialLoadFailed?.Invoke(unit, code));

    public void ShowInterstitial(string unit) => ShowFullScreen(unit, AdFormat.Interstitial, 0,
        code => InterstitialDisplayFailed?.Invoke(unit, code), () => InterstitialHidden?.Invoke(unit), () => InterstitialClicked?.Invoke(unit));

    public bool IsRewardedReady(string unit) => ready.Contains(unit);

    public void LoadRewarded(string unit) =>
        Load(unit, Rewarded, () => RewardedLoaded?.Invoke(unit), code => RewardedLoadFailed?.Invoke(unit, code));

    public void ShowRewarded(string unit)
    {
        var placard = ShowFullScreen(unit, AdFormat.Rewarded, RewardSeconds,
            code => RewardedDisplayFailed?.Invoke(unit, code), () => RewardedHidden?.Invoke(unit), () => RewardedClicked?.Invoke(unit));
        placard?.Watched += () => RewardReceived?.Invoke(unit, RewardLabel, 1);
    }

    public void CreateBanner(string unit, BannerPlace place)
    {
        DestroyBanner(unit);
        var slot = banners[unit] = new BannerSlot(place);
        Answer(Banners, () =>
        {
            if (banners.GetValueOrDefault(unit) != slot)
                return;
            slot.IsLoaded = true;
            BannerLoaded?.Invoke(unit);
            Refresh(unit, slot);
        }, code =>
        {
            if (banners.GetValueOrDefault(unit) == slot)
                BannerLoadFailed?.Invoke(unit, code);
        });
    }

    public void ShowBanner(string unit) => Want(unit, true);

    public void HideBanner(string unit) => Want(unit, false);

    public void DestroyBanner(string unit)
    {
        if (banners.Remove(unit, out var slot))
            slot.View?.DestroyNow();
    }

    public void Initialise(Action done) => Later(done);

    public void Load(string unit, IReadOnlyDictionary<string, string> extras, Action<NativeAd> loaded, Action<string> failed)
    {
        LastNativeExtras = extras;
        Answer(Natives, () =>
        {
            if (MakeNative() is { } ad)
                loaded(ad);
            else
                failed("No ad to show.");
        }, code => failed(code == OfflineError ? "The device is offline." : "No ad to show."));
    }

    public void Destroy(NativeAd ad) => ad.IsDestroyed = true;

    /// <summary>Gives every answer that is due, in the order they were asked for.</summary>
    internal void Tick()
    {
        // Every frame asks, and nearly always nothing is due: that asking must cost nothing.
        // The closures live in a method of their own: a captured local would be made on entry, every frame.
        var now = time.GetUtcNow();
        if (AnyDue(now))
            GiveDue(now);
    }

    private void GiveDue(DateTimeOffset now)
    {
        var due = answers.FindAll(answer => answer.Due <= now);
        answers.RemoveAll(answer => answer.Due <= now);
        foreach (var (_, answer) in due)
            Log.Guard(answer);
    }

    private bool AnyDue(DateTimeOffset now)
    {
        foreach (var (due, _) in answers)
        {
            if (due <= now)
                return true;
        }

        return false;
    }

    private void Load(string unit, AdSupply supply, Action loaded, Action<int> failed)
    {
        if (ready.Contains(unit) || !loading.Add(unit))
            return;
        Answer(supply, () =>
        {
            loading.Remove(unit);
            ready.Add(unit);
            loaded();
        }, code =>
        {
            loading.Remove(unit);
            failed(code);
        });
    }

    /// <summary>An ad when the network has one to give, or an error; nothing at all when it stalls.</summary>
    private void Answer(AdSupply supply, Action fill, Action<int> fail)
    {
        if (!Services.Device.IsOnline)
            Later(() => fail(OfflineError));
        else if (supply == AdSupply.Fill && Services.AdLook is { Creatives.Count: > 0 })
            Later(fill);
        else if (supply != AdSupply.Stall)
            Later(() => fail(NoFillError));
    }

    private AdPlacard? ShowFullScreen(string unit, AdFormat format, float seconds, Action<int> failed, Action hidden, Action clicked)
    {
        if (!ready.Remove(unit) || FailsToDisplay || Covers.IsCovering || Services.AdLook is not { } look)
        {
            var code = FailsToDisplay || Covers.IsCovering ? DisplayError : NotReadyError;
            World.Post(() => failed(code));
            return null;
        }

        SceneObject? screen = null;
        var placard = new AdPlacard(format, NextCreative(look), seconds, closed: _ =>
        {
            Showing = null;
            Covers.Close(screen!, hidden);
        }, clicked: shown =>
        {
            World.Post(clicked);
            Follow(shown.Creative);
        });
        Showing = placard;
        screen = look.FullScreen(placard).With(new PlacardClock(this, placard));
        Covers.Show(screen);
        World.Post(() => RevenuePaid?.Invoke(new AdRevenue(unit, format, Network, 0)));
        return placard;
    }

    private void Want(string unit, bool isWanted)
    {
        if (banners.GetValueOrDefault(unit) is not { } slot)
            return;
        slot.IsWanted = isWanted;
        Refresh(unit, slot);
    }

    private void Refresh(string unit, BannerSlot slot)
    {
        var isShown = slot.IsLoaded && slot.IsWanted;
        if (isShown && slot.View is not { IsAlive: true } && Services.AdLook is { } look)
        {
            var placard = new AdPlacard(AdFormat.Banner, NextCreative(look), 0, closed: _ => { }, clicked: shown =>
            {
                BannerClicked?.Invoke(unit);
                Follow(shown.Creative);
            });
            var strip = look.Banner(placard);
            var edge = slot.Place == BannerPlace.TopCentre ? Anchor.Top : Anchor.Bottom;
            strip.Pivoted(edge).At(edge, 0, 0);
            slot.View = Canvas.Screen("AdBanner", BannerOrder).With(strip);
            slot.View.SurvivesLoads = true;
            slot.View.SetParent(World.Root);
            RevenuePaid?.Invoke(new AdRevenue(unit, AdFormat.Banner, Network, 0));
        }

        slot.View?.SwitchOn(isShown);
    }

    private NativeAd? MakeNative()
    {
        if (Services.AdLook is not { } look)
            return null;
        var creative = NextCreative(look);
        var picture = Sprites.Get(creative.Picture);
        var ad = new NativeAd(picture is null ? [] : [picture], Sprites.Get(creative.Icon), Sprites.Get(look.ChoicesLogo),
            Localization.Text(creative.Headline), Localization.Text(creative.Body), Localization.Text(creative.CallToAction));
        ad.Clicked += _ => Follow(creative);
        return ad;
    }

    private AdCreative NextCreative(IAdLook look) => look.Creatives[shownCreatives++ % look.Creatives.Count];

    private static void Follow(AdCreative creative)
    {
        if (creative.Link.Length > 0)
            Services.Device.OpenLink(creative.Link);
    }

    private void Later(Action answer)
    {
        answers.Add((time.GetUtcNow() + AnswerTime, answer));
        if (clock is not { IsAlive: true })
        {
            clock = new SceneObject(nameof(LocalAdNetwork)) { SurvivesLoads = true }.With(new NetworkClock(this));
            clock.SetParent(World.Root);
        }
    }

    private sealed class BannerSlot(BannerPlace place)
    {
        public BannerPlace Place { get; } = place;

        public bool IsLoaded { get; set; }

        public bool IsWanted { get; set; }

        public SceneObject? View { get; set; }
    }

    /// <summary>The network's answers arrive between the game's frames.</summary>
    private sealed class NetworkClock(LocalAdNetwork network) : Component
    {
        protected override void OnFrame() => network.Tick();
    }

    /// <summary>Runs a full-screen ad, whose frames are the only ones while it covers the game. The back key closes it.</summary>
    private sealed class PlacardClock(LocalAdNetwork network, AdPlacard placard) : Component
    {
        protected override void OnFrame()
        {
            placard.Advance(Clock.UnscaledDelta);
            network.Tick();
            if (Input.WasReleased(Key.Back))
                placard.Close();
        }
    }
}
