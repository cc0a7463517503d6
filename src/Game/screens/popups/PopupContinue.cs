namespace MerryPlumPop;

/// <summary>Five more moves for coins when the moves have run out.</summary>
public sealed class PopupContinue : PopupCommon
{
    public const int ExtraMoves = 5;

    public int m_needCoin = 200;

    public void Continue()
    {
        var user = Static.Instance;
        if (user.s_coinCount < m_needCoin)
        {
            PopupController.Instance.m_popupShop.SwitchOn(true);
            return;
        }

        user.s_missionSetting.m_limitMoveCount += ExtraMoves;
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.SetContinue();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        user.s_coinCount = Math.Max(0, user.s_coinCount - m_needCoin);
        user.SaveUserData();
        Close();
    }
}
