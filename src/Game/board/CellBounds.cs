namespace MerryPlumPop;

/// <summary>A rectangle of cells, both corners included.</summary>
public readonly record struct CellBounds(Vector2 Min, Vector2 Max)
{
    public bool Contains(Vector2 cell) => cell.X >= Min.X && cell.Y >= Min.Y && cell.X <= Max.X && cell.Y <= Max.Y;
}
