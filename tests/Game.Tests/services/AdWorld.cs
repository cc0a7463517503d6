namespace MerryPlumPop.Tests;

/// <summary>
/// A world with the ads manager and the local network and nothing else, its events heard by one list in the order the
/// analytics and attribution services got them. It starts with every unit loaded.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public AdWorld(int bestLevel = 6, Action<LocalAdNetwork>? network = null, string? firstInstall = null)
    {
        Host = new HeadlessHost();
        Services.AdLook = new AdPlacards();
        Services.Analytics = new Heard(Events, "analytics");
        Services.Attribution = new Heard(Events, "attribution");
        network?.Invoke(Network);
        if (firstInstall != null)
            Preferences.SetText(AdsManager.FirstInstallKey, firstInstall);
        Static.Instance.s_bestLevel = bestLevel;
        Focus = new SceneObject("Listener").With(new FocusListener(Said)).Get<FocusListener>()!;
        Focus.Owner.SetParent(World.Root);
        Ads = AdsManager.Instance;
        Host.Run(2);
    }

    public HeadlessHost Host { get; }

    public AdsManager Ads { get; }

    public LocalAdNetwork Network => Services.LocalAds;

    public List<string> Events { get; } = [];

    /// <summary>Focus changes and answers, in the order they came.</summary>
    public List<string> Said { get; } = [];

    public FocusListener Focus { get; }

    public static ConfigManager Config => ConfigManager.Instance;

    public bool IsCovered => Covers.IsCovering;

    public Action<bool> Answer(string name) => isOk => Said.Add($"{name} {isOk}");

    /// <summary>Asks for an interstitial and closes it at once if it shows; whether it showed.</summary>
    public bool Interstitial(AdsManager.Placement placement)
    {
        Ads.ShowInterstitialAds(placement, Answer(placement.ToString()));
        var shown = IsCovered;
        if (shown)
            Close();
        Host.Run(1);
        return shown;
    }

    /// <summary>Clicks the close button of the ad that covers the game, as the player would once it has sprung in.</summary>
    public void Close()
    {
        Host.Run(0.4f);
        Host.Click(Covers.Top!.GetAll<Button>().First(button => button.Owner.Name == Kit.CloseButton).Owner);
    }

    public void Dispose() => Host.Dispose();

    public sealed class FocusListener(List<string> said) : Component
    {
        protected override void OnFocus(bool hasFocus) => said.Add($"focus {hasFocus}");
    }

    private sealed class Heard(List<string> events, string service) : IAnalytics
    {
        public void Record(string name, params ReadOnlySpan<(string Name, object Value)> parameters)
        {
            var values = new List<string>();
            foreach (var (key, value) in parameters)
                values.Add($"{key}={value}");
            events.Add($"{service} {name}" + (values.Count > 0 ? $" {string.Join(' ', values)}" : ""));
        }
    }
}
