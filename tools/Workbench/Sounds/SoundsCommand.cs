using System.CommandLine;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>A sound file's name and the way to make its samples.</summary>
internal sealed record Recipe(string Name, Func<float[]> Render);

/// <summary>Synthesises every sound of the game, the same every time.</summary>
internal static class SoundsCommand
{
    public static Command Create()
    {
        var folder = new Option<string>("--out")
        {
            Description = "The folder to write to.",
            DefaultValueFactory = _ => Path.Combine("assets", "Sounds"),
        };
        var command = new Command("sounds", "Writes the sound effects and the music.") { folder };
        command.SetAction(result => WriteAll(result.GetRequiredValue(folder)));
        return command;
    }

    private static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        Recipe[] recipes = [.. Tunes.All, .. SoundEffects.All];
        var bytes = recipes.AsParallel().Sum(recipe => WriteWave(Path.Combine(folder, recipe.Name + ".wav"), recipe.Render()));
        Console.WriteLine(JsonSerializer.Serialize(new { sounds = recipes.Length, bytes }));
    }

    private static long WriteWave(string path, float[] samples)
    {
        const short Pcm = 1, Channels = 1, BytesPerSample = 2;
        const int HeaderBytesAfterSize = 36, FormatBytes = 16;

        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytesAfterSize + samples.Length * BytesPerSample);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(Signal.SampleRate);
        writer.Write(Signal.SampleRate * BytesPerSample);
        writer.Write(BytesPerSample);
        writer.Write((short)(BytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(samples.Length * BytesPerSample);
        foreach (var sample in samples)
            writer.Write((short)Math.Round(sample * short.MaxValue));
        Console.Error.WriteLine(path);
        return writer.BaseStream.Length;
    }
}
