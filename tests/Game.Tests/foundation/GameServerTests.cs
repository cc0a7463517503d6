/*
 * Checks the game server that runs inside the game, reached through the same POST calls as a
 * remote one, and the rules by which ServerReply judges an answer. The tests that talk to it start
 * the app, send a request with Ask and then read the single entry in replies. The app must be
 * started before Ask, and settings must be on disk before the start. xUnit builds a new instance
 * for each case, so host and replies are never shared between tests.
 */
using System.Text.Json.Nodes;

namespace MerryPlumPop.Tests;

public sealed class GameServerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string?> replies = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheGameAsksTheServerInsideItAndGetsTheShippedStages()
    {
        MerryPlumPopApp.Start(new VirtualDevice());
        Ask("/TulaB/load_tulab_editor_stage", new() { ["map_name"] = "0007" });

        var stage = ServerReply.Good(replies.Single())!["map_list"]!["map_data"]!.ToJsonString();
        Assert.Equal(LevelReader.Read(TextResources.Find("Maps/0007")!).Moves, LevelReader.Read(stage).Moves);
        // Both sides go through ToJsonString, so whitespace in the shipped file makes no
        // difference, while a changed value or key order does.
        Assert.Equal(JsonNode.Parse(TextResources.Find("Maps/0007")!)!.ToJsonString(), stage);
        Assert.True(File.Exists(Path.Combine(host.DataFolder, MerryPlumPopApp.GameServerDatabase)));
    }

    [Fact]
    public void TheUpdateCheckTravelsInItsOwnField()
    {
        MerryPlumPopApp.Start(new VirtualDevice());
        Ask("/TulaB/check_update", new() { ["platform"] = "Android", ["bundle_id"] = AppIdentity.Id, ["app_version"] = AppIdentity.Version },
            "request_info");
        Assert.Equal("""{"result_packet":{"status":0},"response_packet":{}}""", replies.Single());
    }

    /// <summary>Another address in the settings is another server: the one inside the game does not stand in for it.</summary>
    [Fact]
    public void AnotherServerAddressIsNotAnsweredInside()
    {
        File.WriteAllText(Path.Combine(host.DataFolder, Settings.FileName), """{"Define": {"LogServer": "https://elsewhere.example.com"}}""");
        MerryPlumPopApp.Start(new VirtualDevice());
        Ask("/TulaB/load_tulab_editor_stage", new() { ["map_name"] = "0007" });
        Assert.Null(replies.Single());
    }

    /// <summary>
    /// Status must be the number zero: 0.0 passes, but the text "0", an overflowing 1e400 and a
    /// doubled key do not.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("<html>502</html>", false)]
    [InlineData("[0]", false)]
    [InlineData("""{"result_packet": null}""", false)]
    [InlineData("""{"result_packet": [0]}""", false)]
    [InlineData("""{"result_packet": {"status": "0"}}""", false)]
    [InlineData("""{"result_packet": {"status": 3}}""", false)]
    [InlineData("""{"result_packet": {"status": 1e400}}""", false)]
    [InlineData("""{"result_packet": {"status": 0, "status": 1}}""", false)]
    [InlineData("""{"result_packet": {}}""", false)]
    [InlineData("""{"result_packet": {"status": 0}}""", true)]
    [InlineData("""{"result_packet": {"status": 0.0}, "map_list": 5}""", true)]
    public void AReplyIsGoodOnlyWithStatusZero(string? text, bool isGood)
    {
        Assert.Equal(isGood, ServerReply.Good(text) != null);
        // The last row holds map_list as the number 5, which must not read as text.
        Assert.Null(ServerReply.Text(ServerReply.Parse(text), "map_list"));
    }

    private void Ask(string path, JsonObject fields, string field = "map_info")
    {
        VTWWW.Instance.POST(Define.LogServer + path, fields, field, replies.Add, 10);
        // Replies arrive only while the host steps, so the loop pumps frames, for at least ten
        // real seconds before giving up.
        for (var tries = 0; tries < 1000 && replies.Count == 0; tries++)
        {
            Thread.Sleep(10);
            host.Step();
        }
    }
}
