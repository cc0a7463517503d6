/*
 * Checks timers and time-outs made from `host.Time`, which is advanced by `Run` and moved by
 * `SetTimeOfDay`. Each test stops just short of a due time and then steps just past it, or jumps
 * the clock, and looks at what has fired.
 */
namespace MerryPlumPop.Engine.Tests;

/// <summary>The headless host's time of day moves only with its frames and its jumps, and its timers keep to it.</summary>
public class ManualClockTests
{
    [Fact]
    public void ATimeOutFiresWhenTheFramesHavePassedIt()
    {
        using var host = new HeadlessHost();
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(10), host.Time);

        Thread.Sleep(50);
        host.Run(9.9f);
        Assert.False(deadline.IsCancellationRequested);   // real time does not count

        host.Run(0.2f);
        Assert.True(deadline.IsCancellationRequested);
    }

    [Fact]
    public void AJumpOfTheClockFiresEveryTimerItPassesAndARepeatingOneGoesOn()
    {
        using var host = new HeadlessHost();
        var (once, repeats) = (0, 0);
        using var single = host.Time.CreateTimer(_ => once++, null, TimeSpan.FromMinutes(5), Timeout.InfiniteTimeSpan);
        using var every = host.Time.CreateTimer(_ => repeats++, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        using var stopped = host.Time.CreateTimer(_ => throw new InvalidOperationException("A changed timer fired."), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        // This must come before the jump: the jump passes the old due time, and the callback would
        // throw.
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        host.SetTimeOfDay(host.Time.GetUtcNow() + TimeSpan.FromDays(1));
        Assert.Equal(1, once);
        // A jump over a whole day fires the repeating timer once, not once for each second passed;
        // it then goes on a second later.
        Assert.Equal(1, repeats);

        host.Run(1.05f);
        Assert.Equal((1, 2), (once, repeats));

        every.Dispose();
        host.Run(2);
        Assert.Equal(2, repeats);
    }

    [Fact]
    public void AClockSetBackPutsNoTimeOutOff()
    {
        using var host = new HeadlessHost();
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(10), host.Time);

        host.Run(5);
        host.SetTimeOfDay(host.Time.GetUtcNow() - TimeSpan.FromHours(11));
        host.Run(4.9f);
        // Only 5 + 4.9 = 9.9 s have run. The 11 hours taken off the time of day do not count
        // against the deadline, which falls due at 10 s.
        Assert.False(deadline.IsCancellationRequested);

        host.Run(0.2f);
        Assert.True(deadline.IsCancellationRequested);
    }
}
