/*
 * Drives the level editor as a tester would, by pointer and keys through an EditorSession, and
 * reads the results from the live board, the goal panel, the level settings and the level text.
 * Each test opens the editor first, then chooses a brush or tool and taps or drags cells with it.
 * Tests with a second board type the board count before they paint, and reach that board through
 * the overview. Test plays are checked by taking the level text before the play and comparing it
 * after the return to editing.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The level editor through the pointer and the keys: the way in, painting, goals, the overview and test play.</summary>
public sealed class EditorTests : IDisposable
{
    /// <summary>
    /// These ids serve both as brushes and as goals, and the level text holds them as numbers, such
    /// as 401 for a crate. BerryStart and Berry differ because the start is what gets painted,
    /// while the piece it deals is what the goal panel offers.
    /// </summary>
    private const int Crate = 401;
    private const int Cracker = 201;
    private const int PortalEntry = 300;
    private const int BottleCrate = 420;
    private const int BeltLeft = 213;
    private const int IcePop = 100;
    private const int Paint = 202;
    private const int BerryStart = 303;
    private const int Berry = 400;

    /// <summary>
    /// Stays null until a test first reads the editor property, so Dispose closes a session only if
    /// one was made.
    /// </summary>
    private EditorSession? session;

    // One world to a process, so a test that wants another device makes its own session instead.
    private EditorSession editor => session ??= new();

    public void Dispose() => session?.Dispose();

    [Fact]
    public void OtherDevicesSeeNoWayIntoTheEditors()
    {
        // This must be set before anything reads the editor property, which would otherwise fill
        // the empty field with a tester's session.
        session = new EditorSession(isTester: false);
        editor.OpenSettings();
        Assert.Null(editor.SettingsEditorButton);
        Assert.DoesNotContain(ObjectManager.Instance!.m_canvasMap!.GetAll<Button>(), button => button.Owner.Name == "editor" && button.Owner.IsShown);
    }

    [Fact]
    public void ATestersSettingsOpenTheEditorOnAnEmptyBoard()
    {
        editor.OpenEditor();
        Assert.Equal(EditorScene.Name, Scenes.Current);
        Assert.All(editor.Board.Cells, cell => Assert.True(editor.Board.TileAt(cell).m_collider.Enabled && editor.Board.BlockAt(cell) == null));
    }

    [Fact]
    public void AHoleShowsItsArrowOnlyWherePiecesCanCrossItButEveryHoleShowsWhileTheHoleToolIsChosen()
    {
        editor.OpenEditor();
        editor.ChooseTool("Editor_Cell_Hole");
        // Row 8 is the edge of the board and cell (4, 4) lies inside it. Taking out both gives one
        // row of holes outside the remaining shape and one hole that pieces can cross, so the two
        // cases can be told apart below.
        editor.Drag((0, 8), (8, 8));
        editor.Tap(4, 4);
        editor.Host.Step();
        Assert.All(Enumerable.Range(0, 9), column => Assert.True(editor.TileAt(column, 8).m_direction.IsOn, $"column {column}"));

        // With another tool the bare row round the smaller shape is no part of the board.
        editor.ChooseTool("Editor_Cell_Plain");
        editor.Host.Step();
        Assert.All(Enumerable.Range(0, 9), column => Assert.False(editor.TileAt(column, 8).m_direction.IsOn, $"column {column}"));
        Assert.True(editor.TileAt(4, 4).m_direction.IsOn);

        // Opening one cell of the bare row brings the row inside the board's span.
        editor.ChooseTool("Editor_Cell_Hole");
        editor.Tap(3, 8);
        editor.ChooseTool("Editor_Cell_Plain");
        editor.Host.Step();
        Assert.All(Enumerable.Range(0, 9), column => Assert.True(editor.TileAt(column, 8).m_direction.IsOn, $"column {column}"));
    }

    [Fact]
    public void HolesRolesAndGravityArePaintedByTapAndDrag()
    {
        editor.OpenEditor();
        editor.ChooseTool("Editor_Cell_Hole");
        editor.Tap(4, 4);
        Assert.False(editor.TileAt(4, 4).m_isActive);
        editor.Tap(4, 4);
        Assert.True(editor.TileAt(4, 4).m_isActive);

        // A drag toggles every tile it enters once.
        editor.ChooseTool("Editor_Cell_Start");
        editor.Drag((0, 5), (4, 5));
        Assert.All(Enumerable.Range(0, 5), column => Assert.Equal(TileType.Start, editor.TileAt(column, 5).m_tileType));
        editor.ChooseTool("Editor_Cell_End");
        editor.Tap(2, 5);
        Assert.Equal(TileType.End, editor.TileAt(2, 5).m_tileType);

        editor.ChooseTool("Editor_Cell_Gravity");
        // The gravity tool gives different results by the path of the drag: cells dragged along a
        // row from column 1 to 3 end up pulling Right, while (6, 7), in the middle of a diagonal
        // drag, reads Down. The roles are compared too, to show that this tool leaves them at
        // None.
        editor.Drag((1, 2), (3, 2));
        editor.Drag((5, 6), (7, 8));
        Assert.All(Enumerable.Range(1, 3), column => Assert.Equal((TileType.None, GravityType.Right), Role(editor.TileAt(column, 2))));
        Assert.Equal((TileType.None, GravityType.Down), Role(editor.TileAt(6, 7)));
    }

    [Fact]
    public void EveryStrokeOfAPieceBrushToggles()
    {
        editor.OpenEditor();
        editor.ChoosePiece(2);
        editor.Tap(3, 3);
        Assert.Equal(2, editor.PieceAt(3, 3)?.m_blockIndex);
        editor.Tap(3, 3);
        Assert.Null(editor.PieceAt(3, 3));

        // Another colour erases rather than recolours.
        editor.Tap(3, 3);
        editor.ChoosePiece(4);
        editor.Tap(3, 3);
        Assert.Null(editor.PieceAt(3, 3));

        // Nothing is painted on a hole.
        editor.ChooseTool("Editor_Cell_Hole");
        editor.Tap(5, 5);
        editor.ChoosePiece(4);
        editor.Tap(5, 5);
        Assert.Null(editor.PieceAt(5, 5));
    }

    [Fact]
    public void TheGoalPanelCountsEachObstacleOnceAsTheBoardChanges()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        // The drag paints columns 1 to 3, so the panel offers 3 crates. The tap on the middle one
        // takes it off again and leaves 2.
        editor.Drag((1, 3), (3, 3));
        Assert.Equal(3, editor.Candidate(Crate));
        editor.Tap(2, 3);
        Assert.Equal(2, editor.Candidate(Crate));

        // A portal painted on a cracker leaves one cracker to count.
        editor.Choose(Cracker, 1);
        editor.Tap(5, 5);
        editor.Choose(PortalEntry, 1);
        editor.Tap(5, 5);
        Assert.Equal(1, editor.Candidate(Cracker));
        editor.Choose(Cracker, 1);
        editor.Tap(5, 5);
        Assert.Equal(-1, editor.Candidate(Cracker));

        // A big block painted over crates takes them, and their count, away.
        editor.Choose(Crate, 1);
        // Two more crates beside the 2 left make 4. The bottle crate put down at (6, 0) covers (6,
        // 0) to (7, 1), which takes those two away again: 4 - 2 = 2. It counts 6 for itself
        // because its goal is counted by layers, not by blocks.
        editor.Drag((6, 1), (7, 1));
        Assert.Equal(4, editor.Candidate(Crate));
        editor.Choose(BottleCrate, 6);
        editor.Tap(6, 0);
        Assert.Equal((2, 6), (editor.Candidate(Crate), editor.Candidate(BottleCrate)));
        // The tap lands on the corner opposite the one the block was placed by, so any of its
        // cells must lead to the whole block. All four cells have to be empty afterwards, with no
        // crate coming back.
        editor.Tap(7, 1);
        Assert.Equal(-1, editor.Candidate(BottleCrate));
        Assert.All(new[] { (6, 0), (7, 0), (6, 1), (7, 1) }, cell => Assert.Null(editor.PieceAt(cell.Item1, cell.Item2)));

        // A goal switched off and on again keeps the board's count.
        editor.ChooseGoal(Crate);
        editor.ChooseGoal(Crate);
        editor.ChooseGoal(Crate);
        Assert.Contains("401", editor.LevelText(), StringComparison.Ordinal);
        // Three choices leave the goal on, and its amount is the 2 crates still standing at (1, 3)
        // and (3, 3).
        Assert.Equal([Crate], editor.Level.m_missionIds[0]);
        Assert.Equal([2], editor.Level.m_missionQuantities[0]);
    }

    [Fact]
    public void AMultiCellObstacleFollowsTheFingerAndIsPlacedWhereItIsLifted()
    {
        editor.OpenEditor();
        editor.Choose(IcePop, 2);
        var from = EditorHands.StagePoint(1, 1);
        editor.Host.Drag(from, EditorHands.StagePoint(4, 4), 9);
        editor.Host.Step();
        // The cell under the finger becomes the lowest column and row of the 2 by 2 group, so a
        // lift at (4, 4) fills up to (5, 5). Nothing may remain at (1, 1), where the drag began.
        Assert.Equal([(4, 4), (5, 4), (4, 5), (5, 5)], IcePopCells());
        // Each floor must be back at its own colour, so that no tint from following the finger
        // outlasts the drop.
        Assert.All(editor.Board.Cells, cell => Assert.Equal(editor.Board.TileAt(cell).m_originColor, editor.Board.TileAt(cell).m_floor.Color));

        // Lifted so that it overlaps the one placed, it takes that one away and places nothing.
        editor.Tap(5, 5);
        Assert.Empty(IcePopCells());
        editor.Tap(5, 5);
        // With the overlap gone, the same tap now places a group that starts at (5, 5).
        Assert.Equal([(5, 5), (6, 5), (5, 6), (6, 6)], IcePopCells());
    }

    // Paint asks for the open cells still to be painted; a start offers the goal pieces that it deals, with no amount.
    [Fact]
    public void PaintCountsTheCellsLeftToPaintAndAStartOffersItsGoalPieces()
    {
        editor.OpenEditor();
        // The open cells are counted before any paint goes down, because the paint goal is the
        // open cells less the painted ones: two painted cells leave open - 2, and one taken back
        // leaves open - 1.
        var open = editor.Board.Cells.Count(cell => editor.Board.TileAt(cell).IsOpen);

        editor.Choose(Paint, 1);
        editor.Drag((1, 3), (2, 3));
        Assert.Equal(open - 2, editor.Candidate(Paint));
        editor.Tap(1, 3);
        Assert.Equal(open - 1, editor.Candidate(Paint));
        editor.Tap(2, 3);
        // Once no paint is left the goal is withdrawn altogether, which Candidate reports as -1,
        // rather than asking for the whole board.
        Assert.Equal(-1, editor.Candidate(Paint));

        editor.Choose(BerryStart, 1);
        editor.Tap(4, 8);
        // The two values mean different things: 0 is a goal that is offered without an amount, and
        // -1 is one that is not offered. The start itself is no goal; only the berry it deals is.
        Assert.Equal((0, -1), (editor.Candidate(Berry), editor.Candidate(BerryStart)));
        editor.Tap(4, 8);
        Assert.Equal(-1, editor.Candidate(Berry));
    }

    // Tapping the origin of a placed one takes it away. The groups left keep their order, and their numbers close up.
    [Theory]
    [InlineData(IcePop, 2)]
    [InlineData(BottleCrate, 6)]
    public void TakingAwayAMultiCellObstacleClosesUpTheNumbersOfTheOthers(int id, int hp)
    {
        editor.OpenEditor();
        // Big blocks are numbered on their pieces and ice pops on their tiles, each kind with its
        // own counter and list of cells. The helpers below pick the right one, so that both kinds
        // go through the same steps.
        var isBigBlock = id == BottleCrate;
        int Counter() => isBigBlock ? editor.Board.m_bigBlockNum : editor.Board.m_findTileNum;
        int GroupAt(int column, int row) => isBigBlock ? editor.PieceAt(column, row)!.m_bigBlockNum : editor.TileAt(column, row).m_findNum;
        var first = Counter();

        editor.Choose(id, hp);
        // The groups are two cells wide, so origins at columns 0, 3 and 6 keep them apart. A tap
        // that touched a group already there would take that one away instead of placing another.
        foreach (var column in (int[])[0, 3, 6])
            editor.Tap(column, 1);
        editor.Tap(3, 1);

        // The groups get first, first + 1 and first + 2. With the middle one gone, the group at
        // column 6 moves down from first + 2 to first + 1, and the counter drops to first + 2, the
        // next free number. Both groups are read at their far corner, which shows that the
        // renumbering reaches beyond the origin.
        Assert.Equal((first, first + 1, first + 2), (GroupAt(1, 2), GroupAt(7, 2), Counter()));
        // Distinct keeps the order in which numbers first appear, so this checks the order of the
        // groups in the list as well as their numbers.
        Assert.Equal([first, first + 1], (isBigBlock ? editor.Board.m_bigBlockChecker : editor.Board.m_baseTileChecker).Select(cell => cell.m_baseNum).Distinct());
        Assert.True(isBigBlock ? editor.PieceAt(3, 1) == null : editor.TileAt(3, 1).m_findNum == -1);
    }

    [Fact]
    public void ATimerStartsFromTheCountTyped()
    {
        editor.OpenEditor();
        // Choosing the clock brings up a popup for its count. The count has to be typed and
        // confirmed before the tap, since the brush puts it on the piece as it paints.
        editor.Choose(ObstacleIds.AlarmClock, 1);
        var popup = PopupController.PopupOf<PopupInputTimer>(PopupController.Instance!.m_popupInputTimer)!;
        editor.Type(popup.m_inputTimeCount, "12");
        editor.Click("UI_Ok");
        editor.Tap(4, 4);
        Assert.Equal(12, editor.PieceAt(4, 4)?.m_obstacle.m_timeCount);
    }

    [Fact]
    public void ALevelLoadedAndSavedUnchangedIsTheSameLevel()
    {
        editor.OpenEditor();
        // The board count comes first, because a new count clears boards and puts settings back.
        // The two boards then get different goals, so that a load which mixed them up would show.
        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.Choose(Crate, 2);
        editor.Drag((0, 2), (8, 2));
        editor.ChooseGoal(Crate);
        editor.ChooseGoal(0);
        editor.Type(EditorHands.GoalInput(0), "15");
        editor.Click(EditorPanel.OverviewButton);
        editor.Host.Run(1);
        ClickSelector(1);
        editor.Choose(ObstacleIds.AlarmClock, 1);
        editor.Click("UI_Ok");
        editor.Tap(3, 3);
        editor.ChooseGoal(ObjectManager.ScoreGoal);
        editor.Type(EditorHands.GoalInput(ObjectManager.ScoreGoal), "900");

        var text = editor.LevelText();
        // LevelText has already written the boards into s_saveMapData, and LoadData builds them
        // again from that text. Saving once more must give the same string, so anything lost or
        // reordered by either half of the round trip fails here.
        Static.Instance.s_saveMapData = text;
        editor.Board.LoadData();
        Assert.Equal(text, editor.LevelText());
        Assert.Equal([[Crate, 0], [ObjectManager.ScoreGoal]], editor.Level.m_missionIds.Take(2));
    }

    [Fact]
    public void TheColourCountTypedDuringTheOverviewRebuildsThePalettes()
    {
        editor.OpenEditor();
        editor.Type(editor.Panel.m_inputMapCount, "3");
        editor.Click(EditorPanel.OverviewButton);
        editor.Host.Run(1);
        // While the overview is open no board is selected, and the index is -1. The colour count
        // typed below therefore has to rebuild the palettes without a current board to go by.
        Assert.Equal(-1, Static.Instance.s_selectedMapIndex);

        editor.Type(editor.Panel.m_inputBlockCount, "9");
        // Ten is more than the editor takes: the palettes below still hold nine plain pieces, nine
        // stars and nine ratio fields.
        editor.Type(editor.Panel.m_inputBlockCount, "10");
        editor.Host.Step(2);
        var pieces = editor.Panel.m_normalBlockParents!.Children.Select(child => child.Get<BlockButton>()!).ToList();
        Assert.Equal((9, 9, 9), (Count(BlockType.None), Count(BlockType.Star), editor.Panel.m_blockRatioParents!.Children.Count));

        ClickSelector(2);
        editor.Host.Run(1);
        Assert.Equal(2, Static.Instance.s_selectedMapIndex);
        // Colours are numbered from 0, so goal 8 is the ninth colour. Finding it shows that the
        // goal list of the board opened afterwards follows the new count too.
        Assert.Contains(editor.Panel.m_toggleParent!.Children, child => child.Get<ObstacleToggle>()?.m_obstacleId == 8);

        int Count(BlockType type) => pieces.Count(piece => piece.m_blockType == type);
    }

    [Fact]
    public void LeavingTheBoardsOrColoursFieldWithoutANewNumberKeepsTheBoardsAndTheRatios()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        editor.Tap(4, 4);
        var ratio = editor.Panel.m_blockRatioParents!.Children[0].Get<InputList>()!.m_inputField!;
        editor.Type(ratio, "40");
        Assert.Equal(40, editor.Level.m_blockRatio[0]);

        // Both fields get the number they already hold. That must neither ask anything nor
        // rebuild, since a rebuild would lose the crate and put the first ratio back from 40 to
        // 100.
        editor.Type(editor.Panel.m_inputMapCount, "1");
        editor.Type(editor.Panel.m_inputBlockCount, "6");
        editor.Host.Step(2);
        Assert.Null(EditorSession.Question);
        Assert.NotNull(editor.PieceAt(4, 4));
        Assert.Equal([40, 100, 100, 100, 100, 100], editor.Level.m_blockRatio);
    }

    [Fact]
    public void ANewBoardCountClearsPaintedBoardsOnlyWhenTheTesterSaysSo()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        editor.Tap(4, 4);

        editor.Type(editor.Panel.m_inputMapCount, "2");
        Assert.Contains("boards", EditorSession.Question, StringComparison.Ordinal);
        editor.Answer(yes: false);
        // Answering No must also put the field's text back to 1, or it would show a count that the
        // level does not have.
        Assert.Equal((1, "1"), (editor.Level.m_mapCount, editor.Panel.m_inputMapCount!.Text));
        Assert.NotNull(editor.PieceAt(4, 4));

        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.Answer(yes: true);
        Assert.Equal(2, editor.Level.m_mapCount);
        // Yes does more than raise the number: the selected boards become 0 and 1, and the crate
        // painted before is gone.
        Assert.Equal([0, 1], Static.Instance.s_selectedMapIds);
        Assert.Null(editor.PieceAt(4, 4));
    }

    [Fact]
    public void ANewBoardCountAsksBeforeItPutsTypedScoresAndRatiosBack()
    {
        editor.OpenEditor();
        // Nothing is painted in this test, so the question below can come only from the typed
        // settings.
        editor.Type(editor.Panel.m_inputScore1, "500");
        editor.Type(editor.Panel.m_inputScore2, "5000");
        editor.Type(editor.Panel.m_inputMoveCount, "33");
        editor.Type(editor.Panel.m_blockRatioParents!.Children[0].Get<InputList>()!.m_inputField, "40");

        editor.Type(editor.Panel.m_inputMapCount, "2");
        Assert.Contains("level settings", EditorSession.Question, StringComparison.Ordinal);
        editor.Answer(yes: false);
        Assert.Equal((1, 40), (editor.Level.m_mapCount, editor.Level.m_blockRatio[0]));
        Assert.Equal([500, 5000, 9000], editor.Level.m_scores);

        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.Answer(yes: true);
        // Yes puts scores and ratios back to their first values, 300, 3000 and 9000 for the scores
        // and 100 for each ratio, but the typed move count of 33 stays.
        Assert.Equal((2, 33), (editor.Level.m_mapCount, editor.Level.m_limitMoveCount));
        Assert.Equal([300, 3000, 9000], editor.Level.m_scores);
        Assert.All(editor.Level.m_blockRatio, ratio => Assert.Equal(100, ratio));

        // Back at the first settings, with nothing painted, a new count has nothing to ask about.
        editor.Type(editor.Panel.m_inputMapCount, "3");
        editor.Host.Step(2);
        Assert.Null(EditorSession.Question);
        Assert.Equal(3, editor.Level.m_mapCount);
    }

    [Fact]
    public void TheBackKeyAsksBeforeItLeavesChangesThatWereNeverSaved()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        editor.Tap(4, 4);

        editor.Host.Press(Key.Back);
        editor.Host.Step(2);
        Assert.Contains("neither saved nor published", EditorSession.Question, StringComparison.Ordinal);
        editor.Answer(yes: false);
        Assert.Equal(EditorScene.Name, Scenes.Current);
        Assert.NotNull(editor.PieceAt(4, 4));

        // The back arrow asks as the key does; the painting undone leaves nothing to lose.
        editor.Click("back");
        editor.Host.Step(2);
        editor.Answer(yes: false);
        // The second tap on the crate takes it off, so the level is again what it was when the
        // editor opened, and the next way back leads straight to the game without a question.
        editor.Tap(4, 4);
        editor.Click("back");
        Assert.True(editor.Host.RunUntil(() => Scenes.Current == GameScene.Name, 10));
        Assert.Null(EditorSession.Question);
    }

    [Fact]
    public void TheBackKeyDuringATestPlayGoesBackToEditing()
    {
        var level = TestACrateLevel();
        Assert.True(editor.Panel.m_isTesting);

        editor.Host.Press(Key.Back);
        editor.Host.Run(1);
        // The first press ends only the play. The scene stays the editor, and no question appears,
        // because leaving a test play loses no edits.
        Assert.Equal((EditorScene.Name, false, null), (Scenes.Current, editor.Panel.m_isTesting, EditorSession.Question));
        Assert.Equal(level, editor.LevelText());
        Assert.True(editor.TileAt(4, 4).m_collider.Enabled);
        // Only (0, 0) was painted, so a piece left at (4, 4) would be one that the test had dealt.
        // The enabled collider above shows that the cell takes taps again.
        Assert.Null(editor.PieceAt(4, 4));
    }

    [Fact]
    public void ALevelThatCannotBePlayedIsRefusedWithTheReason()
    {
        editor.OpenEditor();
        editor.Click(EditorPanel.TestButton);
        editor.Host.Run(1);
        var message = PopupController.PopupOf<PopupMessage>(PopupController.Instance!.m_popupMessage);
        Assert.Contains("no goals", message?.m_textMessage?.Text, StringComparison.Ordinal);
        // A refused test must leave the board in editing: the cell still takes taps, and no pieces
        // have been dealt into it.
        Assert.True(editor.TileAt(4, 4).m_collider.Enabled);
        Assert.Null(editor.PieceAt(4, 4));
    }

    [Fact]
    public void AWonTestChangesNoProgressAndGoesBackToTheLevelAsItWas()
    {
        editor.OpenEditor();
        var user = Static.Instance;
        // The tuple holds progress in memory and the text of the preferences file, so a win that
        // was only kept in memory and one that was written to disk would both show.
        var before = (user.s_bestLevel, user.s_coinCount, user.s_currentLevel, user.s_levelStars.Sum(), Saved());
        // One move and one colour make the win certain: all pieces match, so a single tap breaks
        // far more than the 5 that the goal asks for.
        editor.Type(editor.Panel.m_inputMoveCount, "1");
        editor.Type(editor.Panel.m_inputBlockCount, "1");
        editor.ChooseTool("Editor_Cell_Hole");
        editor.Tap(0, 0);
        // Choosing the crate takes the brush off the hole tool. The toggle found on at the end is
        // therefore the work of the test play, not left over from the hole at (0, 0).
        editor.Choose(Crate, 1);
        editor.ChooseGoal(0);
        editor.Type(EditorHands.GoalInput(0), "5");
        var level = editor.LevelText();

        editor.Click(EditorPanel.TestButton);
        editor.Host.Run(1);
        Assert.NotNull(editor.PieceAt(4, 4));
        editor.Host.Click(EditorHands.StagePoint(4, 4));
        Assert.True(editor.Host.RunUntil(() => editor.Panel.m_popupComplete is { IsOn: true }, 60));
        Assert.Equal(before, (user.s_bestLevel, user.s_coinCount, user.s_currentLevel, user.s_levelStars.Sum(), Saved()));

        editor.Host.Run(1);
        editor.Click(EditorPopups.BackToEditing);
        editor.Host.Run(1);
        Assert.Equal(level, editor.LevelText());
        Assert.Null(editor.PieceAt(4, 4));

        // A test play leaves the hole tool chosen, and shows so.
        Assert.True(EditorHands.Panel.m_tileSettingParent!.Find("Editor_Cell_Hole")!.Get<Toggle>()!.IsOn);
        editor.Tap(0, 0);
        // The cell was made a hole before the test, so opening it again proves that the tool is
        // really in use and does not merely look chosen.
        Assert.True(editor.TileAt(0, 0).m_isActive);
    }

    [Fact]
    public void DuringATestPlayTheLevelCannotBeEditedSoNoEditIsLostWithThePlay()
    {
        var level = TestACrateLevel();
        var piece = editor.PieceAt(4, 4);
        Assert.NotNull(piece);

        // Each of these would change the level while editing. Here the piece must remain the very
        // same object, the limit must stay at 100 and the goal must stay on, although choosing it
        // would normally switch it off.
        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.Type(editor.Panel.m_inputMoveCount, "5");
        editor.ChooseGoal(Crate);
        Assert.Equal(EditorTabs.Goals, editor.Panel.m_tabs!.Shown);
        var tabs = editor.Panel.m_tabs.m_tabs;
        Assert.All(tabs.Where((_, i) => i != EditorTabs.Goals), tab => Assert.True(tab.Get<CanvasGroup>()?.Opacity < 1, $"{tab.Name} looks open"));
        // A tab without a CanvasGroup counts as fully visible, hence the fallback to 1. The goals
        // tab alone stays bright, as it is the one shown during a play.
        Assert.Equal(1, tabs[EditorTabs.Goals].Get<CanvasGroup>()?.Opacity ?? 1);
        Assert.Same(piece, editor.PieceAt(4, 4));
        Assert.Equal(100, editor.Level.m_limitMoveCount);
        Assert.Equal([Crate], editor.Level.m_missionIds[0]);

        editor.Click(EditorPanel.EditButton);
        editor.Host.Run(1);
        Assert.Equal(level, editor.LevelText());
        Assert.All(tabs, tab => Assert.Equal(1, tab.Get<CanvasGroup>()?.Opacity ?? 1));
        // The same entry that was ignored during the play must work again, which shows that the
        // lock was lifted and not just the dimming.
        editor.Type(editor.Panel.m_inputMoveCount, "5");
        Assert.Equal(5, editor.Level.m_limitMoveCount);
    }

    [Fact]
    public void ATwoBoardLevelIsMadeTestedAndEditedAgainWithThePointerAlone()
    {
        editor.OpenEditor();
        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.ChooseTool("Editor_Cell_Hole");
        editor.Tap(0, 0);
        editor.Tap(8, 0);
        editor.ChooseTool("Editor_Cell_Gravity");
        editor.Drag((1, 2), (3, 2));
        editor.Choose(PortalEntry, 1);
        editor.Tap(1, 6);
        editor.Choose(PortalEntry + 1, 1);
        editor.Tap(7, 4);
        editor.Choose(BeltLeft, 1);
        editor.Drag((5, 6), (3, 6));
        editor.Choose(BottleCrate, 6);
        editor.Tap(4, 7);
        editor.ChooseGoal(BottleCrate);

        editor.Click(EditorPanel.OverviewButton);
        editor.Host.Run(1);
        ClickSelector(1);
        editor.Choose(ObstacleIds.AlarmClock, 1);
        editor.Click("UI_Ok");
        editor.Drag((2, 4), (4, 4));
        editor.ChooseGoal(ObjectManager.ScoreGoal);
        editor.Type(EditorHands.GoalInput(ObjectManager.ScoreGoal), "5000");
        // Taken while board 1 is the one being edited, so the text has to cover both boards. The
        // test still begins on board 0, as checked below.
        var level = editor.LevelText();

        editor.Click(EditorPanel.TestButton);
        editor.Host.Run(2);
        Assert.Null(editor.Board.TestError);
        Assert.Equal(0, Static.Instance.s_selectedMapIndex);
        // The board keeps its groups of pieces that a tap can break. Tapping the first cell of the
        // first group gives a valid move whatever colours were dealt.
        var groups = editor.Board.m_matchedBlocks;
        Assert.NotEmpty(groups);
        var cell = groups[0][0];
        editor.Host.Click(Camera.Board.ToStage(editor.Board.TileAt(cell).Owner.Position));
        // The move is counted before its effects are over, so the wait also needs the board's
        // coroutine to have ended before the focus changes.
        Assert.True(editor.Host.RunUntil(() => editor.Level.m_moveCount == 1 && !editor.Board.m_isRunningCoroutine, 20));

        // Coming back to the window does not pause a test under the game's settings.
        World.SetFocus(false);
        editor.Host.Step();
        World.SetFocus(true);
        editor.Host.Step(2);
        Assert.Equal((1f, false), (Clock.Scale, PopupController.Instance!.m_popupSettingInGame.IsOn));

        editor.Click(EditorPanel.EditButton);
        editor.Host.Run(1);
        Assert.Equal(level, editor.LevelText());
        // The text shows that the level data came back. These reads show that the tiles themselves
        // were rebuilt from it: the gravity, the hole and the portal entry.
        Assert.Equal((GravityType.Right, false, true), (editor.TileAt(2, 2).m_gravityType, editor.TileAt(0, 0).m_isActive, editor.TileAt(1, 6).IsPortalStart()));
        Assert.True(editor.TileAt(4, 4).m_collider.Enabled);
    }

    [Fact]
    public void ATestPlaysGoalPanelFollowsPlayOntoTheNextBoard()
    {
        TwoBoards(colours: "1", firstGoal: (0, "5"), secondGoal: (ObjectManager.ScoreGoal, "900000"));

        editor.Click(EditorPanel.TestButton);
        editor.Host.Run(1);
        Assert.Equal([0], GoalsOn());

        // One tap pops the one-colour board whole, which meets board 0's goal and moves play on.
        editor.Host.Click(EditorHands.StagePoint(4, 4));
        Assert.True(editor.Host.RunUntil(() => Static.Instance.s_selectedMapIndex == 1, 30));
        Assert.Equal([ObjectManager.ScoreGoal], GoalsOn());
        // Only the goal of the board in play may have an amount field, so the field of board 0's
        // goal must have gone with that board.
        Assert.NotNull(EditorHands.GoalInput(ObjectManager.ScoreGoal));
        Assert.Null(EditorHands.GoalInput(0));

        // Children without an ObstacleToggle or a Toggle give null and drop out, so the list holds
        // just the ids that are switched on, in the panel's order.
        List<int> GoalsOn() => [.. editor.Panel.m_toggleParent!.Children.Select(child => child.Get<ObstacleToggle>())
            .Where(toggle => toggle?.m_toggle is { IsOn: true }).Select(toggle => toggle!.m_obstacleId)];
    }

    [Fact]
    public void ATestPlayCountsAGoalOfTwoBoardsDownOnTheBoardPlayedAlone()
    {
        TwoBoards(colours: "2", firstGoal: (0, "300"), secondGoal: (0, "300"));

        editor.Click(EditorPanel.TestButton);
        editor.Host.Run(2);
        Assert.Equal(0, Static.Instance.s_selectedMapIndex);
        // Two colours were dealt, so the group must be picked by colour: only pieces with index 0
        // count for goal 0.
        var red = editor.Board.m_matchedBlocks.First(group => editor.Board.BlockAt(group[0])!.m_blockIndex == 0);
        editor.Host.Click(Camera.Board.ToStage(editor.Board.TileAt(red[0]).Owner.Position));
        Assert.True(editor.Host.RunUntil(() => editor.Level.m_moveCount == 1 && !editor.Board.m_isRunningCoroutine, 20));
        editor.Host.Run(2);

        // The panel holds the amounts of each board; the other board's 300 must not be added to this one's.
        int left = editor.Level.m_missionQuantities[0][editor.Level.m_missionIds[0].IndexOf(0)];
        // The tapped group counts in full, and more may have gone in the same turn, so its size
        // gives only an upper bound. A group of 12 leaves at most 288, whereas adding in the other
        // board would give up to 588 and fail.
        Assert.InRange(left, 1, 300 - red.Count);
        Assert.Equal(left, editor.Candidate(0));
    }

    /// <summary>
    /// The cells come in the board's own order, along each row and then up to the next, and the
    /// expected lists above are written in that order.
    /// </summary>
    private List<(int, int)> IcePopCells() =>
        [.. editor.Board.Cells.Where(cell => editor.Board.TileAt(cell).m_baseObstacle.m_isInit).Select(cell => ((int)cell.X, (int)cell.Y))];

    /// <summary>Paints a crate with its goal and starts the test play; the level as it was painted.</summary>
    private string TestACrateLevel()
    {
        editor.OpenEditor();
        editor.Choose(Crate, 1);
        editor.Tap(0, 0);
        editor.ChooseGoal(Crate);
        // The text is read before the test starts, because the play deals pieces onto the board
        // and counts goals down. It is what the callers compare with after they return to editing.
        var level = editor.LevelText();
        editor.Click(EditorPanel.TestButton);
        editor.Host.Run(1);
        return level;
    }

    /// <summary>
    /// Reads the file on disk rather than the values in memory, so only what was really saved is
    /// compared.
    /// </summary>
    private static string Saved() => File.ReadAllText(Path.Combine(World.Host.DataFolder, "preferences.json"));

    private static (TileType, GravityType) Role(Tile tile) => (tile.m_tileType, tile.m_gravityType);

    /// <summary>A level of two boards of so many colours, each with one goal: the first set on board 0, the second on board 1.</summary>
    private void TwoBoards(string colours, (int Id, string Count) firstGoal, (int Id, string Count) secondGoal)
    {
        editor.OpenEditor();
        // Both counts are typed before any goal is set, as a new board count puts settings back.
        // Goals go to the board that is open, so the second one is set only after the overview has
        // opened board 1, which is also the board left open at the end.
        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.Type(editor.Panel.m_inputBlockCount, colours);
        editor.ChooseGoal(firstGoal.Id);
        editor.Type(EditorHands.GoalInput(firstGoal.Id), firstGoal.Count);
        editor.Click(EditorPanel.OverviewButton);
        editor.Host.Run(1);
        ClickSelector(1);
        editor.ChooseGoal(secondGoal.Id);
        editor.Type(EditorHands.GoalInput(secondGoal.Id), secondGoal.Count);
    }

    private void ClickSelector(int board)
    {
        // The selectors are there to be clicked only while the overview is open, so callers press
        // its button first. The position on the board is turned into a stage point for the
        // pointer, and the run afterwards gives the chosen board time to open.
        editor.Host.Click(Camera.Board.ToStage(editor.Board.m_mapObjects[board].m_mapSelector.Position));
        editor.Host.Run(1);
    }
}
