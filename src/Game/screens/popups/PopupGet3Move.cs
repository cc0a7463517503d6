namespace MerryPlumPop;

/// <summary>Three extra moves, granted before play begins.</summary>
public sealed class PopupGet3Move : PopupCommon
{
    public void OnGet3Move()
    {
        FxManager.Instance.PlayClick();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        if (PuzzleManager.Instance is { IsAlive: true } board)
        {
            var hasTutorial = PopupController.Exists && PopupController.Instance.ShowTutorial();
            if (!hasTutorial)
                board.SetGravityArrow(true);
            board.Set3MoreMoveCount();
        }

        Close();
    }
}
