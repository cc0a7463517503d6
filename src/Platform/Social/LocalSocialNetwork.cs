namespace MerryPlumPop.Platform;

/// <summary>Keeps the activations on this machine, one line each; it is ready at once.</summary>
public sealed class LocalSocialNetwork(IAnalytics log) : ISocialNetwork
{
    public bool IsReady { get; private set; }

    public void Start(Action ready)
    {
        IsReady = true;
        ready();
    }

    public void RecordActivation()
    {
        if (IsReady)
            log.Record("app_activated");
    }
}
