/*
 * Lays out the map's list entries and wires their pictures, labels and buttons into the LevelCell
 * and LevelTop components that control them. Each public template wraps a factory; the grid row
 * and the group cell share Cell, which scales its parts by the size it gets, and the row and the
 * header share Banner. Texts start empty, and banners, stars and shine start switched off, so a
 * new entry shows little more than its tile or card until something fills it in.
 */
namespace MerryPlumPop;

/// <summary>
/// What the map's two lists are made of: a level cell in two sizes, a grid row of four cells whose third carries the
/// banner, and a group header that opens into twenty cells.
/// </summary>
public static class LevelTemplates
{
    public const int RowCells = 4;
    public const float ListWidth = 640;
    public const float RowHeight = 164;
    public const float GridCell = 132;
    public const float GroupCell = 108;
    public const float HeaderHeight = 150;
    public const float GroupSpacing = 16;

    /// <summary>
    /// From centre to centre: four cells take 3 * 156 + 132 = 600 of the list's 640, which leaves
    /// 20 on either side.
    /// </summary>
    private const float RowPitch = 156;
    private const int GroupColumns = 5;
    /// <summary>
    /// The division drops any remainder, so the group size has to be a multiple of the columns, or
    /// the room worked out for the cells is a row short.
    /// </summary>
    private const int GroupRows = LevelTop.GroupSize / GroupColumns;

    /// <summary>The room the twenty cells of an open group take below its header.</summary>
    public static readonly Vector2 GroupCells = new(
        GroupColumns * GroupCell + (GroupColumns - 1) * GroupSpacing,
        GroupRows * GroupCell + (GroupRows - 1) * GroupSpacing);

    /// <summary>An open group is its header over its cells, with a margin under them.</summary>
    public static float ExpandFactor => (HeaderHeight + GroupSpacing + GroupCells.Y + 2 * GroupSpacing) / HeaderHeight;

    public static readonly Color NormalText = Color.White;
    /// <summary>
    /// Cell gives every new number this outline, whatever state its level turns out to have.
    /// </summary>
    public static readonly Color NormalShadow = Color.Hex("#175514");
    public static readonly Color CompleteText = Color.White;
    public static readonly Color CompleteShadow = Kit.PlumLine;
    public static readonly Color LockText = Color.Hex("#f1effa");
    public static readonly Color LockShadow = Color.Hex("#4b4766");

    public static Template GridRow { get; } = new("LevelRow", () =>
    {
        var row = new Box("LevelRow").Sized(ListWidth, RowHeight);
        for (var k = 0; k < RowCells; k++)
        {
            // Centres the row on 0: the four cells stand at -234, -78, 78 and 234.
            var cell = Cell(GridCell).At((k - (RowCells - 1) / 2f) * RowPitch, 8);
            // The banner is a child of the third cell but spans the whole row, so its offset
            // undoes the cell's own: -78 and -8 against 78 and 8. A change to the cell's position
            // has to be made here too.
            if (k == 2)
                cell.Get<LevelCell>()!.m_boarderBanner = Banner(ListWidth - 40, 126).At(-(k - (RowCells - 1) / 2f) * RowPitch, -8)
                    .SwitchedOff().SetParentOf(cell).Get<Image>();
            row.With(cell);
        }

        return row;
    });

    public static Template GroupCellTemplate { get; } = new("LevelCell", () => Cell(GroupCell));

    public static Template GroupHeader { get; } = new("LevelTop", () =>
    {
        // Made before its parts, because the out arguments below write straight into its fields.
        // It joins the box last, when they are all set.
        var header = new LevelTop
        {
            m_buttonLevel = GroupCellTemplate,
            m_colorCloseTitle = Color.White,
            m_shadowCloseTitle = Kit.PlumLine,
            m_colorOpenTitle = Kit.Gold,
            m_shadowOpenTitle = Kit.PinkLine,
            m_colorCloseSubTitle = Kit.Plum,
            m_colorOpenSubTitle = Kit.PinkLine,
        };
        var gauge = Kit.Bar(out var fill, 190, 28);
        header.m_imageGuage = fill;
        var face = Kit.Card(ListWidth - 8, HeaderHeight - 10).At(Anchor.Top, 0, -HeaderHeight / 2).Named("Face").With(
            Kit.Text("", Kit.Outlined(40), 300).At(-140, 24).As<Label>(out header.m_textTitle),
            Kit.Text("", Kit.Inked(28) with { Weight = FontWeight.Bold }, 300).At(-140, -30).As<Label>(out header.m_textSubTitle),
            Kit.Group(
                Kit.Picture("star_gold", 44).At(-70, 32),
                Kit.Text("", Kit.Inked(30, Kit.PlumLine) with { Weight = FontWeight.Bold }, 130).At(10, 32).As<Label>(out header.m_textStarCount),
                gauge.At(0, -22),
                Kit.Picture("star_gold", 48).At(102, -22).As(out header.m_imageLine)).At(110, 0),
            new Box("Play").Sized(84, 84).At(Anchor.Right, -60, 0).With(Kit.Picture("level_top_play", 84).As<Image>(out header.m_imagePlay)));
        // Hangs below the header's own height, measured from the top edge. With four rows the
        // cells are 480 high and centred at -406, so they end at -646, and the 678 that
        // ExpandFactor allows leaves 32 under them.
        var cells = new Box("Cells").Sized(GroupCells.X, GroupCells.Y).At(Anchor.Top, 0, -HeaderHeight - GroupSpacing - GroupCells.Y / 2)
            .With(new GridLayout(new Vector2(GroupCell)) { Spacing = GroupSpacing });
        header.m_parentButtons = cells;
        // Has the size and place of the face, so it covers the card when it is switched on.
        header.m_banner = Banner(ListWidth - 8, HeaderHeight - 10).At(Anchor.Top, 0, -HeaderHeight / 2).SwitchedOff();
        return new Box("LevelTop").Sized(ListWidth, HeaderHeight).With(face, cells, header.m_banner).With(header, new Mask());
    });

    /// <summary>A level's button: its glow, its tile with the number, its goal icon and, once done, its stars.</summary>
    private static Box Cell(float size)
    {
        // As with the header, the component comes first so that the parts can be stored in it
        // while they are built.
        var cell = new LevelCell();
        var tile = Kit.Plate("level_normal", size, size).Named("Level").With(new Button());
        cell.m_btnLevel = tile.Get<Button>();
        tile.With(
            Kit.Text("", Kit.Outlined(size * 0.4f, NormalShadow), size - 20).At(0, 4).As<Label>(out cell.m_textLevel),
            Kit.Picture("goal_score", size * 0.34f).At(Anchor.TopRight, -size * 0.02f, -size * 0.08f).As<Image>(out cell.m_missionImage));
        // Only the image is disabled here, while the stars and the shine are switched off as whole
        // objects; whatever shows them has to use the matching switch.
        cell.m_missionImage!.Enabled = false;
        var stars = Kit.Picture("stars_3").Sized(size * 0.9f, size * 0.42f).At(0, -size * 0.46f).As<Image>(out cell.m_imageStars).SwitchedOff();
        // Wider than the cell: at 132 it measures about 191, more than the pitch of a grid row, so
        // it reaches over the neighbouring cells.
        var shine = Kit.Picture("level_shine", size * 1.45f).As<Image>(out cell.m_imageShine).SwitchedOff();
        return new Box("LevelCell").Sized(size, size).With(shine, tile, stars).With(cell);
    }

    /// <summary>The sign in the list just before the player's next level.</summary>
    private static Box Banner(float width, float height) =>
        Kit.Plate("kit_band", width, height).Named("Banner").With(
            Kit.Picture("plum_happy", height * 0.9f).At(Anchor.Left, height * 0.6f, 0),
            Kit.Term("Map_Banner", Kit.Outlined(40, Kit.PinkLine), width - 2.4f * height).At(height * 0.3f, 4));

    /// <summary>
    /// Puts the child into the parent and returns the child, where With returns the parent, so that
    /// GridRow can go on to fetch the banner's image in the same chain.
    /// </summary>
    private static Box SetParentOf(this Box child, Box parent)
    {
        parent.With(child);
        return child;
    }
}
