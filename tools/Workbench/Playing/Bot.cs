namespace MerryPlumPop.Workbench;

public enum BotKind
{
    Greedy,
    Random,
}

/// <summary>Plays a level to its end. It has dice of its own, so that choosing a move changes nothing in the game.</summary>
public sealed class Bot(BotKind kind, int seed)
{
    private const int GoalWorth = 4;
    private const int LineGroup = 5, BombGroup = 7, StarGroup = 9;

    private readonly Dice dice = new(seed);

    /// <summary>The cells tapped, in order, as the steps of <c>play</c> write them: after a win, as many as the moves that the goals took.</summary>
    public List<string> Taps { get; } = [];

    public void Finish(GameSession game)
    {
        while (game.Outcome == Outcome.Playing)
        {
            var moves = Move.All(game.Board);
            var move = kind == BotKind.Random ? moves[dice.Range(0, moves.Count)] : moves.MaxBy(option => Worth(game, option))!;
            var movesBefore = game.Mission.m_moveCount;
            Taps.Add($"{move.Cell.X},{move.Cell.Y}");
            game.Tap(move.Cell);
            if (game.Mission.m_moveCount == movesBefore)
                throw new GameFault($"The tap at {move.Cell.X},{move.Cell.Y} was not accepted.");
        }
    }

    private static int Worth(GameSession game, Move move)
    {
        var board = game.Board;
        var worth = move.Clears.Count(cell => board.BlockAt(cell) != null);
        worth += GoalWorth * move.Clears.Count(cell => IsWanted(game, board.BlockAt(cell)) || Wants(game, board.TileAt(cell).m_obstacle));
        worth += GoalWorth * move.Clears.Count(cell => HoldsUpGoalPiece(game, cell));
        if (move.FiresSpecial)
            return worth;

        var neighbours = move.Clears.SelectMany(cell => PosChecker.s_checkCross.Select(step => cell + step)).Distinct().Where(board.IsInside);
        worth += 2 * GoalWorth * neighbours.Count(cell => board.BlockAt(cell)?.m_obstacle is { m_shouldBreakSide: true } side && Wants(game, side));
        return worth + GoalWorth * move.Clears.Count switch
        {
            >= StarGroup => 4,
            >= BombGroup => Wants(game, Ids.BombGoal) ? 15 : 3,
            >= LineGroup => Wants(game, Ids.LineGoal) ? 15 : 2,
            _ => 0,
        };
    }

    /// <summary>Whether a wanted goal piece stands above the cell, so that clearing it brings the piece nearer its way out.</summary>
    private static bool HoldsUpGoalPiece(GameSession game, Vector2 cell)
    {
        var board = game.Board;
        for (var above = cell + Vector2.UnitY; board.IsInside(above); above += Vector2.UnitY)
        {
            if (board.BlockAt(above) is { m_blockType: BlockType.Escape } piece && Wants(game, piece.m_blockIndex))
                return true;

            // A giant ginger is a big block that carries its goal as an obstacle, not an escape piece.
            if (board.BlockAt(above) is { m_obstacle: { m_obstacleId: Ids.GiantGinger } carried } && Wants(game, carried))
                return true;
        }

        return false;
    }

    private static bool IsWanted(GameSession game, Block? piece) =>
        piece != null && (Wants(game, piece.m_obstacle) || piece.HasColor && Wants(game, piece.m_blockIndex));

    private static bool Wants(GameSession game, Obstacle obstacle) => obstacle.m_isInit && Wants(game, obstacle.m_obstacleId);

    /// <summary>A goal whose counter still shows an amount, as the player sees it.</summary>
    private static bool Wants(GameSession game, int goal) => game.GoalShown(goal) > 0;
}
