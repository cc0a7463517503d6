using System.Globalization;
using System.Text.Json;

namespace MerryPlumPop.Platform;

/// <summary>
/// A store on this machine that charges nothing. Its prices come from a price list; each purchase is asked for on a
/// sheet over the game, and kept in the data folder from the moment it is paid until the game finishes it, so that
/// one the game never finished is delivered again at the next start. Owned products keep their receipts there.
/// Tests can make it refuse to open, refuse a purchase, leave out receipts, or hold its answers back.
/// </summary>
public sealed class LocalStore(string recordPath, string priceListPath, TimeProvider time, IServiceLook look) : IStore
{
    public const string StoreName = "Merry Plum Pop local store";

    private readonly LaterAnswers answers = new();
    private Dictionary<string, StoreProduct> products = [];
    private IStoreCustomer? customer;
    private Record record = new();
    private (StoreProduct Product, SceneObject Screen)? sheet;

    public bool IsReady { get; private set; }

    /// <summary>Opening fails with this reason instead.</summary>
    public StoreFailure? OpenFailure { get; set; }

    /// <summary>The next purchase fails with this reason before any sheet shows.</summary>
    public PurchaseFailure? NextRefusal { get; set; }

    /// <summary>Purchases are delivered without their receipts.</summary>
    public bool OmitsReceipts { get; set; }

    /// <summary>Answers wait for <see cref="Release"/>, as those of a store far away or stuck do.</summary>
    public bool HoldsAnswers { get => answers.Holds; set => answers.Holds = value; }

    /// <summary>The sheet on screen, if any.</summary>
    public SceneObject? Sheet => sheet?.Screen;

    /// <summary>Purchases paid for and not yet finished by the game.</summary>
    public IEnumerable<StorePurchase> Unfinished => record.Purchases.Where(entry => !entry.Finished).Select(ToPurchase).OfType<StorePurchase>();

    public void Open(IReadOnlyList<(string Id, ProductKind Kind)> wanted, IStoreCustomer storeCustomer)
    {
        customer = storeCustomer;
        Answer(() =>
        {
            if (OpenFailure is { } failure)
            {
                customer.OnStoreFailed(failure, "The local store was told not to open.");
                return;
            }

            var prices = PriceList.Load(priceListPath);
            products = wanted.Where(product => prices.Products.ContainsKey(product.Id))
                .ToDictionary(product => product.Id, product => prices.Describe(product.Id, product.Kind));
            if (products.Count == 0)
            {
                customer.OnStoreFailed(StoreFailure.NoProductsAvailable, "The price list has none of the products.");
                return;
            }

            record = DataFile.Read<Record>(recordPath) ?? new Record();
            IsReady = true;
            customer.OnStoreReady();
            foreach (var entry in record.Purchases.Where(entry => !entry.Finished).ToList())
                Deliver(entry);
        });
    }

    public StoreProduct? Find(string productId)
    {
        if (!IsReady || !products.TryGetValue(productId, out var product))
            return null;
        var kept = record.Purchases.FindLast(entry => entry.ProductId == productId && (!entry.Finished || product.Kind == ProductKind.NonConsumable));
        return kept == null ? product : product with { Receipt = kept.Receipt };
    }

    public void Buy(string productId)
    {
        var product = IsReady ? products.GetValueOrDefault(productId) : null;
        var refusal = !IsReady ? PurchaseFailure.StoreUnavailable
            : product == null ? PurchaseFailure.ProductUnavailable
            : sheet != null ? PurchaseFailure.AlreadyPending
            : product.Kind == ProductKind.NonConsumable && Find(productId)!.HasReceipt ? PurchaseFailure.AlreadyOwned
            : NextRefusal;
        if (refusal is { } reason)
        {
            NextRefusal = null;
            Answer(() => customer?.OnPurchaseFailed(product, productId, reason));
            return;
        }

        var screen = look.StoreSheet(product!, () => Pay(product!), () => Cancel(product!));
        sheet = (product!, screen);
        Covers.Show(screen);
    }

    public void Finish(string transactionId)
    {
        if (record.Purchases.Find(entry => entry.TransactionId == transactionId) is not { Finished: false } entry)
            return;
        if (Kind(entry) == ProductKind.Consumable)
            record.Purchases.Remove(entry);
        else
            entry.Finished = true;
        DataFile.TryWrite(recordPath, record);
    }

    public void Restore(Action<bool> done)
    {
        if (!IsReady)
        {
            Answer(() => done(false));
            return;
        }

        Answer(() =>
        {
            foreach (var entry in record.Purchases.Where(entry => Kind(entry) == ProductKind.NonConsumable).ToList())
                Deliver(entry);
            done(true);
        });
    }

    public void Release() => answers.Release();

    private void Pay(StoreProduct product)
    {
        if (sheet is not { } shown)
            return;
        var entry = new Entry
        {
            TransactionId = string.Create(CultureInfo.InvariantCulture, $"local-{++record.LastTransaction:000000}"),
            ProductId = product.Id,
            Time = time.GetUtcNow(),
        };
        entry.Receipt = JsonSerializer.Serialize(new { Store = StoreName, TransactionID = entry.TransactionId, entry.ProductId, PurchaseTime = entry.Time });
        record.Purchases.Add(entry);

        // A purchase that could not be kept would be lost if the game stopped before finishing it, so it is refused.
        var isKept = DataFile.TryWrite(recordPath, record);
        if (!isKept)
            record.Purchases.Remove(entry);
        sheet = null;
        Covers.Close(shown.Screen, () => Answer(() =>
        {
            if (isKept)
                Deliver(entry);
            else
                customer?.OnPurchaseFailed(product, product.Id, PurchaseFailure.Unknown);
        }));
    }

    private void Cancel(StoreProduct product)
    {
        if (sheet is not { } shown)
            return;
        sheet = null;
        Covers.Close(shown.Screen, () => Answer(() => customer?.OnPurchaseFailed(product, product.Id, PurchaseFailure.Cancelled)));
    }

    private void Deliver(Entry entry)
    {
        if (customer != null && ToPurchase(entry) is { } purchase && customer.OnPurchaseDelivered(purchase))
            Finish(entry.TransactionId);
    }

    private StorePurchase? ToPurchase(Entry entry)
    {
        if (!products.TryGetValue(entry.ProductId, out var product))
            return null;
        var receipt = OmitsReceipts ? null : entry.Receipt;
        return new StorePurchase(entry.TransactionId, product with { Receipt = receipt }, receipt);
    }

    private ProductKind Kind(Entry entry) => products.GetValueOrDefault(entry.ProductId)?.Kind ?? ProductKind.Consumable;

    private void Answer(Action answer) => answers.Give(answer);

    private sealed class Record
    {
        public int LastTransaction { get; set; }

        public List<Entry> Purchases { get; set; } = [];
    }

    private sealed class Entry
    {
        public string TransactionId { get; set; } = "";

        public string ProductId { get; set; } = "";

        public string Receipt { get; set; } = "";

        public DateTimeOffset Time { get; set; }

        public bool Finished { get; set; }
    }

    /// <summary>The prices that the store shows, in one currency.</summary>
    private sealed class PriceList
    {
        public string Currency { get; set; } = "USD";

        public string Symbol { get; set; } = "$";

        public Dictionary<string, PriceEntry> Products { get; set; } = [];

        public static PriceList Load(string path) => DataFile.Read<PriceList>(path) ?? new PriceList();

        public StoreProduct Describe(string id, ProductKind kind)
        {
            var entry = Products[id];
            return new StoreProduct(id, kind, entry.Price,
                Symbol + entry.Price.ToString("0.00", CultureInfo.InvariantCulture), Currency, entry.Title);
        }
    }

    private sealed class PriceEntry
    {
        public decimal Price { get; set; }

        /// <summary>A term of the game's language table.</summary>
        public string Title { get; set; } = "";
    }
}
