/*
 * Checks how a backdrop and a screen canvas adapt to windows of other shapes than the stage. Each
 * test resizes the host and steps one frame so that the layout catches up, then compares sizes in
 * stage units.
 */
namespace MerryPlumPop.Engine.Tests;

public class CoversWindowTests
{
    /// <summary>
    /// The backdrop grows by the larger of the two ratios and keeps its shape. A 400 × 1000 window
    /// shows 750 stage units across, so 1000 × 750 / 400 = 1875 high, more than 1700.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 2400, 1700)]
    [InlineData(400, 1000, 2400 * 1875 / 1700f, 1875)]
    [InlineData(3000, 1000, 4002, 1700 * 4002 / 2400f)]
    public void ABackdropGrowsToCoverAWindowOfAnyShape(float width, float height, float coverWidth, float coverHeight)
    {
        using var host = new HeadlessHost();
        var backdrop = new Box("Backdrop").Sized(2400, 1700).With(new CoversWindow());
        Canvas.Screen("Screen").With(backdrop).SetParent(World.Root);
        host.Resize(new Vector2(width, height));
        host.Step();
        Assert.Equal(coverWidth, backdrop.Size.X, 0.5f);
        Assert.Equal(coverHeight, backdrop.Size.Y, 0.5f);

        host.Resize(Stage.Size);
        host.Step();
        // Growth is reckoned from the size first given, so going back to the stage's shape
        // restores it exactly.
        Assert.Equal(new Vector2(2400, 1700), backdrop.Size);
    }

    /// <summary>
    /// The width stays that of the stage and only the height grows: 720 × 1560 gives 1625. A wide
    /// window leaves the screen at 1334.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1334)]
    [InlineData(720, 1560, 1560 * 750 / 720f)]
    [InlineData(1920, 1080, 1334)]
    public void AScreenReachesTheEdgesOfATallWindowSoWhatIsPinnedToThemStaysThere(float width, float height, float screenHeight)
    {
        using var host = new HeadlessHost();
        var top = new Box("Top").Sized(100, 100).At(Anchor.Top);
        var screen = Canvas.Screen("Screen").With(top);
        screen.SetParent(World.Root);
        host.Resize(new Vector2(width, height));
        host.Step();

        Assert.Equal(Stage.Width, screen.Size.X);
        Assert.Equal(screenHeight, screen.Size.Y, 0.5f);
        Assert.Equal(screenHeight / 2, top.LocalPosition.Y, 0.5f);
    }
}

