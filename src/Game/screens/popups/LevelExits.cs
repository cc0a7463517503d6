namespace MerryPlumPop;

/// <summary>
/// The ways out of the popups that end a level: play it again, or go back to the map. Each clicks, closes the popup
/// and then changes the screen; without the scene controller there is nowhere to go, and the popup stays.
/// </summary>
internal static class LevelExits
{
    /// <summary>Starts the level in play again from its text, with the booster given if there is one.</summary>
    public static void ReplayLevel(this PopupCommon popup, bool useBooster = false, Sprite? sprite = null, BlockType type = BlockType.None)
    {
        if (ObjectManager.Instance is not { } scene)
            return;
        FxManager.Instance.PlayClick();

        // An interstitial shows here once the ads service exists.
        popup.Close(false);
        scene.ForwardToGame(useBooster, sprite, type);
    }

    public static void LeaveToMap(this PopupCommon popup)
    {
        if (ObjectManager.Instance is not { } scene)
            return;
        FxManager.Instance.PlayClick();
        popup.Close(false);
        scene.BackToLevel();
    }

    /// <summary>Builds the level in play anew from its text.</summary>
    public static void RebuildLevel()
    {
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.LoadData();
    }
}
