namespace MerryPlumPop.Platform;

/// <summary>
/// Game services on this machine for its one player, kept in the data folder. The player is signed in by themselves
/// unless they signed out; then a sheet asks. Scores keep their best and achievements their furthest progress, and
/// both are shown on screens over the game. Tests can make it refuse sign-ins, refuse reports, or hold its answers back.
/// </summary>
public sealed class LocalGameServices(string recordPath, IServiceLook look) : IGameServices
{
    /// <summary>How the screens name the one player of this machine: a term of the game's language table.</summary>
    public const string PlayerTerm = "Services_LocalPlayer";

    private readonly LaterAnswers answers = new();
    private GameServicesSetup setup = new([], []);
    private Record record = new();
    private bool isStarted;

    public bool IsSignedIn { get; private set; }

    /// <summary>Every sign-in fails at once, as with no network.</summary>
    public bool RefusesSignIn { get; set; }

    /// <summary>Every report fails.</summary>
    public bool RefusesReports { get; set; }

    /// <summary>Answers wait for <see cref="Release"/>.</summary>
    public bool HoldsAnswers { get => answers.Holds; set => answers.Holds = value; }

    /// <summary>The screen or sheet on top of the game, if any.</summary>
    public SceneObject? Screen { get; private set; }

    public IReadOnlyDictionary<string, long> Scores => record.Scores;

    public IReadOnlyDictionary<string, double> Progress => record.Progress;

    public void Start(GameServicesSetup gameSetup)
    {
        setup = gameSetup;
        record = DataFile.Read<Record>(recordPath) ?? new Record();
        isStarted = true;
    }

    public void SignIn(Action<bool> done)
    {
        if (!isStarted || RefusesSignIn)
            Answer(() => done(false));
        else if (IsSignedIn)
            Answer(() => done(true));
        else if (!record.HasSignedOut)
            Answer(() => done(SetSignedIn(true)));
        else if (Screen == null)
            ShowOver(look.SignInSheet(Localization.Text(PlayerTerm), () => Close(() => done(SetSignedIn(true))), () => Close(() => done(false))));
        else
            Answer(() => done(false));
    }

    public void ShowLeaderboards()
    {
        if (!IsSignedIn || Screen != null)
            return;
        var boards = setup.Leaderboards
            .Select(board => new BoardStanding(board.Id, board.Title, record.Scores.TryGetValue(board.Id, out var best) ? best : null)).ToList();
        ShowOver(look.LeaderboardScreen(Localization.Text(PlayerTerm), boards, () => Close(SignOut), () => Close(null)));
    }

    public void ShowAchievements()
    {
        if (!IsSignedIn || Screen != null)
            return;
        var achievements = setup.Achievements
            .Select(achievement => new AchievementStanding(achievement.Id, achievement.Title, record.Progress.GetValueOrDefault(achievement.Id)))
            .ToList();
        ShowOver(look.AchievementScreen(achievements, () => Close(null)));
    }

    public void ReportScore(string board, long score, Action<bool> done) => Report(done, () =>
    {
        if (!setup.Leaderboards.Any(known => known.Id == board))
            return false;
        record.Scores[board] = Math.Max(score, record.Scores.GetValueOrDefault(board, long.MinValue));
        return DataFile.TryWrite(recordPath, record);
    });

    public void ReportProgress(string achievement, double percent, Action<bool> done) => Report(done, () =>
    {
        if (!setup.Achievements.Any(known => known.Id == achievement))
            return false;
        record.Progress[achievement] = Math.Clamp(Math.Max(percent, record.Progress.GetValueOrDefault(achievement)), 0, 100);
        return DataFile.TryWrite(recordPath, record);
    });

    public void Release() => answers.Release();

    private void Report(Action<bool> done, Func<bool> keep) =>
        Answer(() => done(IsSignedIn && !RefusesReports && keep()));

    private bool SetSignedIn(bool isSignedIn)
    {
        IsSignedIn = isSignedIn;
        record.HasSignedOut = !isSignedIn;
        DataFile.TryWrite(recordPath, record);
        return isSignedIn;
    }

    private void SignOut() => SetSignedIn(false);

    private void ShowOver(SceneObject screen)
    {
        Screen = screen;
        Covers.Show(screen);
    }

    private void Close(Action? then)
    {
        if (Screen is not { } shown)
            return;
        Screen = null;
        Covers.Close(shown, then == null ? null : () => Answer(then));
    }

    private void Answer(Action answer) => answers.Give(answer);

    private sealed class Record
    {
        public bool HasSignedOut { get; set; }

        public Dictionary<string, long> Scores { get; set; } = [];

        public Dictionary<string, double> Progress { get; set; } = [];
    }
}
