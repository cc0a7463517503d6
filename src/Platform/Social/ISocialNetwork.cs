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
