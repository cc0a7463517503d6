/*
 * Drives purchases from the store's sheet to the saved coin count, and checks the callback's
 * answer, the busy indicator and the list of unfinished purchases on the way. Buy opens the sheet;
 * Press clicks a button on it and steps the game so that the store's reply can arrive, so Press
 * has to follow Buy. Tests about a restart run several sessions on one data folder, and the later
 * session starts from what the earlier one saved. RedeliveringStore replaces the local store where
 * the same purchase must arrive at two starts.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>Purchases through the real sheet of the local store: each is granted once, for its own product, and finished once saved.</summary>
public sealed class StoreTests : IDisposable
{
    private static readonly ProductGrant Basket = StoreProducts.Consumables[2];
    private static readonly ProductGrant Handful = StoreProducts.Consumables[0];
    private static readonly ProductGrant NoAds = StoreProducts.NonConsumables[0];

    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-store-").FullName;
    /// <summary>
    /// Collects what the purchase and restore callbacks report, in order. xUnit builds a new
    /// instance for each test, so the list and the folder start empty.
    /// </summary>
    private readonly List<bool> answers = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static LocalStore Store => (LocalStore)Services.Store;

    private static int Coins => Static.Instance.s_coinCount;

    private static bool IsBusy => Indicator.Instance!.IsActive;

    [Fact]
    public void BoughtCoinsAreGrantedOnceSavedAndTheirPurchaseFinished()
    {
        using var game = new GameSession(dataFolder: folder);
        var before = Coins;
        Buy(game, Basket);
        Assert.True(IsBusy);
        Assert.True(GameData.Instance.protectedFocusAds);
        Press(game, "Services_Store_Buy");

        // Coins answer false even though they were granted, and a purchase without a receipt
        // answers false too, so the coin count and the unfinished list tell the outcome, not this
        // answer.
        Assert.Equal([false], answers);
        Assert.Equal(before + Basket.Coins, Coins);
        Assert.Equal(before + Basket.Coins, ScrambledPreferences.GetInt("CoinCount", 0));
        Assert.False(IsBusy);
        Assert.Empty(Store.Unfinished);
        Assert.Contains("\"af_revenue\":\"9.99\"", File.ReadAllText(Path.Combine(folder, "attribution.jsonl")));
    }

    [Fact]
    public void APurchasePaidForJustBeforeTheGameStoppedIsGrantedAtTheNextStartAndOnlyThen()
    {
        using (var game = new GameSession(dataFolder: folder))
        {
            // With answers held, the press leaves a paid purchase in the store while neither coins
            // nor a callback reach the game.
            Store.HoldsAnswers = true;
            Buy(game, Basket);
            Press(game, "Services_Store_Buy");
            Assert.Single(Store.Unfinished);
            Assert.Empty(answers);
        }

        using (new GameSession(dataFolder: folder))
        {
            // A new game starts with 1000 coins, so this total means exactly one grant. The third
            // session must find the same total, as the purchase was finished in the second.
            Assert.Equal(1000 + Basket.Coins, Coins);
            Assert.Empty(Store.Unfinished);
        }

        using (new GameSession(dataFolder: folder))
            Assert.Equal(1000 + Basket.Coins, Coins);
    }

    [Fact]
    public void APurchaseDeliveredAgainAfterItsGrantWasSavedIsFinishedWithoutAnotherGrant()
    {
        var store = new RedeliveringStore();
        using (new GameSession(dataFolder: folder, arrange: () => Services.Store = store))
            Assert.Equal(1000 + Basket.Coins, Coins);

        using (new GameSession(dataFolder: folder, arrange: () => Services.Store = store))
            Assert.Equal(1000 + Basket.Coins, Coins);
        // The second delivery adds no coins but must still be accepted with true, or the store
        // would have to keep delivering it.
        Assert.Equal(["t1", "t1"], store.Finished);
    }

    [Fact]
    public void ALateDeliveryGivesItsOwnGoodsAndLeavesTheNextPurchaseWaiting()
    {
        using var game = new GameSession(dataFolder: folder);
        var before = Coins;
        Store.HoldsAnswers = true;
        Buy(game, Handful);
        Press(game, "Services_Store_Buy");
        Store.HoldsAnswers = false;

        answers.Clear();
        Buy(game, NoAds);
        // The held delivery arrives while the sheet for the other product is open. The grant has
        // to follow the delivered product and leave the waiting callback and the busy indicator
        // alone.
        Store.Release();
        game.Host.Step(2);
        Assert.Equal(before + Handful.Coins, Coins);
        Assert.False(GameData.Instance.IsAdsFree);
        Assert.Empty(answers);
        Assert.True(IsBusy);

        Press(game, "Services_Store_Buy");
        Assert.Equal([true], answers);
        Assert.True(GameData.Instance.IsAdsFree);
        Assert.Equal(before + Handful.Coins, Coins);
    }

    [Fact]
    public void APurchaseWithoutAReceiptGrantsNothingAnswersNoAndIsKept()
    {
        using var game = new GameSession(dataFolder: folder);
        var before = Coins;
        Store.OmitsReceipts = true;
        Buy(game, Basket);
        Press(game, "Services_Store_Buy");
        Assert.Equal([false], answers);
        Assert.False(IsBusy);
        Assert.Equal(before, Coins);
        Assert.Single(Store.Unfinished);
        Assert.Contains("IAP no receipt", game.Host.Errors);
    }

    [Fact]
    public void BeforeTheStoreIsReadyEveryAskAnswersNoAtOnce()
    {
        // The store is put in place with its answers already held, before the session opens it.
        // Setting the flag after the start, as other tests do, would find the store ready.
        using var game = new GameSession(dataFolder: folder, arrange: () => Services.Store =
            new LocalStore(Path.Combine(folder, "store-purchases.json"), Path.Combine(Assets.Folder, "store-prices.json"), TimeProvider.System,
                new PlainLook())
            { HoldsAnswers = true });
        var store = StoreManager.Instance;
        store.PerformIAP(Basket.ProductId, answers.Add);
        store.RestoreIAP(answers.Add);
        // No step runs between the two calls and this check, so both callbacks must have run
        // before their methods returned.
        Assert.Equal([false, false], answers);
        Assert.False(Covers.IsCovering);
        Assert.Equal("", store.GetLocalizedPrice(Basket.ProductId));
        Assert.False(store.SimpleRestoreIAP(NoAds.ProductId));
    }

    [Fact]
    public void TheEndOfAdsIsOwnedAfterAReinstallAndARestoreSendsNoPurchaseEvent()
    {
        using (var game = new GameSession(dataFolder: folder))
        {
            Buy(game, NoAds);
            Press(game, "Services_Store_Buy");
            Assert.Equal("$2.99", StoreManager.Instance.GetLocalizedPrice(NoAds.ProductId));
        }

        var reinstalled = Directory.CreateTempSubdirectory("merry-plum-pop-store-").FullName;
        try
        {
            // Only the store's own record moves to the new folder, so the ownership found there
            // can't come from saved game data.
            File.Copy(Path.Combine(folder, "store-purchases.json"), Path.Combine(reinstalled, "store-purchases.json"));
            using var game = new GameSession(dataFolder: reinstalled);
            Assert.True(GameData.Instance.IsAdsFree);
            StoreManager.Instance.RestoreIAP(answers.Add);
            game.Host.Step(2);
            Assert.All(answers, Assert.True);
            // Assert.All passes on an empty list, so this line is what proves that the restore
            // answered at all.
            Assert.NotEmpty(answers);
            Assert.False(File.Exists(Path.Combine(reinstalled, "attribution.jsonl")));
        }
        finally
        {
            Directory.Delete(reinstalled, recursive: true);
        }
    }

    private void Buy(GameSession game, ProductGrant product)
    {
        game.Scene.BuyItem(new SceneObject(product.ShortName).With(ShopItem.For(product)), null, null, null, answers.Add);
        game.Host.Step();
    }

    private static void Press(GameSession game, string button)
    {
        Assert.True(Covers.IsCovering);
        game.Host.Click(Store.Sheet!.GetAll<Button>().First(found => found.Owner.Name == button).Owner);
        game.Host.Step(3);
    }

    /// <summary>A store that delivers the same paid purchase at every start, as one whose finish was lost would.</summary>
    private sealed class RedeliveringStore : IStore
    {
        private static readonly StoreProduct Product = new(Basket.ProductId, ProductKind.Consumable, 9.99m, "$9.99", "USD", "Store_coins10");

        public List<string> Finished { get; } = [];

        public bool IsReady { get; private set; }

        /// <summary>
        /// Posts its work instead of calling back inside Open, and reports ready before it
        /// delivers. The transaction id is t1 at each start, and a delivery is recorded only when
        /// the customer accepts it with true.
        /// </summary>
        public void Open(IReadOnlyList<(string Id, ProductKind Kind)> products, IStoreCustomer customer) => World.Post(() =>
        {
            IsReady = true;
            customer.OnStoreReady();
            var receipt = $$"""{"TransactionID":"t1","ProductId":"{{Product.Id}}"}""";
            if (customer.OnPurchaseDelivered(new StorePurchase("t1", Product with { Receipt = receipt }, receipt)))
                Finished.Add("t1");
        });

        public StoreProduct? Find(string productId) => productId == Product.Id ? Product : null;

        public void Buy(string productId) => throw new InvalidOperationException("Nothing is bought here.");

        public void Finish(string transactionId) { }

        public void Restore(Action<bool> done) => done(true);
    }
}
