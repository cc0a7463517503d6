namespace MerryPlumPop;

/// <summary>The obstacles that will act in the timed steps of one turn, in the order the board was scanned.</summary>
internal sealed class ObstacleTurn
{
    public List<Vector2> Belts { get; } = [];

    public List<Block> Movers { get; } = [];

    public SpreadGroups<Block> SpreadingPieces { get; } = new();

    public SpreadGroups<Tile> SpreadingTiles { get; } = new();

    public bool HasColorChangers { get; set; }

    public void Enlist(Block piece, Tile tile)
    {
        if (piece.IsMovingBlock())
            Movers.Add(piece);
        else if (piece.IsSpreadBlock())
            SpreadingPieces.Add(piece.SpreadNum(), piece.m_obstacleHp, piece);

        if (tile.IsSpread())
            SpreadingTiles.Add(tile.SpreadNum(), tile.m_obstacle.m_obstacleHp, tile);
    }
}

/// <summary>Spreading obstacles by kind, each kind with the sum of its layers.</summary>
internal sealed class SpreadGroups<T>
{
    private readonly List<(int Key, int Layers, T Member)> m_members = [];

    public bool Any => m_members.Count > 0;

    public void Add(int key, int layers, T member) => m_members.Add((key, layers, member));

    /// <summary>The groups whose layer sum is still the one measured earlier.</summary>
    public IEnumerable<List<T>> Undamaged(List<int> keys, List<int> layerSums) =>
        from entry in m_members
        group entry by entry.Key into kind
        let index = keys.IndexOf(kind.Key)
        where index >= 0 && layerSums[index] == kind.Sum(entry => entry.Layers)
        select kind.Select(entry => entry.Member).ToList();
}
