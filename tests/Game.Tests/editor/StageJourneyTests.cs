using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>
/// A tester's whole road with a level, through the pointer and the keys against the game's own server: from the map
/// into the stage editor, a two-board level made and test-played, kept under a name, found, loaded and deleted,
/// published as stage 1, downloaded, and after a restart played from the map.
/// </summary>
public sealed class StageJourneyTests : IDisposable
{
    private const int PortalEntry = 300;
    private const int BeltLeft = 213;
    private const int BottleCrate = 420;
    private const string MapName = "journey through the orchard";

    // The download fetches every shipped stage one request after another, which takes more than a minute of frames.

    private readonly string folder = EditorSession.TesterFolder("journey-");

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ATesterMakesALevelPublishesItAndPlaysItFromTheMapAfterARestart()
    {
        string published;
        using (var game = new GameSession(dataFolder: folder))
        {
            var host = game.Host;
            host.Step(5);
            EditorHands.OpenStageList(host);
            EditorHands.OpenStage(host, 1);
            Assert.Equal(1, Static.Instance.s_selectedLevel);

            var made = MakeTwoBoards(host);
            TestAndComeBack(host, made);

            EditorHands.SaveMap(host, MapName);
            EditorHands.OpenMaps(host, "orchard");
            Assert.Equal([MapName], ScrollViewAdapter.Instance!.m_listData.Select(map => map.m_mapName));

            // Loaded over other work, the map brings the level back as it was saved.
            EditorHands.CloseMapPopup(host, EditorHands.Panel.m_popupLoad!);
            host.Click(EditorHands.Named(EditorPanel.OverviewButton));
            host.Run(1);
            host.Click(Camera.Board.ToStage(PuzzleManager.Instance.m_mapObjects[0].m_mapSelector.Position));
            host.Run(1);
            EditorHands.ChoosePiece(host, 2, BlockType.None);
            EditorHands.Tap(host, 4, 4);
            Assert.NotEqual(made, LevelText());
            EditorHands.OpenMaps(host, "orchard");
            host.Click(EditorHands.Named(EditorPopups.LoadRowButton));
            host.Step(2);
            EditorHands.Answer(host, yes: true);
            Assert.Equal(made, LevelText());

            host.Click(EditorHands.Named(EditorPopups.DeleteRowButton));
            host.Step();
            EditorHands.Answer(host, yes: true);
            EditorHands.Await(host, () => ScrollViewAdapter.Instance!.m_listData.Count == 0, "The deleted map kept its row.");
            EditorHands.OpenMaps(host, "orchard");
            Assert.Empty(ScrollViewAdapter.Instance!.m_listData);
            EditorHands.CloseMapPopup(host, EditorHands.Panel.m_popupLoad!);

            EditorHands.PublishStage(host);
            Assert.Contains("1", PopupController.PopupOf<PopupMessage>(PopupController.Instance!.m_popupMessage)!.m_textMessage!.Text, StringComparison.Ordinal);
            host.Click(EditorHands.Named("UI_Ok"));
            published = Static.Instance.s_saveMapData;
            Assert.Equal(made, published);
            Assert.Equal((1, "420"), (Static.Instance.s_mapDatas[0].m_isSaved, Static.Instance.s_mapDatas[0].m_obsId));

            // Back in the stage list the stage shows as saved, and from there the stages are downloaded.
            host.Click(EditorHands.Named("back"));
            EditorHands.Await(host, () => game.Scene.m_canvasEditorScroll!.IsOn && game.Scene.m_canvaSwitch is { IsOn: false }, "The stage list did not come back.");
            host.Step();
            Assert.Same(game.Scene.m_levelComplete, StageCell(1).m_btnLevel!.Owner.Get<Image>()!.Sprite);
            host.Click(EditorHands.Named(StageListScreen.DownloadButton));
            EditorHands.Await(host, () => PopupController.Instance!.m_popupMessage is { IsOn: true }, "The download did not end.", seconds: EditorHands.DownloadSeconds);
            Assert.Equal(published, File.ReadAllText(ObjectManager.StageFile(1)));
            host.Click(EditorHands.Named("UI_Ok"));
            host.Step(2);
            host.Click(EditorHands.Named(StageListScreen.BackButton));
            EditorHands.Await(host, () => game.Scene.m_canvasMap!.IsOn && game.Scene.m_canvaSwitch is { IsOn: false }, "The map did not come back.");

            // The log tells where the tester went.
            Assert.Equal(["The title is shown.", "The stage grid is shown.", "The editor is shown.", "The stage grid is shown.", "The map is shown."],
                host.Logged.Where(line => line.EndsWith(" is shown.", StringComparison.Ordinal)));
        }

        using (var again = new GameSession(dataFolder: folder))
        {
            again.Host.Click(EditorHands.Named("UI_Play"));
            again.WaitForRest();
            Assert.Contains("Level 1 is shown.", again.Host.Logged);
            Assert.Equal((1, published), (Static.Instance.s_currentLevel, Static.Instance.s_saveMapData));
            Assert.Equal((2, Outcome.Playing), (again.Mission.m_mapCount, again.Outcome));
            Assert.Equal([BottleCrate], again.Mission.m_missionIds[0]);
            Assert.False(again.Board.TileAt(new Vector2(0, 0)).m_isActive);
            Assert.Equal(GravityType.Right, again.Board.TileAt(new Vector2(2, 2)).m_gravityType);
        }
    }

    /// <summary>Holes, turned gravity, a portal pair, a belt and a big block on one board, timers on the other, and goals on both.</summary>
    private static string MakeTwoBoards(HeadlessHost host)
    {
        // The stage opened holds the shipped level, which two boards clear.
        EditorHands.Type(host, EditorHands.Panel.m_inputMapCount!, "2");
        EditorHands.Answer(host, yes: true);
        EditorHands.ChooseCellTool(host, "Editor_Cell_Hole");
        EditorHands.Tap(host, 0, 0);
        EditorHands.Tap(host, 8, 0);
        EditorHands.ChooseCellTool(host, "Editor_Cell_Gravity");
        EditorHands.Drag(host, (1, 2), (3, 2));
        EditorHands.ChooseObstacle(host, PortalEntry, 1);
        EditorHands.Tap(host, 1, 6);
        EditorHands.ChooseObstacle(host, PortalEntry + 1, 1);
        EditorHands.Tap(host, 7, 4);
        EditorHands.ChooseObstacle(host, BeltLeft, 1);
        EditorHands.Drag(host, (5, 6), (3, 6));
        EditorHands.ChooseObstacle(host, BottleCrate, 6);
        EditorHands.Tap(host, 4, 7);
        EditorHands.ChooseGoal(host, BottleCrate);

        host.Click(EditorHands.Named(EditorPanel.OverviewButton));
        host.Run(1);
        host.Click(Camera.Board.ToStage(PuzzleManager.Instance.m_mapObjects[1].m_mapSelector.Position));
        host.Run(1);
        EditorHands.ChooseObstacle(host, ObstacleIds.AlarmClock, 1);
        host.Click(EditorHands.Named("UI_Ok"));
        host.Step();
        EditorHands.Drag(host, (2, 4), (4, 4));
        EditorHands.ChooseGoal(host, ObjectManager.ScoreGoal);
        EditorHands.Type(host, EditorHands.GoalInput(ObjectManager.ScoreGoal)!, "5000");
        return LevelText();
    }

    /// <summary>One move of a test play, and back to the level as it was made.</summary>
    private static void TestAndComeBack(HeadlessHost host, string made)
    {
        host.Click(EditorHands.Named(EditorPanel.TestButton));
        host.Run(2);
        var board = PuzzleManager.Instance;
        Assert.Null(board.TestError);
        host.Click(Camera.Board.ToStage(board.TileAt(board.m_matchedBlocks[0][0]).Owner.Position));
        Assert.True(host.RunUntil(() => Static.Instance.s_missionSetting.m_moveCount == 1 && !board.m_isRunningCoroutine, 20));
        host.Click(EditorHands.Named(EditorPanel.EditButton));
        host.Run(1);
        Assert.Equal(made, LevelText());
    }

    private static string LevelText()
    {
        PuzzleManager.Instance.SaveEditedLevel();
        return Static.Instance.s_saveMapData;
    }

    private static LevelCell StageCell(int level) =>
        ObjectManager.Instance!.m_canvasEditorScroll!.GetAll<LevelCell>().First(cell => cell.m_btnIndex == level && cell.Owner.IsShown);
}
