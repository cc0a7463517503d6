namespace MerryPlumPop;

/// <summary>The end of a test play. Back to editing rebuilds the level as it was when the test began.</summary>
public sealed class PopupTestResult : PopupCommon
{
    public void MapReset()
    {
        Close();
        LevelExits.RebuildLevel();
    }
}
