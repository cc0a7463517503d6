namespace MerryPlumPop;

/// <summary>
/// While one board is edited, the other boards of the level that a wide or tall window also shows are faded, so that
/// the one that takes the brush is plainly the one being painted. The overview and test play show every board as it is.
/// </summary>
public sealed class BoardVeils : Component
{
    // Over every part of a board, under the overview's frames.
    private const int Order = 290;

    // A board's nine cells.
    private const float Cover = 9 * 0.68f;

    private static readonly Color Veil = Color.Hex("#efe6f7").WithAlpha(0.8f);

    private PuzzleManager? m_board;
    private SceneObject[] m_veils = [];

    public static void AddTo(PuzzleManager board)
    {
        var fill = Sprite.White;
        var veils = board.m_mapObjects.Select(slot =>
        {
            var veil = new SceneObject("Veil") { LocalScale = new Vector2(Cover / (fill.Size.X / Sprite.PixelsPerUnit)) }
                .With(new SpriteView(fill, Order) { Color = Veil }).SwitchedOff();
            slot.Owner.With(veil);
            return veil;
        }).ToArray();
        board.Owner.Add(new BoardVeils { m_board = board, m_veils = veils });
    }

    protected override void OnFrame()
    {
        if (m_board == null)
            return;
        var shown = Static.Instance.s_selectedMapIndex;
        var isPainting = m_board.IsEditorOn && m_board.m_canvasEditor is { m_testingParts.IsOn: false } && shown >= 0;
        var built = Static.Instance.s_selectedMapIds;
        for (var board = 0; board < m_veils.Length; board++)
            m_veils[board].SwitchOn(isPainting && board != shown && built.Contains(board));
    }
}
