namespace MerryPlumPop;

// What a purchase gives, and the record of the purchases given, saved in the same write as the goods themselves.
public sealed partial class StoreManager
{
    public const string GrantedKey = "StoreGranted";

    /// <summary>Enough to cover every purchase that a store could still deliver again.</summary>
    private const int KeptGrants = 200;

    private enum GrantResult
    {
        Unknown,
        Saved,
        Unsaved,
    }

    /// <summary>Whether this transaction's goods have been given already, in this run or an earlier one.</summary>
    public static bool IsGranted(string transactionId) => Granted().Contains(transactionId);

    private static GrantResult Grant(StorePurchase purchase)
    {
        if (StoreProducts.Find(purchase.Product.Id) is not { } goods)
            return GrantResult.Unknown;

        // A purchase delivered before the game scene has loaded the player must not be added to a blank player.
        var user = Static.Instance;
        if (!user.IsUserDataLoaded)
            user.LoadUserData();

        Preferences.SetText(GrantedKey, string.Join('|', Granted().Append(purchase.TransactionId).TakeLast(KeptGrants)));
        if (goods.IsNoAds)
            GameData.Instance.IsAdsFree = true;
        user.s_coinCount += goods.Coins;
        user.s_item1Count += goods.Hammers;
        user.s_item2Count += goods.Lines;
        user.s_item3Count += goods.Stars;
        user.s_item4Count += goods.Shuffles;
        user.SaveUserData();
        return Preferences.IsSaved ? GrantResult.Saved : GrantResult.Unsaved;
    }

    private static string[] Granted() => Preferences.GetText(GrantedKey).Split('|', StringSplitOptions.RemoveEmptyEntries);
}
