/*
 * Each frame moves deltaTime a tenth of the way towards the latest unscaled frame time, and Paint
 * turns that running value into milliseconds and frames per second.
 */
namespace MerryPlumPop;

/// <summary>Draws the smoothed frame time in the window's upper left corner. It belongs on the interface layer.</summary>
public sealed class FPSDisplay() : Drawable(int.MaxValue)
{
    private const float Smoothing = 0.1f;
    private const int PercentOfScreenHeight = 2;

    private static readonly Color DarkRed = new(0.5f, 0, 0, 1);

    public float deltaTime;

    public float GetFPS() => 1 / deltaTime;

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
    {
        // Two percent of the window height in whole pixels, never below 1: a height of 1920 gives
        // 38.
        var pixels = Math.Max(1, (int)World.Host.WindowSize.Y * PercentOfScreenHeight / 100);
        var style = new TextStyle(pixels / Stage.Scale) { Color = DarkRed };
        var text = TextLayout.Of($"{deltaTime * 1000:0.0} ms ({GetFPS():0.} fps)", style);
        painter.DrawText(text, Matrix3x2.CreateTranslation(Stage.Visible.Min.X, Stage.Visible.Max.Y - text.Size.Y), Color.White);
    }

    protected override void OnFrame() => deltaTime += (Clock.UnscaledDelta - deltaTime) * Smoothing;
}
