using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// Posts a form of one field. The callback runs exactly once, in a later frame, with the reply's text, or with null when
/// the request failed or took more than its time-out in seconds.
/// </summary>
public sealed class VTWWW : VTSingleton<VTWWW>
{
    private static int s_inFlight;

    /// <summary>Requests sent whose answers have not yet been handed to the main thread.</summary>
    public static int InFlight => Volatile.Read(ref s_inFlight);

    public void POST(string url, JsonObject fields, Action<string?>? callback, float timeout) =>
        POST(url, fields, "params", callback, timeout);

    public void POST(string url, JsonObject fields, string paramName, Action<string?>? callback, float timeout) =>
        POST(url, VTMisc.EncodeBase64(fields.ToJsonString()), paramName, callback, timeout);

    public void POST(string url, string message, string paramName, Action<string?>? callback, float timeout)
    {
        var door = Services.Http;
        Interlocked.Increment(ref s_inFlight);

        // The time-out runs from the call, on the game's clock, however late a worker thread takes the request up.
        var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(timeout), World.Host.Time);
        Task.Run(() => Send(door, url, OneFieldForm.Of(paramName, message), deadline.Token))
            .ContinueWith(request =>
            {
                deadline.Dispose();
                World.Post(() => Finish(request, url, callback));
                Interlocked.Decrement(ref s_inFlight);
            }, TaskScheduler.Default);
    }

    private static async Task<string> Send(HttpDoor door, string url, HttpContent form, CancellationToken deadline)
    {
        using var body = form;

        // The second wait covers a local handler that does not heed the token.
        using var reply = await door.PostAsync(new Uri(url), body, deadline).WaitAsync(deadline);
        if (reply.StatusCode != HttpStatusCode.NotModified)
            reply.EnsureSuccessStatusCode();
        return Encoding.UTF8.GetString(await reply.Content.ReadAsByteArrayAsync(deadline));
    }

    private void Finish(Task<string> request, string url, Action<string?>? callback)
    {
        if (!IsAlive)
            return;

        // Only the host is logged: the path of a webhook is its secret.
        if (!request.IsCompletedSuccessfully && Uri.TryCreate(url, UriKind.Absolute, out var address))
            Log.Info($"A request to {address.Host} failed: {request.Exception?.InnerException?.Message ?? "it timed out."}");
        callback?.Invoke(request.IsCompletedSuccessfully ? request.Result : null);
    }
}
