namespace MerryPlumPop;

/// <summary>
/// The ways out of the popups that end a level: play it again, or go back to the map. Each clicks, closes the popup
/// and then changes the screen; without the scene controller there is nowhere to go, and the popup stays.
/// </summary>
internal static class LevelExits
{
    /// <summary>Starts the level in play again from its text, with the booster given if there is one.</summary>
    /// <param name="popup">The popup that closes.</param>
    /// <param name="interstitialFirst">Asks for a Game interstitial before the level starts again.</param>
    /// <param name="useBooster">Whether a booster is placed on the board at the start.</param>
    /// <param name="sprite">The booster's picture.</param>
    /// <param name="type">The booster's piece.</param>
    /// <returns>Whether there was a scene to replay in.</returns>
    public static bool ReplayLevel(this PopupCommon popup, bool interstitialFirst = false, bool useBooster = false, Sprite? sprite = null,
        BlockType type = BlockType.None)
    {
        if (ObjectManager.Instance is not { } scene)
            return false;
        FxManager.Instance.PlayClick();
        if (interstitialFirst)
            AdsManager.Running?.ShowInterstitialAds(AdsManager.Placement.Game);
        popup.Close(false);
        scene.ForwardToGame(useBooster, sprite, type);
        return true;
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
