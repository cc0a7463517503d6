namespace MerryPlumPop;

/// <summary>Keeps the system bars hidden. A swipe from the edge brings them back, so it asks again and again.</summary>
public sealed class DisableSystemUi : Component
{
    private const float RefreshSeconds = 0.1f;

    private IDevice? device;

    public void DisableNavUI() => device = Services.Device;

    public void Run() => device?.HideSystemBars();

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
