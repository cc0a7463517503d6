/*
 * Checks that the splash bar shows a tenth more than the load has reached, so a load at 0.9
 * already reads 100%.
 */
namespace MerryPlumPop.Tests;

public class SplashTests
{
    [Theory]
    [InlineData(0.9f, 1f, "Loading 100%")]
    [InlineData(0.45f, 0.55f, "Loading 55%")]
    [InlineData(0f, 0.1f, "Loading 10%")]
    public void TheBarRunsATenthAheadOfTheLoad(float progress, float fill, string text)
    {
        using var host = new HeadlessHost();
        var shown = Splash.ShownProgress(progress);
        Assert.Equal(fill, shown.Fill, 0.0001f);
        Assert.Equal(text, shown.Text);
    }
}
