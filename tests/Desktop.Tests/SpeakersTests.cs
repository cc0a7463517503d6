/*
 * Plays sounds through Speakers into SDL's disk driver and reads the file back to tell whether
 * anything was heard. The hints that choose the driver and its file have to be set before Speakers
 * is created. The device works at its own pace, so the tests poll with SpinUntil and do not expect
 * a result at once.
 */
using static SDL.SDL3;

namespace MerryPlumPop.Desktop.Tests;

public sealed class SpeakersTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-").FullName;
    private readonly Sound sound = Sounds.Get("click_button")!;

    public void Dispose()
    {
        // Hints hold for the whole process, so one left behind would pick the driver for a later
        // test.
        SDL_ResetHints();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ASoundReachesTheDeviceAndIsLetGoOnceHeard()
    {
        // The disk driver plays into a file at the pace of a real sound card.
        var output = Path.Combine(folder, "speaker.raw");
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        using var log = new LogFile(folder);
        using var speakers = new Speakers(log);

        Assert.NotNull(speakers.Play(sound, 1, loop: false));
        Assert.Equal(1, speakers.Voices);
        Assert.True(SpinUntil(() => Peak(output) > 1000));
        // Update runs in each try, so that a voice that has played out can be let go while the
        // test waits.
        Assert.True(SpinUntil(() =>
        {
            speakers.Update(isMinimised: false);
            return speakers.Voices == 0;
        }));
    }

    [Fact]
    public void MinimisedTheDeviceStopsAndTheLoopGoesOnWhenTheWindowComesBack()
    {
        var output = Path.Combine(folder, "speaker.raw");
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        using var log = new LogFile(folder);
        using var speakers = new Speakers(log);
        Assert.NotNull(speakers.Play(Sounds.Get("music_map")!, 1, loop: true));
        Assert.True(SpinUntil(() => Peak(output) > 1000));

        // A paused device would go on writing silence a buffer at a time.
        speakers.Update(isMinimised: true);
        // Measured just after the pause. In 300 ms a running device would have written more, so an
        // equal length shows that it stopped, and that a repeated minimised Update does not start
        // it again.
        var written = new FileInfo(output).Length;
        Thread.Sleep(300);
        speakers.Update(isMinimised: true);
        Assert.Equal(written, new FileInfo(output).Length);

        // The device starts its file afresh, and the loop is heard in it.
        speakers.Update(isMinimised: false);
        Assert.Equal(1, speakers.Voices);
        Assert.True(SpinUntil(() =>
        {
            speakers.Update(isMinimised: false);
            // The shorter length shows that the file was begun anew, so the peak cannot come from
            // music written before the pause.
            return new FileInfo(output).Length < written && Peak(output) > 1000;
        }));
    }

    [Fact]
    public void WithNoDeviceTheGameIsSilentAndSaysSoOnlyAsNews()
    {
        // SDL has no driver of this name, so no device can be opened.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "none-such");
        using (var log = new LogFile(folder))
        {
            using var speakers = new Speakers(log);
            Assert.Null(speakers.Play(sound, 1, loop: true));
            speakers.Update(isMinimised: true);
        }

        // The inner block has closed the log by now. Single also checks that Play and Update added
        // no second line.
        Assert.StartsWith("INFO Playing without sound", File.ReadAllLines(Path.Combine(folder, "game.log")).Single()[24..]);
    }

    private static int Peak(string raw)
    {
        // The device may still be writing the file, hence the shared access.
        using var file = new FileStream(raw, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        // Reads the bytes as 16-bit samples; an odd last byte is dropped.
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(bytes);
        var peak = 0;
        // Widened to int because Math.Abs throws on the lowest short, -32768.
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs((int)sample));
        return peak;
    }

    /// <summary>A generous bound: the device runs on its own thread, in real time.</summary>
    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(() =>
    {
        Thread.Sleep(10);
        return condition();
    }, TimeSpan.FromSeconds(20));
}
