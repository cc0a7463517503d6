/*
 * Photographs the level editor by working it as a tester would. EditorShots builds a tree of shots
 * from two roots: the editor scene on its own, and the game's map entered as a tester, from which
 * stages are opened, saved and downloaded. EditorHands does the clicking, typing and waiting for
 * those steps. It finds objects by name or component in the scene below World.Root, and throws a
 * GameFault when something it needs is missing, so a broken step stops the shot. Actions that ask
 * the server wait until the busy indicator has gone.
 */
namespace MerryPlumPop.Workbench;

/// <summary>The level editor: empty, painted, each of its tabs, the overview of its boards, a test play and its end.</summary>
internal sealed class EditorShots : ShotBook
{
    private const string Korean = "Korean";

    public override string Name => "editor";

    /// <summary>
    /// Shots are yielded one by one, and each is a copy with more steps, so a later shot does not
    /// alter one already handed out.
    /// </summary>
    public override IEnumerable<Shot> Shots()
    {
        var empty = Shot.Scene("editor", EditorScene.Name);
        yield return empty;
        yield return empty.In(Korean, "ko");

        // The name has to be set on each branch, because a copy otherwise keeps the name of the
        // shot it grew from.
        var painted = empty.Then(new ShotStep("paint a small level", PaintSmallLevel)) with { Name = "editor-painted" };
        yield return painted;
        yield return painted.Then(Tab(EditorTabs.Goals)) with { Name = "editor-goals" };
        yield return painted.Then(Tab(6)) with { Name = "editor-level" };
        yield return painted.Then(Tab(4)) with { Name = "editor-cells" };
        yield return painted.Then(Tab(1)) with { Name = "editor-blocks" };
        yield return painted.Then(Tab(2)) with { Name = "editor-floors" };
        yield return painted.Then(Tab(3)) with { Name = "editor-markers" };
        yield return painted.Then(new ShotStep("choose the alarm clock", host => EditorHands.ChooseObstacle(host, ObstacleIds.AlarmClock, 1)))
            with
        { Name = "editor-timer" };

        // Typing the number of boards only raises a question. This picture shows it, and the next
        // shot answers it.
        var asked = painted.Then(new ShotStep("ask for two boards", host => EditorHands.Type(host, EditorHands.Panel.m_inputMapCount!, "2")))
            with
        { Name = "editor-two-boards-asked" };
        yield return asked;
        var twoBoards = asked.Then(new ShotStep("clear the boards", host => EditorHands.Answer(host, yes: true))) with { Name = "editor-two-boards" };
        yield return twoBoards;
        yield return twoBoards.Then(new ShotStep("show every board", host => host.Click(EditorHands.Named(EditorPanel.OverviewButton))))
            with
        { Name = "editor-overview" };

        // Still bears the name of the painted shot here, so both pictures made from it are given
        // their own.
        var testing = painted.Then(new ShotStep("test the level", host => host.Click(EditorHands.Named(EditorPanel.TestButton))));
        yield return testing with { Name = "editor-test" };
        yield return testing.In(Korean, "ko") with { Name = "editor-test-ko" };
        // Starts from the empty editor because WinATest sets its own moves, colours and goal,
        // which the painted obstacles would upset.
        yield return empty.Then(new ShotStep("win a test of one move", WinATest).Settling(3)) with { Name = "editor-test-won" };
        yield return empty.Then(new ShotStep("test an empty level", host => host.Click(EditorHands.Named(EditorPanel.TestButton))))
            with
        { Name = "editor-test-refused" };

        // The second root: it goes through the real opening of the game, since the stage list is
        // reached from the map and not from the editor scene.
        var map = Shot.Opening("map-tester").Then(new ShotStep("come to the map as a tester", EditorHands.IntoTheMapAsTester));
        yield return map;
        var stages = map.Then(new ShotStep("open the stage list", EditorHands.OpenStageList)) with { Name = "editor-stages" };
        yield return stages;
        yield return stages.In(Korean, "ko") with { Name = "editor-stages-ko" };
        var stage = stages.Then(new ShotStep("open stage 3", host => EditorHands.OpenStage(host, 3))) with { Name = "editor-stage" };
        yield return stage;
        yield return stage.Then(new ShotStep("test it", host => host.Click(EditorHands.Named(EditorPanel.TestButton))).Settling(2.5f))
            with
        { Name = "editor-stage-test" };
        yield return stage.Then(new ShotStep("save it under a name", host => EditorHands.SaveMap(host, "orchard three", close: false)))
            with
        { Name = "editor-save-map" };
        // Both names hold "orchard", so the search that follows has two maps to list. Each save
        // closes its popup, which leaves the panel free for the next.
        yield return stage.Then(
            new ShotStep("save two maps", host =>
            {
                EditorHands.SaveMap(host, "orchard three");
                EditorHands.SaveMap(host, "orchard three, harder");
            }),
            new ShotStep("list the maps", host => EditorHands.OpenMaps(host, "orchard"))) with
        { Name = "editor-open-map" };
        yield return stage.Then(new ShotStep("publish it", EditorHands.PublishStage)) with { Name = "editor-stage-saved" };
        // The handler is replaced only after the stage list has filled, so the list itself loads
        // and just the stage's download fails. ClickStage is used because OpenStage would wait for
        // an editor that does not open.
        yield return stages.Then(new ShotStep("open stage 3 while the server fails", host =>
        {
            Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, new Failing());
            EditorHands.ClickStage(host, 3);
            EditorHands.Await(host, () => PopupController.Instance!.m_popupMessage is { IsOn: true }, "The failed download said nothing.");
        })) with
        { Name = "editor-stage-not-opened" };
        yield return stages.Then(new ShotStep("download the stages", host =>
        {
            host.Click(EditorHands.Named(StageListScreen.DownloadButton));
            // Success is told by a message too, so an open message box marks the end of the
            // download.
            EditorHands.Await(host, () => PopupController.Instance!.m_popupMessage is { IsOn: true }, "The download did not end.", seconds: EditorHands.DownloadSeconds);
        })) with
        { Name = "editor-stages-downloaded" };
    }

    /// <summary>A server that refuses every request, as one whose store has failed.</summary>
    private sealed class Failing : HttpMessageHandler
    {
        /// <summary>
        /// The HTTP status is OK and the refusal stands in the body's status and message, so the
        /// game has to read the reply to learn that it failed.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK)
            {
                Content = new StringContent("""{"result_packet":{"status":3,"message":"The server could not read its data."}}"""),
            });
    }

    /// <summary>
    /// Clicks the tab's button by its prefix and number without asking which tab is shown, unlike
    /// EditorHands.ShowTab.
    /// </summary>
    private static ShotStep Tab(int index) => new($"show tab {index}", host => host.Click(EditorHands.Named(EditorPanel.TabPrefix + index)));

    /// <summary>One colour and one move: the first tap meets the goal.</summary>
    private static void WinATest(HeadlessHost host)
    {
        // With one colour every piece matches its neighbours, so a tap anywhere clears a large
        // group and the 5 asked for are met within the single move.
        EditorHands.Type(host, EditorHands.Panel.m_inputMoveCount!, "1");
        EditorHands.Type(host, EditorHands.Panel.m_inputBlockCount!, "1");
        EditorHands.ChooseGoal(host, 0);
        EditorHands.Type(host, EditorHands.GoalInput(0)!, "5");
        host.Click(EditorHands.Named(EditorPanel.TestButton));
        // Gives the test a second to put its board up before the middle cell is tapped.
        host.Run(1);
        EditorHands.Tap(host, 4, 4);
        host.RunUntil(() => EditorHands.Panel.m_popupComplete is { IsOn: true }, 60);
    }

    /// <summary>Holes in the corners, a start row, a crate row, a cracker, a portal pair, belts and a goal of crates.</summary>
    private static void PaintSmallLevel(HeadlessHost host)
    {
        // A chosen tool stays in hand for the taps and drags after it, so each choice below comes
        // directly before the cells that it paints.
        EditorHands.ChooseCellTool(host, "Editor_Cell_Hole");
        foreach (var (column, row) in new[] { (0, 0), (8, 0), (0, 8), (8, 8) })
            EditorHands.Tap(host, column, row);
        // Two hit points, dragged over columns 1 to 7 of row 3.
        EditorHands.ChooseObstacle(host, 401, 2);
        EditorHands.Drag(host, (1, 3), (7, 3));
        EditorHands.ChooseObstacle(host, 201, 1);
        EditorHands.Drag(host, (2, 1), (6, 1));
        // The two ends of the portal are separate palette entries, 300 and 301, placed one at a
        // time.
        EditorHands.ChooseObstacle(host, 300, 1);
        EditorHands.Tap(host, 1, 6);
        EditorHands.ChooseObstacle(host, 301, 1);
        EditorHands.Tap(host, 7, 5);
        EditorHands.ChooseObstacle(host, 212, 1);
        EditorHands.Drag(host, (2, 5), (5, 5));
        EditorHands.ChooseObstacle(host, 420, 6);
        EditorHands.Tap(host, 3, 6);
        // Goal 0 is switched on before its input is looked up, because GoalInput gives null when
        // the panel has no row for that goal.
        EditorHands.ChooseGoal(host, 401);
        EditorHands.ChooseGoal(host, 0);
        EditorHands.Type(host, EditorHands.GoalInput(0)!, "20");
        // Choosing from the palettes leaves the tab of the last item open; going back to the first
        // gives the shots built on this one a known start.
        EditorHands.ShowTab(host, 0);
    }
}

/// <summary>A tester's hands on the editor: tabs, palettes, cells and inputs, each through the pointer and the keys.</summary>
public static class EditorHands
{
    /// <summary>
    /// The download asks the server for every stage in turn, a round trip of a few frames each: with all the levels a
    /// stage, that is longer than a minute of game time.
    /// </summary>
    public const float DownloadSeconds = 600;

    public static CanvasEditor Panel => PuzzleManager.Instance.m_canvasEditor ?? throw new GameFault("The scene has no editor panel.");

    public static void ShowTab(HeadlessHost host, int index)
    {
        // A click on the tab already shown is left out; when the panel has no tabs yet, the
        // comparison fails and the click is made.
        if (Panel.m_tabs?.Shown != index)
            host.Click(Named(EditorPanel.TabPrefix + index));
    }

    public static void ChooseObstacle(HeadlessHost host, int id, int hp)
    {
        // The id alone is not enough, since an obstacle has a button for each number of hit
        // points: crate 401 is chosen with 2 in PaintSmallLevel.
        var button = Buttons<ObstacleButton>().FirstOrDefault(button => button.m_obstacleId == id && button.m_obstacleHp == hp)
            ?? throw new GameFault($"No palette has the obstacle {id} with {hp} hit points.");
        ClickInPage(host, button.Owner);
    }

    public static void ChoosePiece(HeadlessHost host, int index, BlockType type)
    {
        // Index and kind must both match, as the same index can occur under several kinds.
        var button = Buttons<BlockButton>().FirstOrDefault(button => button.m_blockIndex == index && button.m_blockType == type)
            ?? throw new GameFault($"The piece palette has no piece {index} of kind {type}.");
        ClickInPage(host, button.Owner);
    }

    /// <summary>
    /// The name is looked up among hidden objects as well, because the tool may lie on a tab that
    /// is not shown; ClickInPage then brings it into view.
    /// </summary>
    public static void ChooseCellTool(HeadlessHost host, string term) =>
        ClickInPage(host, Below(Panel.Owner).FirstOrDefault(item => item.Name == term) ?? throw new GameFault($"The panel has no {term}."));

    /// <summary>Switches a goal of the board shown on or off.</summary>
    public static void ChooseGoal(HeadlessHost host, int id)
    {
        // The click flips the toggle, so choosing the same goal twice switches it off again.
        var toggle = Panel.m_toggleParent?.Children.Select(child => child.Get<ObstacleToggle>()).FirstOrDefault(toggle => toggle?.m_obstacleId == id)
            ?? throw new GameFault($"The goal panel offers no goal {id}.");
        ClickInPage(host, toggle.Owner);
    }

    /// <summary>
    /// Null when the panel has no quantity row for this goal. Callers choose the goal first.
    /// </summary>
    public static TextInput? GoalInput(int id) => Panel.m_obstacleQuantityParent?.Children.Select(child => child.Get<InputList>())
        .FirstOrDefault(row => row?.m_obstacleId == id)?.m_inputField;

    /// <summary>Clicks an input, types over its text and presses Enter.</summary>
    public static void Type(HeadlessHost host, TextInput input, string text)
    {
        ClickInPage(host, input.Owner);
        // Backspace removes what stands before the caret, so the caret goes to the end first. The
        // count is taken once, before the text shrinks: "20" takes two presses.
        host.Press(Key.End);
        for (var i = input.Text.Length; i > 0; i--)
            host.Press(Key.Backspace);
        Input.Type(text);
        // The typed characters are taken in by a step of their own, so that Enter confirms the new
        // text and not the old.
        host.Step();
        host.Press(Key.Enter);
        host.Step();
    }

    /// <summary>
    /// Takes the tile's place on the board through the board's camera, so clicks land on the cell
    /// wherever the board is drawn. Columns and rows count from 0.
    /// </summary>
    public static Vector2 StagePoint(int column, int row) =>
        Camera.Board.ToStage(PuzzleManager.Instance.TileAt(new Vector2(column, row)).Owner.Position);

    public static void Tap(HeadlessHost host, int column, int row)
    {
        host.Click(StagePoint(column, row));
        host.Step();
    }

    public static void Drag(HeadlessHost host, (int Column, int Row) from, (int Column, int Row) to)
    {
        // Three pointer moves for each cell of the longer side, and three more, so that no cell on
        // the way is jumped over: (1, 3) to (7, 3) gives 6 * 3 + 3 = 21.
        var steps = Math.Max(Math.Abs(to.Column - from.Column), Math.Abs(to.Row - from.Row)) * 3 + 3;
        host.Drag(StagePoint(from.Column, from.Row), StagePoint(to.Column, to.Row), steps);
        host.Step();
    }

    /// <summary>Steps the world until the condition holds, leaving the server's thread real time to answer.</summary>
    public static void Await(HeadlessHost host, Func<bool> condition, string otherwise, float seconds = 60)
    {
        // The limit is in game time, added up a frame at a time. The condition is tested before
        // the limit, so one that already holds returns without a step.
        for (var waited = 0f; !condition(); waited += host.FrameSeconds)
        {
            if (waited > seconds)
                throw new GameFault(otherwise);
            // Frames can run far faster than real time, and without this pause the limit could
            // pass before a reply had arrived.
            Thread.Sleep(1);
            host.Step();
        }
    }

    /// <summary>From a fresh start to the map, on a device that the remote configuration lists as a tester's.</summary>
    public static void IntoTheMapAsTester(HeadlessHost host)
    {
        // Everything below reaches into objects of the game scene, so it has to exist first.
        Await(host, () => Scenes.Current == GameScene.Name && ObjectManager.Instance != null, "The game scene did not load.");
        Preferences.SetInt(StipulationPopup.AllowedKey, 1);
        // Dashes are taken out and letters made small, so "AB-12" is stored as "ab12". This comes
        // before the map is shown again, which is when it is read.
        ConfigManager.Instance.TESTER_DEVICE = Services.Device.Id.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant();
        var popups = PopupController.Instance!;
        // The popups of a first start would lie over the map and take its clicks.
        foreach (var holder in new[] { popups.m_popupMainImage, popups.m_popupStipulation, popups.m_popupCheckInBonus, popups.m_popupAdvancedReservation })
            holder.SwitchOn(false);

        // The map shows its tester's buttons each time it is shown.
        var map = ObjectManager.Instance!.m_canvasMap!;
        map.SwitchOn(false);
        map.SwitchOn(true);
        host.Step();
    }

    /// <summary>The map's editor button, then the wait for the server's list of stages.</summary>
    public static void OpenStageList(HeadlessHost host)
    {
        host.Click(Named("editor"));
        // The adapter must be set up, the server's reply in and the screen change over; a click
        // made earlier could miss the list or hit the cover.
        Await(host, () => ScrollViewAdapterEditorScroll.Instance?.m_scrollRectAdapter is { IsSetUp: true } && !IsBusy && !IsFading, "The stage list did not fill.");
        host.Step();
    }

    /// <summary>Clicks a stage's cell in the grid and waits for the editor to open on it.</summary>
    public static void OpenStage(HeadlessHost host, int level)
    {
        ClickStage(host, level);
        Await(host, () => PuzzleManager.Instance is { IsEditorOn: true } && !IsBusy && !IsFading, $"Stage {level} did not open.");
        host.Step(3);
    }

    /// <summary>Clicks a stage's cell in the grid.</summary>
    public static void ClickStage(HeadlessHost host, int level)
    {
        // Other cells may carry the same number, so only a shown one below the editor's own stage
        // list counts. The list is not scrolled here, so the stage has to be in view already.
        var cell = Below(World.Root).Select(item => item.Get<LevelCell>())
            .FirstOrDefault(cell => cell is { m_btnIndex: var index } && index == level && cell.Owner.IsShown && IsBelow(cell.Owner, ObjectManager.Instance!.m_canvasEditorScroll!))
            ?? throw new GameFault($"The stage list shows no stage {level}.");
        host.Click(cell.m_btnLevel!.Owner);
    }

    /// <summary>The save popup: a name typed, the save pressed, the reply awaited; then closed, unless asked to stay.</summary>
    public static void SaveMap(HeadlessHost host, string name, bool close = true)
    {
        host.Click(Named(EditorPanel.SaveMapButton));
        host.Step(2);
        // The popup is looked up after two steps, so that it has had time to open.
        var popup = PopupController.PopupOf<PopupSave>(Panel.m_popupSave) ?? throw new GameFault("The save popup did not open.");
        Type(host, popup.m_inputField!, name);
        host.Click(Named(EditorPopups.SaveMapConfirm));
        Await(host, () => !IsBusy, "The map save was not answered.");
        host.Step();
        if (close)
            CloseMapPopup(host, Panel.m_popupSave!);
    }

    /// <summary>The load popup, with the maps whose names hold <paramref name="search"/>.</summary>
    public static void OpenMaps(HeadlessHost host, string search)
    {
        host.Click(Named(EditorPanel.OpenMapButton));
        host.Step(2);
        var popup = PopupController.PopupOf<PopupLoad>(Panel.m_popupLoad) ?? throw new GameFault("The load popup did not open.");
        // Waits for the first list before typing, so its reply cannot arrive after the search and
        // take the place of the results.
        Await(host, () => !IsBusy, "The map list was not answered.");
        Type(host, popup.m_inputField!, search);
        host.Click(Named(EditorPopups.SearchButton));
        host.Step();
        Await(host, () => !IsBusy, "The search was not answered.");
        host.Step(2);
    }

    /// <summary>Answers the question that the message box asks, and lets the answer take effect.</summary>
    public static void Answer(HeadlessHost host, bool yes)
    {
        // A message box without its Yes button is only a notice, and there is nothing to answer on
        // it.
        if (PopupController.PopupOf<PopupMessage>(PopupController.Instance?.m_popupMessage) is not { m_buttonYes.IsShown: true })
            throw new GameFault("The message box asks nothing.");
        host.Click(Named(yes ? "UI_Yes" : "UI_No"));
        host.Step(3);
    }

    public static void CloseMapPopup(HeadlessHost host, SceneObject holder)
    {
        // Looks only inside this holder, since other popups have close buttons of the same name.
        // First throws when none is shown.
        host.Click(Below(holder).First(item => item.Name == Kit.CloseButton && item.IsShown));
        host.Step(2);
    }

    /// <summary>The panel's publish button, and the wait for the server to keep the stage.</summary>
    public static void PublishStage(HeadlessHost host)
    {
        host.Click(Named(EditorPanel.SaveStageButton));
        // Gives the request a frame to raise the busy indicator; without it the wait below could
        // end before the save had begun.
        host.Step();
        Await(host, () => !IsBusy, "The stage save was not answered.");
        host.Step(2);
    }

    /// <summary>
    /// Stands for "a request is still open" in the waits above. It is false when there is no
    /// indicator at all.
    /// </summary>
    private static bool IsBusy => Indicator.Instance is { IsActive: true };

    private static bool IsFading => ObjectManager.Instance?.m_canvaSwitch is { IsOn: true };

    /// <summary>The first object of this name that is shown.</summary>
    public static SceneObject Named(string name) =>
        Below(World.Root).FirstOrDefault(item => item.Name == name && item.IsShown) ?? throw new GameFault($"Nothing named {name} is shown.");

    /// <summary>Shows the tab of the page that holds an object, scrolls it into sight and clicks it.</summary>
    private static void ClickInPage(HeadlessHost host, SceneObject item)
    {
        var tabs = Panel.m_tabs!;
        // Gives -1 for an item that lies on none of the pages, and the tab then stays as it is.
        var page = Array.FindIndex(tabs.m_pages, page => IsBelow(item, page));
        if (page >= 0)
            ShowTab(host, page);
        // Lets the newly shown page be laid out before positions are read from it.
        host.Step();
        if (Around<ScrollView>(item) is { } scroll)
        {
            // The item's height within the scroll box is how far it lies from the origin, and the
            // scroll moves by that much: from position 100, an item at -40 scrolls to 140.
            scroll.JumpTo(scroll.Position - scroll.Box.ToLocal(item.Position).Y);
            host.Step();
        }

        host.Click(item);
    }

    private static IEnumerable<T> Buttons<T>() where T : PaletteButton
    {
        var panel = Panel;
        // Searches all four palettes, so callers need not know which tab holds a button. Missing
        // palettes count as empty, destroyed children are passed over, and OfType drops children
        // without the component.
        return new[] { panel.m_normalBlockParents, panel.m_blockObsParents, panel.m_tileObsParents, panel.m_midTileObsParents }
            .SelectMany(container => container?.Children ?? []).Where(child => child.IsAlive).Select(child => child.Get<T>()).OfType<T>();
    }

    private static T? Around<T>(SceneObject item) where T : class
    {
        // Starts at the parent, so the nearest ancestor wins and a component on the item itself is
        // not found.
        for (var at = item.Parent; at != null; at = at.Parent)
        {
            if (at.Get<T>() is { } found)
                return found;
        }
        return null;
    }

    private static bool IsBelow(SceneObject item, SceneObject ancestor)
    {
        // Starts at the item, so an object counts as below itself, which Below does not do.
        for (var at = item; at != null; at = at.Parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Walks depth first, each object before its own children and without the starting item. This
    /// order decides which object Named returns when several share a name.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject item) => item.Children.SelectMany(child => Below(child).Prepend(child));
}
