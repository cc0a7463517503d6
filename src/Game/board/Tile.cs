namespace MerryPlumPop;

/// <summary>One cell of a board: open, a hole or a wall, with its role, its gravity and three layers of obstacles.</summary>
public sealed partial class Tile : Component
{
    private const int StartSign = 0;
    private const int EndSign = 1;
    private const int Arrow = 2;
    private const int ArrowOrder = 200;
    private const float ArrowAlpha = 0.6f;
    private const float ArrowFadeTime = 0.4f;

    public Vector2 m_tilePos;

    /// <summary>False for a hole, which falling pieces jump across.</summary>
    public bool m_isActive = true;

    /// <summary>False for a wall, which stops them.</summary>
    public bool m_isPassable = true;
    public GravityType m_gravityType;
    public TileType m_tileType;

    // The layers' pictures.
    public SceneObject? m_baseObstacleObjc;
    public SceneObject? m_obstacleObjc;
    public SceneObject? m_midObstacleObjc;

    public readonly MidTileObstacle m_midObstacle = new();
    public readonly TileObstacle m_obstacle = new();
    public readonly TileObstacle m_baseObstacle = new();

    /// <summary>The base obstacle that this cell belongs to; -1 for none.</summary>
    public int m_findNum = -1;

    // The template's parts. The pictures are the start sign, the end sign and the gravity arrow.
    public required SpriteView m_floor;
    public required Collider m_collider;
    public required SceneObject m_direction;
    public required Sprite?[] m_spriteDriection;

    public float m_arrowDelay;
    public readonly List<SceneObject> m_outline = [];
    public Color m_originColor;
    private Tween? m_arrowFlash;

    public bool IsOpen => m_isActive && m_isPassable;

    private SpriteView Marker => m_direction.Get<SpriteView>()!;

    /// <summary>How far a picture drawn for gravity Down is turned on this cell.</summary>
    private float GravityAngle => m_gravityType switch
    {
        GravityType.Up => 180,
        GravityType.Left => -90,
        GravityType.Right => 90,
        _ => 0,
    };

    public void Init(Vector2 pos, Color color1, Color color2)
    {
        Reset();
        m_tilePos = pos;
        m_originColor = (int)(pos.X + pos.Y) % 2 == 0 ? color1 : color2;
        SetOriginColor();
    }

    /// <summary>Back to an open cell without obstacles. The outline and the marker stay.</summary>
    public void Reset()
    {
        m_gravityType = GravityType.Down;
        m_tileType = TileType.None;
        m_isPassable = true;
        SetActive(true);
        m_findNum = -1;
        RemoveLayer(m_baseObstacle, ref m_baseObstacleObjc);
        RemoveLayer(m_obstacle, ref m_obstacleObjc);
        RemoveLayer(m_midObstacle, ref m_midObstacleObjc);
    }

    /// <summary>Makes the cell exist, or a hole.</summary>
    public void SetActive(bool isActive)
    {
        m_isActive = isActive;
        m_floor.Enabled = IsOpen;
    }

    public void SetColor(Color color) => m_floor.Color = color;

    public void SetOriginColor() => SetColor(m_originColor);

    public void ShowDirection() => ShowMarker(m_tileType switch { TileType.Start => StartSign, TileType.End => EndSign, _ => Arrow });

    public void HideDirection() => m_direction.SwitchOn(false);

    /// <summary>Flashes the gravity arrow over the pieces, after <see cref="m_arrowDelay"/>.</summary>
    public void StartArrow()
    {
        ShowMarker(Arrow);
        Tween.Kill(Marker);
        Marker.Order = ArrowOrder;
        Marker.Color = Color.Clear;
        // The flash comes back for as long as the board rests, so it plays one tween again rather than making new ones.
        (m_arrowFlash ??= Marker.FadeTo(ArrowAlpha, ArrowFadeTime).Looping(2, LoopMode.Yoyo)).Restart().After(m_arrowDelay);
    }

    public SceneObject SetOutline(Vector2 pos, Vector2 scale, Sprite? sprite, int order)
    {
        var piece = (ObjectManager.Instance?.m_outline ?? ObjectManager.PlainOutline).Spawn(Owner, pos);
        piece.LocalScale = scale;
        var view = piece.Get<SpriteView>()!;
        view.Sprite = sprite;
        view.Order = order;
        m_outline.Add(piece);
        return piece;
    }

    public void ResetOutLine()
    {
        foreach (var piece in m_outline)
            piece.DestroyNow();
        m_outline.Clear();
    }

    public bool IsReverse() => m_obstacle.m_isInit && m_obstacle.m_isReverse;

    public bool IsNullTileObjc() => !m_obstacle.m_isInit && m_obstacleObjc == null;

    public bool IsBelt() => m_obstacle.m_isInit && m_obstacle.m_isBelt;

    public bool IsSpread() => m_obstacle.m_isInit && m_obstacle.m_isSpread;

    public int SpreadNum() => IsSpread() ? m_obstacle.m_obstacleId : -1;

    public Vector2 GetNextBeltPos() => m_obstacle.m_isInit ? m_obstacle.m_beltMovePos : Vector2.Zero;

    public bool IsBaseTile() => m_baseObstacle.m_isInit && m_baseObstacle.m_isBase;

    public bool IsPortalStart() => m_midObstacle.m_isInit && m_midObstacle.m_isPortalStart;

    public bool IsPortalEnd() => m_midObstacle.m_isInit && m_midObstacle.m_isPortalEnd;

    public bool IsGoal() => m_midObstacle.m_isInit && m_midObstacle.m_isGoal;

    public bool IsEscapeStart() => m_midObstacle.m_isInit && m_midObstacle.m_isEscapeStart;

    public bool IsCollectStart() => m_midObstacle.m_isInit && m_midObstacle.m_isCollectStart;

    public bool IsBubbleStart() => m_midObstacle.m_isInit && m_midObstacle.m_isBubbleStart;

    private void ShowMarker(int picture)
    {
        Marker.Sprite = m_spriteDriection[picture];

        // The signs are drawn for gravity Down, and the arrow points right.
        if (m_gravityType != GravityType.Nothing)
            m_direction.Rotation = picture == Arrow ? GravityAngle - 90 : GravityAngle;
        m_direction.SwitchOn(true);
    }
}
