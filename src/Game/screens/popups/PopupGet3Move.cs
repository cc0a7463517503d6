namespace MerryPlumPop;

/// <summary>Three extra moves, earned by a video on the goal banner. Its button grants them and then begins play.</summary>
public sealed class PopupGet3Move : PopupCommon
{
    public void OnGet3Move()
    {
        FxManager.Instance.PlayClick();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        LevelStart.Begin();
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.Set3MoreMoveCount();
        Close(false);
    }
}
