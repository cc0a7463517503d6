/*
 * Drives GameServer through an HttpDoor that answers for one host name locally, over a database in
 * the headless host's data folder and a folder of shipped levels. Requests go through Post or
 * Send, which wrap the fields as Base64 JSON in a one-field form. The server answers only as
 * frames go by, so Served steps the host until the reply is in. A new server over the same
 * database plays the part of a restart. Replies are judged by the status inside their JSON, and
 * some tests read the tables directly as well.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace MerryPlumPop.Platform.Tests;

public sealed class GameServerTests : IDisposable
{
    private const string Address = "https://game.test";
    private const string UrlEncoded = "application/x-www-form-urlencoded";

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Kept apart from the host's data folder, so that a test can demand that nothing but the
    /// database lies there.
    /// </summary>
    private readonly DirectoryInfo shipped = Directory.CreateTempSubdirectory("shipped-");
    private readonly HttpDoor door = new();

    /// <summary>
    /// Lays out two proper levels, one broken file, one whose name is not a level number and the
    /// list that gives 0003 its goal, before a server is made over them.
    /// </summary>
    public GameServerTests()
    {
        Directory.CreateDirectory(Path.Combine(shipped.FullName, "Maps"));
        Ship("Maps/0001.json", """{"mapCount": 1, "moveCount": 20, "mapData": [{"m_id": [0, 1], "m_ct": [15, 15]}]}""");
        Ship("Maps/0003.json", """{"mapCount": 1, "moveCount": 25, "mapData": [{"m_id": [401], "m_ct": [14]}]}""");
        Ship("Maps/0004.json", "not a level");
        Ship("Maps/notes.json", """{"mapCount": 1}""");
        Ship("StageInfo.json", """{"map_list": [{"map_name": "0001"}, {"map_name": "0003", "obs_id": 401}]}""");
        door.AnswerLocally("game.test", NewServer());
    }

    /// <summary>
    /// Making a server does not create this file; it appears once a request has been served.
    /// </summary>
    private string DatabasePath => Path.Combine(host.DataFolder, "game-server.db");

    public void Dispose()
    {
        host.Dispose();
        shipped.Delete(recursive: true);
    }

    [Fact]
    public async Task ANewServerHoldsTheShippedLevelsAsItsStages()
    {
        // The broken 0004 and notes.json are left out, and the ids run on without a gap. Numbers
        // come back as texts, so obs_id 401 turns into "401"; 0001 has none in StageInfo and gets
        // no such field.
        var list = await Post("/TulaB/load_tulab_all_stage", new() { ["map_name"] = "map" });
        Assert.Equal("""
            [{"map_name":"0001","id":"1","is_saved":"1"},{"map_name":"0003","id":"2","is_saved":"1","obs_id":"401"}]
            """.Trim(), list["map_list"]!.ToJsonString());

        var stage = await Post("/TulaB/load_tulab_editor_stage", new() { ["map_name"] = "0003" });
        Assert.Equal(0, Status(stage));
        Assert.Equal(25, (int)stage["map_list"]!["map_data"]!["moveCount"]!);
        Assert.Equal("0003", (string?)stage["map_list"]!["map_name"]);

        // Post insists on HTTP 200, so a missing stage is told by the status in the body alone.
        Assert.Equal(ServerStatus.NotFound, Status(await Post("/TulaB/load_tulab_editor_stage", new() { ["map_name"] = "0002" })));
        host.Step();
        // The unreadable level is reported in one line and does not keep the others from being
        // served.
        Assert.Single(host.Errors, line => line.Contains("0004"));
    }

    /// <summary>What stands in front of the local server sees every request, and the server still answers at the next frame.</summary>
    [Fact]
    public async Task AnInterceptorSeesEveryRequestAndTheServerStillAnswersAtTheNextFrame()
    {
        var seen = new List<string>();
        GameServer? server = null;
        door.Intercept("game.test", inner => new Watching(seen) { InnerHandler = server = (GameServer)inner });
        // No server answers for this name, so the factory must not be called; if it were, its
        // exception would fail the test.
        door.Intercept("other.test", _ => throw new InvalidOperationException("Only a host answered locally is intercepted."));

        // Posted through the door itself, because Send would step frames and hide the waiting that
        // is checked here.
        var request = door.PostAsync(new Uri(Address + "/TulaB/load_tulab_all_stage"), OneFieldForm.Of("map_info", Encode(new() { ["map_name"] = "map" })), default);
        // Waits up to ten seconds, on a pool thread, until the server holds the request. Only then
        // does the check below prove that it is the missing frame that keeps the reply back.
        await Task.Run(() => SpinWait.SpinUntil(() => server!.AwaitingFrame == 1, TimeSpan.FromSeconds(10)));
        Assert.False(request.IsCompleted);

        using var reply = await Served(request);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal(["/TulaB/load_tulab_all_stage"], seen);
        Assert.Equal(0, server!.AwaitingFrame);
    }

    /// <summary>
    /// Notes the path, then hands the request on to its inner handler, the server.
    /// </summary>
    private sealed class Watching(List<string> seen) : DelegatingHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            seen.Add(request.RequestUri!.AbsolutePath);
            return base.SendAsync(request, cancel);
        }
    }

    [Fact]
    public async Task ASavedStageIsServedAgainAfterARestartWithTheGoalTheEditorMarks()
    {
        var noGoal = Level(moves: 33, firstGoals: []);
        // The level is encoded by itself and again as part of the fields. Its padding makes the
        // form long, and a form of this length is expected to go out as multipart.
        var form = OneFieldForm.Of("map_info", Encode(new JsonObject { ["map_name"] = "0003", ["map_data"] = Encode(noGoal) }));
        Assert.IsType<MultipartFormDataContent>(form);
        Assert.Equal(0, Status(await Send("/TulaB/save_tulab_stage", form)));
        // Of the goals 2 and 401 the first becomes the stage's mark.
        Assert.Equal(0, Status(await Post("/TulaB/save_tulab_stage", new() { ["map_name"] = "0012", ["map_data"] = Encode(Level(40, [2, 401])) })));

        // Swaps in a fresh server over the same database, so what is listed next must come from
        // the file.
        door.AnswerLocally("game.test", NewServer());
        var list = await Post("/TulaB/load_tulab_all_stage", new() { ["map_name"] = "map" });
        // 0003 was saved without goals and keeps the mark 401 that it was shipped with; 0012 takes
        // 2 from its first goal.
        Assert.Equal([("0001", null), ("0003", "401"), ("0012", "2")],
            list["map_list"]!.AsArray().Select(stage => ((string?)stage!["map_name"], (string?)stage["obs_id"])));

        var stage = await Post("/TulaB/load_tulab_editor_stage", new() { ["map_name"] = "0003" });
        Assert.Equal(noGoal.ToJsonString(), stage["map_list"]!["map_data"]!.ToJsonString());
    }

    [Fact]
    public async Task NamedMapsAreOnlyEverData()
    {
        // Each name tries one kind of trouble: quotes and SQL, climbing paths, characters that
        // give "+" and "/" in Base64, wildcards of an SQL pattern, and text beyond ASCII.
        string[] names = ["it's \"quoted\"; DROP TABLE maps; --", "../../escaped/..\\map", "~~~/???", "100%_plum", "자두 맵"];
        // Makes sure that the third name really yields both signs. An unescaped "+" in a form is
        // read as a space, so a slip in the escaping would spoil this save.
        Assert.Contains('+', Encode(new JsonObject { ["map_name"] = names[2] }));
        Assert.Contains('/', Encode(new JsonObject { ["map_name"] = names[2] }));
        // The move count equals the index, which ties each name to its own level when the list is
        // read back.
        for (var i = 0; i < names.Length; i++)
            Assert.Equal(0, Status(await Post("/TulaB/save_tulab_map", new() { ["map_name"] = names[i], ["map_data"] = Encode(Level(i, [i])) })));

        // An empty search text matches every map.
        var all = (await Post("/TulaB/load_tulab_map", new() { ["map_name"] = "" }))["map_list"]!.AsArray();
        Assert.Equal(names, all.Select(map => (string?)map!["map_name"]));
        Assert.Equal([0, 1, 2, 3, 4], all.Select(map => (int)map!["map_data"]!["moveCount"]!));
        Assert.Equal(["1", "2", "3", "4", "5"], all.Select(map => (string?)map!["id"]));
        // Whatever lies in the folder must begin with the database's path, which allows SQLite's
        // side files but no file named after a map.
        Assert.All(Directory.GetFileSystemEntries(host.DataFolder), entry => Assert.StartsWith(DatabasePath, entry));

        Assert.Equal([names[1]], await Search(".."));
        // Taken as wildcards, "%_" would match all five names; taken literally it is found only in
        // "100%_plum".
        Assert.Equal([names[3]], await Search("%_"));
        // Letter case does not count in a search: this finds the name with DROP TABLE in capitals.
        Assert.Equal([names[0]], await Search("drop table"));
        Assert.Equal([names[4]], await Search("자두"));
        Assert.Empty(await Search("'; DELETE FROM maps; --"));

        // Saving under a name that is there already replaces that map.
        await Post("/TulaB/save_tulab_map", new() { ["map_name"] = names[1], ["map_data"] = Encode(Level(77, [])) });
        Assert.Equal(0, Status(await Post("/TulaB/delete_tulab_map_by_ids", new() { ["map_ids"] = "1" })));
        Assert.Equal(0, Status(await Post("/TulaB/delete_tulab_map_by_ids", new() { ["map_ids"] = "3,5" })));
        // Map 1 is gone by now, so deleting it again is answered with NotFound.
        Assert.Equal(ServerStatus.NotFound, Status(await Post("/TulaB/delete_tulab_map_by_ids", new() { ["map_ids"] = "1" })));
        var left = (await Post("/TulaB/load_tulab_map", new() { ["map_name"] = "" }))["map_list"]!.AsArray();
        // The replaced map keeps its id 2 and shows the new move count 77; map 4 still has its 3.
        Assert.Equal([("2", names[1], 77), ("4", names[3], 3)],
            left.Select(map => ((string?)map!["id"], (string?)map["map_name"], (int)map["map_data"]!["moveCount"]!)));
    }

    /// <summary>
    /// An update is offered only if the release is above the app's version. The parts compare as
    /// numbers: 1.2.0 is older than 1.10.0 because 2 is less than 10, though as text it would come
    /// later. An equal version, or no release at all, gives no packet.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, "1.0.0", null)]
    [InlineData("1.0.1", false, false, "1.0.0", """{"is_forced":"FALSE","is_remove_tula":"NO"}""")]
    [InlineData("2.0", true, true, "1.9.9", """{"is_forced":"TRUE","is_remove_tula":"YES"}""")]
    [InlineData("1.0.0", true, false, "1.0.0", null)]
    [InlineData("1.2.0", false, true, "1.10.0", null)]
    public async Task TheUpdateCheckTellsOfANewerReleaseOnly(string? release, bool isForced, bool isRemoveTula, string appVersion, string? expected)
    {
        var server = NewServer();
        if (release != null)
            server.AnnounceRelease("com.plum.game", Version.Parse(release), isForced, isRemoveTula);
        // A far newer release of another bundle is there in each case and must never be offered to
        // this one.
        server.AnnounceRelease("com.other.game", new Version(9, 0), true, true);
        door.AnswerLocally("game.test", server);

        var reply = await Post("/TulaB/check_update",
            new() { ["platform"] = "Android", ["bundle_id"] = "com.plum.game", ["app_version"] = appVersion }, "request_info");
        Assert.Equal(0, Status(reply));
        // The response packet has to be an object even without an update; only the update packet
        // inside it may be missing.
        Assert.Equal(expected, reply["response_packet"]!.AsObject()["update_packet"]?.ToJsonString());
    }

    [Fact]
    public async Task AResultIsKept()
    {
        var reply = await Post("/TulaB/set_stage_user_data", Result());
        Assert.Equal("""{"result_packet":{"status":0}}""", reply.ToJsonString());
        // Reads the table itself, since the reply tells no more than the status. Comparing the
        // whole list also proves that a single row was written.
        Assert.Equal(["com.plum.game|1.0.0|0a1b2c|12|5987|17|8|SUCCESS"],
            Rows("SELECT bundle_id, app_version, device_id, stage_num, stage_score, move_count, remain_move_count, status FROM stage_results"));
    }

    [Theory]
    [MemberData(nameof(MalformedRequests))]
    public async Task AMalformedRequestIsRefusedAndChangesNothing(string path, string contentType, string body)
    {
        // Puts a row into the maps and one into the results first, so that a request that deletes
        // or overwrites would show in the snapshot.
        await Post("/TulaB/save_tulab_map", new() { ["map_name"] = "kept", ["map_data"] = Encode(Level(5, [])) });
        await Post("/TulaB/set_stage_user_data", Result());
        var before = Snapshot();

        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        // Added without validation, so that the header arrives just as the case spells it.
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        using var reply = await Served(door.PostAsync(new Uri(Address + path), content, default));

        // Send would insist on 200, but an unknown path may answer 404. In both cases the body is
        // JSON with a status other than 0.
        Assert.Contains(reply.StatusCode, new[] { HttpStatusCode.OK, HttpStatusCode.NotFound });
        Assert.NotEqual(0, Status(JsonNode.Parse(await reply.Content.ReadAsStringAsync())!.AsObject()));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Each row is a path, a content type and a raw body. The bodies are written by hand, as
    /// OneFieldForm would not produce the broken ones.
    /// </summary>
    public static TheoryData<string, string, string> MalformedRequests()
    {
        // Wraps JSON the usual way: UTF-8, then Base64, then escaped for a form.
        static string Form(string field, string json) => $"{field}={Uri.EscapeDataString(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)))}";
        static string Map(string json) => Form("map_info", json);
        var level = Convert.ToBase64String(Encoding.UTF8.GetBytes("""{"mapCount":1}"""));
        var save = "/TulaB/save_tulab_map";
        // The same save fields serve the rows about the form, so that the fault lies in the
        // wrapping: a wrong content type or field name, the field sent twice, a stray "%", or a
        // multipart body without its boundary, closing line or field name.
        var goodSave = $$"""{"map_name":"a","map_data":"{{level}}"}""";
        var goodSave64 = Convert.ToBase64String(Encoding.UTF8.GetBytes(goodSave));
        // The rows go from the outside in: the form, then the field's value, then the fields in
        // it. The bytes 7B FF 7D are braces around a byte that UTF-8 never uses. Further down,
        // values have a wrong type or range: a stage number as text or 0, a score of 1.5, a stage
        // name "3" that lacks its four digits, an id with a leading zero, or a list of ids with an
        // empty place.
        return new()
        {
            // The form.
            { save, "text/plain", "map_info=" + Uri.EscapeDataString(goodSave64) },
            { save, UrlEncoded, "" },
            { save, UrlEncoded, Form("params", goodSave) },
            { save, UrlEncoded, Map(goodSave) + "&" + Map(goodSave) },
            { save, UrlEncoded, Map(goodSave) + "%" },
            { save, UrlEncoded, "map_info" },
            { save, "multipart/form-data", $"--x\r\nContent-Disposition: form-data; name=\"map_info\"\r\n\r\n{goodSave64}\r\n--x--" },
            { save, "multipart/form-data; boundary=x", $"--x\r\nContent-Disposition: form-data; name=\"map_info\"\r\n\r\n{goodSave64}" },
            { save, "multipart/form-data; boundary=x", $"--x\r\nContent-Type: text/plain\r\n\r\n{goodSave64}\r\n--x--" },

            // The field's value.
            { save, UrlEncoded, "map_info=not+Base64!" },
            { save, UrlEncoded, "map_info=" + Uri.EscapeDataString(Convert.ToBase64String([0x7B, 0xFF, 0x7D])) },
            { save, UrlEncoded, Map("not json") },
            { save, UrlEncoded, Map("""["map_name","a"]""") },
            { save, UrlEncoded, Map($$"""{"map_name":"a","map_name":"b","map_data":"{{level}}"}""") },

            // The fields of each request.
            { "/TulaB/check_update", UrlEncoded, Map("""{"platform":"Android","bundle_id":"b","app_version":"1.0.0"}""") },
            { "/TulaB/check_update", UrlEncoded, Form("request_info", """{"platform":"Android","bundle_id":"b"}""") },
            { "/TulaB/check_update", UrlEncoded, Form("request_info", """{"platform":"Android","bundle_id":"b","app_version":"soon"}""") },
            { "/TulaB/set_stage_user_data", UrlEncoded, Map(ResultJson(stage: "\"12\"")) },
            { "/TulaB/set_stage_user_data", UrlEncoded, Map(ResultJson(stage: "0")) },
            { "/TulaB/set_stage_user_data", UrlEncoded, Map(ResultJson(score: "1.5")) },
            { "/TulaB/set_stage_user_data", UrlEncoded, Map(ResultJson(status: "WON")) },
            { "/TulaB/load_tulab_all_stage", UrlEncoded, Map("""{"map_name":"all"}""") },
            { "/TulaB/load_tulab_editor_stage", UrlEncoded, Map("""{"map_name":7}""") },
            { "/TulaB/save_tulab_stage", UrlEncoded, Map($$"""{"map_name":"3","map_data":"{{level}}"}""") },
            { "/TulaB/load_tulab_editor_stage", UrlEncoded, Map("""{"map_name":"../0001"}""") },
            { "/TulaB/save_tulab_stage", UrlEncoded, Map($$"""{"map_name":"0000","map_data":"{{level}}"}""") },
            { "/TulaB/save_tulab_stage", UrlEncoded, Map($$"""{"map_name":"0001'; DROP TABLE stages; --","map_data":"{{level}}"}""") },
            { "/TulaB/save_tulab_stage", UrlEncoded, Map($$"""{"map_name":"0003/../0001","map_data":"{{level}}"}""") },
            { "/TulaB/save_tulab_stage", UrlEncoded, Map("""{"map_name":"0001","map_data":"W10="}""") },
            { "/TulaB/save_tulab_stage", UrlEncoded, Map("""{"map_name":"0001"}""") },
            { "/TulaB/load_tulab_map", UrlEncoded, Map("""{"map_name":null}""") },
            { save, UrlEncoded, Map($$"""{"map_name":"","map_data":"{{level}}"}""") },
            { save, UrlEncoded, Map("""{"map_name":"a","map_data":"bm90IGpzb24="}""") },
            { "/TulaB/delete_tulab_map_by_ids", UrlEncoded, Map("""{"map_ids":1}""") },
            { "/TulaB/delete_tulab_map_by_ids", UrlEncoded, Map("""{"map_ids":"1; DELETE FROM maps"}""") },
            { "/TulaB/delete_tulab_map_by_ids", UrlEncoded, Map("""{"map_ids":"01"}""") },
            { "/TulaB/delete_tulab_map_by_ids", UrlEncoded, Map("""{"map_ids":"1,,2"}""") },
            { "/TulaB/drop_everything", UrlEncoded, Map("""{"map_name":"map"}""") },
        };
    }

    [Fact]
    public async Task OnlyPostsAreAnswered()
    {
        // The client sits directly on the server's handler, because the door is used here only to
        // post.
        var client = new HttpClient(NewServer());
        using var reply = await Served(client.GetAsync(Address + "/TulaB/load_tulab_map"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);
    }

    [Fact]
    public async Task SavesAtOnceAllLand()
    {
        // Select is lazy, so the posts begin when Task.WhenAll walks through them. That is done
        // before Served steps its first frame, and thus all sixteen are under way together.
        var saves = Enumerable.Range(0, 16).Select(i => door.PostAsync(new Uri(Address + "/TulaB/save_tulab_map"),
            OneFieldForm.Of("map_info", Encode(new JsonObject { ["map_name"] = $"map {i}", ["map_data"] = Encode(Level(i, [])) })), default));
        foreach (var reply in await Served(Task.WhenAll(saves)))
            Assert.Equal(0, Status(JsonNode.Parse(await reply.Content.ReadAsStringAsync())!.AsObject()));
        // Every name contains "map", so a save lost among the others would lower the count.
        Assert.Equal(16, (await Post("/TulaB/load_tulab_map", new() { ["map_name"] = "map" }))["map_list"]!.AsArray().Count);
    }

    [Fact]
    public async Task ADatabaseThatCannotBeOpenedIsAFailedRequest()
    {
        // The folder "gone" is never made, so SQLite has no place to create its file. The request
        // still gets an HTTP 200, with StoreFailed as its status and one line in the log.
        door.AnswerLocally("game.test", new GameServer(Path.Combine(host.DataFolder, "gone", "db"), shipped.FullName, host.Time));
        Assert.Equal(ServerStatus.StoreFailed, Status(await Post("/TulaB/load_tulab_map", new() { ["map_name"] = "" })));
        Assert.Single(host.Errors, line => line.Contains("database"));
    }

    /// <summary>A request can outlive the world that made it; it must not write to that world's data folder after it.</summary>
    [Fact]
    public async Task AServerAnswersNothingOnceItsWorldHasGone()
    {
        // A second host takes over as the running world, while the server still belongs to the
        // first.
        using var next = new HeadlessHost();
        var request = door.PostAsync(new Uri(Address + "/TulaB/save_tulab_map"),
            OneFieldForm.Of("map_info", Encode(new JsonObject { ["map_name"] = "late", ["map_data"] = Encode(Level(1, [])) })), default);
        // Frames of the new world go by, yet the request ends in cancellation. ThrowsAny also
        // accepts types derived from OperationCanceledException, such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Served(request, next));
        // The database was never created, so the late save did not touch the old folder.
        Assert.False(File.Exists(DatabasePath));
        Assert.Empty(next.Logged);
    }

    /// <summary>
    /// Each server made here shares one database path, which is what lets a second one act as a
    /// restart.
    /// </summary>
    private GameServer NewServer() => new(DatabasePath, shipped.FullName, host.Time);

    private void Ship(string name, string text) => File.WriteAllText(Path.Combine(shipped.FullName, name), text);

    /// <summary>
    /// Most requests carry their JSON in map_info; the update check names request_info instead.
    /// </summary>
    private Task<JsonObject> Post(string path, JsonObject fields, string field = "map_info") =>
        Send(path, OneFieldForm.Of(field, Encode(fields)));

    /// <summary>
    /// Checks only that HTTP itself went well. The status in the returned JSON may still be a
    /// failure, and judging it is left to the caller.
    /// </summary>
    private async Task<JsonObject> Send(string path, HttpContent form)
    {
        using var reply = await Served(door.PostAsync(new Uri(Address + path), form, default));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!.AsObject();
    }

    /// <summary>The server answers between frames, so frames go by until the reply is in.</summary>
    private async Task<T> Served<T>(Task<T> request, HeadlessHost? world = null)
    {
        // Steps at most 1000 frames. The short pause after each gives work on other threads time
        // to queue or finish a reply.
        for (var frames = 0; frames < 1000 && !request.IsCompleted; frames++)
        {
            (world ?? host).Step();
            await Task.Delay(1);
        }

        // A request that hangs ends here with a message; one that failed counts as completed, and
        // the await below throws its exception to the caller.
        Assert.True(request.IsCompleted, "The server did not answer.");
        return await request;
    }

    /// <summary>
    /// Returns the names in the order in which the server lists them.
    /// </summary>
    private async Task<List<string>> Search(string text) =>
        [.. (await Post("/TulaB/load_tulab_map", new() { ["map_name"] = text }))["map_list"]!.AsArray().Select(map => (string)map!["map_name"]!)];

    private static int Status(JsonObject reply) => (int)reply["result_packet"]!["status"]!;

    /// <summary>
    /// Also used for a level inside the fields, which is therefore encoded a second time along with
    /// them.
    /// </summary>
    private static string Encode(JsonObject json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json.ToJsonString()));

    /// <summary>A level whose first board has these goals, padded so that it is several kilobytes long, as real ones are.</summary>
    private static JsonObject Level(int moves, int[] firstGoals) => new()
    {
        ["mapCount"] = 1,
        ["moveCount"] = moves,
        ["mapData"] = new JsonArray(new JsonObject
        {
            ["m_id"] = new JsonArray([.. firstGoals.Select(goal => JsonValue.Create(goal))]),
            ["m_dt"] = new JsonArray([.. Enumerable.Repeat(0, 2000).Select(cell => JsonValue.Create(cell))]),
        }),
    };

    private static JsonObject Result() => JsonNode.Parse(ResultJson())!.AsObject();

    /// <summary>
    /// Stage and score go in without quotes, so a caller can choose even their JSON type: "\"12\""
    /// makes the stage a text and "1.5" makes the score a fraction. The status is always a quoted
    /// text.
    /// </summary>
    private static string ResultJson(string stage = "12", string score = "5987", string status = "SUCCESS") => $$"""
        {"bundle_id":"com.plum.game","app_version":"1.0.0","device_id":"0a1b2c","stage_num":{{stage}},"stage_score":{{score}},
         "move_count":17,"remain_move_count":8,"status":"{{status}}"}
        """;

    /// <summary>
    /// Runs a query on a connection of its own and joins the columns of each row with "|". Without
    /// pooling the file is let go when the connection is disposed, so it is not held open while the
    /// server works or the folder is removed. The query is run as it stands, so it must come from
    /// the tests themselves.
    /// </summary>
    private List<string> Rows(string sql)
    {
        using var db = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue)));
        return rows;
    }

    /// <summary>Every row of every table.</summary>
    private string Snapshot() => string.Join('\n', Rows("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name")
        .SelectMany(table => Rows($"SELECT * FROM \"{table}\"").Prepend(table)));
}
