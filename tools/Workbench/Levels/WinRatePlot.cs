/*
 * Turns the JSON on the last line of a survey's output into one SVG document, returned as a
 * string. Draw sorts the levels, sets up scales from level and rate to pixels, then appends
 * background, grid, labels, dots and line in that order, since later shapes paint over earlier
 * ones.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

/// <summary>A picture of a survey's win rates: a dot for each level and a line through the mean of each hundred.</summary>
public static class WinRatePlot
{
    private const double Left = 50, Right = 940, Top = 30, Bottom = 310;

    public static string Draw(string surveyOutput)
    {
        // Trim drops the closing line break, so the last piece of the split is the survey itself
        // and not an empty string.
        var survey = JsonNode.Parse(surveyOutput.Trim().Split('\n')[^1])!;
        var rates = survey["winRate"]!.AsObject()
            .Select(pair => (Level: int.Parse(pair.Key, CultureInfo.InvariantCulture), Rate: (double)pair.Value!))
            .OrderBy(point => point.Level).ToList();
        var last = rates.Count == 0 ? 1 : rates[^1].Level;
        var playsPerLevel = rates.Count == 0 ? 0 : (int)survey["plays"]! / rates.Count;
        var caption = $"Greedy bot win rate by level, {playsPerLevel} plays a level (dots), and the mean of each hundred (line)";
        // Level 1 lands at 50 and the last level at 940. The Max keeps a single level from
        // dividing by zero.
        double X(double level) => Left + ((Right - Left) * (level - 1) / Math.Max(1, last - 1));
        // SVG counts y downward, so rate 0 sits at 310, 0.5 at 170 and 1 at 30.
        static double Y(double rate) => Bottom - ((Bottom - Top) * rate);
        string N(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

        var svg = new StringBuilder();
        svg.AppendLine("""<svg xmlns="http://www.w3.org/2000/svg" width="960" height="360" font-family="sans-serif" font-size="12">""");
        svg.AppendLine("""<rect width="100%" height="100%" fill="#fff"/>""");
        svg.AppendLine(CultureInfo.InvariantCulture, $"""<text x="50" y="18" font-size="14">{caption}</text>""");
        foreach (var rate in new[] { 0, 0.25, 0.5, 0.75, 1 })
        {
            svg.AppendLine(CultureInfo.InvariantCulture, $"""<line x1="{Left}" x2="{Right}" y1="{N(Y(rate))}" y2="{N(Y(rate))}" stroke="#ddd"/><text x="44" y="{N(Y(rate) + 4)}" text-anchor="end">{rate * 100}%</text>""");
        }

        for (var level = 100; level <= last; level += 100)
            svg.AppendLine(CultureInfo.InvariantCulture, $"""<text x="{N(X(level))}" y="328" text-anchor="middle">{level}</text>""");
        foreach (var (level, rate) in rates)
            svg.AppendLine(CultureInfo.InvariantCulture, $"""<circle cx="{N(X(level))}" cy="{N(Y(rate))}" r="1.5" fill="#c05090" fill-opacity="0.5"/>""");

        // Taking 1 off first puts levels 1 to 100 in group 0, drawn at level 50, and 101 to 200 in
        // group 1, drawn at 150.
        var means = rates.GroupBy(point => (point.Level - 1) / 100)
            .Select(hundred => $"{N(X((hundred.Key * 100) + 50))},{N(Y(hundred.Average(point => point.Rate)))}");
        svg.AppendLine(CultureInfo.InvariantCulture, $"""<polyline points="{string.Join(' ', means)}" fill="none" stroke="#402060" stroke-width="2"/>""");
        svg.AppendLine("</svg>");
        return svg.ToString();
    }
}
