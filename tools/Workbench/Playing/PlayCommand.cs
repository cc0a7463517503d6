/*
 * Plays one level in a single game session and prints what came of it as JSON. Run checks the
 * window size, opens the session and hands it to Play, which starts the level, takes the written
 * steps and may let a Bot finish. An exception from Play is kept as text, so that Describe can
 * still report the state in which the game stopped. The report goes to standard output, errors and
 * the command line that repeats them to standard error.
 */
using System.CommandLine;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

public static class PlayCommand
{
    private const int FilmEvery = 3;

    /// <summary>Messages keep their quotation marks as they are.</summary>
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly Option<int> Level = new("--level") { DefaultValueFactory = _ => 1 };
    private static readonly Option<string?> LevelFile = new("--file") { Description = "A level file to play instead." };
    private static readonly Option<int> Seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private static readonly Option<string?> Steps = new("--steps") { Description = "Such as \"4,0 hammer:2,3 shuffle\"; row 0 is the bottom." };
    /// <summary>
    /// Nullable, so that leaving it out means no bot rather than the first kind, Greedy.
    /// </summary>
    private static readonly Option<BotKind?> Player = new("--bot") { Description = "Finishes the level after the steps." };
    private static readonly Option<string?> Film = new("--film") { Description = "A folder for every third frame." };
    private static readonly Option<string?> Size = new("--size") { Description = "The window in pixels, as WIDTHxHEIGHT, such as 1920x1080." };

    public static Command Create()
    {
        var command = new Command("play", "Plays one level.") { Level, LevelFile, Seed, Steps, Player, Film, Size };
        command.SetAction(Run);
        return command;
    }

    private static int Run(ParseResult arguments)
    {
        if (!ShotsCommand.TryWindow(arguments.GetValue(Size), out var window))
        {
            Console.Error.WriteLine("The size must be WIDTHxHEIGHT in pixels, such as 1920x1080.");
            return 2;
        }

        using var game = new GameSession(arguments.GetValue(Seed));
        if (window is { } pixels)
            game.Host.Resize(pixels);
        string? fault = null;
        // Stays null when Play throws, even with a bot at work, so a failed run reports no
        // botTaps.
        Bot? bot = null;
        try
        {
            bot = Play(game, arguments);
        }
        catch (Exception error)
        {
            fault = error.GetBaseException().Message;
            // A token with a space is quoted again, so that the value of --steps stays one
            // argument when the line is pasted into a shell.
            var repeat = arguments.Tokens.Select(token => token.Value.Contains(' ') ? $"\"{token.Value}\"" : token.Value);
            Console.Error.WriteLine($"{error}\nRepeat with: {Repeat.Prefix} {string.Join(' ', repeat)}");
        }

        var report = Describe(game, fault);
        if (bot != null)
            report["botTaps"] = string.Join(' ', bot.Taps);
        Console.WriteLine(report.ToJsonString(Readable));
        // A lost or refused level is a result and gives 0; only an exception from Play gives 1.
        return fault == null ? 0 : 1;
    }

    /// <returns>The bot that finished the level, if one was asked for.</returns>
    private static Bot? Play(GameSession game, ParseResult arguments)
    {
        if (arguments.GetValue(Film) is { } folder)
        {
            game.OnFrame = () =>
            {
                // Frame 9 is saved as 00003.png and frame 12 as 00004.png; the two between are
                // skipped.
                if (Clock.Frame % FilmEvery == 0)
                    Screenshot.Save(Path.Combine(folder, $"{Clock.Frame / FilmEvery:00000}.png"), scale: 0.5f);
            };
        }

        var level = arguments.GetValue(Level);
        game.Start(arguments.GetValue(LevelFile) is { } file ? File.ReadAllText(file) : GameSession.LevelText(level), level);
        var steps = (arguments.GetValue(Steps) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // TakeWhile asks for the outcome before each step, so steps left over after a win or a
        // loss are dropped unparsed.
        foreach (var step in steps.TakeWhile(_ => game.Outcome == Outcome.Playing))
            Take(game, step);
        if (arguments.GetValue(Player) is not { } kind)
            return null;
        var bot = new Bot(kind, arguments.GetValue(Seed));
        bot.Finish(game);
        return bot;
    }

    private static void Take(GameSession game, string step)
    {
        // "hammer:2,3" splits into a booster and a cell, while "4,0" has no colon and falls
        // through to the tap. A lone word other than shuffle fails in ParseCell.
        switch (step.Split(':'))
        {
            case ["shuffle"]:
                game.Use(ItemType.Shuffle);
                break;
            case [var booster, var cell]:
                game.Use(Enum.Parse<ItemType>(booster, ignoreCase: true), ParseCell(game, cell));
                break;
            default:
                game.Tap(ParseCell(game, step));
                break;
        }
    }

    private static Vector2 ParseCell(GameSession game, string text) =>
        text.Split(',') is [var column, var row] && int.TryParse(column, out var x) && int.TryParse(row, out var y)
        && game.Board.IsInside(new Vector2(x, y))
            ? new Vector2(x, y)
            : throw new FormatException($"\"{text}\" is not a cell of the board.");

    private static JsonObject Describe(GameSession game, string? fault)
    {
        var report = new JsonObject
        {
            ["outcome"] = game.Outcome.ToString().ToLowerInvariant(),
            ["score"] = game.Board.m_getScore,
            ["movesLeft"] = game.MovesLeft,
            ["goals"] = new JsonObject(game.GoalIds.Select(id => KeyValuePair.Create($"{id}", (JsonNode?)game.GoalLeft(id)))),
            ["level"] = null,
            ["error"] = fault ?? game.Board.LevelError,
        };
        if (game.Outcome != Outcome.Refused)
        {
            // SaveData has to run before the read: s_saveMapData was last set here to the text
            // given to Start, not to the board as it stands. A refused level keeps the null.
            game.Board.SaveData();
            report["level"] = JsonNode.Parse(Static.Instance.s_saveMapData);
        }

        return report;
    }
}
