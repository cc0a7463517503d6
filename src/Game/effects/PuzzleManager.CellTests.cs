namespace MerryPlumPop;

// Questions about the piece on a cell. The cell must lie on the board; an empty one answers false.
public partial class PuzzleManager
{
    public bool IsMoving(Vector2 pos) => BlockAt(pos) is { m_isMoving: true };

    public bool IsBigBlock(Vector2 pos) => BlockAt(pos) is { m_obstacle: { m_isInit: true, m_isBigBlock: true } };

    public bool IsBreakable(Vector2 pos) => BlockAt(pos)?.IsBreakable() == true;

    public bool IsBlockPassable(Vector2 pos) => BlockAt(pos)?.IsPassableObstacle() == true;

    public bool IsBlockOverImage(Vector2 pos) => BlockAt(pos)?.IsOverImage() == true;

    public bool IsShouldBreakMatch(Vector2 pos) => BlockAt(pos)?.IsShouldBreakMatch() == true;

    public bool IsChangeBlock(Vector2 pos) => BlockAt(pos)?.IsChangeBlock() == true;

    public bool IsBreakableObstacle(Vector2 pos) => BlockAt(pos)?.IsBreakableObstacle() == true;

    public bool IsEscapeAnyWhere(Vector2 pos) => BlockAt(pos) is { m_isEscapeAnyWhere: true };

    /// <summary>Whether goal pieces leave the board here, whatever stands on the cell.</summary>
    public bool IsGoalTile(Vector2 pos) => TileAt(pos).IsGoal();
}
