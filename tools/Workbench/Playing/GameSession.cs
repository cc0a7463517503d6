using System.Globalization;

namespace MerryPlumPop.Workbench;

public enum Outcome
{
    Playing,
    Won,
    Lost,
    Refused,
}

/// <summary>The game did something that it never should.</summary>
public sealed class GameFault(string message) : Exception(message);

/// <summary>One run of the real game on the headless host, played with the pointer. Every step ends at a checked rest.</summary>
public sealed class GameSession : IDisposable
{
    private const float LongestWait = 180;

    /// <param name="seed">The same seed and input give the same run.</param>
    /// <param name="dataFolder">A folder that outlives the session, for a game started again on what it left.</param>
    /// <param name="arrange">Runs in the new world before the game starts, to set up its services.</param>
    /// <param name="showsAds">Whether the ad network has ads; without, it never answers, and nothing covers the board.</param>
    /// <param name="country">The device's country, which decides whether the level reader corrects the move limit.</param>
    public GameSession(int seed = 1, string? dataFolder = null, Action? arrange = null, bool showsAds = false, string country = "US")
    {
        Host = new HeadlessHost(seed, dataFolder);
        if (!showsAds)
            Services.LocalAds.StallAll();
        arrange?.Invoke();
        MerryPlumPopApp.Start(new VirtualDevice { Country = country });
        WaitFor(() => Scenes.Current == "SceneGame", "The game scene did not load.");
        Host.Step();
        CloseWelcome();
    }

    /// <summary>
    /// A session begins on the map, as though the title had let the player through. The popups that greet a player there
    /// (the check-in, the reservation reward) are closed as a player would close them, so that they neither cover the
    /// board nor pay out in the middle of a play.
    /// </summary>
    private void CloseWelcome()
    {
        Popups.m_popupMainImage.SwitchOn(false);
        Popups.m_popupCheckInBonus.SwitchOn(false);
        Popups.m_popupAdvancedReservation.SwitchOn(false);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Called after every frame that the session waits through.</summary>
    public Action? OnFrame { get; set; }

    public PuzzleManager Board => PuzzleManager.Instance;

    /// <summary>The scene's controller; a game scene without one is a fault, not a level that starts silently.</summary>
    public ObjectManager Scene => ObjectManager.Instance ?? throw new GameFault("The game scene has no controller.");

    public PopupController Popups => PopupController.Instance ?? throw new GameFault("The game scene has no popup holders.");

    public MissionSetting Mission => Static.Instance.s_missionSetting;

    public int MovesLeft => Mission.m_limitMoveCount - Mission.m_moveCount;

    public IEnumerable<int> GoalIds => Mission.m_missionIds.SelectMany(ids => ids).Distinct();

    /// <summary>The goal counters of the level in play, which are made once when its goals have been shown.</summary>
    public List<MissionObject> Counters
    {
        get => field.Count > 0 ? field : field = [.. Board.m_canvasGame.Owner.GetAll<MissionObject>()];
        private set;
    } = [];

    public Outcome Outcome =>
        Board.LevelError != null ? Outcome.Refused
        : Board.m_canvasGame.m_popupComplete is { IsOn: true } ? Outcome.Won
        : Popups.m_popupContinue.IsOn || Popups.m_popupFailed.IsOn ? Outcome.Lost
        : Outcome.Playing;

    private bool IsInputOpen => Board is
    {
        m_isPlaying: true, m_isDraging: false, m_isUsingItem: false, m_isShuffling: false, m_isRunningCoroutine: false, m_isLastPang: false,
    };

    public static string LevelText(int level) =>
        TextResources.Find($"Maps/{level:0000}") ?? throw new FileNotFoundException($"There is no level {level}.");

    public int GoalLeft(int id) => Math.Max(0, Mission.GetMissionAllCount(id));

    /// <summary>What the goal's counter shows; 0 when it shows a tick, or when the level has no such goal.</summary>
    public int GoalShown(int id) =>
        Counters.Find(counter => counter.m_missionId == id) is { m_textMissionCount: { Enabled: true } text }
        && int.TryParse(text.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var shown)
            ? shown
            : 0;

    public void Start(string levelText, int level = 1)
    {
        Static.Instance.s_currentLevel = level;
        Static.Instance.s_saveMapData = levelText;
        Scene.ForwardToGame(false, null, BlockType.None);
        WaitFor(() => Scene.m_canvaSwitch is not { IsOn: true }, "The screen change did not end.");
        Counters = [];
        WaitForRest();
    }

    public void Tap(int column, int row) => Tap(new Vector2(column, row));

    public void Tap(Vector2 cell)
    {
        Host.Click(StagePoint(cell));
        WaitForRest();
    }

    /// <summary>Where a cell of the current board is seen on the stage.</summary>
    public Vector2 StagePoint(Vector2 cell) => Camera.Board.ToStage(Board.TileAt(cell).Owner.Position);

    /// <summary>Presses a booster's button. The bomb has none of its own, so it is chosen as the button would choose it.</summary>
    public void Choose(ItemType booster)
    {
        if (BoosterButton(booster) is { } button)
            Host.Click(button.Owner);
        else
        {
            Board.SelectItem(booster);
            Host.Step();
        }
    }

    /// <summary>Uses a booster from the stock. All but the shuffle need a cell.</summary>
    public void Use(ItemType booster, Vector2? cell = null)
    {
        Choose(booster);
        if (cell is { } target)
            Host.Click(StagePoint(target));
        WaitForRest();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Waits for the board to come to rest and checks it there. A tutorial in the way is closed as a player would.</summary>
    public void WaitForRest()
    {
        WaitFor(() =>
        {
            CloseTutorial();
            return (IsInputOpen || Outcome != Outcome.Playing) && !Tween.AnyFinite;
        }, "The board did not come to rest.");
        if (Outcome != Outcome.Refused && RestCheck.FirstFault(this) is { } fault)
            throw new GameFault(fault);
    }

    private Button? BoosterButton(ItemType booster)
    {
        var name = $"booster_{booster.ToString().ToLowerInvariant()}";
        return Board.m_canvasGame.Owner.GetAll<Button>().FirstOrDefault(button => button.Owner.Name == name && button.IsRunning);
    }

    private void CloseTutorial()
    {
        var tutorial = Popups.m_popupTutorial;
        if (tutorial.IsShown && tutorial.GetAll<Button>().FirstOrDefault(button => button.IsRunning) is { } close)
            Host.Click(close.Owner);
    }

    /// <summary>What a player would see of the turn, to tell why the board did not settle.</summary>
    private string Describe()
    {
        var board = Board;
        var open = PopupController.Instance?.Owner.GetAll<VTAutoLoader>().Where(loader => loader.Owner.IsOn).Select(loader => loader.Owner.Name);
        return $"playing {board.m_isPlaying}, locked {board.m_isDraging}, booster {board.m_isUsingItem}, shuffling {board.m_isShuffling}, "
            + $"settling {board.m_isRunningCoroutine}, bonus {board.m_isLastPang}, tweens {Tween.AnyFinite}, popups [{string.Join(", ", open ?? [])}]";
    }

    private void WaitFor(Func<bool> condition, string otherwise)
    {
        for (var waited = 0f; !condition(); waited += Host.FrameSeconds)
        {
            if (waited > LongestWait)
                throw new GameFault($"{otherwise} ({Describe()})");
            Host.Step();
            OnFrame?.Invoke();
        }
    }
}
