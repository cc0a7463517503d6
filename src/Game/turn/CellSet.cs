namespace MerryPlumPop;

/// <summary>A set of cells of a board of up to 11 x 11, small enough to be copied instead of allocated.</summary>
public readonly record struct CellSet(UInt128 Bits)
{
    private const int Stride = 11;

    public bool Contains(Vector2 cell) => (Bits & BitOf(cell)) != UInt128.Zero;

    public CellSet With(Vector2 cell) => new(Bits | BitOf(cell));

    private static UInt128 BitOf(Vector2 cell) => UInt128.One << ((int)cell.Y * Stride + (int)cell.X);
}
