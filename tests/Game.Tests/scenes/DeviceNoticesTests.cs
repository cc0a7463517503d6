/*
 * Checks how long on-screen notices last, by sharing text through a virtual device and stepping a
 * headless host's clock. The notices component hangs under the world's root, and a notice on show
 * is a child of its object, so counting children tells what is visible.
 */
namespace MerryPlumPop.Tests;

public sealed class DeviceNoticesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject notices = new("Notices");

    public DeviceNoticesTests()
    {
        Services.Device = new VirtualDevice();
        notices.With(new DeviceNotices()).SetParent(World.Root);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Leaving a level kills every tween; a notice shown just before must still go away.</summary>
    [Fact]
    public void ANoticeLeavesEvenWhenEveryTweenIsKilled()
    {
        Services.Device.Share("Play with me");
        host.Step();
        Assert.Single(notices.Children);

        // The six seconds that follow must be enough without tweens, so the removal cannot depend
        // on one.
        Tween.KillAll();
        host.Run(6);
        Assert.Empty(notices.Children);
    }

    [Fact]
    public void ANewNoticeReplacesTheOldAndKeepsItsOwnTime()
    {
        Services.Device.Share("first");
        host.Run(4);
        Services.Device.Share("second");
        // Six seconds after the first notice its time is over, but the second is only two seconds
        // old and must still stand. Four more seconds make it six as well.
        host.Run(2);
        Assert.Single(notices.Children);

        host.Run(4);
        Assert.Empty(notices.Children);
    }
}
