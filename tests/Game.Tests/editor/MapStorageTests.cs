/*
 * Drives the level editor through a headless host to check how named maps are saved, listed,
 * loaded and deleted, and when a stage may be published. A test clicks and types as a user would,
 * waits with EditorHands.Await for replies that arrive while the host runs, then compares the
 * editor's level text, its messages or questions and what the server gives back. Where refusals or
 * request counts matter, Serve puts a RefusingServer in front of a game server that uses the same
 * database. The session is made on first use and disposed after the test.
 */
using System.Net;
using System.Text.Json.Nodes;
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>Named maps and stages on the game server: what is stored, and what a refusal or a bad answer leaves.</summary>
public sealed class MapStorageTests : IDisposable
{
    private const int Crate = 401;

    private EditorSession? session;

    /// <summary>
    /// The first read creates the session, so a test that never touches the editor, such as the one
    /// that only parses a list, starts none and Dispose has nothing to do.
    /// </summary>
    private EditorSession editor => session ??= new();

    private HeadlessHost host => editor.Host;

    public void Dispose() => session?.Dispose();

    [Fact]
    public void ARefusedSaveOrDeleteSaysSoAndChangesNothing()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        editor.Tap(4, 4);
        EditorHands.SaveMap(host, "kept");

        // Installed only after "kept" is stored, because from here both paths are refused. Loading
        // is not among them, so the map list can still be fetched below.
        var server = Serve(EditorServer.SaveMapPath, EditorServer.DeleteMapPath);
        // The popup stays open so that its status line can be read before it is closed by hand.
        EditorHands.SaveMap(host, "lost", close: false);
        Assert.Contains("\u201clost\u201d was not saved: The server could not keep", EditorSession.Message, StringComparison.Ordinal);
        Assert.Equal("", PopupController.PopupOf<PopupSave>(editor.Panel.m_popupSave)!.m_textStatus!.Text);
        editor.CloseMessage();
        EditorHands.CloseMapPopup(host, editor.Panel.m_popupSave!);

        EditorHands.OpenMaps(host, "");
        host.Click(EditorHands.Named(EditorPopups.DeleteRowButton));
        host.Step();
        editor.Answer(yes: true);
        EditorHands.Await(host, () => PopupController.Instance!.m_popupMessage is { IsOn: true }, "The refused delete said nothing.");
        Assert.Contains("\u201ckept\u201d was not deleted", EditorSession.Message, StringComparison.Ordinal);
        Assert.Equal(["kept"], ScrollViewAdapter.Instance!.m_listData.Select(map => map.m_mapName));
        // One refused save and one refused delete make 2. The save of "kept" came before the
        // counter was installed, and a silent retry would push the sum higher.
        Assert.Equal(2, server.Asked(EditorServer.SaveMapPath) + server.Asked(EditorServer.DeleteMapPath));
    }

    [Fact]
    public void ASaveKeepsTheLevelAsItIsEditedAndNeverAHalfPlayedBoard()
    {
        editor.OpenEditor();
        editor.ChooseGoal(0);
        editor.Type(EditorHands.GoalInput(0), "30");
        editor.Click(EditorPanel.TestButton);
        host.Run(1);
        editor.Click(EditorPanel.EditButton);
        host.Run(1);

        // Painted after the last test, the crate is in what is saved.
        editor.Choose(Crate, 1);
        editor.Tap(4, 4);
        // Taken before the save, so the comparison does not depend on anything that saving does to
        // the editor.
        var painted = editor.LevelText();
        EditorHands.SaveMap(host, "painted");
        Assert.Equal(painted, Stored("painted"));

        // During a test the stored level is the one that the test began with.
        editor.Click(EditorPanel.TestButton);
        host.Run(1);
        var board = editor.Board;
        // Clicking a tile of the first matched group spends a move. The board then differs from
        // the level that the test began with, and a save taken from the board in play would show
        // up in the comparisons below.
        host.Click(Camera.Board.ToStage(board.TileAt(board.m_matchedBlocks[0][0]).Owner.Position));
        Assert.True(host.RunUntil(() => editor.Level.m_moveCount == 1 && !board.m_isRunningCoroutine, 20));

        // The panel hides its save buttons during a test; the popup, opened all the same, saves what the test began with.
        editor.Panel.m_popupSave!.SwitchOn(true);
        host.Step(2);
        editor.Type(PopupController.PopupOf<PopupSave>(editor.Panel.m_popupSave)!.m_inputField, "mid-test");
        editor.Click(EditorPopups.SaveMapConfirm);
        // The pattern also holds when there is no Indicator at all, so the wait ends on either an
        // absent or an inactive one.
        EditorHands.Await(host, () => Indicator.Instance is not { IsActive: true }, "The save was not answered.");
        Assert.Equal(painted, EditorServer.EditedLevel());
        Assert.Equal(painted, Stored("mid-test"));
    }

    [Fact]
    public void AMapThatTheReaderRefusesLeavesTheBoardsAsTheyWere()
    {
        editor.OpenEditor();
        // Posted straight to the server, since the map has to hold a moveCount that is text
        // instead of a number. The server accepts it, so the refusal comes only when the editor
        // reads the map.
        Post(EditorServer.SaveMapPath, new JsonObject { ["map_name"] = "broken", ["map_data"] = VTMisc.EncodeBase64("""{"mapCount":1,"moveCount":"many"}""") });
        editor.Choose(Crate, 2);
        editor.Drag((1, 1), (3, 1));
        var before = editor.LevelText();

        // Over changes that were never saved a load asks first, and a no keeps them.
        EditorHands.OpenMaps(host, "broken");
        host.Click(EditorHands.Named(EditorPopups.LoadRowButton));
        host.Step(2);
        Assert.Contains("\u201cbroken\u201d over them", EditorSession.Question, StringComparison.Ordinal);
        editor.Answer(yes: false);
        Assert.Equal(before, editor.LevelText());

        host.Click(EditorHands.Named(EditorPopups.LoadRowButton));
        host.Step(2);
        editor.Answer(yes: true);
        Assert.StartsWith("\u201cbroken\u201d cannot be opened", EditorSession.Message, StringComparison.Ordinal);
        // The level text and s_saveMapData are both compared, so a load that overwrote either
        // before the map had been read in full would fail here.
        Assert.Equal(before, editor.LevelText());
        Assert.Equal(before, Static.Instance.s_saveMapData);
    }

    [Fact]
    public void SaveOffersTheMapLoadedAndReplacesAnotherMapOnlyWhenTheTesterSaysSo()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        editor.Tap(1, 1);
        EditorHands.SaveMap(host, "alpha");
        editor.Tap(2, 2);
        var beta = editor.LevelText();
        EditorHands.SaveMap(host, "beta");

        EditorHands.OpenMaps(host, "alpha");
        host.Click(EditorHands.Named(EditorPopups.LoadRowButton));
        host.Step(2);
        // The last edit was just saved as "beta", so the load has no unsaved changes to ask about.
        Assert.Null(EditorSession.Question);
        EditorHands.CloseMapPopup(host, editor.Panel.m_popupLoad!);

        // The map loaded is saved again under its own name without a word.
        editor.Tap(3, 3);
        var alpha = editor.LevelText();
        host.Click(EditorHands.Named(EditorPanel.SaveMapButton));
        host.Step(2);
        var popup = PopupController.PopupOf<PopupSave>(editor.Panel.m_popupSave)!;
        // "beta" was the last name saved, but the popup offers "alpha", the map loaded since.
        Assert.Equal("alpha", popup.m_inputField!.Text);
        SaveAs(popup, "alpha");
        Assert.Null(EditorSession.Question);
        Assert.Equal(alpha, Stored("alpha"));

        // Another map's name asks first.
        SaveAs(popup, "beta");
        Assert.Contains("\u201cbeta\u201d is already on the server", EditorSession.Question, StringComparison.Ordinal);
        editor.Answer(yes: false);
        Assert.Equal(beta, Stored("beta"));
        // The question is asked anew after the earlier no. SaveAs returns with it showing, and the
        // yes starts a save that needs its own wait.
        SaveAs(popup, "beta");
        editor.Answer(yes: true);
        EditorHands.Await(host, () => Indicator.Instance is not { IsActive: true }, "The save was not answered.");
        Assert.Equal(alpha, Stored("beta"));
    }

    [Fact]
    public void ADeleteAsksFirstAndTheStatusLineCountsTheMapsLeft()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        editor.Tap(1, 1);
        EditorHands.SaveMap(host, "one");
        EditorHands.SaveMap(host, "two");

        EditorHands.OpenMaps(host, "");
        var popup = PopupController.PopupOf<PopupLoad>(editor.Panel.m_popupLoad)!;
        Assert.Equal("Maps found: 2", popup.m_textStatus!.Text);
        host.Click(EditorHands.Named(EditorPopups.DeleteRowButton));
        host.Step();
        Assert.Contains("\u201cone\u201d", EditorSession.Question, StringComparison.Ordinal);
        editor.Answer(yes: false);
        // Gives a delete wrongly sent after the no time to reach the list before it is checked.
        host.Run(1);
        Assert.Equal(["one", "two"], ScrollViewAdapter.Instance!.m_listData.Select(map => map.m_mapName));
        Assert.NotNull(Stored("one"));

        host.Click(EditorHands.Named(EditorPopups.DeleteRowButton));
        host.Step();
        editor.Answer(yes: true);
        EditorHands.Await(host, () => ScrollViewAdapter.Instance!.m_listData.Count == 1, "The deleted map kept its row.");
        Assert.Equal(["two"], ScrollViewAdapter.Instance!.m_listData.Select(map => map.m_mapName));
        Assert.Equal("Maps found: 1", popup.m_textStatus.Text);
    }

    [Fact]
    public void WithoutAChosenStageThePublishSendsNothing()
    {
        editor.OpenEditor();
        Assert.False(editor.Panel.m_btnSave!.Owner.IsShown);
        // With no paths to refuse, the server passes everything on and only counts.
        var server = Serve();
        foreach (var level in new[] { 0, -3, 1601 })
        {
            Static.Instance.s_selectedLevel = level;
            // Called directly because the button that would lead here is hidden while no stage is
            // chosen.
            StageEditor.SaveStage();
            Assert.Equal("Choose a stage from the stage list first.", EditorSession.Message);
            editor.CloseMessage();
        }

        // Lets a request that was started late go out before the count is read.
        host.Run(1);
        Assert.Equal(0, server.Asked(EditorServer.SaveStagePath));
    }

    [Fact]
    public void AListKeepsItsMapsInOrderAndPassesOverEntriesWithoutANameOrAnId()
    {
        // Of nine entries three survive: "b", "a" and the second "a". A missing or non-string name
        // or id drops an entry, as do 7 and null, while a repeat is kept. Map data that is absent
        // or not an object leaves m_mapData null without costing the map its place.
        var reply = JsonNode.Parse("""
            {"map_list":[
              {"map_name":"b","id":"2","map_data":{"mapCount":1}}, {"map_name":"a","id":"1"},
              {"id":"3"}, {"map_name":"c"}, {"map_name":4,"id":"4"}, {"map_name":"d","id":5}, 7, null,
              {"map_name":"a","id":"1","map_data":"not an object"}]}
            """)!.AsObject();
        var maps = MapStoragePopup.Maps(reply);
        Assert.Equal([("b", "2", true), ("a", "1", false), ("a", "1", false)], maps.Select(map => (map.m_mapName, map.m_mapId, map.m_mapData != null)));
        Assert.Empty(MapStoragePopup.Maps(new JsonObject { ["map_list"] = "none" }));
    }

    /// <summary>
    /// Returns once the save is answered or a question about replacing a map is showing; the caller
    /// has to answer that question.
    /// </summary>
    private void SaveAs(PopupSave popup, string name)
    {
        editor.Type(popup.m_inputField, name);
        editor.Click(EditorPopups.SaveMapConfirm);
        EditorHands.Await(host, () => Indicator.Instance is not { IsActive: true }, "The save was not answered.");
        host.Step(2);
    }

    private RefusingServer Serve(params string[] refused) => RefusingServer.Install(host, refused);

    private void Post(string path, JsonObject fields)
    {
        string? reply = null;
        // A null answer becomes an empty string, because null in reply means that nothing has
        // arrived yet and the wait would otherwise run on.
        EditorServer.Post(path, fields, answer => reply = answer ?? "");
        EditorHands.Await(host, () => reply != null, "The server did not answer.");
        Assert.True(ServerReply.IsGood(ServerReply.Parse(reply)));
    }

    /// <summary>The level that the server keeps under a name, as the map list gives it.</summary>
    private string? Stored(string name)
    {
        string? reply = null;
        EditorServer.Post(EditorServer.LoadMapPath, new JsonObject { ["map_name"] = name }, answer => reply = answer ?? "");
        EditorHands.Await(host, () => reply != null, "The server did not answer.");
        // Single throws when no map, or more than one, has exactly this name. The result is null
        // if the map has no data object; otherwise it is JSON text written anew, so comparing it
        // with LevelText also compares key order and spacing.
        return MapStoragePopup.Maps(ServerReply.Good(reply)!).Single(map => map.m_mapName == name).m_mapData?.ToJsonString();
    }

}

/// <summary>The game's server, which refuses the requests of some paths as a failing store would, and counts what it is asked.</summary>
internal sealed class RefusingServer(HttpMessageHandler server, string[] refused) : DelegatingHandler(server)
{
    /// <summary>
    /// Sent with HTTP status 200, so the failure shows only in the body. The refused save test
    /// expects the start of this message in the editor's own text, so the two must change together.
    /// </summary>
    private const string Refusal = """{"result_packet":{"status":3,"message":"The server could not keep or read its data."}}""";

    /// <summary>Answers the game's requests from now on, over the database of the world's data folder.</summary>
    public static RefusingServer Install(HeadlessHost host, params string[] refused)
    {
        var server = new RefusingServer(new GameServer(Path.Combine(host.DataFolder, MerryPlumPopApp.GameServerDatabase), Assets.Folder, host.Time), refused);
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, server);
        return server;
    }

    /// <summary>
    /// Locked at each use, since requests may be handled on another thread than the one that reads
    /// the counts.
    /// </summary>
    private readonly Dictionary<string, int> asked = [];

    public int Asked(string path)
    {
        lock (asked)
            return asked.GetValueOrDefault(path);
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // AbsolutePath leaves out any query string, and the match with the refused paths is exact
        // and case-sensitive.
        var path = request.RequestUri!.AbsolutePath;
        lock (asked)
            asked[path] = asked.GetValueOrDefault(path) + 1;
        // A refused request has already been counted but never reaches the inner server, so the
        // stored maps stay as they were.
        return refused.Contains(path)
            ? Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Refusal) })
            : base.SendAsync(request, cancellationToken);
    }
}
