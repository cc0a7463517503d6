namespace MerryPlumPop;

/// <summary>The game canvas: the top panel with goals, plum, star bar and moves, the level label, the booster tray.</summary>
public static class GameHud
{
    private const int CanvasOrder = 10;
    private const float TopCardWidth = 270;
    private const float TopCardHeight = 124;
    private const float TopCardY = -112;
    private const float TopCardX = 158;
    private const float FaceSize = 128;
    private const float BarWidth = 270;
    private const float BarHeight = 26;
    private const float StarSize = 44;
    private const float GoalWidth = 78;
    private const float GoalIconSize = 62;
    private const float GoalCountWidth = 56;
    private const float TrayHeight = 176;
    private const float BoosterSize = 116;
    private const float BoosterGap = 12;

    // The free booster's buttons stand on a line a little below the tray's top edge, clear of the board's lowest row.
    private const float OfferLine = 130;
    private const float OfferLaneHeight = 180;
    private const float OfferSize = 120;
    private const float DockedSize = 88;
    private const float DockedX = 60;
    private const float DockedY = 100;
    private const float VideoBadgeSize = 46;
    private const float LevelLineY = -268;
    private const float TrayButtonSize = 84;

    /// <summary>The sprites of a free booster's pictures, in the order of <see cref="FreeItem"/>.</summary>
    private static readonly string[] s_freeBoosterPictures = ["block_h_line", "block_v_line", "block_bomb", "booster_star"];

    public static Box Build(CanvasGame canvas, ObjectManager scene)
    {
        canvas.m_uiCamera = Camera.Interface;
        canvas.m_tulaFaceSprites = [.. Enumerable.Range(0, 4).Select(face => Sprites.Get($"plum_face_{face}"))];
        canvas.m_missionObjc = new Template("Goal", GoalCounter);
        canvas.m_textScoreObjc = new Template("Score", FloatingScore);

        var root = Canvas.Screen("CanvasGame", CanvasOrder).With(canvas).With(
            TopPanel(canvas),
            Kit.Text("", Kit.Outlined(38), 400).At(Anchor.Top, 0, LevelLineY).As<Label>(out canvas.m_textLevel).With(new BannerRoom()),
            BottomEdge(BoosterTray(canvas, out var back), FreeBoosterLane(scene)).As(out Box bottom),
            new Box("Scores").Stretched().As(out canvas.m_textScoreParent),
            new Box("Flying goals").Stretched().As(out canvas.m_missionItemParent),
            new Box("Result").Stretched().SwitchedOff().As(out canvas.m_popupComplete));
        canvas.m_button = back.Get<Button>();
        canvas.m_missionBoard = canvas.m_missionParent;
        canvas.m_popupComplete.Add(new VTAutoLoader(PopupTemplates.Complete));

        // The map's bottom edge comes first; the board shifts by this one's.
        scene.m_moveBottom = [.. scene.m_moveBottom, bottom];
        return root;
    }

    /// <summary>What stands on the bottom edge, in one box that lies on that edge, which the banner area lifts as one.</summary>
    internal static Box BottomEdge(params Box[] parts) => Kit.Group(parts).Stretched().Named("BottomEdge");

    private static Box TopPanel(CanvasGame canvas) => Kit.Group(
        Kit.Picture("hud_top").At(Anchor.Top, 0, 120),
        Kit.Card(TopCardWidth, TopCardHeight).At(Anchor.TopLeft, TopCardX, TopCardY).With(
            new Box("Shelf").Sized(TopCardWidth - 24, TopCardHeight - 20).With(new GoalRows()).At(0, -6).As(out canvas.m_missionParent),
            Kit.Tab("UI_Goals", 150).At(Anchor.Top, 0, 10)),
        Kit.Card(TopCardWidth - 70, TopCardHeight).At(Anchor.TopRight, -TopCardX + 35, TopCardY).With(
            Kit.Text("", Kit.Inked(72) with { Weight = FontWeight.ExtraBold }, 160).At(0, -8).As<Label>(out canvas.m_textMoveCount),
            Kit.Tab("UI_Moves", 150).At(Anchor.Top, 0, 10)),
        Kit.Picture("plum_face_0", FaceSize).At(Anchor.Top, 0, -98).As<Image>(out canvas.m_tulaFaceImage),
        StarBar(canvas).At(Anchor.Top, 0, -192),
        Kit.Text("", Kit.Outlined(26), 200).At(Anchor.Top, 0, -226).As<Label>(out canvas.m_textScore))
        .Stretched().Named("Top").With(new BannerRoom());

    /// <summary>The star bar of a canvas that shows play, with its three star markers.</summary>
    internal static Box StarBar(GameUi canvas, float width = BarWidth, float height = BarHeight)
    {
        var bar = Kit.Bar(out var fill, width, height).As(out canvas.m_starBarParent);
        fill.FillMethod = FillMethod.Horizontal;
        canvas.m_starBar = fill;
        canvas.m_star = [.. Enumerable.Range(0, 3).Select(_ => Marker(bar))];
        return bar;
    }

    private static ScoreStar Marker(Box bar)
    {
        // The marker stands where its score lies on the bar; its picture is a child, so that close stars can stand aside.
        var star = new ScoreStar { m_starOn = Sprites.Get("star_gold"), m_starOff = Sprites.Get("star_grey") };
        var picture = Kit.Picture("star_grey", StarSize);
        var marker = new Box("Star").Sized(StarSize, StarSize).At(Anchor.Left).With(picture).With(star);
        star.m_star = picture.Get<Image>();
        star.m_animator = Kit.Picture("fx_glow", StarSize * 1.6f).SwitchedOff();
        picture.With(star.m_animator);
        bar.With(marker);
        return star;
    }

    private static Box BoosterTray(CanvasGame canvas, out Box back)
    {
        // Back to the map closes the row on the left, as settings close it on the right.
        var row = Kit.Row(BoosterGap,
            Kit.RoundButton("back", Hue.Red, canvas.BackToLevel, TrayButtonSize).Named("Back").As(out back),
            Booster(canvas.SelectItemHammer, ItemType.Hammer, "booster_hammer", out canvas.m_blendItem1),
            Booster(canvas.SelectItemLine, ItemType.Line, "booster_line", out canvas.m_blendItem2),
            Booster(canvas.SelecteItemStar, ItemType.Star, "booster_star", out canvas.m_blendItem3),
            Booster(canvas.SelectItemShuffle, ItemType.Shuffle, "booster_shuffle", out canvas.m_blendItem4),
            Kit.RoundButton("gear", Hue.Blue, canvas.ShowPopupSetting, TrayButtonSize));
        return Kit.Tray(730, TrayHeight).At(Anchor.Bottom, 0, TrayHeight / 2 + 4).With(row.At(0, 4)).Named("Boosters");
    }

    private static Box Booster(Action select, ItemType item, string icon, out SceneObject? highlight)
    {
        var count = new BoosterCount
        {
            m_item = item,
            m_badgeStock = Sprites.Get("kit_badge_red"),
            m_badgeEmpty = Sprites.Get("kit_badge_green"),
        };
        var badge = Kit.Badge("").At(Anchor.BottomRight, -8, 12).With(count);
        count.m_badge = badge.Get<Image>();
        count.m_textCount = badge.GetAll<Label>().First();

        var glow = Kit.Picture("fx_glow", BoosterSize * 1.5f).SwitchedOff();
        highlight = glow;
        return Kit.Card(BoosterSize, BoosterSize).Named(icon).With(new Button(select))
            .With(glow, Kit.Picture(icon, BoosterSize * 0.74f), badge);
    }

    /// <summary>
    /// The free booster, offered for a video as play begins: a card that slides in from the left, and the small one that
    /// it folds into after the first move. Both start hidden; the scene controller moves them.
    /// </summary>
    private static Box FreeBoosterLane(ObjectManager scene)
    {
        var lane = new Box("Free booster")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.UnitX,
            Pivot = new Vector2(0.5f, 0),
            Size = new Vector2(0, OfferLaneHeight),
            Offset = new Vector2(0, OfferLine),
        };
        var label = Kit.Term("UI_FreeBooster", Kit.Outlined(26, Kit.PinkLine), OfferSize - 16).At(Anchor.Bottom, 0, 20);
        return lane.With(
            FreeBoosterButton("FreeBooster", OfferSize, 0.52f, scene.OnGetRandomItem).With(label)
                .As(out scene.m_buttonRandomItem),
            FreeBoosterButton("FreeBoosterDocked", DockedSize, 0.66f, scene.OnGetFixedRandomItem)
                .At(Anchor.BottomLeft, DockedX, DockedY)
                .As(out scene.m_buttonFixedRandomItem));
    }

    /// <summary>A card with the four pictures, one of which shows, and a badge that says a video pays for it.</summary>
    private static Box FreeBoosterButton(string name, float size, float pictureShare, Action onClick)
    {
        var pictures = new FreeItem();
        var faces = s_freeBoosterPictures.Select(sprite => Kit.Picture(sprite, size * pictureShare).SwitchedOff()).ToArray();
        (pictures.m_item1, pictures.m_item2, pictures.m_item3, pictures.m_item4) = (faces[0], faces[1], faces[2], faces[3]);
        var pictureY = pictureShare < 0.6f ? size * 0.1f : 0;
        var video = Kit.Plate("kit_round_green", VideoBadgeSize, VideoBadgeSize * 98 / 92)
            .With(Kit.Picture("icon_play", VideoBadgeSize * 0.6f))
            .At(Anchor.TopRight, -4, -4);
        return Kit.Card(size, size).Named(name).At(Anchor.BottomLeft).With(new Button(onClick), pictures)
            .With(Kit.Group(faces).Sized(size, size).At(0, pictureY)).With(video).SwitchedOff();
    }

    /// <summary>One goal: its icon, with the amount left or a tick at its lower right.</summary>
    private static SceneObject GoalCounter()
    {
        var goal = new MissionObject();
        var check = Kit.Check(40).At(Anchor.BottomRight, -10, 14).SwitchedOff();
        goal.m_missionChecker = check;
        return new Box("Goal").Sized(GoalWidth, GoalIconSize + 20).With(goal).With(
            Kit.Picture((Sprite?)null).Sized(GoalIconSize, GoalIconSize).At(0, 8).As<Image>(out goal.m_imageMission),
            Kit.Text("", Kit.Outlined(30), GoalCountWidth).At(Anchor.BottomRight, -GoalCountWidth / 2 + 4, 16)
                .As<Label>(out goal.m_textMissionCount),
            check);
    }

    private static SceneObject FloatingScore() =>
        Kit.Text("", Kit.Outlined(30)).With(new TextScore());
}

/// <summary>
/// The goals of the top panel: one row while three fit at full size, and two rows of smaller goals beyond that, so
/// that up to eight goals stand apart with their counts readable.
/// </summary>
internal sealed class GoalRows : Layout
{
    private const int FullRow = 3;

    protected override void Arrange(List<Box> items)
    {
        if (items.Count == 0)
            return;
        var rows = items.Count > FullRow ? 2 : 1;
        var columns = (items.Count + rows - 1) / rows;
        var cell = new Vector2(Room.X / Math.Max(columns, FullRow), Room.Y / rows);
        var natural = items[0].Bounds.Size;
        var scale = MathF.Min(1, MathF.Min(cell.X / natural.X, cell.Y / natural.Y));
        var centre = this.Box.Bounds.Centre;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = (i / columns, i % columns);

            // A short last row stands centred under the full one.
            var inRow = row == rows - 1 ? items.Count - row * columns : columns;
            var x = (column - (inRow - 1) / 2f) * cell.X;
            var y = ((rows - 1) / 2f - row) * cell.Y;
            items[i].LocalScale = new Vector2(scale);
            items[i].LocalPosition = centre + new Vector2(x, y) + items[i].Bounds.Size * scale * (items[i].Pivot - Anchor.Centre);
        }
    }
}
