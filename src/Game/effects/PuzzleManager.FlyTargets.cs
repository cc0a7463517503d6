/*
 * Builds the lists of pieces a fly may choose from. MakeRandBlockForFly scans the board twice: the
 * first pass finds goals that affect the whole board, the second judges each candidate by its
 * cover, floor or colour. GoalTargets wraps it for the fly code and passes on whether the flight
 * should paint, while FreePieces supplies the fallback. Both lists filter through FlyCandidateAt,
 * so a change there affects all fly targeting.
 */
namespace MerryPlumPop;

// Where a fly goes: to whatever serves a goal of the board, and only failing that to any free piece.
public partial class PuzzleManager
{
    /// <summary>The pieces worth a fly from <paramref name="pos"/>. A piece that is useful twice over is listed twice.</summary>
    public List<Block> MakeRandBlockForFly(
        Vector2 pos, ref bool isTileReverseMission, ref bool isEscapeAnyWhere, ref bool isFindMission, ref bool isReverse)
    {
        // This pass must finish first, because a goal found on the last cell changes how the first
        // one is judged below. The flags are only ever raised, so a true passed in stays true.
        foreach (var cell in Cells)
        {
            isEscapeAnyWhere |= BlockAt(cell) is { m_isEscapeAnyWhere: true } piece && IsGoalHere(piece.m_blockIndex);
            isFindMission |= TileAt(cell).m_findNum >= 0;
        }

        var targets = new List<Block>();
        foreach (var cell in Cells)
        {
            if (FlyCandidateAt(cell, pos) is not { m_blockType: not BlockType.Star } piece)
                continue;

            // A piece that needs an exit is a target itself only while covered. Once uncovered, a
            // goal piece is helped by clearing its path, and the floor rules below are skipped for
            // it.
            if (piece is { m_blockType: BlockType.Escape, m_isEscapeAnyWhere: false })
            {
                if (piece.IsOverImage())
                    targets.Add(piece);
                else if (IsGoalHere(piece.m_blockIndex))
                    AddWayOut(cell, pos, targets);
                continue;
            }

            var floor = TileAt(cell).m_obstacle;
            if (isEscapeAnyWhere && piece.IsOverImage())
                targets.Add(piece);
            if (isFindMission && floor is { m_isInit: true, m_isBreakable: true })
                targets.Add(piece);

            // A reversible floor does not list its piece here; it only reports a paint goal. Any
            // other floor obstacle is judged by its own id, and the piece counts only where the
            // floor has none.
            if (floor is { m_isInit: true, m_isReverse: true })
                isTileReverseMission |= IsGoalHere(floor.m_obstacleId);
            else if (floor.m_isInit ? IsGoalHere(floor.m_obstacleId) : ServesGoal(piece))
                targets.Add(piece);
        }

        if (isTileReverseMission)
        {
            // Painting needs bare floor, so free pieces on cells without a floor obstacle are
            // added. Those already listed gain a second entry.
            targets.AddRange(FreePieces(pos).FindAll(piece => !TileAt(piece.m_curPos).m_obstacle.m_isInit));
            isReverse = true;
        }

        return targets;
    }

    private List<Block> GoalTargets(Vector2 flyCell, out bool paints)
    {
        bool hasPaintGoal = false, hasFrozenGoal = false, hasPictureGoal = false;
        paints = false;
        return MakeRandBlockForFly(flyCell, ref hasPaintGoal, ref hasFrozenGoal, ref hasPictureGoal, ref paints);
    }

    private List<Block> FreePieces(Vector2 flyCell)
    {
        var pieces = new List<Block>();
        foreach (var cell in Cells)
        {
            // Stars and pieces that need an exit qualify only while covered.
            if (FlyCandidateAt(cell, flyCell) is { } piece
                && (piece.m_blockType is not (BlockType.Star or BlockType.Escape) || piece.IsOverImage()))
            {
                pieces.Add(piece);
            }
        }

        return pieces;
    }

    private Block? FlyCandidateAt(Vector2 cell, Vector2 flyCell) =>
        cell != flyCell && BlockAt(cell) is { m_isNew: false } piece && piece.IsIdle() && piece.IsBreakable() && !IsTileFixed(cell)
            ? piece
            : null;

    /// <summary>
    /// A cover hides what is under it: a covered piece serves only its cover's goal. With a line or
    /// bomb goal on the board, any uncovered piece serves.
    /// </summary>
    private static bool ServesGoal(Block piece) => piece.m_obstacle.m_isInit
        ? IsGoalHere(piece.m_obstacle.m_obstacleId)
        : IsGoalHere(piece.m_blockIndex) || IsGoalHere(ObjectManager.LineGoal)
            || IsGoalHere(ObjectManager.BombGoal);

    private static bool IsGoalHere(int id) => Mission.IsMissionItem(id, BoardIndex);

    /// <summary>Adds what stands between a goal piece and its exit.</summary>
    private void AddWayOut(Vector2 cell, Vector2 flyCell, List<Block> targets)
    {
        // Gravity can lead round in a circle, so returning to a visited cell ends the walk.
        var seen = new HashSet<Vector2> { cell };
        while (TileAt(cell).m_gravityType != GravityType.Nothing)
        {
            cell += PosChecker.s_gravityCheck[(int)TileAt(cell).m_gravityType][0];
            if (!IsInside(cell) || !seen.Add(cell))
                return;

            if (FlyCandidateAt(cell, flyCell) is { } piece && (piece.m_blockType == BlockType.None || piece.FiresWhenReached())
                && !targets.Contains(piece))
            {
                targets.Add(piece);
            }

            // Tested after the piece is added, so one standing on the exit cell itself is still a
            // target.
            if (TileAt(cell).m_tileType == TileType.End || IsGoalTile(cell))
                return;
        }
    }
}
