/*
 * Runs the logo scene from the app's start until the game scene takes over. The constructor puts
 * in stalled ads and a listening analytics service before anything starts, and a test adds its own
 * preferences or remote configuration before it calls Start. Start runs one frame only, so a test
 * can look at the scene while it is still at work, and ToTheGame then runs the rest. What start-up
 * did is read from the splash, the managers, the recorded events and the host's error list.
 */
namespace MerryPlumPop.Tests;

/// <summary>The logo scene: the services one a frame, the jingle, the language, and the load of the game.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];

    public StartUpTests()
    {
        Services.LocalAds.StallAll();
        Services.Analytics = new Heard(events);
    }

    public void Dispose() => host.Dispose();

    private static Splash Splash => World.Root.GetAll<Splash>().Single();

    /// <summary>
    /// Starts the app and runs its first frame. The callback comes between the two, so it can
    /// change state that start-up has set before a frame has used it.
    /// </summary>
    private void Start(string language = "English", Action? beforeFirstFrame = null)
    {
        MerryPlumPopApp.Start(new VirtualDevice { Language = language });
        beforeFirstFrame?.Invoke();
        host.Step();
    }

    /// <summary>
    /// Fails the test when the game scene has not come within 30 seconds of play.
    /// </summary>
    private void ToTheGame() => Assert.True(host.RunUntil(() => Scenes.Current == GameScene.Name, 30));

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, false)]
    public void TheJinglePlaysOnlyWithBothMusicAndEffectsOn(int music, int effects, bool plays)
    {
        Preferences.SetInt(BgmManager.BgmOnKey, music);
        Preferences.SetInt(FxManager.FxOnKey, effects);
        Start();
        // The loading text marks the moment by which the jingle has either been played or passed
        // over, so a silent result is not just an early look.
        Assert.True(host.RunUntil(() => Splash.m_textLoading!.Owner.IsShown, 10));
        Assert.Equal(plays, Splash.m_jingle!.IsOn);
        // The object being on is not enough: the host must also have heard the sound, or not heard
        // it.
        Assert.Equal(plays, host.Heard.Contains("jingle"));
    }

    /// <summary>
    /// The callback forces a shown language that may differ from the system's. Korean on an English
    /// system turns into English, but Japanese is left alone, so the rule is about Korean only.
    /// </summary>
    [Theory]
    [InlineData("Korean", "Korean", "Korean")]
    [InlineData("English", "Korean", "English")]
    [InlineData("English", "Japanese", "Japanese")]
    public void KoreanTextsStayOnlyOnAKoreanSystem(string system, string shown, string after)
    {
        Start(system, () => Localization.Language = shown);
        ToTheGame();
        Assert.Equal(after, Localization.Language);
    }

    [Fact]
    public void TheBarShowsOnlyOnceTheLogoHasPlayedAndTheServicesAreUpByThen()
    {
        Start();
        Assert.False(Splash.m_progress!.Owner.IsShown);
        // After one frame the ads manager does not exist yet, so the check after the wait shows
        // that it was made during the logo.
        Assert.False(AdsManager.Exists);
        Assert.True(host.RunUntil(() => Splash.m_progress.Owner.IsShown, 10));
        Assert.True(AdsManager.Exists && GameCenterManager.Exists && NotificationManager.Exists);
        Assert.StartsWith("Loading ", Splash.m_textLoading!.Text, StringComparison.Ordinal);
        ToTheGame();
        // The text is built by Heard below: the event's name, then each parameter as key=value.
        // Exactly one such event may be recorded.
        Assert.Single(events, "Scene Scene=Splash");
        Assert.True(Services.Social.IsReady);
    }

    [Fact]
    public void UnresolvedServicesLeaveTheDefaultsAndOneErrorAndStartUpGoesOn()
    {
        // The file offers 250, so the default of 100 at the end proves that the remote value was
        // not taken.
        File.WriteAllText(Path.Combine(host.DataFolder, "remote-config.json"), """{"RESULT_VIDEO_REWARD": 250}""");
        Services.RemoteConfig = new Unready(new FileRemoteConfig(Path.Combine(host.DataFolder, "remote-config.json"), host.Time));
        Start();
        ToTheGame();
        Assert.Equal(100, ConfigManager.Instance.RESULT_VIDEO_REWARD);
        Assert.Single(host.Errors, "The remote configuration's dependencies are unresolved: Missing");
        // The error was expected and checked, so it is taken off the list before the host is
        // disposed.
        host.Errors.Clear();
    }

    [Fact]
    public void ReadyServicesTakeTheRemoteValues()
    {
        // The same file as in the test above, but with the service ready: here 250 must replace
        // the default of 100.
        File.WriteAllText(Path.Combine(host.DataFolder, "remote-config.json"), """{"RESULT_VIDEO_REWARD": 250}""");
        Start();
        ToTheGame();
        Assert.Equal(250, ConfigManager.Instance.RESULT_VIDEO_REWARD);
    }

    private sealed class Heard(List<string> events) : IAnalytics
    {
        public void Record(string name, params ReadOnlySpan<(string Name, object Value)> parameters)
        {
            // A span cannot be kept after the call, so the parameters are turned into text at
            // once.
            var values = new List<string>();
            foreach (var (key, value) in parameters)
                values.Add($"{key}={value}");
            // Trim removes the space that is left at the end when an event has no parameters.
            events.Add($"{name} {string.Join(' ', values)}".Trim());
        }
    }

    /// <summary>A remote configuration whose service is missing what it needs; it would have answered otherwise.</summary>
    private sealed class Unready(IRemoteConfig inner) : IRemoteConfig
    {
        public FetchInfo Info => inner.Info;

        /// <summary>
        /// The one answer that differs. All other calls go to the inner service, so its values
        /// would be reached if start-up ignored this result.
        /// </summary>
        public Task<ServiceReadiness> CheckDependenciesAsync() => Task.FromResult(ServiceReadiness.Missing);

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);

        public Task FetchAsync() => inner.FetchAsync();

        public Task<bool> ActivateAsync() => inner.ActivateAsync();

        public long GetInteger(string key) => inner.GetInteger(key);

        public bool GetBoolean(string key) => inner.GetBoolean(key);

        public string GetText(string key) => inner.GetText(key);
    }
}
