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
    /// <param name="Correction">The moves that the correction of five countries takes from the limit; 0 for none.</param>
    /// <param name="Variant">Above 0, the level's idea laid out anew, for a layout that play showed cannot be won.</param>
    public sealed record Entry(int Moves, int[] Scores, int GoalShare, int Correction = 0, int Variant = 0)
    {
        public LevelDesign Apply(LevelDesign level) =>
            Moves == 0
                ? level with { GoalShare = GoalShare }
                : level with { Moves = Moves, Scores = Rising(Scores), GoalShare = GoalShare, Correction = Correction };
    }

    /// <summary>Each star asks for more than the one before, even where few plays set them.</summary>
    public static int[] Rising(int[] scores)
    {
        var rising = scores.ToArray();
        for (var star = 0; star < rising.Length; star++)
            rising[star] = Math.Max(rising[star], star == 0 ? 1 : rising[star - 1] + 1);
        return rising;
    }

    /// <summary>
    /// The moves that the greedy bot should need in the middle of its plays. It differs from level to level, so that the
    /// limits spread over the range instead of gathering at one number.
    /// </summary>
    public static int MovesWanted(int level) => 20 + (level * 37 % 17);

    private const int SmallestShare = 15;

    /// <summary>The most that the tuning asks of a level's colours and specials, against what it was drawn with.</summary>
    private const int LargestShare = 300;

    /// <summary>The most moves that the correction takes: it makes a level a little harder, never a different level.</summary>
    private const int LargestCorrection = 5;

    /// <summary>
    /// From a survey with a generous limit: a level whose goals take too many moves, or that the bot often fails even
    /// so, asks for a share of them; one whose goals take too few asks for more of its colours, so that its limit comes
    /// from play and not from the smallest limit.
    /// </summary>
    public static Dictionary<int, Entry> SharesFromSurvey(string surveyOutput, IReadOnlyDictionary<int, Entry> table)
    {
        var survey = JsonNode.Parse(surveyOutput.Trim().Split('\n')[^1])!;
        var shares = new Dictionary<int, Entry>();
        foreach (var (key, plays) in survey["wins"]!.AsObject())
        {
            var level = int.Parse(key, CultureInfo.InvariantCulture);
            if (TutorialLevels.IsHandLaid(level))
                continue;
            var needed = plays!.AsArray().Select(play => (int)play![0]!).Order().ToList();
            var winRate = (double)survey["winRate"]![key]!;
            var entry = table.GetValueOrDefault(level) ?? new Entry(0, [], 100);
            var share = entry.GoalShare;
            var median = needed.Count > 0 ? needed[needed.Count / 2] : 80;

            // Asking for less of a layout that is seldom won, even so, does not help: it is laid out anew.
            if (winRate < 0.5 && share <= SmallestShare)
            {
                shares[level] = entry with { Moves = 0, Scores = [], GoalShare = 60, Variant = entry.Variant + 1 };
                continue;
            }

            var factor = Math.Clamp((double)MovesWanted(level) / median, 0.4, 2.5) * (winRate < 0.8 ? 0.6 + (0.4 * winRate) : 1);
            shares[level] = entry with { Moves = 0, Scores = [], GoalShare = Math.Clamp((int)(share * factor), SmallestShare, LargestShare) };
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
    public static Dictionary<int, Entry> FromSurvey(string surveyOutput, List<LevelDesign> levels, IReadOnlyDictionary<int, Entry> known)
    {
        var survey = JsonNode.Parse(surveyOutput.Trim().Split('\n')[^1])!;
        var wins = survey["wins"]!.AsObject();
        var table = new Dictionary<int, Entry>();
        foreach (var (key, plays) in wins)
        {
            var level = int.Parse(key, CultureInfo.InvariantCulture);
            var won = plays!.AsArray().Select(play => (Moves: (int)play![0]!, Score: (int)play[1]! - (BonusPerMove * (int)play[2]!))).ToList();
            if (TutorialLevels.IsHandLaid(level))
                continue;

            // Not won even at the generous limit: it gets the most moves that a level may have.
            var variant = known.GetValueOrDefault(level)?.Variant ?? 0;
            if (won.Count == 0)
            {
                table[level] = new Entry(MostMoves, levels[level - 1].Scores ?? [levels[level - 1].ThreeStars / 10, levels[level - 1].ThreeStars / 2, levels[level - 1].ThreeStars], levels[level - 1].GoalShare, 0, variant);
                continue;
            }

            // The plays lost even at the generous limit are lost at any limit: the target is a share of all plays.
            var needed = won.Select(play => play.Moves).Order().ToList();
            var wonShare = (double)survey["winRate"]![key]!;
            var moves = Math.Clamp(Quantile(needed, Math.Min(1, TargetWinRate(level) / wonShare)), FewestMoves, MostMoves);

            // Each move left at the end turns into a line block worth 500 and what it breaks: the survey's scores lose
            // the bonus of the generous limit and gain that of the new one.
            var scores = won.Where(play => play.Moves <= moves).Select(play => play.Score + (BonusPerMove * (moves - play.Moves))).Order().ToList();
            if (scores.Count == 0)
                scores = [levels[level - 1].ThreeStars];
            var share = levels[level - 1].GoalShare;
            table[level] = new Entry(moves, [Quantile(scores, 0.02) * 9 / 10, Quantile(scores, 0.5), Quantile(scores, 0.8)], share, Correction(level, moves, needed, wonShare), variant);
        }

        return table;
    }

    /// <summary>
    /// From a survey at the levels' own limits: a level that the greedy bot seldom wins asks for half of its goals, or,
    /// when it already asks for the fewest, is laid out anew with the most moves.
    /// </summary>
    public static Dictionary<int, Entry> EaseFromSurvey(string surveyOutput, IReadOnlyDictionary<int, Entry> table, double seldom)
    {
        var survey = JsonNode.Parse(surveyOutput.Trim().Split('\n')[^1])!;
        var eased = new Dictionary<int, Entry>();
        foreach (var (key, rate) in survey["winRate"]!.AsObject())
        {
            var level = int.Parse(key, CultureInfo.InvariantCulture);
            if (TutorialLevels.IsHandLaid(level) || (double)rate! >= seldom || !table.TryGetValue(level, out var entry))
                continue;
            // A layout laid anew has not been measured: it starts from the most moves, not from those of the old one.
            eased[level] = entry.GoalShare <= SmallestShare
                ? entry with { Moves = MostMoves, GoalShare = 60, Variant = entry.Variant + 1 }
                : entry with { GoalShare = Math.Max(SmallestShare, entry.GoalShare / 2) };
        }

        return eased;
    }

    /// <summary>
    /// The correction leaves the greedy bot winning about a fifth fewer of its plays, and at least half of them; the
    /// opening levels and the tutorials are left whole, and no limit goes under the smallest.
    /// </summary>
    public static int Correction(int level, int moves, List<int> needed, double wonShare)
    {
        if (level <= 10 || Generator.IsTutorial(level) || needed.Count == 0)
            return 0;
        var corrected = Math.Max(FewestMoves, Quantile(needed, Math.Min(1, Math.Max(0.5, TargetWinRate(level) - 0.2) / wonShare)));
        return Math.Clamp(moves - corrected, 0, LargestCorrection);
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
            table[numbers[0]] = new Entry(numbers[1], numbers[2..5], numbers[5], numbers.Length > 6 ? numbers[6] : 0, numbers.Length > 7 ? numbers[7] : 0);
        }

        return table;
    }

    public static void Write(string file, IReadOnlyDictionary<int, Entry> entries)
    {
        var merged = new SortedDictionary<int, Entry>(Read(file).ToDictionary());
        foreach (var (level, entry) in entries)
            merged[level] = entry;
        var lines = merged.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Key} {pair.Value.Moves} {string.Join(' ', pair.Value.Scores.Length == 3 ? pair.Value.Scores : [0, 0, 0])} {pair.Value.GoalShare} {pair.Value.Correction} {pair.Value.Variant}"));
        File.WriteAllLines(file, ["# level, move limit (0 unmeasured), scores of one, two and three stars, percentage of the goals, moves corrected away, layout variant", .. lines]);
    }
}
