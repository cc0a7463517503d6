namespace MerryPlumPop;

/// <summary>
/// The editor's panel, laid out round the board, which it never covers: the header with the way back, the stage, the
/// moves, the star bar, the chosen tool and the test button above it, and below it the tabs of palettes, cell tools,
/// goals and level settings.
/// </summary>
public static class EditorPanel
{
    public const string TabPrefix = "Tab_";
    public const string TestButton = "Editor_Test";
    public const string EditButton = "Editor_Edit";
    public const string OverviewButton = "overview";
    public const string SaveMapButton = "Editor_SaveMap";
    public const string OpenMapButton = "Editor_OpenMap";
    public const string SaveStageButton = "Editor_SaveStage";

    private const int CanvasOrder = 10;
    private const float HeaderHeight = 300;
    private const float FooterHeight = 300;
    private const float TabHeight = 54;
    private const float PageWidth = 730;
    private const float PageHeight = FooterHeight - TabHeight - 32;
    private const float FooterOverhang = 40;
    private const float PageY = FooterOverhang + 10 + PageHeight / 2 + 4;
    private const float ButtonSize = 84;
    private const float Spacing = 8;
    private const float RowWidth = 300;
    private const float RowHeight = 64;
    private const float ToolSize = 110;
    private const float FileButtonWidth = 108;
    private const float PublishWidth = 140;
    private const float FileButtonHeight = 60;

    private static readonly string[] s_tabs =
        ["Editor_Tab_Pieces", "Editor_Tab_Blocks", "Editor_Tab_Floors", "Editor_Tab_Markers", "Editor_Tab_Cells", "Editor_Tab_Goals", "Editor_Tab_Level"];

    public static Box Build(CanvasEditor canvas)
    {
        canvas.m_uiCamera = Camera.Interface;
        canvas.m_btnTileObs = new Template("ObstacleButton", () => PaletteButton(new ObstacleButton()));
        canvas.m_btnBlockObs = canvas.m_btnTileObs;
        canvas.m_btnBlocks = new Template("BlockButton", () => PaletteButton(new BlockButton()));
        canvas.m_inputList = new Template("InputList", NumberRow);
        canvas.m_obstacleToggle = new Template("ObstacleToggle", GoalToggle);

        var root = Canvas.Screen("CanvasEditor", CanvasOrder).With(canvas).With(
            Header(canvas),
            Footer(canvas),
            new Box("Result").Stretched().SwitchedOff().As(out canvas.m_popupComplete),
            new Box("Failed").Stretched().SwitchedOff().As(out canvas.m_popupFailed),
            new Box("SaveMap").Stretched().SwitchedOff().With(new VTAutoLoader(EditorPopups.SaveMap)).As(out canvas.m_popupSave),
            new Box("LoadMap").Stretched().SwitchedOff().With(new VTAutoLoader(EditorPopups.LoadMap)).As(out canvas.m_popupLoad));
        canvas.m_popupComplete.Add(new VTAutoLoader(EditorPopups.TestWon));
        canvas.m_popupFailed.Add(new VTAutoLoader(EditorPopups.TestLost));
        canvas.m_button = root.Find("Header")!.GetAll<Button>().First(button => button.Owner.Name == "back");
        return root;
    }

    private static Box Header(CanvasEditor canvas)
    {
        var test = Kit.Button(TestButton, Hue.Green, canvas.StartTest, 190, 84);
        var edit = Kit.Button(EditButton, Hue.Blue, canvas.StopTest, 190, 84);
        var overview = Kit.RoundButton(OverviewButton, Hue.Blue, canvas.ShowOverview, 84);
        var stage = Kit.Button(SaveStageButton, Hue.Green, static () => { }, PublishWidth, FileButtonHeight);
        canvas.m_btnSave = stage.Get<Button>();
        var files = Kit.Row(8,
            Kit.Button(SaveMapButton, Hue.Blue, canvas.OpenSaveMap, FileButtonWidth, FileButtonHeight),
            Kit.Button(OpenMapButton, Hue.Blue, canvas.OpenLoadMap, FileButtonWidth, FileButtonHeight),
            stage);
        canvas.m_editingParts = Kit.Group(test.At(Anchor.TopRight, -110, -58), overview.At(Anchor.TopRight, -262, -58),
            files.At(Anchor.Top, -14, -240)).Stretched();
        canvas.m_testingParts = Kit.Group(edit.At(Anchor.TopRight, -110, -58)).Stretched().SwitchedOff();

        return Kit.Group(
            Kit.Tray(Kit.Everywhere, HeaderHeight + 40).At(Anchor.Top, 0, -(HeaderHeight + 40) / 2 + 30),
            Kit.RoundButton("back", Hue.Red, canvas.BackToLevel, 84).At(Anchor.TopLeft, 60, -58),
            Kit.Text("", Kit.Outlined(40), 260).At(Anchor.Top, -70, -58).As<Label>(out canvas.m_textLevel),
            canvas.m_editingParts,
            canvas.m_testingParts,
            Kit.Card(150, 130).At(Anchor.TopLeft, 95, -196).With(
                Kit.Text("", Kit.Inked(56) with { Weight = FontWeight.ExtraBold }, 120).At(0, -10).As<Label>(out canvas.m_textMoveCount),
                Kit.Tab("UI_Moves", 130).At(Anchor.Top, 0, 10)),
            GameHud.StarBar(canvas, 230, 28).At(Anchor.Top, -50, -160),
            Kit.Text("0", Kit.Outlined(28), 90).At(Anchor.Top, 115, -162).As<Label>(out canvas.m_textScore),
            ToolCard(canvas).At(Anchor.TopRight, -110, -196),
            new Box("Scores").Stretched().As(out canvas.m_textScoreParent))
            .Stretched().Named("Header");
    }

    /// <summary>The chosen tool, shown as the palettes show it.</summary>
    private static Box ToolCard(CanvasEditor canvas)
    {
        var badge = new ToolBadge { m_canvas = canvas };
        return Kit.Card(190, 130).With(badge).With(
            Kit.Tab("Editor_Tool", 150).At(Anchor.Top, 0, 10),
            Kit.Row(6, Kit.Picture((Sprite?)null).Sized(64, 64).As<Image>(out badge.m_first),
                Kit.Picture((Sprite?)null).Sized(64, 64).As<Image>(out badge.m_second)).At(0, -12),
            Kit.Term("Editor_Tool_None", Kit.Inked(22, Kit.PlumLine) with { Weight = FontWeight.Bold }, 160).At(0, -12).As(out badge.m_none));
    }

    private static Box Footer(CanvasEditor canvas)
    {
        Box[] pages =
        [
            Palette(out canvas.m_normalBlockParents),
            Palette(out canvas.m_blockObsParents),
            Palette(out canvas.m_tileObsParents),
            Palette(out canvas.m_midTileObsParents),
            CellTools(canvas),
            GoalsPage(canvas),
            LevelPage(canvas),
        ];
        var tabs = new EditorTabs();
        var strip = Kit.Row(4, [.. s_tabs.Select((term, i) => Tab(term, i, tabs))]);
        tabs.m_pages = pages;
        tabs.m_tabs = [.. strip.Children.OfType<Box>()];
        canvas.m_tabs = tabs;
        var body = Kit.Group(pages).Sized(PageWidth, PageHeight).At(Anchor.Bottom, 0, PageY);
        return Kit.Tray(Kit.Everywhere, FooterHeight + FooterOverhang).At(Anchor.Bottom, 0, (FooterHeight - FooterOverhang) / 2).With(tabs)
            .With(strip.At(Anchor.Top, 0, -TabHeight / 2 - 10), Kit.Well(PageWidth + 10, PageHeight + 8).At(Anchor.Bottom, 0, PageY), body)
            .Named("Footer");
    }

    private static Box Tab(string term, int index, EditorTabs tabs) =>
        Kit.Plate("kit_tab", 100, TabHeight).Named(TabPrefix + index).With(new Button(() => tabs.Show(index)))
            .With(Kit.Term(term, Kit.Outlined(20, Kit.PinkLine), 88).At(0, 3));

    /// <summary>A scrolling grid of palette buttons, whose container makes its choices exclusive.</summary>
    private static Box Palette(out SceneObject? container)
    {
        var grid = new Box("Grid").Sized(PageWidth, 0).With(new GridLayout(new Vector2(ButtonSize)) { Spacing = Spacing, Padding = 6, FitsContent = true });
        grid.Add(new PaletteGroup());
        container = grid;
        return Scrolling(grid, PageWidth, PageHeight);
    }

    private static Box Scrolling(Box content, float width, float height) =>
        new Box("Page").Sized(width, height).With(content).With(new ScrollView(content), new Mask());

    private static Box CellTools(CanvasEditor canvas)
    {
        var group = new PaletteGroup();
        var tools = Kit.Row(12,
            Tool("editor_start", "Editor_Cell_Start", canvas.StartTile, group, TileType.Start),
            Tool("editor_end", "Editor_Cell_End", canvas.EndTile, group, TileType.End),
            Tool("editor_plain", "Editor_Cell_Plain", canvas.NoneTile, group, TileType.None),
            Tool("editor_hole", "Editor_Cell_Hole", canvas.NothingTile, group, TileType.Nothing),
            Tool("editor_gravity", "Editor_Cell_Gravity", canvas.SetGravity, group, TileType.None)).As(out Box row);
        row.Add(group);
        canvas.m_tileSettingParent = row;
        var effects = Kit.Row(12, Kit.Toggle(false, canvas.SetNoParticle).Named("Editor_NoEffects"),
            Kit.Term("Editor_NoEffects", Kit.Inked(26, Kit.PlumLine) with { Weight = FontWeight.Bold, Align = TextAlign.Left }, 300));
        return Kit.Group(tools.At(0, 30), effects.At(0, -86)).Sized(PageWidth, PageHeight).Named("Cells");
    }

    private static Box Tool(string icon, string term, Action<bool> changed, PaletteGroup group, TileType type)
    {
        var mark = Kit.Picture("editor_chosen", ToolSize + 16).SwitchedOff();
        var toggle = new Toggle(mark) { Changed = changed, Group = group.m_group };
        return Kit.Plate("kit_toggle", ToolSize, ToolSize + 20).Named(term).With(toggle, new TileTool { m_tileType = type }).With(
            mark,
            Kit.Picture(icon, 70).Named(CanvasEditor.PaletteImage).At(0, 14),
            Kit.Term(term, Kit.Inked(18, Kit.PlumLine) with { Weight = FontWeight.Bold }, ToolSize - 12).At(Anchor.Bottom, 0, 18));
    }

    private static Box GoalsPage(CanvasEditor canvas)
    {
        var toggles = new Box("Toggles").Sized(400, 0).With(new GridLayout(new Vector2(ButtonSize)) { Spacing = Spacing, Padding = 6, FitsContent = true });
        var rows = new Box("Rows").Sized(RowWidth, 0).With(new LineLayout(Axis.Vertical) { Spacing = 6, Padding = 4, FitsContent = true });
        canvas.m_toggleParent = toggles;
        canvas.m_obstacleQuantityParent = rows;
        return Kit.Row(16, Scrolling(toggles, 400, PageHeight), Scrolling(rows, RowWidth + 10, PageHeight)).Named("Goals");
    }

    private static Box LevelPage(CanvasEditor canvas)
    {
        var inputs = new Box("Inputs").Sized(400, PageHeight).With(new GridLayout(new Vector2(124, 98)) { Spacing = 4 }).With(
            Setting("Editor_Moves", out canvas.m_inputMoveCount),
            Setting("Editor_Colours", out canvas.m_inputBlockCount),
            Setting("Editor_Boards", out canvas.m_inputMapCount),
            Setting("Editor_Star1", out canvas.m_inputScore1),
            Setting("Editor_Star2", out canvas.m_inputScore2),
            Setting("Editor_Star3", out canvas.m_inputScore3));
        var ratios = new Box("Ratios").Sized(RowWidth, 0).With(new LineLayout(Axis.Vertical) { Spacing = 6, Padding = 4, FitsContent = true });
        canvas.m_blockRatioParents = ratios;
        return Kit.Row(16, inputs, Scrolling(ratios, RowWidth + 10, PageHeight)).Named("Level");
    }

    private static Box Setting(string term, out TextInput? input)
    {
        var field = Kit.Input(out var text, 120, digitsOnly: true).Named(term);
        input = text;
        return Kit.Column(4, Kit.Term(term, Kit.Inked(20, Kit.PlumLine) with { Weight = FontWeight.Bold }, 124), field);
    }

    /// <summary>A palette button: its picture on a tile, a glowing frame while chosen, and its hit points where they tell entries apart.</summary>
    private static SceneObject PaletteButton(PaletteButton button)
    {
        var mark = Kit.Picture("editor_chosen", ButtonSize + 12).SwitchedOff();
        button.m_toggle = new Toggle(mark);
        var icon = Kit.Picture((Sprite?)null).Sized(ButtonSize - 14, ButtonSize - 14).Named(CanvasEditor.PaletteImage).As<Image>(out var image);
        var badge = Kit.Badge("", Hue.Green).Scaled(0.7f).At(Anchor.TopRight, -10, -10).SwitchedOff();
        if (button is ObstacleButton obstacle)
            (obstacle.m_image, obstacle.m_hpBadge) = (image, badge);
        return Kit.Plate("kit_toggle", ButtonSize, ButtonSize).With(button.m_toggle, button).With(mark, icon, badge);
    }

    private static SceneObject GoalToggle()
    {
        var goal = new ObstacleToggle();
        var mark = Kit.Group(Kit.Picture("editor_chosen", ButtonSize + 12), Kit.Check(34).At(24, -24)).SwitchedOff();
        goal.m_toggle = new Toggle(mark);
        return Kit.Plate("kit_toggle", ButtonSize, ButtonSize).With(goal.m_toggle, goal).With(
            mark,
            Kit.Picture((Sprite?)null).Sized(ButtonSize - 18, ButtonSize - 18).As<Image>(out goal.m_obstacleImage));
    }

    private static SceneObject NumberRow()
    {
        var row = new InputList();
        var style = Kit.Inked(20, Kit.PlumLine) with { Weight = FontWeight.Bold, Align = TextAlign.Left };
        return Kit.Card(RowWidth, RowHeight).With(row).With(
            Kit.Picture((Sprite?)null).Sized(46, 46).At(Anchor.Left, 30, 0).As<Image>(out row.m_icon),
            Kit.Text("", style, 120).At(Anchor.Left, 120, 0).As<Label>(out row.m_title),
            Kit.Input(out row.m_inputField, 110, digitsOnly: true).At(Anchor.Right, -62, 0));
    }
}
