/*
 * Tests the scene controller apart from the game scene: the tables it reads at start-up, the
 * counters it shows, the result it reports and the notice it sends on a purchase. Start puts a
 * controller into the world and steps once, which runs its start-up, so resource files and
 * preferences must be written before it. Results are read from the controller and from the shared
 * state in Static. The last test routes the web call to a local handler that records the post and
 * fails it.
 */
namespace MerryPlumPop.Tests;

public sealed class ObjectManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Puts a text in the override folder under the resource's name, where the controller finds it
    /// at start-up. The folder for it is created first, as writing a file does not do that.
    /// </summary>
    private static void WriteResource(string name, string text)
    {
        var path = Path.Combine(TextResources.OverrideFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private ObjectManager Start(int releasedLevels = 12)
    {
        var controller = new ObjectManager { m_releaseMapCount = releasedLevels };
        new SceneObject("ObjectManager").With(controller).SetParent(World.Root);
        host.Step();
        return controller;
    }

    [Fact]
    public void TheStageTableGivesEachLevelItsGoalIcon()
    {
        WriteResource("StageInfo.json", """
            {"map_list": [{"map_name": "0007", "obs_id": "105"}, {"map_name": "2"}, {"map_name": "x", "obs_id": "9"},
                          {"map_name": "3", "obs_id": 401}]}
            """);
        Start();
        var stages = Static.Instance.s_mapDatas;
        Assert.Equal(12, stages.Count);
        // The list has one entry for each released level, at the level number less one. "0007" is
        // read as a number and fills the seventh; "2" has no id and stays empty; "x" is no level
        // and is skipped; the id 401, written as a number, becomes text.
        Assert.Equal(["", "", "401", "", "", "", "105"], stages.Take(7).Select(stage => stage.m_obsId));
    }

    [Fact]
    public void AStageTableThatIsNotThereLeavesEveryLevelWithoutAnIcon()
    {
        // A file that cannot be read as JSON must not stop the start: the stages are still made,
        // each without an id.
        WriteResource("StageInfo.json", "not json");
        Start();
        Assert.All(Static.Instance.s_mapDatas, stage => Assert.Equal("", stage.m_obsId));
    }

    [Fact]
    public void TheMoveTableReadsALineALevel()
    {
        WriteResource("moveedit.txt", " -2\n3 \nlots\n\n");
        var controller = Start();
        // Each line break starts a new entry, so the text gives five. Spaces around a number do
        // not matter, and a word or an empty line counts as 0, which keeps later lines at their
        // own level.
        Assert.Equal([-2, 3, 0, 0, 0], controller.m_moveModifiedList);
    }

    [Fact]
    public void TheControllerStartsOnTheBestLevelAndShowsTheCounters()
    {
        var coins = new Label();
        var first = new ObjectManager { m_textCoin = coins };
        new SceneObject().With(first).SetParent(World.Root);
        host.Step();
        Static.Instance.s_coinCount = 4321;
        // Saving is what brings the label up to date; no further step is needed for the new count
        // to show.
        Static.Instance.SaveUserData();

        Assert.Equal("4321", coins.Text);
        Assert.Equal(Static.Instance.s_bestLevel, Static.Instance.s_currentLevel);
        Assert.Same(first, ObjectManager.Instance);
    }

    /// <summary>Outside the game scene there is no controller to ask, and nothing acts in its stead.</summary>
    [Fact]
    public void WithoutTheControllerThePlayButtonChangesNothing()
    {
        foreach (var item in SoundScene.Build())
            item.SetParent(World.Root);
        var map = new LevelButton();
        new SceneObject().With(map).SetParent(World.Root);
        host.Step();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
        host.Run(0.5f);
        var music = BgmManager.Instance.m_audioSource!;
        // Measured before the click as the level to compare with, since starting a level would
        // change the music.
        Assert.Equal(0.3f, music.Volume, 0.001);

        Assert.Null(ObjectManager.Instance);
        Static.Instance.s_saveMapData = "";
        map.OnClickPlay();
        host.Run(0.5f);
        Assert.Equal(0.3f, music.Volume, 0.001);
        Assert.Equal("", Static.Instance.s_saveMapData);
    }

    [Fact]
    public void AResultNamesTheLevelTheMovesAndTheDevice()
    {
        var body = ObjectManager.ResultBody(12, 5987, 17, 8, "SUCCESS");
        Assert.Equal(Services.Device.Id.Replace("-", "").ToLowerInvariant(), (string?)body["device_id"]);
        Assert.DoesNotContain("-", (string?)body["device_id"]);
        // Compared as text, so the order of the fields counts as well as their values. The three
        // fields that depend on the app and the device are left out, and the values are cloned
        // because a JSON node can have only one parent.
        Assert.Equal("""{"stage_num":12,"stage_score":5987,"move_count":17,"remain_move_count":8,"status":"SUCCESS"}""",
            new System.Text.Json.Nodes.JsonObject(body.Where(pair => pair.Key is not ("bundle_id" or "app_version" or "device_id"))
                .Select(pair => KeyValuePair.Create(pair.Key, pair.Value?.DeepClone()))).ToJsonString());
    }

    /// <summary>
    /// The number is how far ahead of now the stored reward time lies. No stored time or one
    /// already reached shows the badge; one second still to go hides it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void TheMakerGameBadgeShowsWhileItsRewardIsDue(int? secondsAhead, bool isShown)
    {
        if (secondsAhead is { } ahead)
            Preferences.SetText(ObjectManager.MakerRewardTimeKey, $"{Static.NowTime() + ahead}");
        var badge = new SceneObject("badge");
        var controller = new ObjectManager { m_quenlowCoin = badge };
        new SceneObject().With(controller).With(badge).SetParent(World.Root);
        host.Step();
        Assert.Equal(isShown, badge.IsOn);
    }

    [Fact]
    public void APurchaseNoticeGoesOnlyToTheWebhookOfTheSettingsAndItsAddressIsNeverLogged()
    {
        const string Token = "0123456789abcdef0123456789abcdef";
        // The three dollar signs make three braces mark an inserted value, so the braces of the
        // JSON itself can stay as they are.
        File.WriteAllText(Path.Combine(host.DataFolder, Settings.FileName),
            $$$"""{"Define": {"PurchaseWebhook": "https://hooks.example.com/webhook/4815/{{{Token}}}"}}""");
        Assert.Equal("", Settings.ShippedText(nameof(Define), nameof(Define.PurchaseWebhook)));
        var webhook = new Webhook();
        Services.Http.AnswerLocally("hooks.example.com", webhook);

        Start().SendMessageJandi("coins10");
        // The answer arrives outside the test's thread, so the loop sleeps and steps by turns
        // until the failure is logged, for about ten seconds at most.
        for (var tries = 0; tries < 1000 && !host.Logged.Any(line => line.Contains("failed")); tries++)
        {
            Thread.Sleep(10);
            host.Step();
        }

        Assert.Single(host.Logged, line => line.Contains("hooks.example.com failed"));
        // Form encoding writes a space as a plus sign where EscapeDataString gives %20, hence the
        // replacement.
        Assert.Equal("body=" + Uri.EscapeDataString("TulaBurst 구글 결제다! coins10").Replace("%20", "+"), webhook.Bodies.Single());
        Assert.DoesNotContain(host.Logged, line => line.Contains(Token) || line.Contains("4815"));
    }

    /// <summary>Keeps what is posted to it and answers every post with a server error.</summary>
    private sealed class Webhook : HttpMessageHandler
    {
        public List<string> Bodies { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            var body = await request.Content!.ReadAsStringAsync(cancel);
            // A request may be handled on another thread than the test's, and List is not made for
            // use by several at once.
            lock (Bodies)
                Bodies.Add(body);
            // A server error leads into the path that writes to the log, which is where the
            // address could slip out.
            return new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError);
        }
    }
}
