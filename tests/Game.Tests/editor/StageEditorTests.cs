/*
 * Drives the stage editor as a tester would and compares three places that have to agree: the
 * screen, the records in Static.Instance.s_mapDatas, and the level the server holds. A test enters
 * the map as a tester, opens the stage list and then a stage, in that order, since each screen is
 * reached from the one before. Replies come from the session's own server, whose database
 * ForgetStage edits, or from handlers that refuse or answer with fixed text. The record of a stage
 * sits at its level minus one, so stage 20 is entry 19.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The stage editor of the game scene: the grid of stages as the server reports them, and the publish.</summary>
public sealed class StageEditorTests : IDisposable
{
    /// <summary>
    /// Serves as the piece chosen in the palette, as a goal, and in text form as the obs_id from
    /// which a grid cell takes its goal icon.
    /// </summary>
    private const int Crate = 401;

    private readonly EditorSession editor = new();

    private HeadlessHost host => editor.Host;

    /// <summary>
    /// Looked up on each use, so it follows the current instance; it needs the game scene to exist.
    /// </summary>
    private ObjectManager scene => ObjectManager.Instance!;

    public void Dispose() => editor.Dispose();

    /// <summary>
    /// Takes a stage away from the game server, which begins with every shipped level as a stage, and from the grid's
    /// record of it, as though it had never been published; then goes back to the map.
    /// </summary>
    private void ForgetStage(int level)
    {
        // Opening the list fills the records from the server. It has to come before the record is
        // blanked below, or the stage still held would fill it again.
        EditorHands.OpenStageList(host);
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(host.DataFolder, "game-server.db")}"))
        {
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = "DELETE FROM stages WHERE level = $level";
            command.Parameters.AddWithValue("$level", level);
            command.ExecuteNonQuery();
        }

        // A disposed connection goes back to the pool and can keep the file open; clearing the
        // pools lets go of the database file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var record = Static.Instance.s_mapDatas[level - 1];
        (record.m_id, record.m_isSaved, record.m_obsId) = ("", 0, "");
        host.Click(EditorHands.Named(StageListScreen.BackButton));
        // The negated patterns also accept null, so a canvas that does not exist counts as off.
        EditorHands.Await(host, () => scene.m_canvasEditorScroll is not { IsOn: true } && scene.m_canvaSwitch is not { IsOn: true }, "The map did not come back.");
    }

    [Fact]
    public void TheGridShowsTheStagesThatTheServerHoldsAndPassesOverEntriesThatNameNone()
    {
        // Only 0007 is a proper saved stage. 0002 is proper but unsaved; 0000 and 9999 lie outside
        // 1 to 1600, abc is no number, 0003 has an is_saved that is no number, 0004 carries
        // numbers where text is expected, and the rest have no name or are no objects. The reply
        // must be in place before the list is opened.
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, new Always("""
            {"result_packet":{"status":0},"map_list":[
              {"map_name":"0007","id":"35","is_saved":"1","obs_id":"401"},
              {"map_name":"0002","id":"5","is_saved":"0"},
              {"map_name":"0000","id":"1","is_saved":"1"}, {"map_name":"abc","id":"2","is_saved":"1"},
              {"map_name":"9999","id":"3","is_saved":"1"}, {"map_name":"0003","is_saved":"yes"},
              {"map_name":"0004","id":7,"is_saved":1,"obs_id":5}, {"id":"8"}, 5, null, "0005"]}
            """));
        EditorHands.IntoTheMapAsTester(host);
        EditorHands.OpenStageList(host);

        var records = Static.Instance.s_mapDatas;
        // There is a record for each stage from 1 to 1600, however few the reply names.
        Assert.Equal(1600, records.Count);
        // Entry 6 is stage 7. Stages 3 and 4, whose entries are malformed, must not count as
        // saved.
        Assert.Equal([6], records.Index().Where(entry => entry.Item.m_isSaved != 0).Select(entry => entry.Index));
        Assert.Equal(("35", "401"), (records[6].m_id, records[6].m_obsId));
        Assert.Equal(("", ""), (records[2].m_id, records[3].m_id));

        var saved = Cell(7);
        Assert.Same(scene.m_levelComplete, saved.m_btnLevel!.Owner.Get<Image>()!.Sprite);
        Assert.Equal(scene.m_levelCompleteTextColor, saved.m_textLevel!.Color);
        Assert.True(saved.m_missionImage!.Enabled);
        Assert.Same(PuzzleManager.Instance.FindMissionSprite(Crate), saved.m_missionImage.Sprite);

        // Stage 2 is in the reply but with is_saved 0, so it must look like a stage that was never
        // published.
        var plain = Cell(2);
        Assert.Same(scene.m_levelNormal, plain.m_btnLevel!.Owner.Get<Image>()!.Sprite);
        Assert.Equal(new Color(114 / 255f, 52 / 255f, 23 / 255f, 1), plain.m_textLevel!.Color);
        Assert.False(plain.m_missionImage!.Enabled);
    }

    [Theory]
    [InlineData(30, 4)]
    [InlineData(11, 0)]
    public void TheGridOpensNearTheStageChosenLast(int chosen, int rowsScrolled)
    {
        // Set before the list opens, because the opening scroll position is worked out from it.
        Static.Instance.s_selectedLevel = chosen;
        EditorHands.IntoTheMapAsTester(host);
        EditorHands.OpenStageList(host);
        var grid = ScrollViewAdapterEditorScroll.Instance!;
        // The expected offset is whole rows times the row height, plus the top padding: four rows
        // for stage 30, and the padding alone for stage 11.
        Assert.Equal(rowsScrolled * grid.m_prefabSize.Y + grid.m_padding.Top, grid.m_scrollView!.Position, 0.01f);
    }

    [Fact]
    public void APublishThatFailsMarksNothingAndOneThatWorksMarksTheStageWithItsFirstGoal()
    {
        EditorHands.IntoTheMapAsTester(host);
        // The server starts with stage 20 as a saved stage; without this the record would be
        // marked before the first publish and the test could not see a wrong mark.
        ForgetStage(20);
        EditorHands.OpenStageList(host);
        EditorHands.OpenStage(host, 20);
        // The same object is looked at after each publish, so a publish has to update the record
        // in place.
        var record = Static.Instance.s_mapDatas[19];
        Assert.Equal(0, record.m_isSaved);

        // A level that a test would refuse is not sent, and the tester is told why.
        var server = RefusingServer.Install(host, EditorServer.SaveStagePath);
        EditorHands.PublishStage(host);
        Assert.Equal("Stage 20 was not saved: The level has no goals.", EditorSession.Message);
        // A count of zero shows that the level was turned down before a request was made, not by
        // the server.
        Assert.Equal(0, server.Asked(EditorServer.SaveStagePath));
        editor.CloseMessage();

        // Crates on the board and a goal for them get the level past the local check, so the next
        // failure comes from the server's refusal.
        editor.Choose(Crate, 1);
        editor.Drag((2, 2), (4, 2));
        editor.ChooseGoal(Crate);
        EditorHands.PublishStage(host);
        Assert.StartsWith("Stage 20 was not saved", EditorSession.Message, StringComparison.Ordinal);
        Assert.Equal((0, ""), (record.m_isSaved, record.m_obsId));
        editor.CloseMessage();

        // Installed with no path to refuse, so the publish that failed a moment ago now goes
        // through.
        RefusingServer.Install(host);
        EditorHands.PublishStage(host);
        Assert.Equal("Stage 20 is saved on the server.", EditorSession.Message);
        Assert.Equal((1, "401"), (record.m_isSaved, record.m_obsId));
        editor.CloseMessage();

        // Without a goal on the first board the stage keeps the goal icon it had.
        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.Answer(yes: true);
        editor.Click(EditorPanel.OverviewButton);
        host.Run(1);
        // Picks the second board, index 1, in the overview, so that the score goal lands there and
        // the first board stays without one.
        host.Click(Camera.Board.ToStage(editor.Board.m_mapObjects[1].m_mapSelector.Position));
        host.Run(1);
        editor.ChooseGoal(ObjectManager.ScoreGoal);
        editor.Type(EditorHands.GoalInput(ObjectManager.ScoreGoal), "900");
        EditorHands.PublishStage(host);
        Assert.Equal("Stage 20 is saved on the server.", EditorSession.Message);
        Assert.Equal((1, "401"), (record.m_isSaved, record.m_obsId));
        // Read back from the server: no goals on the first board proves that the second publish
        // replaced the crate version, even though the record still says 401.
        Assert.Empty(LevelReader.Read(Stage(20)).Boards[0].Goals);
    }

    [Fact]
    public void LeavingAStageAsksOnlyWhileItHoldsChangesNeitherSavedNorPublished()
    {
        EditorHands.IntoTheMapAsTester(host);
        EditorHands.OpenStageList(host);
        EditorHands.OpenStage(host, 2);
        var opened = editor.LevelText();
        editor.Choose(Crate, 1);
        editor.Tap(4, 4);
        var edited = editor.LevelText();
        // Guards the test itself: if the tap changed nothing, there would be no reason to ask on
        // leaving.
        Assert.NotEqual(opened, edited);

        editor.Click("back");
        host.Step(2);
        // Answering no must keep both the editor and the unsaved edit.
        editor.Answer(yes: false);
        Assert.True(editor.Panel.Owner.IsOn);
        Assert.Equal(edited, editor.LevelText());

        // Published, the changes are kept, and the way back asks nothing.
        EditorHands.PublishStage(host);
        editor.CloseMessage();
        editor.Click("back");
        host.Step(2);
        Assert.Null(EditorSession.Question);
        EditorHands.Await(host, () => scene.m_canvasEditorScroll is { IsOn: true } && scene.m_canvaSwitch is { IsOn: false }, "The stage list did not come back.");
    }

    [Fact]
    public void APublishDuringATestPlayStoresTheLevelAsItWasEdited()
    {
        EditorHands.IntoTheMapAsTester(host);
        EditorHands.OpenStageList(host);
        EditorHands.OpenStage(host, 2);
        // Taken before the test play, because the move made below changes the board; a publish
        // that read the board in play would store something else.
        var edited = editor.LevelText();
        editor.Click(EditorPanel.TestButton);
        host.Run(1);
        var board = editor.Board;
        // Clicks the first cell of the first matched group, which is sure to count as a move.
        host.Click(Camera.Board.ToStage(board.TileAt(board.m_matchedBlocks[0][0]).Owner.Position));
        // Waits until the move is counted and the board has come to rest, so the publish meets a
        // board that differs from the edited one.
        Assert.True(host.RunUntil(() => editor.Level.m_moveCount == 1 && !board.m_isRunningCoroutine, 20));

        // The panel hides the publish during a test; its handler, reached all the same, stores the level as edited.
        StageEditor.SaveStage();
        EditorHands.Await(host, () => Indicator.Instance is not { IsActive: true }, "The publish was not answered.");
        Assert.Equal(edited, Stage(2));
    }

    [Fact]
    public void AStageThatTheServerDoesNotHoldOpensOnEmptyBoardsNotOnTheOneBefore()
    {
        EditorHands.IntoTheMapAsTester(host);
        ForgetStage(20);
        EditorHands.OpenStageList(host);
        EditorHands.OpenStage(host, 2);
        // Makes sure that stage 2 puts blocks on the board; otherwise an empty board for stage 20
        // would prove nothing.
        Assert.Contains(editor.Board.Cells, cell => editor.Board.BlockAt(cell) != null);

        editor.Click("back");
        EditorHands.Await(host, () => scene.m_canvasEditorScroll is { IsOn: true } && scene.m_canvaSwitch is { IsOn: false }, "The stage list did not come back.");
        Assert.Equal(0, Static.Instance.s_mapDatas[19].m_isSaved);
        EditorHands.OpenStage(host, 20);
        Assert.DoesNotContain(editor.Board.Cells, cell => editor.Board.BlockAt(cell) != null);
        // The level text is checked as well as the board, since stage 2 could linger in the text
        // behind empty boards.
        Assert.NotEqual(Stage(2), editor.LevelText());
    }

    [Fact]
    public void AStageThatDoesNotComeOrIsNoLevelIsNotOpenedAndTheTesterIsToldWhy()
    {
        EditorHands.IntoTheMapAsTester(host);
        EditorHands.OpenStageList(host);
        Assert.Equal(1, Static.Instance.s_mapDatas[19].m_isSaved);
        // The level text held before the click; a refused stage must leave it untouched.
        var before = Static.Instance.s_saveMapData;

        RefusingServer.Install(host, ObjectManager.StagePath);
        // ClickStage waits only for the answer, not for an editor, which suits a stage that must
        // not open.
        ClickStage(20);
        Assert.Equal("Stage 20 cannot be opened: The server could not keep or read its data.", EditorSession.Message);
        editor.CloseMessage();
        Assert.True(scene.m_canvasEditorScroll!.IsOn);
        Assert.False(editor.Panel.Owner.IsOn);
        Assert.Equal(before, Static.Instance.s_saveMapData);

        // Well-formed JSON inside a reply with good status, so the fault can only be found when
        // the level itself is read.
        const string notALevel = """{"mapData":[5]}""";
        var stage = new JsonObject { ["map_name"] = "0020", ["map_data"] = JsonNode.Parse(notALevel) };
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host,
            new Always(new JsonObject { ["result_packet"] = new JsonObject { ["status"] = 0 }, ["map_list"] = stage }.ToJsonString()));
        ClickStage(20);
        // The reason expected is what the board itself says about the same text, so rewording it
        // there does not break this test.
        Assert.Equal($"Stage 20 cannot be opened: {editor.Board.ReadableFault(notALevel)}", EditorSession.Message);
        editor.CloseMessage();
        Assert.True(scene.m_canvasEditorScroll.IsOn);
        Assert.False(editor.Panel.Owner.IsOn);
    }

    [Fact]
    public void ACellReusedForAStageWithoutAGoalShowsNoGoalIcon()
    {
        // Every stage is on the server; only the first has a goal icon.
        var stages = new JsonArray([.. Enumerable.Range(1, 1600).Select(level => new JsonObject
        {
            ["map_name"] = level.ToString("0000", CultureInfo.InvariantCulture),
            ["id"] = level.ToString(CultureInfo.InvariantCulture),
            ["is_saved"] = "1",
        })]);
        stages[0]!["obs_id"] = Crate.ToString(CultureInfo.InvariantCulture);
        var reply = new JsonObject { ["result_packet"] = new JsonObject { ["status"] = 0 }, ["map_list"] = stages };
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, new Always(reply.ToJsonString()));
        // Makes the grid open at the top, where the cell of stage 1 is on show.
        Static.Instance.s_selectedLevel = 1;
        EditorHands.IntoTheMapAsTester(host);
        EditorHands.OpenStageList(host);
        Assert.True(Cell(1).m_missionImage!.Enabled);

        var grid = ScrollViewAdapterEditorScroll.Instance!.m_scrollView!;
        // Each notch gets its own frame, so the grid handles the wheel step by step and passes its
        // cells on to later stages.
        for (var notch = 0; notch < 20; notch++)
        {
            Input.Wheel(Vector2.Zero, -1);
            host.Step();
        }

        host.Run(1);
        // Guards the test: without scrolling no cell would have been reused.
        Assert.True(grid.Position > 0, "The stage list did not scroll.");
        var shown = scene.m_canvasEditorScroll!.GetAll<LevelCell>().Where(cell => cell.Owner.IsShown).ToList();
        // Stage 1 has to be out of sight, as it is the one stage that may show a goal icon.
        Assert.DoesNotContain(shown, cell => cell.m_btnIndex == 1);
        Assert.All(shown, cell => Assert.False(cell.m_missionImage!.Enabled, $"stage {cell.m_btnIndex}"));
    }

    /// <summary>Clicks a stage's cell in the grid and waits for the server's answer.</summary>
    private void ClickStage(int level)
    {
        host.Click(Cell(level).m_btnLevel!.Owner);
        // Lets the click take effect first; before that no overlay is active and the wait below
        // would be over at once.
        host.Step();
        EditorHands.Await(host, () => Indicator.Instance is not { IsActive: true } && scene.m_canvaSwitch is not { IsOn: true }, $"Stage {level} was not answered.");
        host.Step(2);
    }

    /// <summary>
    /// Cells are reused while scrolling, so only one on show counts. First throws when the stage is
    /// not scrolled into view.
    /// </summary>
    private LevelCell Cell(int level) =>
        scene.m_canvasEditorScroll!.GetAll<LevelCell>().First(cell => cell.m_btnIndex == level && cell.Owner.IsShown);

    /// <summary>The stage as the server gives it to the download.</summary>
    private string Stage(int level)
    {
        // Null means that no answer has come. The callback turns a null answer into empty text, so
        // the wait ends on a failed request too.
        string? reply = null;
        VTWWW.Instance.POST(Define.LogServer + ObjectManager.StagePath, ObjectManager.StageBody(level), ObjectManager.StageField, answer => reply = answer ?? "", 10);
        EditorHands.Await(host, () => reply != null, "The server did not answer.");
        // Serialized without spaces, which lets the tests compare it with the editor's level text
        // character by character.
        return ServerReply.Good(reply)!["map_list"]!["map_data"]!.ToJsonString();
    }


    /// <summary>A server that gives every request the same reply.</summary>
    private sealed class Always(string reply) : HttpMessageHandler
    {
        /// <summary>
        /// Builds a new response per request, because a content may be disposed once it is read.
        /// The HTTP status is 200 throughout, so a failure would have to be told in the body.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(reply) });
    }
}
