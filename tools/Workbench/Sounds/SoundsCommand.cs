/*
 * Offers the sounds command, which either writes the wave files or measures those already in the
 * folder. Create wires the options to WriteAll or Check, and the number either returns becomes the
 * exit code. WriteAll renders the recipes of Tunes and SoundEffects and hands the samples to Wave.
 */
using System.CommandLine;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>A sound file's name, the way to make its samples and the rate they are made at.</summary>
internal sealed record Recipe(string Name, Func<float[]> Render, int SampleRate = Signal.SampleRate);

/// <summary>Synthesises every sound of the game, the same every time.</summary>
internal static class SoundsCommand
{
    public static Command Create()
    {
        var folder = new Option<string>("--out")
        {
            Description = "The folder to write to, or to measure.",
            DefaultValueFactory = _ => Path.Combine("assets", "Sounds"),
        };
        var check = new Option<bool>("--check") { Description = "Measures the files in the folder instead of writing them." };
        var command = new Command("sounds", "Writes the sound effects and the music.") { folder, check };
        command.SetAction(result => result.GetValue(check) ? Check(result.GetRequiredValue(folder)) : WriteAll(result.GetRequiredValue(folder)));
        return command;
    }

    /// <summary>
    /// Measurements go to standard output and faults to standard error, so a script can separate
    /// them; one fault is enough for exit code 1.
    /// </summary>
    private static int Check(string folder)
    {
        var faults = SoundCheck.Run(folder, Console.Out);
        foreach (var fault in faults)
            Console.Error.WriteLine(fault);
        return faults.Count == 0 ? 0 : 1;
    }

    private static int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        Recipe[] recipes = [.. Tunes.All, .. SoundEffects.All];
        // Recipes render on several threads at once, so a Render function must not change shared
        // state. Adding up file sizes gives the same total in whatever order they finish.
        var bytes = recipes.AsParallel().Sum(recipe =>
            Wave.Write(Path.Combine(folder, recipe.Name + ".wav"), recipe.SampleRate, recipe.Render()));
        Console.WriteLine(JsonSerializer.Serialize(new { sounds = recipes.Length, bytes }));
        return 0;
    }
}
