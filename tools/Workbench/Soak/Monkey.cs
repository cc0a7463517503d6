using System.Text.RegularExpressions;

namespace MerryPlumPop.Workbench;

/// <summary>
/// A seeded player with no idea of the rules: it presses what is on screen and elsewhere, drags, types, presses the back
/// key, leaves and comes back, resizes the window and moves the clock, while the services have their own weather. After
/// every input it checks that nothing went wrong, and every so often that the player can still get back to the map.
/// </summary>
public sealed partial class Monkey : IDisposable
{
    private const int InputsBetweenEscapes = 120;
    private const int MostEscapeMoves = 40;
    private const float LongestLaunch = 240;
    private const string Faulty = "faulted";

    private readonly int seed;
    private readonly Random dice;
    private readonly Weather weather;
    private readonly bool isTester;
    private readonly List<string> recent = [];
    private readonly Tally tally;
    private readonly StreamWriter? trace;
    private HeadlessHost? host;
    private string folder = "";
    private int errorsSeen;
    private readonly GrowthWatch growth = new();
    private long inputs;
    private int launches;
    private int unsettledAllowed;
    private HashSet<string> wasOpen = [];
    private readonly Dictionary<string, string> openedOn = [];
    private readonly HashSet<string> screensThisScene = [];
    private (string Name, ObjectManager? Controller) sceneShown;
    private List<(string Name, SceneObject Holder)> holders = [];
    private string holdersScene = "";
    private string wasShowing = "";

    /// <param name="traceFolder">Where to write every input with what was on screen, one file a seed, to compare two runs.</param>
    public Monkey(int seed, Tally tally, string? traceFolder = null)
    {
        this.seed = seed;
        trace = traceFolder == null ? null : new StreamWriter(Path.Combine(traceFolder, $"soak-{seed}.txt"));
        this.tally = tally;
        dice = new Random(seed);
        weather = new Weather(seed);

        // A third of the runs are on a tester's device, which has the editor.
        isTester = seed % 3 == 0;
    }

    private HeadlessHost Host => host ?? throw new InvalidOperationException("The game is not running.");

    private double GameSeconds { get; set; }

    /// <summary>Plays for this much game time; a fault is noted with its repeat and the game starts afresh.</summary>
    public void Run(double hours)
    {
        Relaunch(newFolder: true);
        while (GameSeconds < hours * 3600)
        {
            try
            {
                Act();
                Check();
                if (inputs % InputsBetweenEscapes == 0)
                    Escape();
            }
            catch (Exception error)
            {
                Fault(error is GameFault ? error.Message : error.GetBaseException().ToString());
                Relaunch(newFolder: true);
            }

            if (World.IsQuitting)
            {
                tally.Quits++;
                Relaunch(newFolder: false);
            }
        }

        tally.Hours += GameSeconds / 3600;
        tally.WeatherTurns += weather.Turns;
    }

    public void Dispose()
    {
        Close();
        trace?.Dispose();
    }

    /// <summary>Starts the game again; one that cannot start is a fault of its own, and the next try has a fresh folder.</summary>
    private void Relaunch(bool newFolder)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                Launch(newFolder || attempt > 0);
                return;
            }
            catch (Exception error) when (attempt < 3)
            {
                Fault(error is GameFault ? error.Message : error.GetBaseException().ToString());
            }
        }
    }

    private void Fault(string message)
    {
        var steps = string.Join(" | ", recent.TakeLast(12));
        tally.Faults.Add($"seed {seed}, input {inputs}, screen {SafeScreen()}: {message} [last inputs: {steps}] "
            + $"Repeat with: {Repeat.Prefix} soak --seed {seed} --seeds 1 --hours {Math.Ceiling(GameSeconds / 360) / 10:0.0}");
        Console.Error.WriteLine(tally.Faults[^1]);
    }

    private static string SafeScreen()
    {
        try
        {
            return Screen.Name;
        }
        catch (InvalidOperationException)
        {
            return Faulty;
        }
    }

    private void Launch(bool newFolder)
    {
        Close();
        if (newFolder || folder.Length == 0)
        {
            if (folder.Length > 0)
                TryDelete(folder);
            folder = Directory.CreateTempSubdirectory("merry-plum-pop-soak-").FullName;
        }

        var device = new VirtualDevice
        {
            Country = Countries[dice.Next(Countries.Length)],
            Language = dice.Next(4) == 0 ? "Korean" : Localization.English,
        };
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), RemoteValues(device));
        // Each launch deals its own game from the seed, the same whichever worker runs the seed and after what.
        host = new HeadlessHost(unchecked((seed * 7919) + launches++), folder) { ClockMoved = Settle };
        Settle();
        weather.Install(host);
        MerryPlumPopApp.Start(device);
        weather.WrapServer();
        (errorsSeen, holdersScene) = (0, "");
        (wasOpen, holders) = ([], []);
        openedOn.Clear();
        screensThisScene.Clear();
        sceneShown = default;
        growth.NewScene();
        tally.Launches++;
        for (var waited = 0f; Scenes.Current != "SceneGame"; waited += Host.FrameSeconds)
        {
            // The game-services sheet can greet a player who signed out; they answer it as they would any other.
            if (Covers.IsCovering && Clock.Frame % 30 == 0)
                PressLeaving();
            if (waited > LongestLaunch)
                throw new GameFault($"The game did not get past its start, on {Scenes.Current}, with the remote configuration {weather.RemoteConfig}, covered {Covers.IsCovering}, time scale {Clock.Scale}, paused objects [{string.Join(",", World.Root.Children.Select(c => c.Name + (c.IsOn ? "" : "(off)")))}].");
            Frame();
        }
    }

    /// <summary>
    /// The remote values of this launch: the editor for testers, the reservation reward, an early review and tighter ad
    /// caps now and then, and once in a while a file that the configuration must shrug off.
    /// </summary>
    private string RemoteValues(VirtualDevice device)
    {
        if (dice.Next(12) == 0)
            return "{\"ADS_PLAY_COUNT_LIMIT\": \"many\", ";
        var values = new Dictionary<string, object>
        {
            ["ADVANCED_RESERVATION"] = dice.Next(3) == 0,
            ["REVIEW_POPUP_LEVEL"] = dice.Next(3) == 0 ? dice.Next(0, 3) : 20,
            ["ADS_PLAY_COUNT_LIMIT"] = dice.Next(0, 4),
            ["TUTORIAL_ADS_FREE_LEVEL"] = dice.Next(0, 6),
        };
        if (isTester)
            values["TESTER_DEVICE"] = device.Id;
        return System.Text.Json.JsonSerializer.Serialize(values);
    }

    private void Close()
    {
        if (host == null)
            return;
        try
        {
            CheckGrowth();
        }
        catch (GameFault fault)
        {
            Fault(fault.Message);
        }

        growth.NewScene();
        try
        {
            host.Dispose();
        }
        catch (Exception error)
        {
            Fault($"closing the game: {error.GetBaseException().Message}");
        }

        host = null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held is left for the system's temporary folder to clear.
        }
    }

    private void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();

            // Between frames every request is answered or waits for game time, whatever the next input does.
            Settle();
            GameSeconds += Host.FrameSeconds;
            weather.Tick((float)GameSeconds);
            NoteWhatIsOpen();
        }
    }

    /// <summary>
    /// Lets the requests that the last frame sent, or that the clock let go, run until they are answered or wait for game
    /// time, before the next frame: so that a seed plays the same run every time.
    /// </summary>
    private int Unsettled => VTWWW.InFlight - weather.WaitingRequests;

    private void Settle()
    {
        // A request that never settles (one whose world has gone, say) is waited for once, and then let be.
        var deadline = Environment.TickCount64 + 500;
        while (Unsettled > unsettledAllowed && Environment.TickCount64 < deadline)
            Thread.Yield();
        if (Unsettled > unsettledAllowed)
        {
            unsettledAllowed = Unsettled;
            tally.Unsettled++;
        }

        unsettledAllowed = Math.Min(unsettledAllowed, Math.Max(0, Unsettled));
        weather.TurnServer();
    }

    private void Wait(double seconds) => Frame(Math.Max(1, (int)(seconds / Host.FrameSeconds)));

    private void Note(string input)
    {
        inputs++;
        tally.Inputs++;
        recent.Add(input);
        trace?.WriteLine($"{inputs} {Clock.Frame} {GameSeconds:0.000} {Screen.Name} [{string.Join(",", Screen.OpenHolders)}] {Covers.Top?.Name} busy {Indicator.Instance?.IsActive} in flight {VTWWW.InFlight}/{weather.WaitingRequests} {input}");
        if (recent.Count > 40)
            recent.RemoveAt(0);
    }

    private void NoteWhatIsOpen()
    {
        if (Scenes.Current.Length == 0)
            return;

        // The holders are looked up again only when the scene may have new ones, since a look-up walks every object.
        if (Scenes.Current != holdersScene || Clock.Frame % 300 == 0)
        {
            holdersScene = Scenes.Current;
            holders = [.. Screen.AllHolders()];
            foreach (var (name, _) in holders)
                tally.PopupsKnown.Add(name);
        }

        var open = holders.Where(holder => holder.Holder is { IsOn: true, IsAlive: true }).Select(holder => holder.Name).ToHashSet();
        var screen = Screen.Name;
        foreach (var holder in open.Except(wasOpen))
        {
            tally.PopupsSeen[holder] = tally.PopupsSeen.GetValueOrDefault(holder) + 1;
            openedOn[holder] = screen;
        }

        wasOpen = open;
        if (screen != wasShowing)
            tally.ScreensSeen[screen] = tally.ScreensSeen.GetValueOrDefault(screen) + 1;
        wasShowing = screen;

        // A scene loaded again (the game's, back from the editor's) builds its screens again as they are first shown.
        if ((Scenes.Current, ObjectManager.Instance) != sceneShown)
        {
            sceneShown = (Scenes.Current, ObjectManager.Instance);
            screensThisScene.Clear();
            growth.NewScene();
        }

        // A screen built as it is first shown (the editor's palettes) is one step up in what the map keeps, not a
        // leak: the live counts are measured again from there.
        if (screensThisScene.Add(screen))
            growth.Restart();
    }

    private void Act()
    {
        // Most frames are a phone's; some are a slow machine's, which the game counts as at most a tenth of a second.
        Host.FrameSeconds = dice.Next(10) switch
        {
            < 7 => 1 / 60f,
            < 9 => 1 / 30f,
            _ => 0.1f,
        };
        // A tester in the editor now and then sets about something on purpose.
        if (isTester && dice.Next(12) == 0 && IsInEditor)
        {
            EditWithAPurpose();
            Wait(0.05 + (dice.NextDouble() * 1.5));
            return;
        }

        // In play, most of a player's touches are on the board.
        var roll = Screen.Name is "game" or "editor" && !Screen.OpenHolders.Any() && dice.Next(5) > 0 ? 50 : dice.Next(100);
        switch (roll)
        {
            case < 32: PressButton(); break;
            case < 44: TapAnywhere(); break;
            case < 56: TapBoard(); break;
            case < 61: Drag(); break;
            case < 64: TurnWheel(); break;
            case < 68: TypeText(); break;
            case < 78: Back(); break;
            case < 81: LoseFocus(); break;
            case < 83: Minimise(); break;
            case < 85: Resize(); break;
            case < 88: JumpClock(); break;
            case < 99: Idle(dice.NextDouble() * 6); break;

            // Long enough for the hint, the banner refresh and the gift timers, and rare, so that the hours stay busy.
            default: Idle(dice.Next(5) == 0 ? 60 + (dice.NextDouble() * 600) : 10 + (dice.NextDouble() * 50)); break;
        }

        Wait(0.05 + (dice.NextDouble() * 1.5));
    }

    private void PressButton()
    {
        var buttons = Screen.LiveButtons();
        if (buttons.Count == 0)
        {
            TapAnywhere();
            return;
        }

        var (button, point) = buttons[dice.Next(buttons.Count)];

        // A tester goes to the editor often, for it has more to press than any other screen.
        if (isTester && dice.Next(3) == 0 && buttons.Where(entry => EditorPattern().IsMatch(Describe(entry.Button))).ToList() is { Count: > 0 } editors)
            (button, point) = editors[dice.Next(editors.Count)];

        // Quitting ends the soak's game, so it is pressed only now and then when it comes up.
        if (QuitPattern().IsMatch(Describe(button)) && dice.Next(20) > 0
            && buttons.Where(entry => !QuitPattern().IsMatch(Describe(entry.Button))).ToList() is { Count: > 0 } others)
            (button, point) = others[dice.Next(others.Count)];
        Note($"press {Describe(button)}");
        Click(point);
    }

    private void TapAnywhere()
    {
        var point = new Vector2(((float)dice.NextDouble() - 0.5f) * Stage.Width, ((float)dice.NextDouble() - 0.5f) * Stage.Height);
        Note($"tap {point.X:0},{point.Y:0}");
        Click(point);
    }

    private void TapBoard()
    {
        if (Screen.Name is not ("game" or "editor") || PuzzleManager.Instance is not { } board || !board.Cells.Any())
        {
            PressButton();
            return;
        }

        // Half the taps are the biggest group in sight, so that levels are also won and lost, not only wandered in.
        var cells = board.Cells.ToList();
        var cell = cells[dice.Next(cells.Count)];
        if (dice.Next(2) == 0 && Move.All(board) is { Count: > 0 } moves)
            cell = moves.MaxBy(move => move.Clears.Count + (move.FiresSpecial ? 10 : 0))!.Cell;
        var point = Camera.Board.ToStage(board.TileAt(cell).Owner.Position);
        Note($"cell {cell.X},{cell.Y}");
        Click(point);
    }

    private void Click(Vector2 point)
    {
        Input.PointerDown(point);
        Frame(1 + dice.Next(3));
        Input.PointerUp(point);
        Frame();
    }

    private void Drag()
    {
        var lists = Screen.LiveLists();
        Vector2 from, to;
        if (lists.Count > 0 && dice.Next(3) > 0)
        {
            var (list, point) = lists[dice.Next(lists.Count)];
            var sweep = (float)(dice.NextDouble() - 0.5) * 1600;
            (from, to) = (point, point + (list.Axis == Axis.Vertical ? new Vector2(0, sweep) : new Vector2(sweep, 0)));
        }
        else
        {
            from = new Vector2(((float)dice.NextDouble() - 0.5f) * Stage.Width, ((float)dice.NextDouble() - 0.5f) * Stage.Height);
            to = from + new Vector2((float)(dice.NextDouble() - 0.5) * 600, (float)(dice.NextDouble() - 0.5) * 600);
        }

        Note($"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0}");
        Input.PointerDown(from);
        Frame();
        var steps = 2 + dice.Next(12);
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, (float)i / steps));
            Frame();
        }

        Input.PointerUp(to);
        Frame();
    }

    private void TurnWheel()
    {
        var lists = Screen.LiveLists();
        if (lists.Count == 0)
        {
            Drag();
            return;
        }

        var (_, point) = lists[dice.Next(lists.Count)];
        var notches = (float)Math.Round((dice.NextDouble() - 0.5) * 40);
        Note($"wheel {notches} at {point.X:0},{point.Y:0}");
        Input.Wheel(point, notches);
        Frame();
    }

    /// <summary>At home, in the European Union where consent is asked otherwise, and where the Korean text is read.</summary>
    private static readonly string[] Countries = ["US", "DE", "FR", "KR", "GB"];

    private static readonly string[] Texts = ["7", "0", "-3", "12345678901234567890", "abc", "3.5", " ", "플럼", "😀", "99999", "1e9", "", "\u0000", "2147483648"];

    private void TypeText()
    {
        var inputs = Screen.LiveInputs();
        if (inputs.Count == 0)
        {
            Back();
            return;
        }

        var (_, point) = inputs[dice.Next(inputs.Count)];
        var text = Texts[dice.Next(Texts.Length)];
        Note($"type \"{text}\" at {point.X:0},{point.Y:0}");
        Click(point);
        for (var i = dice.Next(4); i > 0; i--)
        {
            Input.Press(Key.Backspace);
            Frame();
        }

        Input.Type(text);
        Frame();
        if (dice.Next(2) == 0)
        {
            Input.Press(Key.Enter);
            Frame();
        }
    }

    /// <summary>The back key acts as it comes up, a frame or a few after it went down.</summary>
    private void Back()
    {
        Note("back");
        Input.Press(Key.Back);
        Frame(1 + dice.Next(3));
        Input.Release(Key.Back);
        Frame();
    }

    private void LoseFocus()
    {
        var away = dice.NextDouble() * 8;
        Note($"focus away {away:0.0} s");
        World.SetFocus(false);
        Wait(away);
        World.SetFocus(true);
        Frame();
    }

    private void Minimise()
    {
        var away = dice.NextDouble() * 30;
        Note($"minimised {away:0.0} s");
        World.SetFocus(false);
        World.SetPaused(true);
        Wait(away);
        World.SetPaused(false);
        World.SetFocus(true);
        Frame();
    }

    private void Resize()
    {
        var size = new Vector2(120 + dice.Next(3000), 120 + dice.Next(3000));
        Note($"resize {size.X}x{size.Y}");
        Host.Resize(size);
        Frame();
    }

    /// <summary>Minutes to days ahead, for the check-in, the reservation reward and the gift timers; now and then back.</summary>
    private void JumpClock()
    {
        var minutes = dice.Next(4) switch
        {
            0 => dice.Next(1, 60),
            1 => dice.Next(60, 24 * 60),
            2 => dice.Next(24 * 60, 8 * 24 * 60),
            _ => -dice.Next(1, 24 * 60),
        };
        Note($"clock {minutes:+0;-0} min");
        Host.SetTimeOfDay(Host.Time.GetUtcNow() + TimeSpan.FromMinutes(minutes));
        Frame();
    }

    private void Idle(double seconds)
    {
        Note($"idle {seconds:0} s");
        if (seconds > 30)
            Host.FrameSeconds = 0.1f;
        Wait(seconds);
    }

    private static string Describe(Control button)
    {
        var path = new List<string>();
        for (var item = button.Owner; item != null && path.Count < 3; item = item.Parent)
        {
            if (item.Name.Length > 0)
                path.Add(item.Name);
        }

        var handler = button is Button { Clicked: { } clicked } ? clicked.Method.Name : button.GetType().Name;
        return $"{string.Join("<", path)} ({handler})";
    }

    /// <summary>The checks after every input: no error in the log, no stock below nothing.</summary>
    private void Check()
    {
        var errors = Host.Errors;
        for (; errorsSeen < errors.Count; errorsSeen++)
        {
            var line = errors[errorsSeen];
            var shape = Digits().Replace(line.Length > 90 ? line[..90] : line, "#");
            tally.ErrorsLogged[shape] = tally.ErrorsLogged.GetValueOrDefault(shape) + 1;
            if (!IsServiceChatter(line))
                throw new GameFault($"Logged: {line}");
        }

        if (Scenes.Current != "SceneGame" && Scenes.Current != "SceneEditor")
            return;
        var state = Static.Instance;
        (string Name, int Amount)[] stock =
        [
            ("coins", state.s_coinCount), ("hammers", state.s_item1Count), ("lines", state.s_item2Count), ("stars", state.s_item3Count),
            ("shuffles", state.s_item4Count), ("gift-box stars", state.s_getStarCount),
        ];
        foreach (var (name, amount) in stock)
        {
            if (amount < 0)
                throw new GameFault($"The player has {amount} {name}.");
        }

        if (state.s_missionSetting is { } mission && PuzzleManager.Instance is { m_isPlaying: true } && mission.m_limitMoveCount - mission.m_moveCount < 0)
            throw new GameFault($"The level has {mission.m_limitMoveCount - mission.m_moveCount} moves left.");
        CheckWhatIsSeen();
    }

    /// <summary>The ad service logs its ordinary news at error level, as the phone's did; those lines are no fault.</summary>
    private static bool IsServiceChatter(string line) => ChatterPattern().IsMatch(line);

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();

    [GeneratedRegex("^(AdMob|On[A-Za-z]+Event|Inapp purchase failed|IAP no receipt|Fetch |The store did not open|The remote configuration|remote-config.json is ignored)")]
    private static partial Regex ChatterPattern();

    /// <summary>
    /// Goes back to the map as a player would who wants out: the back key while it changes something, else the button that
    /// sounds most like leaving, else any. A screen that keeps the player in for that many moves is a fault.
    /// </summary>
    private void Escape()
    {
        var start = Screen.Name;
        var open = string.Join(",", Screen.OpenHolders);
        var seen = new HashSet<string>();
        for (var move = 0; move < MostEscapeMoves; move++)
        {
            if (Screen.IsHome)
            {
                tally.Escapes++;
                Sample();
                return;
            }

            // The back key first; once it only leads round to where the player has been, a button.
            var isNew = seen.Add(Fingerprint());
            Host.FrameSeconds = 1 / 30f;
            if (Covers.IsCovering || !isNew || Screen.IsSwitching)
                PressLeaving();
            else
                Back();
            Wait(1.5);
            Check();
        }

        throw new GameFault($"No way back to the map from {start} with [{open}] open in {MostEscapeMoves} moves; it ended on {Screen.Name} with [{string.Join(",", Screen.OpenHolders)}] at time scale {Clock.Scale}, covered {Covers.IsCovering}, switching {Screen.IsSwitching}, "
            + $"busy {Indicator.Instance?.IsActive}, end bonus {PuzzleManager.Instance?.m_isLastPang}, the back key on {NameOf(ObjectManager.BackKeyTarget())}.");
    }

    private static string Fingerprint() =>
        $"{Scenes.Current}/{Screen.Name}/{string.Join(",", Screen.OpenHolders)}/{Covers.Top?.Name}/{Screen.IsSwitching}";

    private void PressLeaving()
    {
        var buttons = Screen.LiveButtons();
        if (buttons.Count == 0)
        {
            Idle(2);
            return;
        }

        buttons = buttons.Where(entry => !QuitPattern().IsMatch(Describe(entry.Button))).DefaultIfEmpty(buttons[0]).ToList();

        // Asked in the editor whether to leave work that was never saved, one who wants out says yes.
        var wayOut = (Screen.Name is "editor" or EditorScene.Name) && buttons.Exists(entry => YesPattern().IsMatch(Describe(entry.Button))) ? YesPattern() : LeavingPattern();
        var leaving = buttons.Where(entry => wayOut.IsMatch(Describe(entry.Button))).ToList();
        var (button, point) = leaving.Count > 0 && dice.Next(4) > 0 ? leaving[dice.Next(leaving.Count)] : buttons[dice.Next(buttons.Count)];
        Note($"leave by {Describe(button)}");
        Click(point);
    }

    [GeneratedRegex("editor|Editor")]
    private static partial Regex EditorPattern();

    [GeneratedRegex("Quit|\\(Exit\\)")]
    private static partial Regex QuitPattern();

    // The editor's map files (save, open, search) are no way out, though they are named for maps.
    [GeneratedRegex("Home|(?<!Save|Open|Load)Map|BackTo|Back|Close|Cancel|Later|Skip|OnClickNo|Ok", RegexOptions.IgnoreCase)]
    private static partial Regex LeavingPattern();

    [GeneratedRegex("\\(OnClickYes\\)")]
    private static partial Regex YesPattern();

    /// <summary>The live objects on the map at rest, which must come back to what they were at the first return.</summary>
    private void Sample()
    {
        Wait(1);
        if (!Screen.IsHome || Screen.OpenHolders.Any())
            return;

        // Whatever paused play is over once the player is back on the map.
        if (Clock.Scale != 1)
            throw new GameFault($"The map stands at time scale {Clock.Scale}.");
        var components = World.Root.GetAll<Component>().ToList();
        double[] now =
        [
            Math.Round(GameSeconds / 3600, 3), CountObjects(World.Root), components.Count, Tween.LiveCount, components.Sum(c => c.RoutineCount),
        ];
        tally.Curve.Add(now);
        growth.Add(now, CountParts());
    }

    private void CheckGrowth()
    {
        if (growth.Fault() is { } fault)
            throw new GameFault(fault);
    }

    private static int CountObjects(SceneObject item) => 1 + item.Children.Sum(CountObjects);

    /// <summary>The objects under each part of the scene three levels down, to tell where a growth lies.</summary>
    private static Dictionary<string, int> CountParts()
    {
        var counts = new Dictionary<string, int>();
        void Walk(SceneObject item, string part, int depth)
        {
            part = depth <= 3 ? $"{part}/{item.Name}" : part;
            counts[part] = counts.GetValueOrDefault(part) + 1;
            foreach (var child in item.Children)
                Walk(child, part, depth + 1);
        }

        Walk(World.Root, "", 0);
        return counts;
    }
}
