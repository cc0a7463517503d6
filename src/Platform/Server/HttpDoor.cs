namespace MerryPlumPop.Platform;

/// <summary>
/// The one way out for HTTP. A host that has been given a local handler is answered in this process, with no port open;
/// any other goes to the network.
/// </summary>
public sealed class HttpDoor
{
    private static readonly Lazy<HttpClient> Network = new(() => NewClient(new SocketsHttpHandler()));

    private readonly Dictionary<string, HttpClient> localHosts = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, HttpMessageHandler> localHandlers = new(StringComparer.OrdinalIgnoreCase);

    public void AnswerLocally(string host, HttpMessageHandler handler)
    {
        localHandlers[host] = handler;
        localHosts[host] = NewClient(handler);
    }

    /// <summary>
    /// Puts a handler in front of the one that answers a host locally, as the workbench puts bad weather between the
    /// game and its server. Nothing happens for a host that is not answered locally.
    /// </summary>
    public void Intercept(string host, Func<HttpMessageHandler, DelegatingHandler> wrap)
    {
        if (localHandlers.TryGetValue(host, out var inner))
            AnswerLocally(host, wrap(inner));
    }

    /// <summary>Completes when the whole reply has been read. Only <paramref name="cancel"/> limits the wait.</summary>
    public Task<HttpResponseMessage> PostAsync(Uri address, HttpContent body, CancellationToken cancel)
    {
        if (localHosts.TryGetValue(address.Host, out var local))
            return local.PostAsync(address, body, cancel);

        // The default settings name reserved domains, and not even a name look-up should leave the machine for those.
        if (IsReserved(address.Host))
            return Task.FromException<HttpResponseMessage>(new HttpRequestException($"Nothing answers at {address.Host}."));

        return Network.Value.PostAsync(address, body, cancel);
    }

    /// <summary>The reply to a plain request for <paramref name="address"/>, read whole, by the same way out as a post.</summary>
    public Task<HttpResponseMessage> GetAsync(Uri address, CancellationToken cancel)
    {
        if (localHosts.TryGetValue(address.Host, out var local))
            return local.GetAsync(address, cancel);
        if (IsReserved(address.Host))
            return Task.FromException<HttpResponseMessage>(new HttpRequestException($"Nothing answers at {address.Host}."));
        return Network.Value.GetAsync(address, cancel);
    }

    private static bool IsReserved(string host) =>
        host.Split('.') is [.., "example" or "invalid"] or [.., "example", "com" or "net" or "org"];

    private static HttpClient NewClient(HttpMessageHandler handler) => new(handler) { Timeout = Timeout.InfiniteTimeSpan };
}
