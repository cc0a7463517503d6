namespace MerryPlumPop;

/// <summary>The content of one cell: a coloured piece, a special, a goal piece or the carrier of an obstacle.</summary>
public partial class Block : BlockObject
{
    private const int BasePoints = 10;

    // The template's parts.
    public SpriteView m_renderer = null!;
    public Animator m_animator = null!;
    public Collider m_collider = null!;
    public required SpriteView m_pattern;
    public required SpriteView m_top;
    public required SpriteView m_blend;
    public required SpriteView m_topBlend;

    /// <summary>The tapped piece of a move, which becomes the new special or fires.</summary>
    public bool m_isSwap;

    /// <summary>Busy: falling, flying, merging or being hit.</summary>
    public bool m_isMoving;
    public bool m_isReadyFirstMove;
    public bool m_isReadyMove;

    /// <summary>The current hit is a special's or a booster's. Also set while the piece turns into a special.</summary>
    public bool m_isItemBreak;

    /// <summary>Breaking it paints the tile under it.</summary>
    public bool m_willReverseTile;
    public bool m_isTouched;
    public bool m_readyBreak;

    /// <summary>The planned path crosses a hole.</summary>
    public bool m_isMovinHole;

    /// <summary>How long a new piece stays hidden before its first move.</summary>
    public float m_addDelay;

    public readonly BlockObstacle m_obstacle = new();

    /// <summary>The layers left of <see cref="m_obstacle"/>, which keeps the catalogue's own count.</summary>
    public int m_obstacleHp;

    /// <summary>The obstacle's own object: an overlay, a big block's body, a box's cap or a timer.</summary>
    public SceneObject? m_obstacleObjc;
    public SceneObject? m_bigBoxObjc;
    public SceneObject? m_crownBoxObjc;

    /// <summary>The group that merges into this piece.</summary>
    public List<Block> m_makeItems = [];

    // Set by the end bonus.
    public float m_deleteDelay;
    public bool m_isLastPang;

    /// <summary>The moves and changes under way, which <see cref="Reset"/> stops.</summary>
    public readonly List<Tween> m_seqIds = [];

    // Names in the scene's effect dictionary; {0} stands for the colour.
    public string m_prefabBreakParticleName = "";
    public string m_prefabLineHParticle = "";
    public string m_prefabLineVParticle = "";
    public string m_prefabBombParticle = "";
    public string m_prefabFlyParticle = "";
    public string m_prefabStarParticle = "";
    public string m_prefabMakeLineParticle = "";
    public string m_prefabMakeBombParticle = "";
    public string m_prefabMakeFlyParticle = "";
    public string m_prefabMakeStarParticle = "";

    public SceneObject? m_gameobjcLineParticle;
    public SceneObject? m_gameobjcBombParticle;
    public SceneObject? m_gameobjcFlyParticle;
    public SceneObject? m_gameobjcStarParticle;
    public SceneObject? m_gameobjcMakeLineParticle;
    public SceneObject? m_gameobjcMakeBombParticle;
    public SceneObject? m_gameobjcMakeFlyParticle;
    public SceneObject? m_gameobjcMakeStarParticle;

    public int m_score = BasePoints;
    public bool m_useItemOnce;

    // A landing fly lends its special to the piece, which gets its own kind back if only a layer breaks.
    public BlockType m_originBlockType;
    public bool m_isChangedBlockType;

    /// <summary>A hit has been accepted and has yet to land.</summary>
    public bool m_isBreaking;
    public bool m_isChanged;

    /// <summary>The end of the break animation, once it has begun.</summary>
    public Tween? tweenId;

    public void Init(Vector2 pos)
    {
        m_renderer = Owner.Get<SpriteView>()!;
        m_animator = Owner.Get<Animator>()!;
        m_collider = Owner.Get<Collider>()!;
        m_curPos = pos;
        Reset();
    }

    /// <summary>Back to a colourless piece with no obstacle, path, group or effect.</summary>
    public void Reset()
    {
        m_blockType = m_willBlockType = m_flyBlockType = BlockType.None;
        m_blockIndex = NoColor;
        m_isFixed = false;
        ResetData(resetObstacle: true);
        m_movePath.Clear();
        m_makeItems.Clear();
        foreach (var tween in m_seqIds)
            tween.Kill();
        m_seqIds.Clear();
        Owner.LocalScale = Vector2.One;
        DestroySpecialPrefab();
    }

    /// <summary>Clears the marks of a turn.</summary>
    public void ResetData(bool resetObstacle)
    {
        m_willBreak = m_isReadyMakeItem = m_isItemBreak = m_willReverseTile = m_isSwap = false;
        m_isMakeItemChecked = m_isCheckedH = m_isCheckedV = m_isTouched = m_readyBreak = false;
        m_isNew = m_isMoving = m_isReadyFirstMove = m_isReadyMove = false;
        m_addDelay = 0;
        m_hCount = m_vCount = 0;
        m_score = BasePoints;
        if (resetObstacle)
            DropObstacle();
        HideMarkings();
    }

    /// <summary>Registers the group that merges into this piece, and marks its members.</summary>
    public void SetChagneBlocks(Block?[] blocks)
    {
        List<Block> group = [.. blocks.OfType<Block>()];
        var paints = group.Exists(member => member.m_willReverseTile);
        foreach (var member in group)
        {
            member.m_isMakeItem = member.m_isReadyMakeItem = true;
            member.m_willReverseTile = paints;
        }
        SetChagneBlocks(group);
    }

    /// <summary>Keeps this very list as the group. Its plain members will slide in instead of popping.</summary>
    public void SetChagneBlocks(List<Block> blocks)
    {
        m_makeItems = blocks;
        foreach (var member in blocks)
        {
            if (member != this && member.m_blockType == BlockType.None)
                member.m_willBreak = false;
        }
    }

    public void ClearChangeBlocks()
    {
        foreach (var member in m_makeItems)
        {
            if (member != this)
                member.m_isItemBreak = member.m_isMoving = false;
        }
        m_makeItems.Clear();
    }

    public bool IsEscapeAnyWhere() => m_isEscapeAnyWhere;

    /// <summary>A delayed call that is dropped if the piece is gone by then.</summary>
    private Tween Later(float seconds, Action action) => Tween.Delay(seconds, () =>
    {
        if (IsAlive)
            action();
    });

    private static void Discard(ref SceneObject? item)
    {
        item?.DestroyNow();
        item = null;
    }
}
