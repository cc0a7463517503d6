namespace MerryPlumPop.Platform;

/// <summary>The social network that hears when the game is started, so that it can count who came from its pages.</summary>
public interface ISocialNetwork
{
    bool IsReady { get; }

    /// <summary>Starts the network's link; <paramref name="ready"/> runs once it can be used, which may be never.</summary>
    void Start(Action ready);

    /// <summary>Tells the network that the game has been opened.</summary>
    void RecordActivation();
}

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
