namespace MerryPlumPop;

/// <summary>Keeps the system bars hidden. A swipe from the edge brings them back, so it asks again and again.</summary>
public sealed class DisableSystemUi : Component
{
    // The system's own visibility flags.
    public const int SYSTEM_UI_FLAG_HIDE_NAVIGATION = 2;
    public const int SYSTEM_UI_FLAG_FULLSCREEN = 4;
    public const int SYSTEM_UI_FLAG_LAYOUT_STABLE = 256;
    public const int SYSTEM_UI_FLAG_LAYOUT_HIDE_NAVIGATION = 512;
    public const int SYSTEM_UI_FLAG_LAYOUT_FULLSCREEN = 1024;
    public const int SYSTEM_UI_FLAG_IMMERSIVE = 2048;
    public const int SYSTEM_UI_FLAG_IMMERSIVE_STICKY = 4096;

    /// <summary>
    /// The bars stay away and the game's view stays the same size whether they show or not. Sticky rather than plain
    /// immersive, so that a swipe shows them only for a moment and the game keeps the touch.
    /// </summary>
    public const int ImmersiveFlags = SYSTEM_UI_FLAG_LAYOUT_STABLE | SYSTEM_UI_FLAG_LAYOUT_HIDE_NAVIGATION
        | SYSTEM_UI_FLAG_LAYOUT_FULLSCREEN | SYSTEM_UI_FLAG_HIDE_NAVIGATION | SYSTEM_UI_FLAG_FULLSCREEN
        | SYSTEM_UI_FLAG_IMMERSIVE_STICKY;

    private const float RefreshSeconds = 0.1f;

    private IDevice? device;

    public void DisableNavUI() => device = Services.Device;

    public void Run() => device?.HideSystemBars(ImmersiveFlags);

    protected override void OnCreate()
    {
        DisableNavUI();
        Run(nameof(SystemUIRun), SystemUIRun());
    }

    protected override void OnPause(bool isPaused)
    {
        if (isPaused)
            return;
        DisableNavUI();
        Run();
    }

    private IEnumerable<Wait> SystemUIRun()
    {
        while (true)
        {
            yield return Wait.Seconds(RefreshSeconds);
            Run();
        }
    }
}
