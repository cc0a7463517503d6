namespace MerryPlumPop;

/// <summary>
/// How much of each board is painted. In play the boards stand so far apart that a window shows one of them whole, but
/// a wide window would still show the edge of the next. So while they stand apart, a board is painted only as the
/// camera comes near it: whole while the camera is within two thirds of the way to its nearest neighbour, fading over
/// the last third, and not at all while the camera rests on another. The editor's boards stand close, as its overview
/// needs them: there the level's other boards are faded while one is painted, so that the one taking the brush is
/// plainly the one being edited, and the overview shows them all whole.
/// </summary>
public sealed class BoardFocus : Component, ILaidOut
{
    private const float FadeShare = 1 / 3f;
    private const float BesideThePaintedOne = 0.35f;

    // The camera has moved for this frame by now, so a board never shows a frame late.
    public void LayOut()
    {
        if (Owner.Get<PuzzleManager>() is not { } board)
            return;
        var isSpread = board.AreBoardsSpread;
        var built = Static.Instance.s_selectedMapIds;
        var painted = IsPainting(board) ? Static.Instance.s_selectedMapIndex : -1;
        for (var index = 0; index < board.m_mapObjects.Length; index++)
        {
            if (board.m_mapObjects[index].Owner.Get<CanvasGroup>() is not { } veil)
                continue;
            veil.Opacity = !built.Contains(index) ? 1
                : isSpread ? OpacityOf(board, index, built)
                : painted >= 0 && index != painted ? BesideThePaintedOne
                : 1;
        }
    }

    private static bool IsPainting(PuzzleManager board) =>
        board.IsEditorOn && board.m_canvasEditor is { m_testingParts.IsOn: false } && Static.Instance.s_selectedMapIndex >= 0;

    /// <param name="built">The boards of the level; the fade is measured against the nearest other one.</param>
    private static float OpacityOf(PuzzleManager board, int index, List<int> built)
    {
        var here = board.m_mapPos[index];
        var gap = float.MaxValue;
        foreach (var other in built)
        {
            if (other != index)
                gap = MathF.Min(gap, Vector2.Distance(here, board.m_mapPos[other]));
        }

        if (gap == float.MaxValue)
            return 1;
        var distance = Vector2.Distance(board.m_mainCamera.Position, here);
        return Math.Clamp((gap - distance) / (gap * FadeShare), 0, 1);
    }
}
