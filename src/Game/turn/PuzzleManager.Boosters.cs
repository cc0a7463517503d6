/*
 * Handles a booster in two steps: SelectItem stores the choice in m_selectedItem and shows its
 * guidance, and UseBooster later applies that choice to the piece it is given. The shuffle needs
 * no piece, so it skips the second step. Stock is tested when a booster is chosen but spent only
 * after the rules have let it be applied, so a refused piece costs nothing. m_isUsingItem stays
 * raised while the hammer swings, and the board starts to settle only after the piece has gone
 * off.
 */
namespace MerryPlumPop;

// Choosing a booster and applying it to a piece. A booster never costs a move.
public partial class PuzzleManager
{
    private const float BoosterSwingTime = 1.7f;

    private static readonly ItemType[] s_guidedBoosters = [ItemType.Hammer, ItemType.Line, ItemType.Star];

    public bool IsUsingItem() => m_isUsingItem;

    /// <summary>Selects a booster, or deselects the one that is showing its guidance. The shuffle acts at once.</summary>
    public void SelectItem(ItemType type)
    {
        // Comes before the lock test, so it happens even when the selection itself is refused.
        ParkRandomBoosterOffer();
        if (IsInputLocked)
            return;

        // Has to be read before the loop below switches the guidance off. A type without guidance
        // never counts as pressed again: None, for example, falls through to the last branch,
        // which is how SelectItem(None) clears the selection.
        var pressedAgain = type == m_selectedItem && GuidanceOf(type) is { IsOn: true };
        foreach (var booster in s_guidedBoosters)
            ShowGuidance(booster, false);
        if (pressedAgain)
        {
            m_selectedItem = ItemType.None;
            return;
        }

        // The shuffle is never the selection; a shop for any other booster leaves the earlier choice as it was.
        // Without stock nothing is chosen, even where no shop can open.
        if (type == ItemType.Shuffle)
            m_selectedItem = ItemType.None;
        if (IsStocked(type) && Static.Instance.StockOf(type) < 1)
        {
            ShopOf(type)?.SwitchOn(true);
        }
        else if (type == ItemType.Shuffle)
        {
            UseShuffleBooster();
        }
        else
        {
            m_selectedItem = type;
            ShowGuidance(type, true);
        }
    }

    private static SceneObject? GuidanceOf(ItemType type) => type switch
    {
        ItemType.Hammer => PopupController.Instance?.m_popupItemHammer,
        ItemType.Line => PopupController.Instance?.m_popupItemLine,
        ItemType.Star => PopupController.Instance?.m_popupItemStar,
        _ => null,
    };

    private static SceneObject? ShopOf(ItemType type) => type switch
    {
        ItemType.Hammer => PopupController.Instance?.m_popupShopHammer,
        ItemType.Line => PopupController.Instance?.m_popupShopLine,
        ItemType.Star => PopupController.Instance?.m_popupShopStar,
        ItemType.Shuffle => PopupController.Instance?.m_popupShopShuffle,
        _ => null,
    };

    private SceneObject? OverlayOf(ItemType type) => type switch
    {
        ItemType.Hammer => m_canvasGame.m_blendItem1,
        ItemType.Line => m_canvasGame.m_blendItem2,
        ItemType.Star => m_canvasGame.m_blendItem3,
        _ => null,
    };

    /// <summary>
    /// These four are the types with a counter in SpendBooster; any other type skips the stock test
    /// and is selected straight away.
    /// </summary>
    private static bool IsStocked(ItemType type) => type is ItemType.Hammer or ItemType.Line or ItemType.Star or ItemType.Shuffle;

    private static void SpendBooster(ItemType type)
    {
        var user = Static.Instance;
        switch (type)
        {
            case ItemType.Hammer: user.s_item1Count--; break;
            case ItemType.Line: user.s_item2Count--; break;
            case ItemType.Star: user.s_item3Count--; break;
            case ItemType.Shuffle: user.s_item4Count--; break;
        }
        user.SaveUserData();
    }

    private static void ReportBooster(ItemType type) => ObjectManager.Instance?.AnalyticsLogEvent("Game", "Click", $"Item {type}", 0);

    private void ShowGuidance(ItemType type, bool isShown)
    {
        GuidanceOf(type)?.SwitchOn(isShown);
        if (m_canvasGame.m_isActive)
            OverlayOf(type)?.SwitchOn(isShown);
    }

    private void UseShuffleBooster()
    {
        // A press during a running reshuffle leaves here, before anything is reported or spent.
        if (m_isShuffling)
            return;
        ShuffleBlocks();
        ReportBooster(ItemType.Shuffle);
        SpendBooster(ItemType.Shuffle);
    }

    private void UseBooster(Block piece)
    {
        var type = m_selectedItem;
        // Cleared before the piece is judged, so the choice is used up even when the piece is
        // refused.
        m_selectedItem = ItemType.None;
        ShowGuidance(type, false);
        if (!BoosterRules.Accepts(type, piece))
            return;

        ReportBooster(type);
        // A false result ends the use with the click reported, but with no swing and no stock
        // spent.
        if (!BoosterRules.Apply(type, piece))
            return;

        m_isUsingItem = m_isDraging = true;
        StopHints();
        SwingHammerOver(piece);
        SpendBooster(type);
        AfterDelay(BoosterSwingTime, () =>
        {
            ShakeScreen(0, null);
            AchieveManager.Instance?.ItemChecker();
            m_isUsingItem = false;
            // CheckItem runs at once, on the cell the piece holds when the swing ends, and its
            // result is the delay before the pieces start to fall.
            AfterDelay(CheckItem(piece.m_curPos, 0), StartMovingBlock);
        });
    }

    private void SwingHammerOver(Block piece)
    {
        var hammer = m_prefabHammer.Spawn(ActiveCanvas?.Owner ?? Owner, Vector2.Zero);
        hammer.Position = piece.Owner.Position - m_mapPos[BoardIndex];
        // The end of the animation removes the hammer; BoosterSwingTime only times the effect on
        // the piece.
        hammer.Get<AnimatorCallback>()!.Play("Hammer", hammer.DestroyNow);
    }
}
