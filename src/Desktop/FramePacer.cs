using System.Diagnostics;

namespace MerryPlumPop.Desktop;

/// <summary>Times the frames, and holds them to the display's rate on a driver that does not wait for it.</summary>
internal sealed class FramePacer
{
    /// <summary>Short of a whole interval, so that where the driver does wait, no refresh is missed.</summary>
    private const double ShareOfInterval = 0.9;

    private long frameStart = Stopwatch.GetTimestamp();

    /// <summary>Waits until a frame is due, and returns the seconds since the last one.</summary>
    public float NextFrame(float framesPerSecond)
    {
        var early = TimeSpan.FromSeconds(ShareOfInterval / framesPerSecond) - Stopwatch.GetElapsedTime(frameStart);
        if (early > TimeSpan.Zero)
            SDL.SDL3.SDL_DelayNS((ulong)early.TotalNanoseconds);

        var previous = frameStart;
        frameStart = Stopwatch.GetTimestamp();
        return (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds;
    }
}
