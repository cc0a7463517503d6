namespace MerryPlumPop;

/// <summary>What a level text says, with nothing built. <see cref="LevelReader"/> and <see cref="LevelWriter"/> convert it.</summary>
public sealed record LevelData
{
    public int BoardCount { get; init; } = 1;
    public int ColorCount { get; init; }

    /// <summary>The move limit; none when the text gives none.</summary>
    public int? Moves { get; init; }

    /// <summary>Up to three star scores.</summary>
    public IReadOnlyList<int> Scores { get; init; } = [];

    /// <summary>The spawn weight of colour i at position i.</summary>
    public IReadOnlyList<int> ColorRatios { get; init; } = [];
    public IReadOnlyList<BoardData> Boards { get; init; } = [];
}

/// <param name="Rows">Row 0 is the bottom one. Cells left out stay as a new board has them.</param>
public sealed record BoardData(IReadOnlyList<GoalData> Goals, IReadOnlyList<IReadOnlyList<CellData>> Rows);

/// <param name="MakeCount">How many such pieces the refill may spawn; negative for no limit.</param>
public readonly record struct GoalData(int Id, int Amount, int MakeCount = 0);

/// <summary>Names a catalogue entry. The default names none.</summary>
public readonly record struct ObstacleKey(int Id, int Hp)
{
    public bool IsSet => Id > 0;

    public static ObstacleKey Of(Obstacle obstacle) => new(obstacle.m_obstacleId, obstacle.m_obstacleHp);
}

/// <summary>One cell. A new one is an open cell with gravity Down that gets a random piece.</summary>
public sealed record CellData
{
    /// <summary>See <see cref="PieceCode"/>.</summary>
    public int Piece { get; init; } = PieceCode.Empty;
    public ObstacleKey BlockObstacle { get; init; }
    public TileType Type { get; init; }
    public GravityType Gravity { get; init; }
    public bool IsActive { get; init; } = true;
    public ObstacleKey BaseObstacle { get; init; }
    public ObstacleKey MidObstacle { get; init; }

    /// <summary>Negative to pair portals in reading order.</summary>
    public int PortalNumber { get; init; }
    public ObstacleKey TileObstacle { get; init; }

    /// <summary>A timer's count; none keeps the catalogue's.</summary>
    public int? TimerCount { get; init; }
}
