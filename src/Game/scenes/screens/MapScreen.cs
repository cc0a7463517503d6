namespace MerryPlumPop;

/// <summary>
/// The map: the orchard with the logo and the mascot, the play button and the ways into both level lists, the gift
/// box, the free coins and the maker's other games on the left, the links on the right, and over everything the coin,
/// booster and settings bar. The level list opens over the orchard on a sheet of its own.
/// </summary>
public static class MapScreen
{
    private const int CanvasOrder = 10;

    private const float SideSize = 96;

    // The wide bar's tray reaches above the window's top, so that only its lower edge and ends show.
    private const float TrayDepth = 200;
    private const float TrayShows = 146;
    private const float PanelY = -2;
    private const float ListHeight = 870;
    private const float PanelWidth = 700;
    private const float TabHeight = 84;

    private static readonly Color SheetColor = Color.Hex("#25093a").WithAlpha(0.55f);

    public static Box Build(ObjectManager scene, out CanvasMapUi map)
    {
        var screen = map = new CanvasMapUi();
        var levels = new CanvasLevel();
        DressCells(scene);

        var play = PlayButton();
        var sheet = new Box("ListSheet").Sized(Kit.Everywhere, Kit.Everywhere).With(new Image(Sprite.White) { Color = SheetColor }).SwitchedOff();
        var list = LevelListPanel(levels, out var tabs).SwitchedOff();
        (levels.m_scrollViewLevel, levels.m_buttonPlay, scene.m_backgroundMap) = (list, play, sheet);

        // A tester's way to the stages, at the foot of the left column, under the player's own buttons.
        var editor = SideButton(Kit.RoundButton("editor", Hue.Blue, levels.ShowEditor, SideSize), "Map_Editor").SwitchedOff();
        // Its tab says what the little picture is: a way to the friends' games.
        var promo = Kit.Plate(PopupTemplates.PromoBanners[0], 300, 100).Named("BannerLoop").With(Kit.Tab("Map_MoreGames", 170).At(Anchor.Top, 0, -14));
        var loop = new BannerLoop { m_button = promo.Add(new Button()) };
        var gift = RewardPopups.GiftBoxButton(out scene.m_textGetStarCount);
        // Its count tucks under the box's lip, as the names do under theirs.
        gift.Get<LineLayout>()!.Spacing = -6;
        gift.Get<LineLayout>()!.LayOut();
        var left = Column("LeftColumn",
            gift,
            SideButton(Kit.RoundButton("free_coins", Hue.Gold, screen.GetFreeCoin, SideSize), "Map_FreeCoins").As<Button>(out screen.m_buttonFreeCoin),
            SideButton(Kit.RoundButton("more_games", Hue.Blue, screen.OnShowMoreGames, SideSize), "Map_MoreGames"),
            editor);
        var right = Column("RightColumn",
            SideButton(Kit.RoundButton("video", Hue.Blue, levels.OpenUrlYoutube, SideSize), "Map_Videos"),
            SideButton(Kit.RoundButton("social", Hue.Blue, levels.OpenFacebookPage, SideSize), "Map_Social"),
            SideButton(Kit.RoundButton("rate", Hue.Blue, () => levels.OpenUrl(Define.ReviewUrl), SideSize), "Map_Rate"),
            SideButton(NoAdsButton(screen), "Map_NoAds").As(out scene.m_buttonNoAds));
        var logo = Kit.Picture("logo");
        var mascot = Kit.Picture("plum_cheer");
        var bar = TopBar(screen, scene, out var tray, out var boosters);
        var layout = new MapLayout(logo, mascot, left, right, bar) { Sheet = sheet, Tray = tray, Boosters = boosters };
        var root = Canvas.Screen("CanvasMap", CanvasOrder).With(screen, levels, new TesterOnly { m_things = [editor] }, layout).With(
            Kit.Backdrop("backdrop_map"),
            logo,
            mascot,
            left,
            right,
            play.At(0, -230),
            Kit.Row(24,
                ListButton("levels", "Map_Levels", () => tabs.Open(groups: false)),
                ListButton("groups", "Map_Groups", () => tabs.Open(groups: true))).At(0, -370),
            promo.With(loop).At(0, -482),
            GameHud.BottomEdge(NativeAdLayouts.Banner(out _).At(Anchor.Bottom, 0, 70)).As(out Box bottom),
            sheet,
            list,
            bar);
        scene.m_moveBottom = [bottom, .. scene.m_moveBottom];
        return root;
    }

    /// <summary>One side's buttons, top first, each with its name (or, for the gift box, its count) as its last part.</summary>
    private static Box Column(string name, params Box[] buttons) => new Box(name).With(buttons);

    private static Box NoAdsButton(CanvasMapUi screen) =>
        Kit.Plate("kit_round_gold", SideSize, SideSize * 111 / 104).Named("no_ads").With(new Button(screen.OnShowNoAds)).With(Kit.Picture("no_ads", SideSize * 0.7f).At(0, 4));

    /// <summary>A round button with its name under it, which comes and goes with it.</summary>
    private static Box SideButton(Box button, string term) =>
        button.With(Kit.Term(term, Kit.Outlined(26), Arrangement.Phone.NameWidth).At(Anchor.Bottom, 0, -14));

    /// <summary>The coins with the way to the shop, the four boosters with the ways to theirs, settings and leaving.</summary>
    private static Box TopBar(CanvasMapUi screen, ObjectManager scene, out Box tray, out Box boosters)
    {
        var coins = Kit.Well(210, 70).With(
            Kit.Picture("coin", 64).At(Anchor.Left, 24, 0),
            Kit.Text("", Kit.Outlined(36), 110).At(2, 2).As<Label>(out scene.m_textCoin),
            Kit.RoundButton("plus", Hue.Green, screen.OnShowShop, 56).At(Anchor.Right, -10, 0));
        Label?[] counts = new Label?[4];
        boosters = Kit.Row(18, [.. new[] { "hammer", "line", "star", "shuffle" }.Select((name, i) => Booster(name, i + 1, screen, out counts[i]))]);
        (scene.m_textItem1Count, scene.m_textItem2Count, scene.m_textItem3Count, scene.m_textItem4Count) = (counts[0], counts[1], counts[2], counts[3]);
        var bar = Kit.Group(
                tray = Kit.Tray(0, TrayDepth).Named("TopTray").At(Anchor.Top, 0, TrayDepth / 2 - TrayShows).SwitchedOff(),
                coins.At(Anchor.TopLeft, 130, -58),
                Kit.RoundButton("exit", Hue.Red, screen.OnShowExit, 80).At(Anchor.TopRight, -158, -58),
                Kit.RoundButton("gear", Hue.Blue, screen.OnShowSetting, 80).At(Anchor.TopRight, -62, -58),
                boosters.At(Anchor.Top, 0, -160))
            .Named("TopBar");
        // As tall as the canvas; the map's layout gives it its width.
        (bar.AnchorMin, bar.AnchorMax) = (Anchor.Bottom, Anchor.Top);
        return bar;
    }

    private static Box Booster(string name, int item, CanvasMapUi screen, out Label? count)
    {
        var badge = Kit.Badge("");
        count = badge.GetAll<Label>().First();
        return Kit.Card(100, 100).Named($"booster_{name}").With(new Button(() => screen.OnShowBoosterShop(item))).With(
            Kit.Picture($"booster_{name}", 76),
            badge.At(Anchor.BottomRight, -6, 6));
    }

    /// <summary>Says which level it starts, and starts it.</summary>
    private static Box PlayButton()
    {
        var level = new LevelButton();
        var button = Kit.BlankButton(Hue.Green, () => { }, 420, 132).Named("UI_Play").With(level);
        level.m_buttonPlay = button.Get<Button>();
        button.With(Kit.Picture("icon_play", 64).At(Anchor.Left, 58, 4),
            Kit.Text("", Kit.Outlined(56, Color.Hex("#175514")), 280).At(30, 6).As<Label>(out level.m_textLevel));
        return button;
    }

    private static Box ListButton(string icon, string term, Action onClick)
    {
        var button = Kit.BlankButton(Hue.Blue, onClick, 260, 92).Named(term);
        return button.With(Kit.Row(10, Kit.Picture($"icon_{icon}", 50), Kit.SnugTerm(term, Kit.Outlined(36, Color.Hex("#0d3a7a")), 170)).At(0, 4));
    }

    /// <summary>The sheet of both lists: the tabs, the close button and, under them, the grid or the groups.</summary>
    private static Box LevelListPanel(CanvasLevel levels, out LevelListTabs tabs)
    {
        tabs = new LevelListTabs
        {
            m_canvasLevel = levels,
            m_chosen = Sprites.Get("kit_button_green"),
            m_other = Sprites.Get("kit_button_blue"),
        };
        var listHeight = ListHeight - TabHeight - 60;
        var grid = Kit.List(out var gridList, LevelTemplates.ListWidth, listHeight, 0).At(Anchor.Bottom, 0, 24 + listHeight / 2);
        var groups = Kit.List(out var groupList, LevelTemplates.ListWidth, listHeight, 0).At(Anchor.Bottom, 0, 24 + listHeight / 2).SwitchedOff();
        var gridAdapter = new ScrollViewAdapterLevel
        {
            m_prefab = LevelTemplates.GridRow,
            m_prefabSize = new Vector2(LevelTemplates.ListWidth, LevelTemplates.RowHeight),
            m_scrollView = gridList,
            m_padding = new ListPadding(12, 24),
        };
        groups.Add(new ScrollViewAdapterLevelTop
        {
            m_padding = new ListPadding(12, 24),
            adapterParams =
            {
                m_scrollRect = groupList,
                m_contentSpacing = 12,
                prefab = LevelTemplates.GroupHeader,
                m_prefabHeight = LevelTemplates.HeaderHeight,
                m_expandFactor = LevelTemplates.ExpandFactor,
                m_expandSeconds = 0.3f,
            },
        });
        (tabs.m_grid, tabs.m_groups) = (grid, groups);

        var choose = tabs;
        var gridTab = Tab("Map_Levels", choose.ShowGrid, out tabs.m_tabGrid);
        var groupTab = Tab("Map_Groups", choose.ShowGroups, out tabs.m_tabGroups);
        tabs.m_tabGrid!.Sprite = tabs.m_chosen;
        var close = Kit.RoundButton(Kit.CloseButton, Hue.Red, levels.OnInitScrollLevel, 72);
        var back = new BackManager { m_isCanvas = true, m_button = close.Get<Button>() };
        return Kit.Panel(PanelWidth, ListHeight).Named("LevelList").At(0, PanelY).With(
                Kit.Row(16, gridTab, groupTab).At(Anchor.Top, -40, -24 - TabHeight / 2),
                close.At(Anchor.TopRight, -52, -24 - TabHeight / 2),
                Kit.Well(LevelTemplates.ListWidth + 16, listHeight + 16).At(Anchor.Bottom, 0, 24 + listHeight / 2),
                grid, groups)
            .With(gridAdapter, tabs, back);
    }

    private static Box Tab(string term, Action onClick, out Image? plate)
    {
        var tab = Kit.BlankButton(Hue.Blue, onClick, 250, TabHeight).Named($"Tab {term}");
        plate = tab.Get<Image>();
        return tab.With(Kit.SnugTerm(term, Kit.Outlined(34, Color.Hex("#0d3a7a")), 200).At(0, 4));
    }

    /// <summary>The scene controller's cell pictures, star strips and lettering colours.</summary>
    private static void DressCells(ObjectManager scene)
    {
        scene.m_levelLock = Sprites.Get("level_lock");
        scene.m_levelComplete = Sprites.Get("level_done");
        scene.m_levelNormal = Sprites.Get("level_normal");
        scene.m_levelTopPlay = Sprites.Get("level_top_play");
        scene.m_levelTopLock = Sprites.Get("level_top_lock");
        scene.m_spriteStars = [null, Sprites.Get("stars_1"), Sprites.Get("stars_2"), Sprites.Get("stars_3")];
        scene.m_levelNormalTextColor = LevelTemplates.NormalText;
        scene.m_levelNormalTextShadow = LevelTemplates.NormalShadow;
        scene.m_levelCompleteTextColor = LevelTemplates.CompleteText;
        scene.m_levelCompleteTextShadow = LevelTemplates.CompleteShadow;
        scene.m_levelLockTextColor = LevelTemplates.LockText;
        scene.m_levelLockTextShadow = LevelTemplates.LockShadow;
    }

    /// <summary>
    /// Spreads the map over the window. In a phone-shaped one the columns stand at the stage's sides, beside the logo and
    /// clear of Play; in a wider one the columns and the ends of the top bar move out toward the window's sides, up to a
    /// reach that keeps them in sight of the middle, and once there is room the map takes its wide arrangement.
    /// </summary>
    private sealed class MapLayout(Box logo, Box mascot, Box left, Box right, Box bar) : Component, ILaidOut
    {
        // Half a window's width, in stage units, from which the wide arrangement fits beside the bar's ends.
        private const float WideFrom = 560;

        // The farthest that the bar's ends stand from the middle, however wide the window.
        private const float Reach = 760;

        private const float WindowMargin = 40;

        private Vector2 arrangedFor;

        /// <summary>
        /// The level list's sheet. The logo and the columns step away under it, since they would peek out beside and
        /// above the list, half covered; the sheet takes their touches anyway.
        /// </summary>
        public required Box Sheet { get; init; }

        /// <summary>The plum tray that the top row sits on in a wide window; the rest of the bar is that row.</summary>
        public required Box Tray { get; init; }

        public required Box Boosters { get; init; }

        public void LayOut()
        {
            foreach (var part in (ReadOnlySpan<Box>)[logo, left, right])
            {
                if (part.IsOn == Sheet.IsOn)
                    part.SwitchOn(!Sheet.IsOn);
            }

            var window = Stage.Visible.Size;
            if (window == arrangedFor)
                return;
            arrangedFor = window;
            var half = window.X / 2;
            var reach = Math.Clamp(half - WindowMargin, Stage.Width / 2, Reach);
            var way = half >= WideFrom ? Arrangement.Wide : Arrangement.Phone;

            bar.Size = new Vector2(2 * reach, 0);
            Tray.Size = Tray.Size with { X = (2 * reach) + 24 };
            Tray.SwitchOn(way.HasTray);
            foreach (var item in bar.Children.Cast<Box>().Where(item => item != Tray))
                item.Offset = item.Offset with { Y = -(item == Boosters ? way.BoostersDown : way.TopRow) };
            logo.LocalScale = new Vector2(way.LogoScale);
            // A window taller than the stage lifts the bar to its top: the logo rises halfway after it, so that the room
            // is shared above and below it rather than left as one empty band under the bar.
            logo.Offset = new Vector2(0, way.LogoY + ((window.Y - Stage.Height) / 4));
            mascot.Size = new Vector2(way.MascotSize);
            mascot.Offset = new Vector2(0, way.MascotY);
            Stand(left, way.ColumnInset - reach, way);
            Stand(right, reach - way.ColumnInset, way);
        }

        // The rows are the lines that the names stand on, so that the names of both columns line up.
        private static void Stand(Box column, float x, Arrangement way)
        {
            column.Offset = new Vector2(x, 0);
            for (var i = 0; i < column.Children.Count; i++)
            {
                var button = (Box)column.Children[i];
                var name = (Box)button.Children[^1];
                if (name.Get<Label>() != null)
                    name.Size = name.Size with { X = way.NameWidth };
                button.Offset = new Vector2(0, way.FirstLine - (i * way.Pitch) - name.LocalPosition.Y);
            }
        }
    }

    /// <summary>
    /// Where the map's parts stand in one shape of window: the top row and the boosters down from the top, the columns
    /// in from the bar's ends, and the first of the lines that the names stand on.
    /// </summary>
    private readonly record struct Arrangement(
        float TopRow, float BoostersDown, bool HasTray, float LogoScale, float LogoY, float MascotSize, float MascotY, float ColumnInset, float FirstLine, float Pitch, float NameWidth)
    {
        /// <summary>The boosters under the bar, and a logo small enough for the columns to pass beside it.</summary>
        public static readonly Arrangement Phone = new(58, 160, false, 0.64f, 318, 300, 20, 84, 138, 144, NameWidth: 136);

        /// <summary>
        /// The boosters up in one row with the coins and the buttons, on a tray, the logo and the mascot grown into the
        /// room they leave, and the names at full size.
        /// </summary>
        public static readonly Arrangement Wide = new(68, 68, true, 0.86f, 352, 320, 12, 96, 158, 150, NameWidth: 176);
    }
}
