/*
 * Checks what reaches the device and the screen: camera captures, shares and the hiding of the
 * system bars. A VirtualDevice records the calls made to it, and the tests compare its lists after
 * running the host for a set amount of game time. The device has to be in place before the
 * component or app that uses it.
 */
namespace MerryPlumPop.Tests;

public sealed class NativeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ACaptureShowsWhatItsOwnCameraSees()
    {
        var board = new SceneObject("Board").With(new SpriteView(Sprite.White) { Color = new Color(1, 0, 0) });
        board.LocalScale = new Vector2(200);
        board.SetParent(World.Root);
        Canvas.Screen("Interface").With(new Box().Sized(100, 100).With(new Image(Sprite.White) { Color = new Color(0, 0, 1) }))
            .SetParent(World.Root);
        host.Step();

        using var boardView = VTNative.Instance.Capture(Camera.Board, 75, 133);
        using var interfaceView = VTNative.Instance.Capture(Camera.Interface, 75, 133);
        Assert.Equal((75, 133), (boardView.Width, boardView.Height));
        // In a 75 by 133 picture, [37, 66] is the middle and [2, 2] a corner. The board sprite,
        // scaled to 200, covers both.
        Assert.Equal([new Color(1, 0, 0), new Color(1, 0, 0)], [boardView[37, 66], boardView[2, 2]]);
        // The box is only 100 by 100, so the corner stays black; red there would mean that the
        // board leaked into the interface camera.
        Assert.Equal([new Color(0, 0, 1), Color.Black], [interfaceView[37, 66], interfaceView[2, 2]]);
    }

    [Fact]
    public void WhatTheDeviceDidWithAShareIsToldForAFewSeconds()
    {
        var device = new VirtualDevice();
        MerryPlumPopApp.Start(device);
        host.Step();
        VTNative.Instance.ShareImageNative("Look at my plums", "/plums/level-7.png");
        host.Step();

        Assert.Equal([("Look at my plums", "/plums/level-7.png")], device.Shares);
        Assert.Contains(Shown(), text => text.Contains("/plums/level-7.png"));
        host.Run(5.1f);
        Assert.DoesNotContain(Shown(), text => text.Contains("/plums/level-7.png"));

        // Counts only running labels, so a notice that is merely switched off is gone too.
        static IEnumerable<string> Shown() => World.Root.GetAll<Label>().Where(label => label.IsRunning).Select(label => label.Text);
    }

    [Fact]
    public void TheSystemBarsAreHiddenEveryTenthOfASecondAndAtOnceOnResuming()
    {
        var device = new VirtualDevice();
        Services.Device = device;
        new SceneObject().With(new DisableSystemUi()).SetParent(World.Root);
        // 0.35 seconds hold three tenths, with half an interval to spare against frame rounding.
        host.Run(0.35f);
        Assert.Equal(3, device.SystemBarsHidden.Count);

        World.SetPaused(true);
        Assert.Equal(3, device.SystemBarsHidden.Count);
        World.SetPaused(false);
        // No frame runs between resuming and this check, so the fourth call must come from the
        // resume itself.
        Assert.Equal(4, device.SystemBarsHidden.Count);
        Assert.All(device.SystemBarsHidden, flags => Assert.Equal(5894, flags));
    }
}
