namespace MerryPlumPop;

// The frame round the open cells: a strip on each side that borders on a closed cell, and a piece on each corner.
public partial class PuzzleManager
{
    private const int SideUp = 0;
    private const int SideDown = 1;
    private const int SideRight = 2;
    private const int SideLeft = 3;

    private const int StripOrder = 1;
    private const int OuterCornerOrder = 2;
    private const int InnerCornerOrder = 3;

    private const float FrameDistance = 0.32f;
    private const float FrameUpperLift = 0.2f;
    private const float StripLength = 17.5f;

    // How a strip makes way for a corner piece. One that runs up to an upper corner also reaches for the lifted strip.
    private const float CornerTrim = 2.4f;
    private const float CornerShift = 0.05f;
    private const float UpperCornerReach = 4.9f;

    /// <summary>The sides that meet at each corner, in the order of the corner pictures.</summary>
    private static readonly (int Vertical, int Horizontal)[] FrameCorners =
        [(SideUp, SideRight), (SideUp, SideLeft), (SideDown, SideRight), (SideDown, SideLeft)];

    public void SetOutLine()
    {
        foreach (var cell in Cells)
            SetOutLineEachTile((int)cell.Y, (int)cell.X);
    }

    /// <summary>Redraws the frame on the cell in row <paramref name="i"/> and column <paramref name="j"/>.</summary>
    public void SetOutLineEachTile(int i, int j)
    {
        var cell = new Vector2(j, i);
        if (!IsInside(cell))
            return;

        var tile = TileAt(cell);
        tile.ResetOutLine();
        var strips = new SceneObject?[PosChecker.s_checkCross.Length];
        for (var side = 0; side < strips.Length; side++)
        {
            if (tile.IsOpen && HasFrameOn(tile, side))
                strips[side] = DrawStrip(tile, side);
        }

        for (var corner = 0; corner < FrameCorners.Length; corner++)
        {
            var (vertical, horizontal) = FrameCorners[corner];
            if (HasFrameOn(tile, vertical) && HasFrameOn(tile, horizontal))
                DrawCorner(tile, corner, strips[vertical], strips[horizontal]);
        }
    }

    private bool IsOpenCell(Vector2 cell) => IsInside(cell) && TileAt(cell).IsOpen;

    private bool HasFrameOn(Tile tile, int side) => tile.IsOpen != IsOpenCell(tile.m_tilePos + PosChecker.s_checkCross[side]);

    private SceneObject DrawStrip(Tile tile, int side)
    {
        var way = PosChecker.s_checkCross[side];
        var position = way * FrameDistance + new Vector2(0, side == SideUp ? FrameUpperLift : 0);
        var scale = way.X == 0 ? new Vector2(StripLength, 1) : new Vector2(1, StripLength);

        // Beside a notch, the lifted strip of the cell below takes the lower part of this one's way.
        if (way.X != 0 && IsOpenCell(tile.m_tilePos + way - Vector2.UnitY))
            (position.Y, scale.Y) = IsOpenCell(tile.m_tilePos + way + Vector2.UnitY) ? (0.1f, 11) : (0.15f, 12);
        return tile.SetOutline(position, scale, ObjectManager.Instance?.m_spriteOutline[side], StripOrder);
    }

    private void DrawCorner(Tile tile, int corner, SceneObject? flatStrip, SceneObject? uprightStrip)
    {
        var way = PosChecker.s_checkCross[FrameCorners[corner].Vertical] + PosChecker.s_checkCross[FrameCorners[corner].Horizontal];
        var isUpper = way.Y > 0;
        if (!tile.IsOpen)
        {
            var inner = way * FrameDistance + new Vector2(0, isUpper ? 0 : FrameUpperLift);
            tile.SetOutline(inner, Vector2.One, ObjectManager.Instance?.m_spriteInEdge[corner], InnerCornerOrder);
            return;
        }

        if (IsOpenCell(tile.m_tilePos + way))
            return;

        var lift = isUpper ? FrameUpperLift : 0;
        flatStrip!.LocalScale -= new Vector2(CornerTrim, 0);
        flatStrip.LocalPosition -= new Vector2(CornerShift * way.X, 0);
        uprightStrip!.LocalScale += new Vector2(0, (isUpper ? UpperCornerReach : 0) - CornerTrim);
        uprightStrip.LocalPosition += new Vector2(0, lift / 2 - CornerShift * way.Y);
        var outer = way * FrameDistance + new Vector2(0, lift);
        tile.SetOutline(outer, Vector2.One, ObjectManager.Instance?.m_spriteOutEdge[corner], OuterCornerOrder);
    }
}
