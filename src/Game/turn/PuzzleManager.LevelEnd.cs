using System.Globalization;

namespace MerryPlumPop;

// The result, the failure, the continue and the way to the next board.
public partial class PuzzleManager
{
    private const float BoardChangeTime = 1.5f;

    private const string ResultSuccess = "SUCCESS";
    private const int EngagedLevel = 30;
    private const string EngagedKey = "CheckedEngaged";

    private static readonly int[] s_coinsPerStar = [2, 3, 5];

    /// <summary>Best levels that are worth an event of their own.</summary>
    private static readonly int[] s_milestones = [20, 30, 50];

    public void ShowPopupComplete()
    {
        m_isLastPang = false;
        m_isPlaying = false;
        SetBlockCollider(false);

        // A test play in the editor wins nothing and counts for nothing.
        if (IsEditorOn)
        {
            OpenPopup<Component>(m_canvasEditor?.m_popupComplete);
            return;
        }

        var user = Static.Instance;
        if (m_canvasGame.m_isActive)
            ObjectManager.Instance?.SendResult(user.s_currentLevel, m_getScore, m_resultMoveCount, m_resultRemainMoveCount, ResultSuccess);
        ReportLevel("Clear");
        ReportEngagement(user);
        RaiseBestLevel(user);
        AchieveManager.Instance?.LevelChecker();
        if (ActiveCanvas is { } canvas && OpenPopup<PopupComplete>(canvas.m_popupComplete) is { } popup)
            AwardResult(popup, canvas.GetStarCount());
        user.SaveUserData();
    }

    public void ShowPopupFailed(bool isShowContinue)
    {
        if (IsEditorOn)
        {
            m_isPlaying = false;
            SetBlockCollider(false);
            OpenPopup<Component>(m_canvasEditor?.m_popupFailed);
            return;
        }

        StopPlay("Fail");
        if (m_canvasGame.m_isActive && PopupController.Instance is { } popups)
            (isShowContinue ? popups.m_popupContinue : popups.m_popupFailed).SwitchOn(true);
    }

    /// <summary>
    /// Resumes play once the continue has added its moves. The hints wait for the next move, but a board without a move is
    /// reshuffled, and the level is in play again, so that leaving the game pauses it.
    /// </summary>
    public void SetContinue()
    {
        SetMoveCount();
        m_isDoSomeBlocks = m_isDraged = m_isShuffling = m_isDraging = m_isUsingItem = false;
        m_isPlaying = true;
        SetBlockCollider(true);
        HasMoveOrReshuffle();
    }

    public void SetMoveCount() => ActiveCanvas?.SetMoveCount();

    public void MoveNextMap()
    {
        SetGravityArrow(false);

        // The editor's goal panel follows the test play to the board now shown.
        if (IsEditorOn)
            m_canvasEditor?.LoadObstacleToggles(BoardIndex);
        ActiveCanvas?.MoveCameraNextMap(m_mapPos[BoardIndex], BoardChangeTime);
    }

    private void StopPlay(string outcome)
    {
        m_isPlaying = false;
        SetBlockCollider(false);
        ReportLevel(outcome);
    }

    private static void ReportLevel(string outcome) =>
        ObjectManager.Instance?.AnalyticsLogEvent("Level", outcome, Static.Instance.s_currentLevel.ToString(CultureInfo.InvariantCulture), 0);

    /// <summary>A player who reaches level 30 for the first time is told to the attribution service, once.</summary>
    private static void ReportEngagement(Static user)
    {
        if (user.s_bestLevel != user.s_currentLevel || user.s_currentLevel != EngagedLevel || Preferences.GetInt(EngagedKey) != 0)
            return;
        Services.Attribution.Record("af_engaged", ("Level", EngagedLevel.ToString(CultureInfo.InvariantCulture)));
        Preferences.SetInt(EngagedKey, 1);
        Preferences.Flush();
    }

    private static void RaiseBestLevel(Static user)
    {
        if (user.s_bestLevel >= user.s_currentLevel + 1)
            return;
        user.s_bestLevel = user.s_currentLevel + 1;
        if (s_milestones.Contains(user.s_bestLevel))
            Services.Analytics.Record(string.Create(CultureInfo.InvariantCulture, $"Level{user.s_bestLevel}"));
    }

    /// <summary>Only the stars beyond those already held for the level pay coins.</summary>
    private void AwardResult(PopupComplete popup, int stars)
    {
        var user = Static.Instance;
        var level = user.s_currentLevel;
        var held = user.s_levelStars.ElementAtOrDefault(level - 1);

        popup.m_textLevel.Text = string.Format(CultureInfo.InvariantCulture, Localization.Text("UI_Level"), level);
        popup.m_textLevel.Font = Localization.Text("FONT");
        popup.m_textScore.Text = m_getScore.ToString(CultureInfo.InvariantCulture);
        popup.SetStarts(stars, stars - held);
        user.s_coinCount += s_coinsPerStar.Take(stars).Skip(held).Sum();
        user.SaveUserMapData(level, stars, m_getScore);
    }

    private static T? OpenPopup<T>(SceneObject? holder) where T : Component
    {
        holder?.SwitchOn(true);
        return holder?.Children.FirstOrDefault()?.Get<T>();
    }
}
