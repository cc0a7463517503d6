/*
 * Defines the "shots" command and carries it out: it takes the chosen shots of each book in turn,
 * saves a contact sheet per book and then one over all the results. Progress, faults and missing
 * assets go to the error stream, which leaves standard output with a single JSON summary. The exit
 * code is 2 for a bad size, 1 when a shot failed or none was taken, and 0 otherwise.
 */
using System.CommandLine;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>A picture of every shot of every book, a contact sheet of each book, and one of them all.</summary>
internal static class ShotsCommand
{
    public const string AllSheet = "contact.png";

    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "The folder to write the pictures to." };
        // Accepts several names after one flag, and an absent option becomes an empty array, which
        // chooses every shot.
        var only = new Option<string[]>("--only")
        {
            Description = "Takes only the shots of these names; a name that ends in * stands for all that start so.",
            AllowMultipleArgumentsPerToken = true,
        };
        var scale = new Option<float>("--scale")
        {
            Description = "Window pixels to a stage unit.",
            DefaultValueFactory = _ => 1,
        };
        var size = new Option<string?>("--size")
        {
            Description = "The window in pixels, as WIDTHxHEIGHT, such as 600x800 for a small one or 1920x1080 for a wide one.",
        };
        var adsFree = new Option<bool>("--ads-free")
        {
            Description = "Takes the pictures as a player who has bought no more ads sees them: without the banner.",
        };
        var command = new Command("shots", "Photographs every screen, popup, tutorial and catalogue entry.") { folder, only, scale, size, adsFree };
        command.SetAction(result =>
        {
            // Checked before Run, so a bad size ends the command before a folder is created or a
            // picture taken.
            if (!TryWindow(result.GetValue(size), out var window))
            {
                result.InvocationConfiguration.Error.WriteLine("The size must be WIDTHxHEIGHT in pixels, such as 600x800.");
                return 2;
            }

            var setting = new ShotSetting(result.GetValue(scale), window, result.GetValue(adsFree));
            return Run(result.GetRequiredValue(folder), result.GetValue(only) ?? [], setting,
                result.InvocationConfiguration.Output, result.InvocationConfiguration.Error);
        });
        return command;
    }

    private static int Run(string folder, string[] only, ShotSetting setting, TextWriter output, TextWriter progress)
    {
        Directory.CreateDirectory(folder);
        var results = new List<ShotResult>();
        var sheets = new List<string>();
        foreach (var book in ShotBook.All())
        {
            // ToList makes the lazy query run here, once; without it, counting, adding and saving
            // the sheet would each photograph the book again. The filter stands before Take, so
            // shots that were not chosen are never run.
            var taken = book.Shots().Where(shot => IsChosen(shot.Name, only)).Select(shot => Take(shot, folder, setting, progress)).ToList();
            if (taken.Count == 0)
                continue;
            results.AddRange(taken);
            SaveSheet(Path.Combine(folder, $"contact-{book.Name}.png"), taken, sheets);
        }

        // Comes after the loop because it needs the results of all books. Its plain name cannot
        // clash with a book's sheet, which has a hyphen and the book's name after "contact".
        if (results.Count > 0)
            SaveSheet(Path.Combine(folder, AllSheet), results, sheets);
        var faults = results.Where(result => result.Fault != null).ToList();
        foreach (var fault in faults)
            progress.WriteLine($"{fault.Shot.Name} failed; to repeat it: {Repeat(folder, fault.Shot.Name)}");
        if (only.Length > 0 && results.Count == 0)
            progress.WriteLine($"No shot is named {string.Join(" or ", only)}.");

        output.WriteLine(JsonSerializer.Serialize(new
        {
            shots = results.Count(result => result.File != null),
            sheets = sheets.Count,
            faults = faults.Count,
            missingSprites = Union(results, result => result.MissingSprites),
            missingSounds = Union(results, result => result.MissingSounds),
            missingTerms = Union(results, result => result.MissingTerms),
        }));
        // Missing sprites, sounds and terms are reported but do not change the exit code. A filter
        // that matches nothing counts as failure, so a mistyped name does not pass for success.
        return faults.Count > 0 || results.Count == 0 ? 1 : 0;
    }

    /// <summary>Reads WIDTHxHEIGHT; no size at all keeps the stage's own.</summary>
    internal static bool TryWindow(string? text, out Vector2? window)
    {
        // A null window with a true result means that no size was given; a null window with false
        // means the text was refused.
        window = null;
        if (string.IsNullOrWhiteSpace(text))
            return true;
        var parts = text.Split('x', 'X');
        // Both sides must be whole numbers from 200 to 8000, ends included. "600x800" gives 600 by
        // 800, while "199x800" and the three-part "600x800x2" are refused.
        if (parts.Length != 2 || !int.TryParse(parts[0], out var width) || !int.TryParse(parts[1], out var height)
            || width is < 200 or > 8000 || height is < 200 or > 8000)
            return false;
        window = new Vector2(width, height);
        return true;
    }

    /// <summary>
    /// Names match exactly, case included, unless the pattern ends in a star: "leaderboard" leaves
    /// out "leaderboard-ko", "leaderboard*" takes both, and "*" alone takes everything.
    /// </summary>
    private static bool IsChosen(string name, string[] only) =>
        only.Length == 0 || only.Any(chosen => name == chosen || (chosen.EndsWith('*') && name.StartsWith(chosen[..^1], StringComparison.Ordinal)));

    private static ShotResult Take(Shot shot, string folder, ShotSetting setting, TextWriter progress)
    {
        var result = Photographer.Take(shot, folder, setting);
        progress.WriteLine(result.Fault is null ? result.File : $"{shot.Name}: {result.Fault}");
        foreach (var (kind, names) in new[] { ("sprite", result.MissingSprites), ("sound", result.MissingSounds), ("term", result.MissingTerms) })
        {
            foreach (var name in names)
                progress.WriteLine($"{shot.Name} asks for the {kind} {name}, which is missing.");
        }

        return result;
    }

    /// <summary>
    /// Results without a file are dropped, and the path joins the list only when Save reports
    /// success, so the summary counts just the sheets that were saved.
    /// </summary>
    private static void SaveSheet(string path, List<ShotResult> results, List<string> sheets)
    {
        if (ContactSheet.Save(path, [.. results.Select(result => result.File).OfType<string>()]))
            sheets.Add(path);
    }

    /// <summary>
    /// Merges the names across shots, each listed once, in ordinal order so that the summary does
    /// not depend on the machine's culture.
    /// </summary>
    private static string[] Union(List<ShotResult> results, Func<ShotResult, string[]> names) =>
        [.. results.SelectMany(names).Distinct().Order(StringComparer.Ordinal)];

    /// <summary>
    /// The folder is quoted so that a path with spaces stays one argument.
    /// </summary>
    private static string Repeat(string folder, string shot) =>
        $"dotnet run -c Release --project tools/Workbench -- shots \"{folder}\" --only {shot}";
}
