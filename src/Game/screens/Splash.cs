using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The start-up: brings up the services one a frame, plays the logo, then shows the bar counting up to the game scene.
/// The scene is built behind the logo, so that the title follows it at once. A desktop window keeps its resolution,
/// which a tall phone screen would have lowered here.
/// </summary>
public sealed class Splash : Component
{
    public const string LogoState = "QuenlowLogo";
    public const string NextScene = "SceneGame";

    private const string Korean = "Korean";
    private const float BarLead = 0.1f;

    public Image? m_progress;
    public Label? m_textLoading;
    public AnimatorCallback? m_animatorCallback;

    /// <summary>The jingle, on the splash's own object, switched off until it may play.</summary>
    public SceneObject? m_jingle;

    private SceneLoad? m_load;

    protected override void OnCreate() => World.Host.FrameRateTarget = 60;

    protected override void OnFirstFrame() => Run(SetUp());

    /// <summary>The bar runs a tenth ahead of the load, so a load at 0.9 shows a full bar.</summary>
    public static (float Fill, string Text) ShownProgress(float progress)
    {
        var shown = progress + BarLead;
        var percent = (int)Math.Round(shown * 100, MidpointRounding.ToEven);
        return (shown, string.Format(CultureInfo.InvariantCulture, Localization.Text("UI_Loading"), percent));
    }

    /// <summary>Asks whether the remote configuration can run at all before starting it; without it the defaults stand.</summary>
    public static async Task SetUpServices()
    {
        var readiness = await Services.RemoteConfig.CheckDependenciesAsync();
        if (readiness != ServiceReadiness.Available)
        {
            Log.Error($"The remote configuration's dependencies are unresolved: {readiness}");
            return;
        }

        // A moment's pause on each side, taken as a frame's turn so that a run stays the same run.
        await Task.Yield();
        await ConfigManager.Instance.InitAsync();
        await Task.Yield();
    }

    private IEnumerable<Wait> SetUp()
    {
        // Not waited for: start-up goes on whether or not the network ever answers.
        var social = Services.Social;
        social.Start(social.RecordActivation);
        yield return Wait.NextFrame;

        GameData.Instance.Touch();
        yield return Wait.NextFrame;

        var services = SetUpServices();
        while (!services.IsCompleted)
            yield return Wait.NextFrame;
        if (services.Exception is { } error)
            Log.Error($"The remote configuration did not start: {error.GetBaseException().Message}");
        AdsManager.Instance.Touch();
        yield return Wait.NextFrame;

        GameCenterManager.Instance.Touch();
        yield return Wait.NextFrame;

        NotificationManager.Instance.Touch();
        yield return Wait.NextFrame;

        StoreManager.Instance.SetupIap(Define.GooglePubkey,
            [.. StoreProducts.Consumables.Select(product => product.ProductId)],
            [.. StoreProducts.NonConsumables.Select(product => product.ProductId)]);
        yield return Wait.NextFrame;

        if (Preferences.GetInt(FxManager.FxOnKey, 1) == 1 && Preferences.GetInt(BgmManager.BgmOnKey, 1) == 1)
            m_jingle?.SwitchOn(true);
        if (Localization.Language == Korean && Services.Device.Language != Korean)
            Localization.Language = Localization.English;
        yield return Wait.NextFrame;

        Services.Analytics.SetCollectionEnabled(true);
        Services.Analytics.Record("Scene", ("Scene", "Splash"));
        m_load = Scenes.LoadGradually(NextScene);
        m_load.IsHeld = true;
        if (m_animatorCallback != null)
            m_animatorCallback.Play(LogoState, LoadGame);
        else
            LoadGame();
    }

    private void LoadGame()
    {
        Log.Info("The logo has ended.");
        ShowWithFrames(m_progress);
        ShowWithFrames(m_textLoading);
        m_load!.IsHeld = false;
        Run(Load(m_load));
    }

    /// <summary>Shows a part of the splash together with the frames around it.</summary>
    private void ShowWithFrames(Component? part)
    {
        for (var item = part?.Owner; item != null && item != Owner; item = item.Parent)
            item.SwitchOn(true);
    }

    private IEnumerable<Wait> Load(SceneLoad load)
    {
        while (!load.IsDone)
        {
            if (load.Progress <= 1)
            {
                var (fill, text) = ShownProgress(load.Progress);
                m_progress?.Fill = fill;
                m_textLoading?.Text = text;
            }

            yield return Wait.NextFrame;
        }
    }
}
