/*
 * Builds the `levels` command, which turns survey outputs into rows of a tuning table, then lays
 * out the levels from that table and writes the map files, the stage list and the corrections.
 * `Create` declares the options and the action behind them; that action either draws a plot or
 * reports statistics and stops, or runs the requested tuning steps and hands the result of `Build`
 * to `Write`. The tuning file on disk is the state that the steps share, so each one reads it
 * afresh and sees what the step before it wrote.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Spectre.Console;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Writes every level file with the stage table and the move-correction table. The move limits and star scores of the
/// generated levels come from a tuning table that the <c>--tune</c> step fills from a survey of the greedy bot.
/// </summary>
public static class LevelsCommand
{
    // The correction takes its table's entry plus two moves, so an entry of -2 takes none.
    private const int CorrectionBase = -2;

    // A level won less often than this, at its own limit, is eased.
    private const double SeldomWon = 0.3;

    public static Command Create()
    {
        var folder = new Option<string>("--assets") { Description = "The folder to write into.", DefaultValueFactory = _ => "assets" };
        var tuning = new Option<string>("--tuning")
        {
            Description = "The table of move limits and star scores.",
            DefaultValueFactory = _ => Tuning.DefaultFile,
        };
        var probe = new Option<int?>("--probe") { Description = "Writes every level with this move limit, to measure the moves needed." };
        var tune = new Option<string?>("--tune") { Description = "A survey's output (with wins) to set the move limits and stars from." };
        var share = new Option<string?>("--share") { Description = "A survey's output, under a generous limit, to set the goal shares from." };
        var stars = new Option<string?>("--stars") { Description = "A survey's output, at the levels' own limits, to set the star scores from." };
        var ease = new Option<string?>("--ease") { Description = "A survey's output, at the levels' own limits, to ease the levels seldom won from." };
        var sheets = new Option<string?>("--sheets") { Description = "A folder for sheets that show every level small, to look them over." };
        var plot = new Option<string[]>("--plot")
        {
            Description = "A survey's output and the picture to draw its win rates into; nothing else is written.",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        var stats = new Option<bool>("--stats") { Description = "Reports how full the written levels are; nothing is written." };
        var command = new Command("levels", "Writes the level files and their two tables.") { folder, tuning, probe, tune, share, stars, ease, sheets, plot, stats };
        command.SetAction(arguments =>
        {
            // The list pattern matches only an array of exactly two values, so a run without the
            // option falls through to the steps below.
            if (arguments.GetValue(plot) is [var measured, var picture])
            {
                File.WriteAllText(picture, WinRatePlot.Draw(File.ReadAllText(measured)));
                return;
            }

            if (arguments.GetValue(stats))
            {
                Console.WriteLine(LevelStats.Report(LevelStats.MeasureFolder(Path.Combine(arguments.GetRequiredValue(folder), "Maps"))));
                return;
            }

            var table = arguments.GetRequiredValue(tuning);
            if (arguments.GetValue(share) is { } generous)
                Tuning.Write(table, Tuning.SharesFromSurvey(File.ReadAllText(generous), Tuning.Read(table)));
            // The levels are built from the table as it stands, because `FromSurvey` takes goal
            // shares, and scores for levels without a usable win, from the designs. A share step
            // in the same run has just set its levels' limits to 0, so this step has to come after
            // it.
            if (arguments.GetValue(tune) is { } survey)
                Tuning.Write(table, Tuning.FromSurvey(File.ReadAllText(survey), Build(Tuning.Read(table)), Tuning.Read(table)));
            // Only rows with a move limit above 0 get star scores, so a level still unmeasured is
            // passed over here.
            if (arguments.GetValue(stars) is { } played)
                Tuning.Write(table, Tuning.StarsFromSurvey(File.ReadAllText(played), Tuning.Read(table)));
            if (arguments.GetValue(ease) is { } hard)
                Tuning.Write(table, Tuning.EaseFromSurvey(File.ReadAllText(hard), Tuning.Read(table), SeldomWon));
            // The table is read once more, since any step above may have changed it.
            var levels = Build(Tuning.Read(table));
            Write(arguments.GetRequiredValue(folder), levels, arguments.GetValue(probe));
            if (arguments.GetValue(sheets) is { } pictures)
                LevelSheets.Save(pictures, levels);
        });
        return command;
    }

    /// <summary>All the levels, the hand-laid ones first.</summary>
    public static List<LevelDesign> Build(IReadOnlyDictionary<int, Tuning.Entry> tuning)
    {
        var levels = new List<LevelDesign>(FirstLevels.All);
        var generator = new Generator(FirstLevels.All);
        // Progress is drawn on standard error, which leaves standard output to the JSON line that
        // `Write` prints.
        AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) }).Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn())
            .Start(progress =>
            {
                var task = progress.AddTask("levels", maxValue: Generator.LastLevel);
                task.Increment(levels.Count);
                // Levels are made in rising order, so the list position is always the level number
                // less one. Hand-laid levels pass through the same generator by `Take`; a level
                // without a row uses variant 0.
                for (var level = levels.Count + 1; level <= Generator.LastLevel; level++)
                {
                    levels.Add(TutorialLevels.All.TryGetValue(level, out var handLaid) ? generator.Take(handLaid) : generator.Make(level, tuning.TryGetValue(level, out var entry) ? entry.Variant : 0));
                    task.Increment(1);
                }
            });

        // The position counts from 0, so position 30 is level 31, which is hand-laid and stays as
        // drawn even if the table has a row for it.
        return [.. levels.Select((level, at) => !TutorialLevels.IsHandLaid(at + 1) && tuning.TryGetValue(at + 1, out var entry) ? entry.Apply(level) : level)];
    }

    public static void Write(string assets, List<LevelDesign> levels, int? probeMoves = null)
    {
        // This also creates the assets folder itself, which the two tables written at the end rely
        // on.
        var maps = Directory.CreateDirectory(Path.Combine(assets, "Maps")).FullName;
        var stages = new JsonArray();
        foreach (var (index, level) in levels.Index())
        {
            var name = $"{index + 1:0000}";
            // The probe limit goes into a copy, so it reaches the map file alone; the correction
            // table still uses the tuned level.
            var written = probeMoves is { } moves ? level with { Moves = moves } : level;
            File.WriteAllText(Path.Combine(maps, name + ".json"), written.ToJson() + "\n");
            var stage = new JsonObject { ["map_name"] = name };
            if (level.FirstObstacleGoal is { } icon)
                stage["obs_id"] = icon.ToString(CultureInfo.InvariantCulture);
            stages.Add(stage);
        }

        File.WriteAllText(Path.Combine(assets, "StageInfo.json"), new JsonObject { ["map_list"] = stages }.ToJsonString() + "\n");
        // Lines carry no level number: line n belongs to level n. A correction of 3 is written as
        // 1, and none as -2.
        File.WriteAllText(Path.Combine(assets, "moveedit.txt"), string.Concat(levels.Select(level => string.Create(CultureInfo.InvariantCulture, $"{CorrectionBase + level.Correction}\n"))));
        Console.WriteLine(JsonSerializer.Serialize(new { levels = stages.Count }));
    }
}
