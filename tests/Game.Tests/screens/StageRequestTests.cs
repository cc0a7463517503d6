/*
 * Sends the scene controller's stage requests to handlers inside the process and checks what
 * reaches the disk, the callbacks and the overlay. ServeShippedStages puts the real game server
 * behind the address, while ServeAlways gives one fixed reply and records each question. LoadData
 * with a number alone downloads stages from there on, and with a callback it loads one stage for
 * the editor. Replies arrive outside the test's own steps, so each test waits, mostly for the
 * overlay to go, before it looks at the results.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Tests;

/// <summary>The scene controller's stage requests: the editor's load of one stage, and the developer download of them all.</summary>
public sealed class StageRequestTests : IDisposable
{
    /// <summary>
    /// Valid JSON whose move count is a word, so it passes as a reply and is refused only when read
    /// as a level.
    /// </summary>
    private const string RefusedLevel = """{"mapCount":1,"moveCount":"many"}""";

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Three released stages set the end of the download: stage 3 is fetched and stage 4 is not.
    /// </summary>
    private readonly ObjectManager scene = new() { m_releaseMapCount = 3 };
    private readonly Indicator overlay = new();
    /// <summary>
    /// Filled by the reply handler, which may run on another thread.
    /// </summary>
    private readonly List<string> asked = [];

    public StageRequestTests()
    {
        new SceneObject("ObjectManager").With(scene).SetParent(World.Root);
        new SceneObject("Indicator").With(overlay).SetParent(World.Root);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>The game server of this machine, with stage 2 replaced as the editor would save it.</summary>
    private void ServeShippedStages(string? secondStage = null)
    {
        var address = new Uri(Define.LogServer);
        Services.Http.AnswerLocally(address.Host,
            new GameServer(Path.Combine(host.DataFolder, MerryPlumPopApp.GameServerDatabase), Assets.Folder, host.Time));
        if (secondStage == null)
            return;
        // The edited stage goes in through the server's own save request, and the wait makes sure
        // that it is stored before any download asks for it.
        var saved = false;
        VTWWW.Instance.POST(Define.LogServer + "/TulaB/save_tulab_stage",
            new JsonObject { ["map_name"] = "0002", ["map_data"] = VTMisc.EncodeBase64(secondStage) }, "map_info", _ => saved = true, 10);
        Wait(() => saved);
    }

    /// <summary>A server that gives every request the same reply and notes what it was asked.</summary>
    private void ServeAlways(string reply) =>
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, new FixedReply(reply, asked));

    /// <summary>
    /// Steps the game until the condition holds, for at least ten seconds at 2000 tries of 5 ms.
    /// The condition is asked once more at the end, so it must be free of side effects.
    /// </summary>
    private void Wait(Func<bool> isDone)
    {
        for (var tries = 0; tries < 2000 && !isDone(); tries++)
        {
            Thread.Sleep(5);
            host.Step();
        }

        Assert.True(isDone());
    }

    /// <summary>
    /// Null means that no file was written, which keeps a missing stage apart from an empty one.
    /// </summary>
    private static string? Downloaded(int level) =>
        File.Exists(ObjectManager.StageFile(level)) ? File.ReadAllText(ObjectManager.StageFile(level)) : null;

    [Fact]
    public void TheDownloadFetchesEveryReleasedStageAndTheGamePlaysThem()
    {
        var edited = JsonNode.Parse(TextResources.Find("Maps/0002")!)!;
        // The changed move count tells the downloaded stage from the shipped one. Reading 77 back
        // through TextResources shows that the game prefers the downloaded file.
        edited["moveCount"] = 77;
        ServeShippedStages(edited.ToJsonString());

        scene.LoadData(1);
        Assert.True(overlay.IsActive);
        Wait(() => !overlay.IsActive);

        Assert.Equal(edited.ToJsonString(), Downloaded(2));
        Assert.Equal(77, LevelReader.Read(TextResources.Find("Maps/0002")!).Moves);
        Assert.NotNull(Downloaded(3));
        Assert.Null(Downloaded(4));
        // No draft may be left beside the finished file.
        Assert.False(File.Exists(ObjectManager.StageFile(2) + ".draft"));
    }

    /// <summary>A stage that is not a level stops the download, and the file of that stage keeps what it held.</summary>
    [Fact]
    public void AStageTheLevelReaderRefusesIsNotWrittenAndTheDownloadStopsThere()
    {
        // Stage 2 has a file before the download starts, so the test can tell an untouched file
        // from one overwritten or deleted. Stage 1 is still written, as it comes before the
        // refused one.
        Directory.CreateDirectory(Path.GetDirectoryName(ObjectManager.StageFile(2))!);
        File.WriteAllText(ObjectManager.StageFile(2), "kept");
        ServeShippedStages(RefusedLevel);

        scene.LoadData(1);
        Wait(() => !overlay.IsActive);

        Assert.NotNull(Downloaded(1));
        Assert.Equal("kept", Downloaded(2));
        Assert.Null(Downloaded(3));
        Assert.Contains(host.Errors, error => error.Contains("stops at 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The replies fail in different places: not JSON, a refused status, no list, a stage that is
    /// an object where text is needed, and a list that is no array.
    /// </summary>
    [Theory]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("""{"result_packet":{"status":2,"message":"no such stage"}}""")]
    [InlineData("""{"result_packet":{"status":0}}""")]
    [InlineData("""{"result_packet":{"status":0},"map_list":[{"map_data":{}}]}""")]
    [InlineData("""{"result_packet":{"status":0},"map_list":{"map_data":"{}"}}""")]
    public void AReplyWithoutAStageWritesNothingAndTakesTheOverlayAway(string reply)
    {
        ServeAlways(reply);
        scene.LoadData(1);
        Wait(() => !overlay.IsActive);
        // One question in all: the first bad reply ends the download, and stages 2 and 3 are not
        // asked for.
        Assert.Single(asked);
        Assert.False(Directory.Exists(Path.Combine(TextResources.OverrideFolder, "Maps")));
    }

    /// <summary>What the stage grid hears: the stage when there is one, none for a failed request, and nothing for a good reply without a stage.</summary>
    [Theory]
    [InlineData("not json", "none")]
    [InlineData("""{"result_packet":null}""", "none")]
    [InlineData("""{"result_packet":{"status":1}}""", "none")]
    [InlineData("""{"result_packet":{"status":0}}""", "")]
    [InlineData("""{"result_packet":{"status":0},"map_list":null}""", "")]
    [InlineData("""{"result_packet":{"status":0},"map_list":[1,2]}""", "none")]
    [InlineData("""{"result_packet":{"status":0},"map_list":{"map_data":{"moveCount":9}}}""", "{\"map_data\":{\"moveCount\":9}}")]
    public void TheEditorsStageLoadAnswersTheStageOrNone(string reply, string heard)
    {
        ServeAlways(reply);
        var answers = new List<string>();
        // A callback without a stage is noted as "none", so an empty list can only mean that the
        // callback was not called.
        scene.LoadData(7, stage => answers.Add(stage?.ToJsonString() ?? "none"));
        Assert.True(overlay.IsActive);
        Wait(() => !overlay.IsActive);

        Assert.Equal(heard.Length == 0 ? [] : [heard], answers);
        Assert.Equal("""{"map_name":"0007"}""", asked.Single());
    }

    [Fact]
    public void TheStageListHearsTheParsedReplyOrNone()
    {
        ServeAlways("""{"result_packet":{"status":0},"map_list":[]}""");
        var answers = new List<JsonObject?>();
        scene.LoadMapInof(answers.Add);
        Wait(() => answers.Count == 1 && !overlay.IsActive);
        // The questions are checked before the second request, because both handlers write to the
        // same list.
        Assert.Equal("""{"map_name":"map"}""", asked.Single());
        Assert.IsType<JsonArray>(answers[0]!["map_list"]);

        // Serving again for the same host replaces the earlier reply.
        ServeAlways("[not an object]");
        scene.LoadMapInof(answers.Add);
        Wait(() => answers.Count == 2);
        Assert.Null(answers[1]);
    }

    private sealed class FixedReply(string reply, List<string> asked) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var form = await request.Content!.ReadAsStringAsync(cancellationToken);
            // The form holds one field whose value is Base64 text. URL decoding has to come first,
            // since it brings back the plus signs and padding that Base64 needs.
            var value = WebUtility.UrlDecode(form[(form.IndexOf('=') + 1)..]);
            lock (asked)
                asked.Add(Encoding.UTF8.GetString(Convert.FromBase64String(value)));
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(reply) };
        }
    }
}
