namespace MerryPlumPop;

// A cell's obstacles. Placing is a toggle: on a layer that is taken it removes what is there and places nothing.
public sealed partial class Tile
{
    private const int SproutOrder = 0;

    /// <summary>A sprout that grows up is lifted, like the frame's upper strips.</summary>
    private static readonly Vector2 UpperLift = new(0, 0.2f);

    /// <param name="isMainTile">This cell carries the picture, in the middle of <paramref name="baseTiles"/>.</param>
    public void SetBaseObstacle(
        TileObstacle? obstacle, Template tileObjc, bool isMainTile, List<BaseTile>? baseTiles, Action<int>? add, Action<int>? remove)
    {
        if (obstacle == null)
            return;

        SetActive(true);
        if (m_baseObstacle.m_isInit)
        {
            RemoveLayer(m_baseObstacle, ref m_baseObstacleObjc);
            remove?.Invoke(m_baseObstacle.m_obstacleId);
            return;
        }

        m_baseObstacle.Copy(obstacle);
        m_baseObstacle.m_isInit = true;
        SetPassable(true);
        if (isMainTile)
        {
            var middle = PuzzleManager.Instance.OffsetToMiddle(m_tilePos, baseTiles ?? []);
            m_baseObstacleObjc = MakePicture(tileObjc, Obstacle.FullSprite(obstacle.m_sprites));
            m_baseObstacleObjc.LocalPosition = middle;
            m_baseObstacleObjc.Rotation = MathF.Abs(middle.X) > MathF.Abs(middle.Y) ? 90 : 0;
        }
        add?.Invoke(obstacle.m_obstacleId);
    }

    /// <summary>Toggles the tile layer. With no obstacle it toggles the cell itself, between open and hole.</summary>
    public void SetObstacle(TileObstacle? obstacle, Template tileObjc, Action<int>? add, Action<int>? remove, bool isSound)
    {
        if (obstacle == null)
        {
            ToggleHole();
            return;
        }

        SetActive(true);
        if (m_obstacle.m_isInit)
        {
            RemoveTileLayer();
            remove?.Invoke(m_obstacle.m_obstacleId);
            return;
        }

        m_obstacle.Copy(obstacle);
        m_obstacle.m_isInit = true;
        SetPassable(!obstacle.m_isFixed);
        if (obstacle.m_isFixed)
        {
            m_tileType = TileType.None;
            HideDirection();
        }

        // A wall shows its bricks where the floor was: pieces fall across a hole, never across a wall.
        m_obstacleObjc = MakePicture(tileObjc, Obstacle.FullSprite(obstacle.m_sprites));

        add?.Invoke(obstacle.m_obstacleId);
        if (isSound && obstacle.m_isReverse)
            FxManager.Instance.PlayFx(obstacle.m_audioClip, 1, 0);
    }

    /// <param name="portals">The board's portal entries and its exits.</param>
    public void SetMidObstacle(MidTileObstacle? obstacle, Template tileObjc, List<List<Tile>> portals, Action<int>? add, Action<int>? remove)
    {
        if (obstacle == null || !Suits(obstacle))
            return;

        SetActive(true);
        m_midObstacle.m_portalNum = -1;
        if (m_midObstacle.m_isInit)
        {
            foreach (var side in portals)
                side.Remove(this);
            RemoveLayer(m_midObstacle, ref m_midObstacleObjc);
            remove?.Invoke(m_midObstacle.m_obstacleId);
            return;
        }

        SetPassable(true);
        if (obstacle.m_isPortalStart)
            JoinPortals(portals[0], TileType.End);
        else if (obstacle.m_isPortalEnd)
            JoinPortals(portals[1], TileType.Start);
        PlaceMidLayer(obstacle, tileObjc);
        add?.Invoke(obstacle.m_obstacleId);
    }

    /// <summary>A neighbour's tile obstacle grows onto this cell.</summary>
    public void SpreadTile(TileObstacle obstacle, Template tileObjc)
    {
        RemoveLayer(m_obstacle, ref m_obstacleObjc);
        m_obstacle.Copy(obstacle);
        m_obstacle.m_isInit = true;
        m_obstacle.m_obstacleHp = Math.Max(obstacle.m_obstacleHp, 0);
        m_obstacleObjc = MakePicture(tileObjc, Obstacle.LayerSprite(obstacle.m_sprites, obstacle.m_obstacleHp));
    }

    /// <summary>An expand tile opens this cell and moves in.</summary>
    public void ExpandTile(MidTileObstacle obstacle, Template tileObjc, TileType tileType, GravityType tileGravity)
    {
        Reset();
        m_gravityType = tileGravity;
        m_tileType = tileType;
        PlaceMidLayer(obstacle, tileObjc);
    }

    /// <summary>One hit on the tile layer. Returns the layers left, or 0 when there is nothing to break.</summary>
    public int BreakTileObstacle(SceneObject particleParent, Action<int> checkMission)
    {
        if (!m_obstacle.m_isInit || !m_obstacle.m_isBreakable)
            return 0;

        var left = m_obstacle.m_obstacleHp = Math.Max(m_obstacle.m_obstacleHp - 1, 0);
        FxManager.Instance.PlayFx(m_obstacle.m_audioClip, 1, 0);
        if (left < m_obstacle.m_missionCount)
            checkMission(m_obstacle.m_obstacleId);
        m_obstacle.BreakEffect(left)?.Spawn(particleParent, Owner.LocalPosition);
        if (left > 0)
            ChangeBeltTile(Obstacle.LayerSprite(m_obstacle.m_sprites, left));
        else
            RemoveLayer(m_obstacle, ref m_obstacleObjc);
        return left;
    }

    public void BreakBaseTile()
    {
        if (IsBaseTile())
            RemoveLayer(m_baseObstacle, ref m_baseObstacleObjc);
    }

    /// <summary>Takes an expand tile away with the cell's role, and returns it for the caller to grow.</summary>
    public MidTileObstacle? BreakExpandTile()
    {
        var sprout = RemoveExpandTile();
        if (sprout != null)
            m_tileType = TileType.None;
        return sprout;
    }

    public MidTileObstacle? RemoveExpandTile()
    {
        if (!m_midObstacle.m_isInit || !m_midObstacle.m_isExpandTile)
            return null;
        RemoveLayer(m_midObstacle, ref m_midObstacleObjc);
        return m_midObstacle;
    }

    /// <summary>Gives the tile layer another picture, as a belt's corner needs.</summary>
    public void ChangeBeltTile(Sprite? sprite) => m_obstacleObjc?.Get<SpriteView>()?.Sprite = sprite;

    public void HideMidTile() => m_midObstacleObjc?.Get<SpriteView>()?.Enabled = false;

    private bool Suits(MidTileObstacle marker) =>
        (m_tileType == TileType.Start || !(marker.m_isEscapeStart || marker.m_isCollectStart))
        && (m_tileType == TileType.End || !marker.m_isGoal);

    private void SetPassable(bool isPassable)
    {
        m_isPassable = isPassable;
        m_floor.Enabled = IsOpen;
    }

    private void ToggleHole()
    {
        if (!m_isPassable)
            RemoveTileLayer();
        m_tileType = TileType.None;
        SetActive(!m_isActive);
        ShowDirection();
    }

    private void RemoveTileLayer()
    {
        RemoveLayer(m_obstacle, ref m_obstacleObjc);
        if (!m_obstacle.m_isFixed)
            return;
        SetPassable(true);
        ShowDirection();
    }

    /// <summary>An entry takes over from an end tile, and an exit from a start tile.</summary>
    private void JoinPortals(List<Tile> side, TileType replacedRole)
    {
        side.Add(this);
        if (m_tileType != replacedRole)
            return;
        m_tileType = TileType.None;
        ShowDirection();
    }

    private void PlaceMidLayer(MidTileObstacle marker, Template tileObjc)
    {
        m_midObstacle.Copy(marker);
        m_midObstacle.m_isInit = true;
        m_midObstacleObjc = MakePicture(tileObjc, Obstacle.FullSprite(marker.m_sprites));

        var followsGravity = marker.m_isPortalStart || marker.m_isPortalEnd || marker.m_isGoal;
        if (followsGravity)
            m_midObstacleObjc.Rotation = GravityAngle;
        if (marker.m_isExpandTile)
            m_midObstacleObjc.Get<SpriteView>()!.Order = SproutOrder;
        // Only the sprout's picture is drawn for the lift. A portal or basket turned to gravity Up keeps its place, since the
        // frame's own pictures make up for the upper strips' lift.
        if (marker.m_obstacleId == ObstacleIds.SproutUp)
            m_midObstacleObjc.LocalPosition = UpperLift;
    }

    private SceneObject MakePicture(Template template, Sprite? sprite)
    {
        var picture = template.Spawn(Owner, Vector2.Zero);
        picture.Get<SpriteView>()!.Sprite = sprite;
        return picture;
    }

    private static void RemoveLayer(Obstacle layer, ref SceneObject? picture)
    {
        layer.m_isInit = false;
        picture?.DestroyNow();
        picture = null;
    }
}
