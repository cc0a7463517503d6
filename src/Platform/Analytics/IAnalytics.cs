namespace MerryPlumPop.Platform;

/// <summary>Takes named events. The analytics service and the attribution service both look like this.</summary>
public interface IAnalytics
{
    /// <param name="parameters">Each value is a text or a number.</param>
    void Record(string name, params ReadOnlySpan<(string Name, object Value)> parameters);

    /// <summary>Turns the keeping of events on or off; a service that always keeps them ignores it.</summary>
    void SetCollectionEnabled(bool isEnabled)
    {
    }
}
