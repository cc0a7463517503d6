namespace MerryPlumPop.Platform;

/// <summary>What the game's project on the game services holds: its leaderboards and achievements, with their titles.</summary>
public sealed record GameServicesSetup(IReadOnlyList<(string Id, string Title)> Leaderboards, IReadOnlyList<(string Id, string Title)> Achievements);

/// <summary>The player's best on one leaderboard; none until a score has been reported.</summary>
public sealed record BoardStanding(string Id, string Title, long? Best);

/// <summary>How far the player has come with one achievement, in percent.</summary>
public sealed record AchievementStanding(string Id, string Title, double Percent)
{
    public bool IsUnlocked => Percent >= 100;
}

/// <summary>The platform that keeps the player's leaderboard scores and achievements. Answers come on the main thread.</summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>Makes the platform the game's, with the game's leaderboards and achievements.</summary>
    void Start(GameServicesSetup setup);

    void SignIn(Action<bool> done);

    /// <summary>Lays the leaderboard screen over the game, when signed in.</summary>
    void ShowLeaderboards();

    void ShowAchievements();

    void ReportScore(string board, long score, Action<bool> done);

    void ReportProgress(string achievement, double percent, Action<bool> done);
}
