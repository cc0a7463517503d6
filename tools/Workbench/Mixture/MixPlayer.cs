namespace MerryPlumPop.Workbench;

/// <summary>
/// Plays to the end with taps that the board shows to be allowed, chosen at random, and now and then a booster on a
/// random piece. Its dice are its own, so the same level and seed play the same way every time.
/// </summary>
public sealed class MixPlayer(int seed)
{
    private const int BoosterPercent = 15;
    private const int MostBoosters = 8;
    private const int Stock = 9;

    private static readonly ItemType[] Boosters = [ItemType.Hammer, ItemType.Line, ItemType.Bomb, ItemType.Star, ItemType.Shuffle];

    private readonly Dice dice = new(seed ^ 0x5bd1e995);

    /// <summary>What has been done so far, in the words of the play command's steps.</summary>
    public List<string> Steps { get; } = [];

    public void Finish(GameSession game)
    {
        var boosters = 0;
        while (game.Outcome == Outcome.Playing)
        {
            if (boosters < MostBoosters && dice.Range(0, 100) < BoosterPercent)
            {
                boosters++;
                UseBooster(game);
            }
            else
            {
                Tap(game);
            }
        }
    }

    private void Tap(GameSession game)
    {
        var moves = Move.All(game.Board);
        var cell = moves[dice.Range(0, moves.Count)].Cell;
        var movesBefore = game.Mission.m_moveCount;
        Steps.Add($"{cell.X},{cell.Y}");
        game.Tap(cell);
        if (game.Mission.m_moveCount == movesBefore)
            throw new GameFault($"The tap at {cell.X},{cell.Y} was not accepted.");
    }

    /// <summary>A player who has bought them: the stock never runs out, so no shop opens instead.</summary>
    private void UseBooster(GameSession game)
    {
        var user = Static.Instance;
        user.s_item1Count = user.s_item2Count = user.s_item3Count = user.s_item4Count = Stock;

        var booster = Boosters[dice.Range(0, Boosters.Length)];
        if (booster == ItemType.Shuffle)
        {
            Steps.Add("shuffle");
            game.Use(booster);
            return;
        }

        var pieces = game.Board.Cells.Where(cell => game.Board.BlockAt(cell) != null).ToList();
        if (pieces.Count == 0)
            return;
        var target = pieces[dice.Range(0, pieces.Count)];
        Steps.Add($"{booster.ToString().ToLowerInvariant()}:{target.X},{target.Y}");
        game.Use(booster, target);
    }
}
