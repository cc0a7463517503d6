namespace MerryPlumPop;

/// <summary>The way from the stand-alone editor scene back to the game, which starts afresh.</summary>
public sealed class CanvasStageEditor : BackManager
{
    public static void OnBackToMap() => Scenes.Load(GameScene.Name);
}
