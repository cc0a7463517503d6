namespace MerryPlumPop.Desktop;

/// <summary>
/// Times the frames and holds them to the game's frame-rate target. At or above the display's rate the display sets the
/// pace, and the pacer only stops a driver that does not wait for it from running flat out.
/// </summary>
internal sealed class FramePacer(TimeProvider clock, Action<TimeSpan> sleep)
{
    /// <summary>Short of a whole refresh, so that where the driver does wait, no refresh is missed.</summary>
    private const double ShareOfInterval = 0.9;

    /// <summary>A target this close to the display's rate is the display's rate: 60 on a 59.94 Hz screen.</summary>
    private const double NearDisplayRate = 0.97;

    private long frameStart = clock.GetTimestamp();
    private long due = clock.GetTimestamp();

    public FramePacer()
        : this(TimeProvider.System, static wait => SDL.SDL3.SDL_DelayNS((ulong)wait.TotalNanoseconds))
    {
    }

    /// <summary>Waits until a frame is due, and returns the seconds since the last one.</summary>
    /// <param name="target">Frames a second that the game asks for; 0 or less for the display's rate.</param>
    public float NextFrame(int target, float refreshRate)
    {
        var now = clock.GetTimestamp();
        if (target > 0 && target < refreshRate * NearDisplayRate)
            WaitUntil(NextDue(now, TimeSpan.FromSeconds(1.0 / target)), now);
        else
            WaitUntil(due = frameStart + Ticks(TimeSpan.FromSeconds(ShareOfInterval / refreshRate)), now);

        var previous = frameStart;
        frameStart = clock.GetTimestamp();
        return (float)clock.GetElapsedTime(previous, frameStart).TotalSeconds;
    }

    /// <summary>
    /// Frames are due at even steps, so the rate holds on average though each one waits for a refresh. Far behind, the
    /// steps start again from now rather than hurrying to catch up.
    /// </summary>
    private long NextDue(long now, TimeSpan interval)
    {
        due += Ticks(interval);
        if (now - due > Ticks(interval))
            due = now;
        return due;
    }

    private void WaitUntil(long moment, long now)
    {
        if (moment > now)
            sleep(clock.GetElapsedTime(now, moment));
    }

    private long Ticks(TimeSpan span) => (long)(span.TotalSeconds * clock.TimestampFrequency);
}
