namespace MerryPlumPop;

/// <summary>The guidance shown while a booster is chosen. Closing it drops the booster.</summary>
public sealed class PopupItem : PopupCommon
{
    public void ClosePopup()
    {
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.SelectItem(ItemType.None);
        Close();
    }
}
