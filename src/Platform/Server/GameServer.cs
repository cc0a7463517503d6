using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace MerryPlumPop.Platform;

/// <summary>The number in every reply's "result_packet"."status".</summary>
public static class ServerStatus
{
    public const int Ok = 0;
    public const int Malformed = 1;
    public const int NotFound = 2;
    public const int StoreFailed = 3;
}

/// <summary>
/// The game server, answered in this process: it reads the real request off the wire, as a server would, and keeps
/// everything in one SQLite file. Its work is done on the main thread, between frames, in the world it was made for, so
/// that nothing writes to the data folder while a world is being closed.
/// </summary>
public sealed partial class GameServer : HttpMessageHandler
{
    private readonly ServerStore store;
    private readonly Host host = World.Host;
    private readonly Dictionary<string, (string Field, Func<RequestFields, JsonObject> Answer)> routes;
    private int awaitingFrame;

    /// <param name="databasePath">The SQLite file; it is made, with the shipped levels as its stages, on the first request.</param>
    /// <param name="shippedFolder">Where the shipped levels are: Maps/ and StageInfo.json.</param>
    public GameServer(string databasePath, string shippedFolder, TimeProvider time)
    {
        store = new ServerStore(databasePath, shippedFolder, time);
        World.Suspending += store.Close;
        routes = new(StringComparer.Ordinal)
        {
            ["/TulaB/check_update"] = ("request_info", CheckUpdate),
            ["/TulaB/set_stage_user_data"] = ("map_info", SetStageUserData),
            ["/TulaB/load_tulab_all_stage"] = ("map_info", LoadAllStages),
            ["/TulaB/load_tulab_editor_stage"] = ("map_info", LoadEditorStage),
            ["/TulaB/save_tulab_stage"] = ("map_info", SaveStage),
            ["/TulaB/load_tulab_map"] = ("map_info", LoadMaps),
            ["/TulaB/save_tulab_map"] = ("map_info", SaveMap),
            ["/TulaB/delete_tulab_map_by_ids"] = ("map_info", DeleteMaps),
        };
    }

    /// <summary>From now on the update check tells every older version of <paramref name="bundleId"/> of this one. Main thread only.</summary>
    public void AnnounceRelease(string bundleId, Version version, bool isForced, bool isRemoveTula) =>
        store.AnnounceRelease(bundleId, version, isForced, isRemoveTula);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.Method != HttpMethod.Post)
            return Reply(request, HttpStatusCode.MethodNotAllowed, Failed(ServerStatus.Malformed, "Only POST is answered."));
        if (request.RequestUri is not { } address || !routes.TryGetValue(address.AbsolutePath, out var route))
            return Reply(request, HttpStatusCode.NotFound, Failed(ServerStatus.NotFound, "There is no such request."));

        var body = request.Content == null ? [] : await request.Content.ReadAsByteArrayAsync(cancellationToken);
        var contentType = request.Content?.Headers.ContentType;
        var reply = await OnMainThread(() => Answer(route.Field, route.Answer, contentType, body), cancellationToken);
        return Reply(request, HttpStatusCode.OK, reply);
    }

    /// <summary>Requests that have come in and wait for the next frame to be answered.</summary>
    public int AwaitingFrame => Volatile.Read(ref awaitingFrame);

    /// <summary>Runs at the start of the next frame. A request whose world has gone is never answered.</summary>
    private Task<JsonObject> OnMainThread(Func<JsonObject> answer, CancellationToken cancel)
    {
        var done = new TaskCompletionSource<JsonObject>(TaskCreationOptions.RunContinuationsAsynchronously);
        var registration = cancel.Register(() => done.TrySetCanceled(cancel));
        Interlocked.Increment(ref awaitingFrame);
        World.Post(() =>
        {
            Interlocked.Decrement(ref awaitingFrame);
            registration.Dispose();
            if (done.Task.IsCompleted || World.Host != host)
            {
                done.TrySetCanceled();
                return;
            }

            try
            {
                done.TrySetResult(answer());
            }
            catch (Exception fault)
            {
                done.TrySetException(fault);
                throw;
            }
        });
        return done.Task;
    }

    private JsonObject Answer(string field, Func<RequestFields, JsonObject> answer, MediaTypeHeaderValue? contentType, byte[] body)
    {
        try
        {
            if (OneFieldForm.Read(contentType, body) is not [var (name, value)] || name != field)
                throw new MalformedRequestException($"The body is not a form of the one field \"{field}\".");

            return answer(RequestFields.FromBase64(value));
        }
        catch (MalformedRequestException refused)
        {
            return Failed(ServerStatus.Malformed, refused.Message);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The game server's database failed: {error.Message}");
            store.Close();
            return Failed(ServerStatus.StoreFailed, "The server could not keep or read its data.");
        }
    }

    private static JsonObject Good(params (string Name, JsonNode? Value)[] members)
    {
        var reply = new JsonObject { ["result_packet"] = new JsonObject { ["status"] = ServerStatus.Ok } };
        foreach (var (name, value) in members)
            reply[name] = value;
        return reply;
    }

    private static JsonObject Failed(int status, string message) =>
        new() { ["result_packet"] = new JsonObject { ["status"] = status, ["message"] = message } };

    private static HttpResponseMessage Reply(HttpRequestMessage request, HttpStatusCode code, JsonObject reply) => new(code)
    {
        RequestMessage = request,
        Content = new StringContent(reply.ToJsonString(), Encoding.UTF8, "application/json"),
    };
}
