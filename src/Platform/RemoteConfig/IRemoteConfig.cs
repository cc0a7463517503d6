namespace MerryPlumPop.Platform;

/// <summary>Values that can change without a release. Fetched values count only once they are activated.</summary>
public interface IRemoteConfig
{
    FetchInfo Info { get; }

    /// <summary>Whether what the service stands on is there and usable; a service on this machine needs nothing.</summary>
    Task<ServiceReadiness> CheckDependenciesAsync() => Task.FromResult(ServiceReadiness.Available);

    /// <param name="defaults">Integers, booleans and texts by key.</param>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    Task FetchAsync();

    /// <returns>Whether there was anything new to activate.</returns>
    Task<bool> ActivateAsync();

    /// <exception cref="FormatException">The value is not an integer.</exception>
    long GetInteger(string key);

    /// <exception cref="FormatException">The value is not a yes or a no.</exception>
    bool GetBoolean(string key);

    string GetText(string key);
}

public enum ServiceReadiness
{
    Available,
    Missing,
    Outdated,
    Disabled,
    Other,
}

public enum FetchStatus
{
    Pending,
    Success,
    Failure,
}

public enum FetchFailure
{
    Other,
    Throttled,
    Error,
}

/// <summary>How the latest fetch went, and when one last succeeded.</summary>
public sealed record FetchInfo(
    FetchStatus Status,
    FetchFailure Failure = FetchFailure.Other,
    DateTimeOffset LastSuccess = default,
    DateTimeOffset ThrottledUntil = default);
