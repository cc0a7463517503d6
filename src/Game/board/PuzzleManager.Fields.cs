namespace MerryPlumPop;

// The controller's state, shared by the board, the turn, the effects and the editor.
public partial class PuzzleManager
{
    /// <summary>The editor's switch for playing without effects.</summary>
    public static bool s_isNoParticle;

    // The scene.
    public required Camera m_mainCamera;
    public required MapObject[] m_mapObjects;
    public required CanvasGame m_canvasGame;
    public SceneObject? m_imageGet3Move;

    /// <summary>The picture of a reward special that flies to its piece.</summary>
    public required SceneObject m_spriteItem;
    public LineMaterial? m_lineMaterial;

    // The current board's parents.
    public SceneObject m_tileParent = null!;
    public SceneObject m_blockParent = null!;
    public SceneObject m_particleParent = null!;
    public SceneObject m_missionParent = null!;

    // Templates of the board itself.
    public required Template m_prefabBlock;
    public required Template m_prefabTile;
    public required Template m_baseTileObsObjc;
    public required Template m_tileObsObjc;
    public required Template m_midTileObsObjc;
    public required Template m_blockObsObjc;

    // Templates of the effects.
    public Template m_prefabHammer = null!;
    public Template m_mouseObjc = null!;
    public Template m_flyObjc = null!;
    public Template m_prefabLineV = null!;
    public Template m_prefabLineH = null!;
    public Template m_prefabBomb = null!;
    public Template m_prefabStar = null!;
    public Template m_prefabLineV3 = null!;
    public Template m_prefabLineH3 = null!;
    public Template m_prefabBigBomb = null!;
    public Template m_prefabBigStar = null!;
    public Template m_prefabLineEndEffect = null!;
    public Template m_prefabMakeBlock = null!;
    public Template m_missionItem = null!;
    public Template m_starLine = null!;

    // The obstacle catalogues.
    public List<TileObstacle> m_baseTileObstacles = [];
    public List<TileObstacle> m_tileObstacles = [];
    public List<MidTileObstacle> m_midTileObstacles = [];
    public List<BlockObstacle> m_blockObstacles = [];

    // Geometry and look.
    public required int m_boardSizeV;
    public required int m_boardSizeH;

    /// <summary>The pitch of the cells in world units.</summary>
    public float m_viewSize = 1;
    public Color m_tileColor1;
    public Color m_tileColor2;
    public required Curve m_blockCurve;
    public required Curve m_blockEndCurve;
    public Vector2 m_endMovePos = new(0, 0.1f);
    public float m_endMoveTime = 0.1f;
    public required ItemTween m_itemTween;

    // Timings in seconds.
    public float m_lineDuration = 0.06f;
    public float m_lineDelay;
    public float m_bombDelay;
    public float m_bigBombDelay;
    public float m_starDelay;
    public float m_bigStarDelay;
    public float m_line3Delay = 1;
    public float m_line3Duration = 1;
    public float m_starSpreadDuration = 0.02f;
    public float m_starLineDuration = 0.2f;
    public float m_starLineWait = 0.7f;
    public float m_starItemDelay = 0.01f;
    public float m_flyDuration = 0.5f;
    public float m_flyBreakDelay = 0.2f;
    public float m_makeItemDuration = 0.07f;
    public float m_starMakeItemDuration = 0.3f;
    public float m_addNewBlockDelay = 0.07f;

    // One entry to a board slot. Grids are indexed [row][column], with row 0 at the bottom.
    public readonly List<Tile[][]> m_mapTiles = [];
    public readonly List<Block?[][]> m_mapBlocks = [];

    /// <summary>Each board's portal entries, then its exits.</summary>
    public readonly List<List<List<Tile>>> m_portals = [];
    public readonly List<Vector2> m_originMapPos = [];

    /// <summary>Where the camera stands to show each board.</summary>
    public readonly List<Vector2> m_mapPos = [];

    /// <summary>The part of <see cref="m_mapPos"/> that centres each board's open cells.</summary>
    public readonly List<Vector2> m_mapMovePos = [];

    /// <summary>The cells that the camera shows of each board, framed once when the level began.</summary>
    public readonly List<CellBounds> m_framedCells = [];

    // The goal registry: the ids that could be goals of each board, and the obstacles behind them.
    public readonly List<List<int>> m_missionObstacleIds = [];
    public readonly List<List<Obstacle>> m_missionObstacles = [];

    // The current board. Its grids are the very ones in m_mapTiles and m_mapBlocks.
    public Tile[][] m_tiles = [];
    public Block?[][] m_blocks = [];
    public int[][] m_dumpBlocks = [];

    // The cells of its base obstacles and big blocks, and the number that the next one of each gets.
    public readonly List<BaseTile> m_baseTileChecker = [];
    public readonly List<BaseTile> m_bigBlockChecker = [];
    public int m_findTileNum;
    public int m_bigBlockNum;

    /// <summary>The ids of the spawned escape pieces that are still on their way.</summary>
    public readonly List<int> m_escapeBlocks = [];

    /// <summary>The lane of the last spawned escape piece; -1 for none.</summary>
    public int m_lastEscapeBlockX = -1;

    // The gravity planner's lists of cells, and how much of each is in use.
    public Vector2[] m_makeFixedBlockData = [];
    public int m_makeFixedBlockCount;
    public Vector2[] m_makeWillBreakBlockData = [];
    public int m_makeWillBreakBlockCount;

    /// <summary>The playable groups that the last check found.</summary>
    public readonly List<List<Vector2>> m_matchedBlocks = [];

    /// <summary>The group under the finger.</summary>
    public readonly List<Block> m_checkedBlocks = [];

    // The state of the turn.
    public bool m_isPlaying;

    /// <summary>The input lock: no taps and no boosters.</summary>
    public bool m_isDraging;
    public bool m_isUsingItem;
    public ItemType m_selectedItem;
    public bool m_isShuffling;

    /// <summary>This gesture's drag has been handled.</summary>
    public bool m_isDraged;

    /// <summary>The obstacles have had their turn, so the next rest ends the move.</summary>
    public bool m_isDoSomeBlocks;

    /// <summary>The settle loop is running.</summary>
    public bool m_isRunningCoroutine;

    /// <summary>The end bonus is running.</summary>
    public bool m_isLastPang;
    public int m_getScore;
    public int m_comboRate = -1;

    /// <summary>The goal icons sent flying since the last tap, which staggers them.</summary>
    public int m_breakMissionCount;

    /// <summary>Reshuffles in a row.</summary>
    public int m_shuffleCount;

    // The moves used and left when the goals were met.
    public int m_resultMoveCount;
    public int m_resultRemainMoveCount;

    /// <summary>The piece on which the touch began.</summary>
    public Block? m_getCurBlock;

    /// <summary>The tile that the editor's brush touched last.</summary>
    public SceneObject? m_prevTileObjc;
    public bool m_hasNonTypeBlock;

    /// <summary>When focus was lost, in <see cref="Static.NowTime"/> seconds; 0 when it was not.</summary>
    public long m_pauseTime;
}
