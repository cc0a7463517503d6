/*
 * Exercises LocalStore from opening to restore, with a headless host in place of a window. The
 * constructor writes a price list into the host's data folder, and Opened then builds a store over
 * that list and a purchase record beside it. Buy drives one purchase through the store's sheet,
 * while the nested Customer logs the callbacks that the tests assert on. Stores opened within one
 * test share the record file and the customer, so opening a second one plays the part of a
 * restart.
 */
namespace MerryPlumPop.Platform.Tests;

public sealed class LocalStoreTests : IDisposable
{
    private const string Coins = "coins";
    private const string NoAds = "noads";

    private readonly HeadlessHost host = new();
    private readonly Customer customer = new();

    /// <summary>
    /// The field initialisers have already made the host, so its data folder can be used here. The
    /// list must be written before Opened is called, and it leaves out "unlisted", which Opened
    /// still asks for.
    /// </summary>
    public LocalStoreTests() => File.WriteAllText(PricesPath, """
        {"currency": "EUR", "symbol": "€", "products": {
          "coins": {"price": 1.5, "title": "Store_coins"},
          "noads": {"price": 3, "title": "Store_noads"}}}
        """);

    public void Dispose() => host.Dispose();

    private string PricesPath => Path.Combine(host.DataFolder, "prices.json");

    private string RecordPath => Path.Combine(host.DataFolder, "purchases.json");

    [Fact]
    public void ItListsWhatItPricesAndShowsReceiptsOfWhatIsOwned()
    {
        var store = Opened();
        Assert.Equal(["ready"], customer.Told);
        // Asked for at opening but absent from the price list, so there is no product to find.
        Assert.Null(store.Find("unlisted"));
        Assert.Equal(new StoreProduct(Coins, ProductKind.Consumable, 1.5m, "€1.50", "EUR", "Store_coins"), store.Find(Coins));

        Buy(store, NoAds, "buy");
        Assert.True(store.Find(NoAds)!.HasReceipt);
        // No button is passed because the refusal of an owned product is expected without an
        // answer from the sheet.
        Buy(store, NoAds, null);
        Assert.Equal("failed noads AlreadyOwned", customer.Told[^1]);
    }

    [Fact]
    public void APurchaseStaysUnfinishedUntilTheGameFinishesItEvenAcrossARestart()
    {
        var store = Opened();
        customer.Finishes = false;
        Buy(store, Coins, "buy");
        var purchase = Assert.Single(customer.Delivered);
        Assert.Contains(purchase.TransactionId, purchase.Receipt);
        Assert.Single(store.Unfinished);

        customer.Finishes = true;
        // The customer must be willing before this opening, since the unfinished purchase is
        // delivered again during it.
        var again = Opened();
        Assert.Equal(purchase.TransactionId, customer.Delivered[^1].TransactionId);
        Assert.Empty(again.Unfinished);
        // A third opening must deliver nothing: the count stays at 2, one from buying and one from
        // the second opening.
        Opened();
        Assert.Equal(2, customer.Delivered.Count);
    }

    [Fact]
    public void AnOwnedProductIsDeliveredAgainOnRestoreAndAConsumableIsNot()
    {
        var store = Opened();
        Buy(store, Coins, "buy");
        Buy(store, NoAds, "buy");
        var restored = Opened();
        // Drops the deliveries made by buying, so that what remains comes from Restore alone.
        customer.Delivered.Clear();
        var answers = new List<bool>();
        restored.Restore(answers.Add);
        host.Step();
        Assert.Equal([NoAds], customer.Delivered.Select(purchase => purchase.Product.Id));
        Assert.Equal([true], answers);
    }

    [Theory]
    [InlineData("cancel", "failed coins Cancelled")]
    [InlineData(null, "failed coins PaymentDeclined")]
    public void ACancelOrARefusalIsAFailureAndNothingIsKept(string? button, string told)
    {
        var store = Opened();
        if (button == null)
            store.NextRefusal = PurchaseFailure.PaymentDeclined;
        Buy(store, Coins, button);
        Assert.Equal(told, customer.Told[^1]);
        Assert.Empty(customer.Delivered);
        Assert.Empty(store.Unfinished);
        Assert.False(Covers.IsCovering);
    }

    [Fact]
    public void HeldAnswersComeOnlyWhenReleasedAndAStoreToldToFailDoesNotOpen()
    {
        var store = Opened(holds: true);
        host.Run(1);
        Assert.Empty(customer.Told);
        store.Release();
        // No step lies between Release and this check, so the held answer must arrive within the
        // call itself.
        Assert.Equal(["ready"], customer.Told);

        var failed = Opened(failure: StoreFailure.Unavailable);
        // Both stores report to the same customer, so only the latest entry belongs to this one.
        Assert.Equal("failed to open Unavailable", customer.Told[^1]);
        Buy(failed, Coins, null);
        Assert.Equal("failed coins StoreUnavailable", customer.Told[^1]);
    }

    private LocalStore Opened(bool holds = false, StoreFailure? failure = null)
    {
        var store = new LocalStore(RecordPath, PricesPath, host.Time, new PlainLook()) { HoldsAnswers = holds, OpenFailure = failure };
        store.Open([(Coins, ProductKind.Consumable), (NoAds, ProductKind.NonConsumable), ("unlisted", ProductKind.Consumable)], customer);
        host.Step();
        return store;
    }

    /// <summary>Asks to buy and presses a button of the sheet, if one shows.</summary>
    private void Buy(LocalStore store, string product, string? button)
    {
        store.Buy(product);
        // The sheet is looked for only after a step, and a button given when none covers the
        // screen fails the test.
        host.Step();
        if (button != null)
        {
            Assert.True(Covers.IsCovering);
            host.Click(store.Sheet!.Find(button)!);
        }

        host.Step(2);
    }

    private sealed class Customer : IStoreCustomer
    {
        public List<string> Told { get; } = [];

        public List<StorePurchase> Delivered { get; } = [];

        /// <summary>
        /// Returned from each delivery: true finishes the purchase, false leaves it in the store's
        /// Unfinished.
        /// </summary>
        public bool Finishes { get; set; } = true;

        public void OnStoreReady() => Told.Add("ready");

        public void OnStoreFailed(StoreFailure reason, string message) => Told.Add($"failed to open {reason}");

        public bool OnPurchaseDelivered(StorePurchase purchase)
        {
            Delivered.Add(purchase);
            return Finishes;
        }

        public void OnPurchaseFailed(StoreProduct? product, string productId, PurchaseFailure reason) =>
            Told.Add($"failed {productId} {reason}");
    }
}
