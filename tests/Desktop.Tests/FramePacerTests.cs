/*
 * Runs FramePacer on a clock that moves only when Sleep is called, so the timings are exact and no
 * real time passes. The pacer sleeps on the same clock that Frame uses for its 3 ms of work, so
 * the seconds returned cover work and waiting together.
 */
namespace MerryPlumPop.Desktop.Tests;

public sealed class FramePacerTests
{
    private static readonly TimeSpan Work = TimeSpan.FromMilliseconds(3);

    /// <summary>
    /// A target below the refresh rate gives its own frame time. A target at or above it, or 0,
    /// gives nine tenths of the display's: 0.9 / 60 is 15 ms.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 1 / 30.0)]
    [InlineData(60, 144, 1 / 60.0)]
    [InlineData(60, 60, 0.9 / 60)]      // the display sets the pace; the pacer only stops a driver that does not wait
    [InlineData(60, 59.94f, 0.9 / 59.94)]
    [InlineData(0, 75, 0.9 / 75)]
    public void FramesComeAtTheTargetOrTheDisplaysRate(int target, float refreshRate, double expected)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock, clock.Sleep);
        // The first frame is skipped, having none before it to be measured from.
        var frames = Enumerable.Range(0, 120).Select(_ => Frame(pacer, clock, target, refreshRate)).Skip(1).ToList();
        Assert.All(frames, seconds => Assert.Equal(expected, seconds, 0.0005));
    }

    [Fact]
    public void AfterASlowFrameThePaceResumesWithoutARush()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock, clock.Sleep);
        Frame(pacer, clock, 30, 60);
        clock.Sleep(TimeSpan.FromMilliseconds(200));
        // The 200 ms and the 3 ms of work make 0.203, within the tolerance.
        Assert.Equal(0.2, Frame(pacer, clock, 30, 60), 0.005);
        Assert.Equal(1 / 30.0, Frame(pacer, clock, 30, 60), 0.0005);
        Assert.Equal(1 / 30.0, Frame(pacer, clock, 30, 60), 0.0005);
    }

    private static double Frame(FramePacer pacer, FakeClock clock, int target, float refreshRate)
    {
        var seconds = pacer.NextFrame(target, refreshRate);
        clock.Sleep(Work);
        return seconds;
    }

    private sealed class FakeClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        public void Sleep(TimeSpan span) => ticks += span.Ticks;
    }
}
