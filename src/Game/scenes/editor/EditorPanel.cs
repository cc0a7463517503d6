/*
 * Assembles the level editor's screen as a tree of boxes and, on the way, fills in the fields of
 * the CanvasEditor it is given, so that the canvas can drive widgets it did not create. Build sets
 * the camera and the templates for palette buttons and rows, then makes the header and the footer,
 * whose builders hand their widgets over through out arguments and plain assignments. Palettes,
 * goals and inputs are laid out here without any level data. EditorScene and StageListScreen both
 * call Build, each with a fresh canvas.
 */
namespace MerryPlumPop;

/// <summary>
/// The editor's panel, laid out round the board, which it never covers: the header with the way back, the stage, the
/// moves, the star bar, the chosen tool and the test button above it, and below it the tabs of palettes, cell tools,
/// goals and level settings.
/// </summary>
public static class EditorPanel
{
    /// <summary>
    /// Joined to the tab's index, so the first tab is named Tab_0 and the seventh Tab_6.
    /// </summary>
    public const string TabPrefix = "Tab_";
    public const string TestButton = "Editor_Test";
    public const string EditButton = "Editor_Edit";
    public const string OverviewButton = "overview";
    public const string SaveMapButton = "Editor_SaveMap";
    public const string OpenMapButton = "Editor_OpenMap";
    public const string SaveStageButton = "Editor_SaveStage";

    private const int CanvasOrder = 10;
    // The panels leave the board the height that the squattest window's camera gives it (756 of the stage's 1334),
    // with a little air above and below.
    private const float HeaderHeight = 252;
    private const float TabHeight = 50;
    private const float PageWidth = 730;
    private const float ButtonSize = 84;
    private const float Spacing = 14;
    private const float GridPadding = 6;

    // Two whole rows of palette buttons, spaced so that not even the glow of a chosen one in the next row shows; the
    // rest scrolls.
    private const float PageHeight = 2 * ButtonSize + Spacing + 2 * GridPadding;
    /// <summary>
    /// How far the footer's tray runs on below the screen's bottom edge. Anything anchored to the
    /// tray's bottom has to add it, as PageY does.
    /// </summary>
    private const float FooterOverhang = 40;
    private const float PageBottom = 12;
    /// <summary>
    /// The page's centre, measured from the tray's bottom: 40 + 12 + 194 / 2 = 149. The tray begins
    /// 40 under the screen's edge, so the page's lower side lies 12 above that edge.
    /// </summary>
    private const float PageY = FooterOverhang + PageBottom + PageHeight / 2;
    /// <summary>
    /// The part of the footer on screen, from the bottom up: margin 12, page 194, gap 8, tabs 50,
    /// margin 10, which makes 274. Footer repeats the last 10 in the offset of the tab strip, so
    /// the two change together.
    /// </summary>
    private const float FooterHeight = PageBottom + PageHeight + 8 + TabHeight + 10;
    private const float RowWidth = 300;
    private const float ScrollBarWidth = 8;
    /// <summary>
    /// The bar and a gap of 4 beside it; Scrolling subtracts the bar again to get that gap as its
    /// row spacing.
    /// </summary>
    private const float ScrollBarRoom = ScrollBarWidth + 4;
    private const float ListWidth = RowWidth + ScrollBarRoom;
    /// <summary>
    /// What a list leaves of the page: 730 - 312 - 16 = 402. The 16 is the gap that GoalsPage and
    /// LevelPage pass to Kit.Row.
    /// </summary>
    private const float SidePageWidth = PageWidth - ListWidth - 16;
    private const float RowHeight = 56;
    private const float RowSpacing = 8;
    private const float RowPadding = 4;
    private const float ToolSize = 110;
    private const float ToolHeight = 124;
    private const float TopRowY = -54;
    private const float CardHeight = 114;
    private const float CardY = -188;
    /// <summary>
    /// Two rows of settings with a gap of 4 fill the page exactly: (194 - 4) / 2 = 95. The grid in
    /// LevelPage uses the same 4.
    /// </summary>
    private const float SettingHeight = (PageHeight - 4) / 2;
    private const float SettingInputHeight = 58;
    private const float FileButtonWidth = 108;
    private const float PublishWidth = 140;
    private const float FileButtonHeight = 54;

    /// <summary>
    /// The order is a contract with the pages array in Footer: a tab's position here is the index
    /// of the page it opens. A term added, removed or moved here needs the same change there.
    /// </summary>
    private static readonly string[] s_tabs =
        ["Editor_Tab_Pieces", "Editor_Tab_Blocks", "Editor_Tab_Floors", "Editor_Tab_Markers", "Editor_Tab_Cells", "Editor_Tab_Goals", "Editor_Tab_Level"];

    /// <summary>
    /// Writes straight into the canvas's fields, so a second call with the same canvas would leave
    /// it pointing at the newer widgets only.
    /// </summary>
    public static Box Build(CanvasEditor canvas)
    {
        canvas.m_uiCamera = Camera.Interface;
        // The lambdas create the component inside, so every button made from a template gets its
        // own ObstacleButton or BlockButton rather than sharing one.
        canvas.m_btnTileObs = new Template("ObstacleButton", () => PaletteButton(new ObstacleButton()));
        canvas.m_btnBlockObs = canvas.m_btnTileObs;
        canvas.m_btnBlocks = new Template("BlockButton", () => PaletteButton(new BlockButton()));
        canvas.m_inputList = new Template("InputList", NumberRow);
        canvas.m_obstacleToggle = new Template("ObstacleToggle", GoalToggle);

        // C# evaluates this chain from the left: the canvas joins the root first, and only then do
        // Header and Footer run and fill its fields. Nothing that happens as it is attached can
        // count on those widgets.
        var root = Canvas.Screen("CanvasEditor", CanvasOrder).With(canvas).With(
            Header(canvas),
            Footer(canvas),
            new Box("Result").Stretched().SwitchedOff().As(out canvas.m_popupComplete),
            new Box("Failed").Stretched().SwitchedOff().As(out canvas.m_popupFailed),
            new Box("SaveMap").Stretched().SwitchedOff().With(new VTAutoLoader(EditorPopups.SaveMap)).As(out canvas.m_popupSave),
            new Box("LoadMap").Stretched().SwitchedOff().With(new VTAutoLoader(EditorPopups.LoadMap)).As(out canvas.m_popupLoad));
        canvas.m_popupComplete.Add(new VTAutoLoader(EditorPopups.TestWon));
        canvas.m_popupFailed.Add(new VTAutoLoader(EditorPopups.TestLost));
        // Looks the button up by its owner's name, which ties this line to the "back" given to
        // Kit.RoundButton in Header. Renaming that button makes First throw while the panel is
        // being built.
        canvas.m_button = root.Find("Header")!.GetAll<Button>().First(button => button.Owner.Name == "back");
        return root;
    }

    /// <summary>
    /// Lays out everything above the board. The test and edit buttons share one spot at the top
    /// right, so the canvas has two groups to switch between, one for editing and one for test
    /// play.
    /// </summary>
    private static Box Header(CanvasEditor canvas)
    {
        var test = Kit.Button(TestButton, Hue.Green, canvas.StartTest, 190, 84);
        var edit = Kit.Button(EditButton, Hue.Blue, canvas.StopTest, 190, 84);
        var overview = Kit.RoundButton(OverviewButton, Hue.Blue, canvas.ShowOverview, 84);
        // Its click handler is empty here; the button reaches the canvas as m_btnSave, and a press
        // does nothing unless code holding that field gives it an action.
        var stage = Kit.Button(SaveStageButton, Hue.Green, static () => { }, PublishWidth, FileButtonHeight);
        canvas.m_btnSave = stage.Get<Button>();
        var files = Kit.Row(8,
            Kit.Button(SaveMapButton, Hue.Blue, canvas.OpenSaveMap, FileButtonWidth, FileButtonHeight),
            Kit.Button(OpenMapButton, Hue.Blue, canvas.OpenLoadMap, FileButtonWidth, FileButtonHeight),
            stage);
        canvas.m_editingParts = Kit.Group(test.At(Anchor.TopRight, -110, TopRowY), overview.At(Anchor.TopRight, -262, TopRowY),
            files.At(Anchor.Top, -14, -220)).Stretched();
        // Starts switched off, so the panel opens in editing. BoardVeils also reads whether this
        // group is on to tell test play from painting, so the group has to stay in step with the
        // mode.
        canvas.m_testingParts = Kit.Group(edit.At(Anchor.TopRight, -110, TopRowY)).Stretched().SwitchedOff();

        // The tray is 292 high and centred 116 below the top edge, so 30 of it lies beyond the
        // screen and its lower side comes 262 down.
        return Kit.Group(
            Kit.Tray(Kit.Everywhere, HeaderHeight + 40).At(Anchor.Top, 0, -(HeaderHeight + 40) / 2 + 30),
            Kit.RoundButton("back", Hue.Red, canvas.BackToLevel, 84).At(Anchor.TopLeft, 60, TopRowY),
            Kit.Text("", Kit.Outlined(40), 260).At(Anchor.Top, -70, TopRowY).As<Label>(out canvas.m_textLevel),
            canvas.m_editingParts,
            canvas.m_testingParts,
            Kit.Card(150, CardHeight).At(Anchor.TopLeft, 95, CardY).With(
                Kit.Text("", Kit.Inked(56) with { Weight = FontWeight.ExtraBold }, 120).At(0, -8).As<Label>(out canvas.m_textMoveCount),
                Kit.Tab("UI_Moves", 130).At(Anchor.Top, 0, 10)),
            GameHud.StarBar(canvas, 230, 28).At(Anchor.Top, -50, -160),
            Kit.Text("0", Kit.Outlined(28), 90).At(Anchor.Top, 115, -162).As<Label>(out canvas.m_textScore),
            ToolCard(canvas).At(Anchor.TopRight, -110, CardY),
            new Box("Scores").Stretched().As(out canvas.m_textScoreParent))
            .Stretched().Named("Header");
    }

    /// <summary>The chosen tool, shown as the palettes show it.</summary>
    private static Box ToolCard(CanvasEditor canvas)
    {
        // Made before the card so that the out arguments below can write the two pictures and the
        // "none" text into it. Both pictures start without a sprite, and the text lies over the
        // same place.
        var badge = new ToolBadge { m_canvas = canvas };
        return Kit.Card(190, CardHeight).With(badge).With(
            Kit.Tab("Editor_Tool", 150).At(Anchor.Top, 0, 10),
            Kit.Row(6, Kit.Picture((Sprite?)null).Sized(64, 64).As<Image>(out badge.m_first),
                Kit.Picture((Sprite?)null).Sized(64, 64).As<Image>(out badge.m_second)).At(0, -10),
            Kit.Term("Editor_Tool_None", Kit.Inked(22, Kit.PlumLine) with { Weight = FontWeight.Bold }, 160).At(0, -10).As(out badge.m_none));
    }

    /// <summary>
    /// Builds the pages and the tabs, and joins them by index in one EditorTabs. The pages lie on
    /// top of each other in a single group; none is switched off here, so showing one at a time is
    /// left to EditorTabs.
    /// </summary>
    private static Box Footer(CanvasEditor canvas)
    {
        // Same order as s_tabs. The four palettes differ only in the canvas field that receives
        // their container.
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
        // Has to exist before the strip, because the tabs' click handlers capture it. Its pages
        // and tabs are filled in just after, before a click can arrive.
        var tabs = new EditorTabs();
        var strip = Kit.Row(4, [.. s_tabs.Select((term, i) => Tab(term, i, tabs))]);
        tabs.m_pages = pages;
        // Taken from the strip's children so that the indexes match those in the click handlers.
        // Another Box put into the strip would shift them.
        tabs.m_tabs = [.. strip.Children.OfType<Box>()];
        canvas.m_tabs = tabs;
        var body = Kit.Group(pages).Sized(PageWidth, PageHeight).At(Anchor.Bottom, 0, PageY);
        // The centre is at (274 - 40) / 2 = 117 with a height of 314, so the tray reaches from 40
        // below the screen's edge to 274 above it.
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
        // The height of 0 is only a start: FitsContent lets the layout size the grid to its
        // buttons, and that height is what the page scrolls.
        var grid = new Box("Grid").Sized(PageWidth, 0).With(new GridLayout(new Vector2(ButtonSize)) { Spacing = Spacing, Padding = GridPadding, FitsContent = true });
        grid.Add(new PaletteGroup());
        container = grid;
        return Scrolling(grid, PageWidth, PageHeight);
    }

    /// <summary>A page of <paramref name="width"/> that scrolls its content, with a slim bar beside it while it holds more than it shows.</summary>
    private static Box Scrolling(Box content, float width, float height)
    {
        var view = new ScrollView(content);
        // The page gives up 12 of the width so that page, gap and bar together take exactly the
        // width asked for: for a palette 718 + 4 + 8 = 730. The mask cuts off rows outside the
        // page.
        var page = new Box("Page").Sized(width - ScrollBarRoom, height).With(content).With(view, new Mask());
        var track = Kit.Plate("editor_scroll", ScrollBarWidth, height - 12).Named("ScrollBar");
        track.Get<Image>()!.Color = Color.White.WithAlpha(0.3f);
        // Neither the track nor the thumb catches the pointer, so the bar only shows the position
        // and cannot be dragged.
        track.Get<Image>()!.CatchesPointer = false;
        // Anchored and pivoted at the top, so its position is counted from the track's upper end.
        // PageScrollBar receives it together with the view.
        var thumb = Kit.Plate("editor_scroll", ScrollBarWidth, ScrollBarWidth * 3).At(Anchor.Top).Pivoted(Anchor.Top);
        thumb.Get<Image>()!.CatchesPointer = false;
        return Kit.Row(ScrollBarRoom - ScrollBarWidth, page, track.With(new PageScrollBar { m_view = view, m_thumb = thumb }).With(thumb));
    }

    private static Box CellTools(CanvasEditor canvas)
    {
        // Created ahead of the tools because each toggle needs its m_group to be exclusive with
        // the others; the component itself joins the row afterwards.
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
        // The tools are centred at 97 - 62 - 4 = 31, which puts their top 4 under the page's top,
        // and the effects switch sits 30 above its bottom.
        return Kit.Group(tools.At(0, PageHeight / 2 - ToolHeight / 2 - 4), effects.At(0, -PageHeight / 2 + 30)).Sized(PageWidth, PageHeight).Named("Cells");
    }

    /// <summary>
    /// One toggle of the cell tools. The plain and the gravity tool both carry TileType.None, so
    /// the type alone does not tell them apart; the changed callback does.
    /// </summary>
    private static Box Tool(string icon, string term, Action<bool> changed, PaletteGroup group, TileType type)
    {
        var mark = Kit.Picture("editor_chosen", ToolSize + 16).SwitchedOff();
        var toggle = new Toggle(mark) { Changed = changed, Group = group.m_group };
        return Kit.Plate("kit_toggle", ToolSize, ToolHeight).Named(term).With(toggle, new TileTool { m_tileType = type }).With(
            mark,
            Kit.Picture(icon, 70).Named(CanvasEditor.PaletteImage).At(0, 12),
            Kit.Term(term, Kit.Inked(18, Kit.PlumLine) with { Weight = FontWeight.Bold }, ToolSize - 12).At(Anchor.Bottom, 0, 16));
    }

    /// <summary>
    /// Goal toggles on the left, rows of numbers on the right. The toggles get no PaletteGroup,
    /// unlike a palette, so nothing here makes one goal switch off another.
    /// </summary>
    private static Box GoalsPage(CanvasEditor canvas)
    {
        var toggles = new Box("Toggles").Sized(SidePageWidth, 0).With(new GridLayout(new Vector2(ButtonSize)) { Spacing = Spacing, Padding = GridPadding, FitsContent = true });
        var rows = new Box("Rows").Sized(RowWidth, 0).With(new LineLayout(Axis.Vertical) { Spacing = RowSpacing, Padding = RowPadding, FitsContent = true });
        canvas.m_toggleParent = toggles;
        canvas.m_obstacleQuantityParent = rows;
        return Kit.Row(16, Scrolling(toggles, SidePageWidth, PageHeight), Scrolling(rows, ListWidth, PageHeight)).Named("Goals");
    }

    private static Box LevelPage(CanvasEditor canvas)
    {
        // Cells 124 wide with gaps of 4 fit three to a row in 402 (3 * 124 + 2 * 4 = 380), so the
        // six settings make two rows and need no scrolling.
        var inputs = new Box("Inputs").Sized(SidePageWidth, PageHeight).With(new GridLayout(new Vector2(124, SettingHeight)) { Spacing = 4 }).With(
            Setting("Editor_Moves", out canvas.m_inputMoveCount),
            Setting("Editor_Colours", out canvas.m_inputBlockCount),
            Setting("Editor_Boards", out canvas.m_inputMapCount),
            Setting("Editor_Star1", out canvas.m_inputScore1),
            Setting("Editor_Star2", out canvas.m_inputScore2),
            Setting("Editor_Star3", out canvas.m_inputScore3));
        var ratios = new Box("Ratios").Sized(RowWidth, 0).With(new LineLayout(Axis.Vertical) { Spacing = RowSpacing, Padding = RowPadding, FitsContent = true });
        canvas.m_blockRatioParents = ratios;
        return Kit.Row(16, inputs, Scrolling(ratios, ListWidth, PageHeight)).Named("Level");
    }

    /// <summary>
    /// The term serves both as the caption and as the field's name, and the input goes out to the
    /// canvas, which reads or fills it.
    /// </summary>
    private static Box Setting(string term, out TextInput? input)
    {
        var field = Kit.Input(out var text, 120, digitsOnly: true).Sized(120, SettingInputHeight).Named(term);
        input = text;
        return Kit.Column(4, Kit.Term(term, Kit.Inked(20, Kit.PlumLine) with { Weight = FontWeight.Bold }, 124), field);
    }

    /// <summary>A palette button: its picture on a tile, a glowing frame while chosen, and its hit points where they tell entries apart.</summary>
    private static SceneObject PaletteButton(PaletteButton button)
    {
        var mark = Kit.Picture("editor_chosen", ButtonSize + 12).SwitchedOff();
        button.m_toggle = new Toggle(mark);
        // Carries the same name as the icons in Tool, so a lookup by CanvasEditor.PaletteImage
        // works for palette buttons and cell tools alike.
        var icon = Kit.Picture((Sprite?)null).Sized(ButtonSize - 14, ButtonSize - 14).Named(CanvasEditor.PaletteImage).As<Image>(out var image);
        var badge = Kit.Badge("", Hue.Green).Scaled(0.7f).At(Anchor.TopRight, -10, -10).SwitchedOff();
        // Only an obstacle button is handed its image and badge. On a block button the badge stays
        // switched off, and the picture can be reached by its name.
        if (button is ObstacleButton obstacle)
            (obstacle.m_image, obstacle.m_hpBadge) = (image, badge);
        return Kit.Plate("kit_toggle", ButtonSize, ButtonSize).With(button.m_toggle, button).With(mark, icon, badge);
    }

    private static SceneObject GoalToggle()
    {
        var goal = new ObstacleToggle();
        // Frame and check mark form one group, so the toggle switches both together.
        var mark = Kit.Group(Kit.Picture("editor_chosen", ButtonSize + 12), Kit.Check(34).At(24, -24)).SwitchedOff();
        goal.m_toggle = new Toggle(mark);
        return Kit.Plate("kit_toggle", ButtonSize, ButtonSize).With(goal.m_toggle, goal).With(
            mark,
            Kit.Picture((Sprite?)null).Sized(ButtonSize - 18, ButtonSize - 18).As<Image>(out goal.m_obstacleImage));
    }

    /// <summary>
    /// A row of icon, title and number field. Across its 300 they take 9 to 51, 60 to 180 and 183
    /// to 293, so a wider title would run under the field.
    /// </summary>
    private static SceneObject NumberRow()
    {
        var row = new InputList();
        var style = Kit.Inked(20, Kit.PlumLine) with { Weight = FontWeight.Bold, Align = TextAlign.Left };
        return Kit.Card(RowWidth, RowHeight).With(row).With(
            Kit.Picture((Sprite?)null).Sized(42, 42).At(Anchor.Left, 30, 0).As<Image>(out row.m_icon),
            Kit.Text("", style, 120).At(Anchor.Left, 120, 0).As<Label>(out row.m_title),
            Kit.Input(out row.m_inputField, 110, digitsOnly: true).Sized(110, RowHeight - 8).At(Anchor.Right, -62, 0));
    }
}
