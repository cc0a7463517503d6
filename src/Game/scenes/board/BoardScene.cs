/*
 * Assembles the puzzle board's object tree: one PuzzleManager, four board slots in a two by two
 * grid, and the gift that flies over them. Pieces, cells and overlays are not made here but
 * described as templates, each wrapping a function that builds one object. Parts are stacked by
 * sorting order rather than by their place in the tree, so the order constants have to be read as
 * one list. Build fills in the catalogues and effect templates before it attaches the manager to
 * its object.
 */
namespace MerryPlumPop;

/// <summary>The board controller's object: four board slots, the templates of pieces and tiles, and the board's timings.</summary>
public static class BoardScene
{
    private const int BoardSize = 9;

    /// <summary>The board's two floor shades, alternating cell by cell; the tutorial's little boards wear them too.</summary>
    public static readonly Color[] TileColors = [Color.Hex("#3f2a6e"), Color.Hex("#49337c")];
    private const float CellSize = 0.68f;
    /// <summary>
    /// A board is 9 cells of 0.68, or 6.12 across, so this pitch leaves a gap of 0.28 between
    /// neighbours. A larger board or cell needs a larger pitch.
    /// </summary>
    private const float SlotPitch = 6.4f;

    // The overview's board selectors lie over the tiles and take their touches.
    private const int SelectorPriority = 1;

    /// <summary>
    /// From back to front the layers run: floor -10, base -5, tile -3, piece 10 to 13, belt arrow
    /// 15, overlay 20 and 21, direction mark 22, mid layer 25. The mid layer thus lies over the
    /// pieces and their overlays, whatever its name suggests.
    /// </summary>
    private const int FloorOrder = -10;
    private const int BaseLayerOrder = -5;
    private const int TileLayerOrder = -3;
    private const int MidLayerOrder = 25;
    private const int PieceOrder = 10;
    private const int OverlayOrder = 20;

    // Over the piece and its blink, under an overlay such as ice that lies on the piece.
    private const int BeltArrowOrder = 15;
    private const int GiftOrder = 210;

    // Over the pips of a die, which its piece draws at 99.
    private const int DiceEmblemOrder = 100;

    // The three-moves gift flies over the game screen and under its popups.
    private const int MoveGiftOrder = 90;
    private const float MoveGiftSize = 170;
    private const float MoveGiftTextSize = 64;

    // A broken piece swells and shrinks away under its shards; the board waits this long before it leaves its cell.
    private const string BreakState = "Break";
    /// <summary>
    /// Serves both as the length of the break clip and as the time given to the board as
    /// m_blockDuration, so the two stay equal. The swell's moment, BreakSwellAt, must fall inside
    /// it.
    /// </summary>
    private const float BreakSeconds = 0.1f;
    private const float BreakSwell = 1.15f;
    private const float BreakSwellAt = 0.03f;
    private const float BreakEndScale = 0.2f;

    /// <summary>
    /// At order 0 it lies over the floor layers and under the pieces.
    /// </summary>
    public static Template Outline { get; } = Picture("Outline", 0);

    public static SceneObject Build(Camera boardCamera, CanvasGame canvas)
    {
        // The position in this array is the board's index, and must match the row * 2 + column
        // that Slot gives its selector: 0 and 1 on the top row, 2 and 3 below.
        MapObject[] slots = [Slot(0, 0), Slot(1, 0), Slot(0, 1), Slot(1, 1)];
        // Kept in a local because the same box goes both into the manager's field and onto the
        // canvas below.
        var moveGift = MoveGift();
        var board = new PuzzleManager
        {
            m_mainCamera = boardCamera,
            m_canvasGame = canvas,
            m_mapObjects = slots,
            m_spriteItem = new SceneObject("Reward").With(new SpriteView(null, GiftOrder)).SwitchedOff(),
            m_imageGet3Move = moveGift,

            m_prefabBlock = new Template("Block", Piece),
            m_prefabTile = new Template("Tile", Cell),
            m_baseTileObsObjc = Picture("Base layer", BaseLayerOrder),
            m_tileObsObjc = new Template("Tile layer", FloorPicture),
            m_midTileObsObjc = Picture("Mid layer", MidLayerOrder),
            m_blockObsObjc = new Template("Overlay", () =>
                new SceneObject().With(new SpriteView(null, OverlayOrder)).With(Part("Top", OverlayOrder + 1).Owner)),

            m_boardSizeV = BoardSize,
            m_boardSizeH = BoardSize,
            m_viewSize = CellSize,
            m_tileColor1 = TileColors[0],
            m_tileColor2 = TileColors[1],

            m_blockCurve = Ease.InSine,
            m_blockEndCurve = Ease.OutQuad,
            m_endMovePos = new Vector2(0.1f, 0.1f),
            m_itemTween = Entrances(),
            m_lineDelay = 0.1f,
            m_line3Delay = 0.4f,
            m_bombDelay = 0.25f,
            m_bigBombDelay = 0.9f,
            m_starDelay = 0.1f,
            m_bigStarDelay = 1,
        };

        // Both calls complete the manager's fields while it still stands alone, before it joins an
        // object.
        Catalogues.Fill(board);
        EffectTemplates.Fill(board);
        // BoardFocus looks for the manager on its own object, so the two must stay together. The
        // gift gets a screen canvas of its own, while the reward sprite lies among the boards.
        return new SceneObject("PuzzleManager").With(board, new HoleMarkers(), new BoardFocus())
            .With([.. slots.Select(slot => slot.Owner), board.m_spriteItem, Canvas.Screen("Move gift", MoveGiftOrder).With(moveGift)]);
    }

    /// <summary>Three more moves, which fly from the middle of the screen to the move counter.</summary>
    private static Box MoveGift()
    {
        var gift = Kit.Picture("gift_box", MoveGiftSize).With(Kit.Text("+3", Kit.Outlined(MoveGiftTextSize)));
        gift.Get<Image>()!.CatchesPointer = false;
        return gift.SwitchedOff();
    }

    /// <summary>A new special stretches the way it will fire.</summary>
    private static ItemTween Entrances() => new()
    {
        m_blockAnimation = BreakState,
        m_blockDuration = BreakSeconds,
        m_lineVTweenPos = new Vector2(0.1f, 0.4f),
        m_lineVDuration = 0.25f,
        m_lineVCurv = Ease.OutQuad,
        m_lineHTweenPos = new Vector2(0.4f, 0.1f),
        m_lineHDuration = 0.25f,
        m_lineHCurv = Ease.OutQuad,
        m_bombTweenPos = new Vector2(0.35f, 0.35f),
        m_bombDuration = 0.25f,
        m_bombCurv = Ease.OutQuad,
    };

    /// <summary>
    /// Builds one board with separate parents for tiles, pieces, effects and goal icons. The
    /// selector covers the whole board with a single collider and starts switched off, so that it
    /// does not take the touches meant for the cells.
    /// </summary>
    private static MapObject Slot(int column, int row)
    {
        var slot = new MapObject
        {
            m_tileParent = new SceneObject("Tiles"),
            m_blockParent = new SceneObject("Pieces"),
            m_particleParent = new SceneObject("Effects"),
            m_missionParent = new SceneObject("Goal icons"),
            m_mapSelector = new SceneObject("Selector") { Tag = "MapSelector" }
                .With(new Collider(new Vector2(BoardSize * CellSize), SelectorPriority), new MapSelector { m_mapIndex = row * 2 + column })
                .With(BoardSelector.Build(row * 2 + column)).SwitchedOff(),
        };
        // Rows count downwards while y grows upwards, hence the minus: column 1, row 1 stands at
        // (6.4, -6.4). The chain ends in Add, which returns the component rather than the object,
        // so callers reach the object through Owner.
        return new SceneObject("Board") { LocalPosition = new Vector2(column, -row) * SlotPitch }
            .With(new CanvasGroup()) // how much of the board shows, set by the board focus
            .With(slot.m_tileParent, slot.m_blockParent, slot.m_particleParent, slot.m_missionParent, slot.m_mapSelector)
            .Add(slot);
    }

    /// <summary>
    /// Builds one piece as layered sprites: the body at 10, the pattern at 11, the top at 12 and
    /// both glows at 13. The sprites start empty, and the effect names are only strings here.
    /// </summary>
    private static SceneObject Piece()
    {
        var piece = new Block
        {
            m_pattern = Part("Pattern", PieceOrder + 1),
            m_top = Part("Top", PieceOrder + 2),
            m_blend = Part("Blend", PieceOrder + 3),
            m_topBlend = Part("Top blend", PieceOrder + 3),
            m_prefabBreakParticleName = "Par_Break_{0}",
            m_prefabLineHParticle = "Par_LineH",
            m_prefabLineVParticle = "Par_LineV",
            m_prefabBombParticle = "Par_Bomb",
            m_prefabFlyParticle = "Par_Fly",
            m_prefabStarParticle = "Par_Star",
            m_prefabMakeLineParticle = "Par_MakeLine",
            m_prefabMakeBombParticle = "Par_MakeBomb",
            m_prefabMakeFlyParticle = "Par_MakeFly",
            m_prefabMakeStarParticle = "Par_MakeStar",
        };
        // The two glow layers add their light to what lies under them. They start switched off.
        piece.m_blend.Blend = piece.m_topBlend.Blend = Blend.Additive;
        var emblem = Part("Emblem", DiceEmblemOrder);
        // The two functions read the piece afresh at each call, so the emblem follows a piece
        // whose state changes. The first gives the colour index, or NoColor when the piece is not
        // a live colour die. The second gives the alpha of the pips while they run, and null
        // otherwise.
        var dieColor = new TakenColor(emblem, "dice_emblem_{0}",
            () => piece.m_obstacle is { m_isInit: true, m_isColorBlock: true } die ? die.m_blockIndex : BlockObject.NoColor,
            () => piece.m_pattern is { Enabled: true, IsRunning: true } pips ? pips.Color.A : null);

        // Made before its components because the break clip needs the object whose scale it
        // drives.
        var owner = new SceneObject { Tag = "Block" };
        // The animator is disabled at first, so that a new piece does not start to break as soon
        // as it appears.
        return owner
            .With(new SpriteView(null, PieceOrder), new Collider(new Vector2(CellSize)), new Animator(Burst(owner)) { Enabled = false }, piece,
                dieColor)
            .With(piece.m_pattern.Owner, piece.m_top.Owner, piece.m_blend.Owner.SwitchedOff(), piece.m_topBlend.Owner.SwitchedOff(),
                emblem.Owner);
    }

    /// <summary>
    /// The scale goes from 1 to 1.15 in the first 0.03 seconds, then down to 0.2 at 0.1. It ends
    /// there and is not set back to 1, so a piece used again needs its scale restored.
    /// </summary>
    private static AnimationClip Burst(SceneObject piece) => new AnimationClip(BreakState, BreakSeconds)
        .Keys(scale => piece.LocalScale = new Vector2(scale), (0, 1), (BreakSwellAt, BreakSwell), (BreakSeconds, BreakEndScale));

    /// <summary>
    /// Builds one cell. The floor sprite and collider sit on the cell's own object, while the
    /// direction mark is a child that can be switched on alone. Its sprites are picked by position,
    /// so start, end and arrow must keep their order.
    /// </summary>
    private static SceneObject Cell()
    {
        var tile = new Tile
        {
            m_floor = new SpriteView(Sprites.Get("tile"), FloorOrder),
            m_collider = new Collider(new Vector2(CellSize)),
            m_direction = Part("Direction", OverlayOrder + 2).Owner.SwitchedOff(),
            m_spriteDriection = [Sprites.Get("tile_start"), Sprites.Get("tile_end"), Sprites.Get("tile_arrow")],
        };
        return new SceneObject { Tag = "Tile" }.With(tile.m_floor, tile.m_collider, tile).With(tile.m_direction);
    }

    /// <summary>
    /// The BeltArrow component sits on the layer and not on the arrow, so it can switch the arrow
    /// on from outside. It looks for a Tile on the layer's parent. It turns the sprite by 0 degrees
    /// for a belt moving up and by -90 for one moving right, so the picture must point up.
    /// </summary>
    private static SceneObject FloorPicture()
    {
        var arrow = Part("Belt arrow", BeltArrowOrder);
        arrow.Sprite = Sprites.Get("belt_arrow");
        return Part("Tile layer", TileLayerOrder).Owner.With(new BeltArrow(arrow.Owner)).With(arrow.Owner.SwitchedOff());
    }

    /// <summary>
    /// The object is made inside the function, so the template holds a recipe and not a finished
    /// object.
    /// </summary>
    private static Template Picture(string name, int order) => new(name, () => Part(name, order).Owner);

    /// <summary>
    /// Returns the sprite view and not its object, so callers can keep the view in a field and take
    /// Owner when they build the tree. The sprite is null until someone sets it.
    /// </summary>
    private static SpriteView Part(string name, int order) => new SceneObject(name).Add(new SpriteView(null, order));
}
