namespace MerryPlumPop;

/// <summary>
/// The game services: the player's sign-in, the leaderboard of best levels and the level achievements. Scores and
/// progress reported while signed out are dropped, not kept for later.
/// </summary>
public sealed class GameCenterManager : VTSingleton<GameCenterManager>
{
    /// <summary>1 after a sign-in failed, which stops the sign-in at start until one on demand succeeds.</summary>
    public const string FailKey = "GameCenterFail";

    public const string LevelBoardTerm = "Services_Board_Level";

    private const double Complete = 100;

    private static IGameServices Platform => Services.GameServices;

    /// <summary>The game's leaderboard and achievements, with the terms of their titles.</summary>
    public static GameServicesSetup Setup() => new(
        [(Define.LEADER_BOARD_LEVEL, LevelBoardTerm)],
        [.. AchieveManager.s_achievementLevels.Select(level => (Define.AchievementId(level), AchieveManager.TitleTerm(level)))]);

    protected override void OnFirstFrame()
    {
        Platform.Start(Setup());
        if (Preferences.GetInt(FailKey) != 0)
            return;

        // A sign-in that covers the game gives the focus back before it answers, and that lowers the guard; one that
        // answers without covering must lower it too, or the player's next return would not pause the game.
        GameData.Instance.protectedFocusAds = true;
        Platform.SignIn(isSignedIn =>
        {
            GameData.Instance.protectedFocusAds = false;
            SaveFailure(!isSignedIn);
        });
    }

    public void ShowLeaderBoard()
    {
        GameData.Instance.protectedFocusAds = true;
        if (Platform.IsSignedIn)
        {
            Platform.ShowLeaderboards();
            return;
        }

        Log.Info("Social not authenticated");
        SignInThen(() =>
        {
            Log.Info("Authenticated, checking achievements");
            Platform.ShowLeaderboards();
        });
    }

    public void ShowAchieveMent()
    {
        GameData.Instance.protectedFocusAds = true;
        if (Platform.IsSignedIn)
            Platform.ShowAchievements();
        else
            SignInThen(Platform.ShowAchievements);
    }

    /// <summary>The platform starts with the manager's first frame, so there is nothing left to do here.</summary>
    public void Init() { }

    public void ReportLeaderboard(string board, int score)
    {
        if (Platform.IsSignedIn)
            Platform.ReportScore(board, score, static _ => { });
    }

    public void ProgressAchievement(string achievementId)
    {
        if (Platform.IsSignedIn)
            Platform.ReportProgress(achievementId, Complete, static _ => { });
    }

    private static void SignInThen(Action show) => Platform.SignIn(isSignedIn =>
    {
        if (!isSignedIn)
        {
            GameData.Instance.protectedFocusAds = false;
            Log.Info("Failed to authenticate");
            return;
        }

        SaveFailure(false);
        show();
    });

    private static void SaveFailure(bool hasFailed)
    {
        Preferences.SetInt(FailKey, hasFailed ? 1 : 0);
        Preferences.Flush();
    }
}

/// <summary>A button that opens the achievements, with the logo of the platform that keeps them.</summary>
public sealed class ButtonGameCenter : Component
{
    public SceneObject? m_imageGoogle;
    public SceneObject? m_imageApple;

    protected override void OnFirstFrame()
    {
        m_imageGoogle?.SwitchOn(true);
        m_imageApple?.SwitchOn(false);
    }

    public void OnShowAchievement() => ShowAchievements();

    /// <summary>The buttons sit in popups, and popup buttons click before they act.</summary>
    internal static void ShowAchievements()
    {
        FxManager.Instance.PlayClick();
        GameCenterManager.Instance.ShowAchieveMent();
    }
}

/// <summary>A plain button that opens the achievements.</summary>
public sealed class ButtonGoogleGame : Component
{
    public void OnShowAchievement() => ButtonGameCenter.ShowAchievements();
}
