using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

/// <summary>
/// The move limit and star scores of each generated level, set from how the greedy bot plays it without boosters. The
/// table is kept with the levels, so that writing them needs no survey and gives the same files every time.
/// </summary>
public static class Tuning
{
    public const int FewestMoves = 15, MostMoves = 50;

    private const string TableInProject = "tools/Workbench/Levels/tuning.txt";

    /// <summary>The table in the project, found from the working folder or from where the program runs.</summary>
    public static string DefaultFile =>
        new[] { Environment.CurrentDirectory, AppContext.BaseDirectory }
            .SelectMany(start => Ancestors(new DirectoryInfo(start)))
            .Select(folder => Path.Combine(folder.FullName, TableInProject))
            .FirstOrDefault(File.Exists) ?? TableInProject;

    private static IEnumerable<DirectoryInfo> Ancestors(DirectoryInfo? folder)
    {
        for (; folder != null; folder = folder.Parent)
            yield return folder;
    }

    /// <param name="Moves">The move limit; 0 while it is not yet measured.</param>
    /// <param name="Scores">The scores of one, two and three stars.</param>
    /// <param name="GoalShare">The percentage of its designed goals that the level asks for.</param>
    public sealed record Entry(int Moves, int[] Scores, int GoalShare)
    {
        public LevelDesign Apply(LevelDesign level) =>
            Moves == 0 ? level with { GoalShare = GoalShare } : level with { Moves = Moves, Scores = Scores, GoalShare = GoalShare };
    }

    /// <summary>The moves that the greedy bot should need in the middle of its plays, so that a limit fits in the range.</summary>
    private const int MovesWanted = 27;

    /// <summary>
    /// From a survey with a generous limit: a level whose goals take too many moves, or that the bot often fails even
    /// so, asks for a share of them.
    /// </summary>
    public static Dictionary<int, Entry> SharesFromSurvey(string surveyOutput, IReadOnlyDictionary<int, Entry> table)
    {
        var survey = JsonNode.Parse(surveyOutput.Trim().Split('\n')[^1])!;
        var shares = new Dictionary<int, Entry>();
        foreach (var (key, plays) in survey["wins"]!.AsObject())
        {
            var level = int.Parse(key, CultureInfo.InvariantCulture);
            var needed = plays!.AsArray().Select(play => (int)play![0]!).Order().ToList();
            var winRate = (double)survey["winRate"]![key]!;
            var share = table.TryGetValue(level, out var entry) ? entry.GoalShare : 100;
            var median = needed.Count > 0 ? needed[needed.Count / 2] : 80;
            var factor = Math.Min(1.0, (double)MovesWanted / median) * (winRate < 0.8 ? 0.6 + (0.4 * winRate) : 1);
            shares[level] = new Entry(0, [], Math.Clamp((int)(share * factor), 15, 100));
        }

        return shares;
    }

    /// <summary>
    /// The share of plays that the greedy bot should win. It falls from about 85% to about 55% over the game, in waves
    /// of ten: the ninth level of each ten is hard and the tenth is easy. The first ten and the tutorials stay easy.
    /// </summary>
    public static double TargetWinRate(int level)
    {
        if (level <= 10)
            return 0.97;
        if (Generator.IsTutorial(level))
            return 0.9;
        double[] wave = [0.04, 0.0, -0.03, 0.03, -0.05, 0.02, -0.02, 0.04, -0.25, 0.22];
        var mean = 0.85 - (0.30 * (level - 1) / (Generator.LastLevel - 1));
        return Math.Clamp(mean + wave[(level - 1) % 10], 0.3, 0.97);
    }

    /// <summary>
    /// From a survey of levels written with a generous limit: the limit at which the greedy bot's share of wins is the
    /// target, and star scores that about half the wins pass twice and a fifth pass three times.
    /// </summary>
    public static Dictionary<int, Entry> FromSurvey(string surveyOutput, List<LevelDesign> levels)
    {
        var wins = JsonNode.Parse(surveyOutput.Trim().Split('\n')[^1])!["wins"]!.AsObject();
        var table = new Dictionary<int, Entry>();
        foreach (var (key, plays) in wins)
        {
            var level = int.Parse(key, CultureInfo.InvariantCulture);
            var won = plays!.AsArray().Select(play => (Moves: (int)play![0]!, Score: (int)play[1]! - (BonusPerMove * (int)play[2]!))).ToList();
            if (TutorialLevels.IsHandLaid(level) || won.Count == 0)
                continue;

            var needed = won.Select(play => play.Moves).Order().ToList();
            var moves = Math.Clamp(Quantile(needed, TargetWinRate(level)), FewestMoves, MostMoves);

            // Each move left at the end turns into a line block worth 500 and what it breaks: the survey's scores lose
            // the bonus of the generous limit and gain that of the new one.
            var scores = won.Where(play => play.Moves <= moves).Select(play => play.Score + (BonusPerMove * (moves - play.Moves))).Order().ToList();
            if (scores.Count == 0)
                scores = [levels[level - 1].ThreeStars];
            var share = levels[level - 1].GoalShare;
            table[level] = new Entry(moves, [Quantile(scores, 0.02) * 9 / 10, Quantile(scores, 0.5), Quantile(scores, 0.8)], share);
        }

        return table;
    }

    /// <summary>
    /// From a survey at the levels' own limits: star scores that nearly every win passes once, about half of the wins
    /// twice and a fifth three times.
    /// </summary>
    public static Dictionary<int, Entry> StarsFromSurvey(string surveyOutput, IReadOnlyDictionary<int, Entry> table)
    {
        var wins = JsonNode.Parse(surveyOutput.Trim().Split('\n')[^1])!["wins"]!.AsObject();
        var stars = new Dictionary<int, Entry>();
        foreach (var (key, plays) in wins)
        {
            var level = int.Parse(key, CultureInfo.InvariantCulture);
            var scores = plays!.AsArray().Select(play => (int)play![1]!).Order().ToList();
            if (scores.Count > 0 && table.TryGetValue(level, out var entry) && entry.Moves > 0)
                stars[level] = entry with { Scores = [Quantile(scores, 0.02) * 6 / 10, Quantile(scores, 0.5), Quantile(scores, 0.8)] };
        }

        return stars;
    }

    /// <summary>What a move left at the end of a level adds to the score, about.</summary>
    private const int BonusPerMove = 500;

    private static int Quantile(List<int> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    public static IReadOnlyDictionary<int, Entry> Read(string file)
    {
        var table = new Dictionary<int, Entry>();
        if (!File.Exists(file))
            return table;
        foreach (var line in File.ReadLines(file).Where(line => line.Length > 0 && line[0] != '#'))
        {
            var numbers = Array.ConvertAll(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), text => int.Parse(text, CultureInfo.InvariantCulture));
            table[numbers[0]] = new Entry(numbers[1], numbers[2..5], numbers[5]);
        }

        return table;
    }

    public static void Write(string file, IReadOnlyDictionary<int, Entry> entries)
    {
        var merged = new SortedDictionary<int, Entry>(Read(file).ToDictionary());
        foreach (var (level, entry) in entries)
            merged[level] = entry;
        var lines = merged.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Key} {pair.Value.Moves} {string.Join(' ', pair.Value.Scores.Length == 3 ? pair.Value.Scores : [0, 0, 0])} {pair.Value.GoalShare}"));
        File.WriteAllLines(file, ["# level, move limit (0 unmeasured), scores of one, two and three stars, percentage of the goals", .. lines]);
    }
}
