using System.Globalization;
using System.Text.Json;

namespace MerryPlumPop;

/// <summary>How the store's purchase was taken.</summary>
public enum ProcessResult
{
    /// <summary>Granted and saved: the store may finish it.</summary>
    Complete,

    /// <summary>Not granted, or not yet saved: the store keeps it and delivers it again.</summary>
    Pending,
}

/// <summary>
/// The store: the game's products, purchases, restores, ownership and prices. Every purchase that the store delivers
/// is granted here for its own product, exactly once, and finished only when the grant is on disk; the caller that
/// asked for it is only told how it went.
/// </summary>
public sealed partial class StoreManager : VTSingleton<StoreManager>, IStoreCustomer
{
    public enum Mode
    {
        NotSet = 0,
        Purchase = 1,
        Restore = 2,
    }

    /// <summary>The store, once it is ready.</summary>
    public IStore? iapController;

    /// <summary>The store's restore of earlier purchases, once it is ready.</summary>
    public IStore? iapExtensions;

    public Mode performMode;
    public bool isInit;

    /// <summary>The answer of the purchase or restore waited for; a purchase's goes only to the product it asked for.</summary>
    public Action<bool>? _callback;

    public string m_waitingProductId = "";

    private IStore? m_store;

    /// <summary>Registers the products and opens the store, once. The key is the store's business, not the game's.</summary>
    public void SetupIap(string googleApiKey, List<string>? consumable, List<string>? nonConsumable)
    {
        if (isInit)
            return;
        List<(string, ProductKind)> products =
        [
            .. (consumable ?? []).Select(id => (id, ProductKind.Consumable)),
            .. (nonConsumable ?? []).Select(id => (id, ProductKind.NonConsumable)),
        ];
        m_store = Services.Store;
        m_store.Open(products, this);
    }

    public void PerformIAP(string productId, Action<bool> callback)
    {
        _callback = callback;
        m_waitingProductId = productId;
        performMode = Mode.Purchase;
        if (!isInit || iapController == null)
        {
            AnswerPurchase(productId, false);
            return;
        }

        iapController.Buy(productId);
    }

    public void RestoreIAP(Action<bool> callback)
    {
        performMode = Mode.Restore;
        if (!isInit || iapController == null)
        {
            callback(false);
            return;
        }

        _callback = callback;
        (iapExtensions ?? iapController).Restore(isDone =>
        {
            // A purchase started meanwhile has its own answer to wait for.
            if (_callback == callback)
                _callback = null;
            callback(isDone);
        });
    }

    /// <summary>Whether the store holds a receipt for the product: it is owned, or was just bought.</summary>
    public bool SimpleRestoreIAP(string productId) => isInit && iapController?.Find(productId) is { HasReceipt: true };

    public string GetLocalizedPrice(string productId) => iapController?.Find(productId)?.PriceText ?? "";

    public void OnInitialized(IStore controller, IStore extensions)
    {
        Log.Info("The store is ready.");
        iapController = controller;
        iapExtensions = extensions;
        isInit = true;
    }

    public void OnInitializeFailed(StoreFailure reason) => Log.Error($"The store did not open: {reason}");

    public void OnInitializeFailed(StoreFailure reason, string message) => Log.Error($"The store did not open: {reason} {message}");

    public ProcessResult ProcessPurchase(StorePurchase purchase)
    {
        var product = purchase.Product;
        Log.Info($"ProcessPurchase {product.IsAvailable}");
        if (!IsGenuine(purchase))
        {
            Log.Error("IAP no receipt");
            AnswerPurchase(product.Id, false);
            return ProcessResult.Pending;
        }

        var isNew = !IsGranted(purchase.TransactionId);
        var grant = isNew ? Grant(purchase) : GrantResult.Saved;
        if (grant == GrantResult.Unknown)
        {
            Log.Error($"Nothing is known to grant for {product.Id}; the purchase is kept for a later version.");
            AnswerPurchase(product.Id, false);
            return ProcessResult.Pending;
        }

        if (performMode == Mode.Restore)
            _callback?.Invoke(true);
        else if (isNew)
        {
            AnswerPurchase(product.Id, true);
            SendPurchaseEvent(product);
        }

        // One that is granted but not yet on disk stays with the store, which delivers it again; it is not granted twice.
        return grant == GrantResult.Saved ? ProcessResult.Complete : ProcessResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailure reason)
    {
        Log.Error($"Inapp purchase failed : {reason}");
        if (product != null)
            AnswerPurchase(product.Id, false);
    }

    void IStoreCustomer.OnStoreReady() => OnInitialized(m_store!, m_store!);

    void IStoreCustomer.OnStoreFailed(StoreFailure reason, string message) => OnInitializeFailed(reason, message);

    bool IStoreCustomer.OnPurchaseDelivered(StorePurchase purchase) => ProcessPurchase(purchase) == ProcessResult.Complete;

    void IStoreCustomer.OnPurchaseFailed(StoreProduct? product, string productId, PurchaseFailure reason)
    {
        Log.Error($"Inapp purchase failed : {reason}");
        AnswerPurchase(productId, false);
    }

    /// <summary>Answers the purchase waited for, once, and only when it is this product's.</summary>
    private void AnswerPurchase(string productId, bool isBought)
    {
        if (performMode != Mode.Purchase || m_waitingProductId != productId || _callback is not { } callback)
            return;
        _callback = null;
        m_waitingProductId = "";
        callback(isBought);
    }

    /// <summary>A receipt that the store issued for this very purchase and product.</summary>
    private static bool IsGenuine(StorePurchase purchase)
    {
        if (!purchase.HasReceipt)
            return false;
        try
        {
            using var receipt = JsonDocument.Parse(purchase.Receipt!);
            var root = receipt.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("TransactionID", out var transaction) && transaction.ValueKind == JsonValueKind.String
                && transaction.GetString() == purchase.TransactionId
                && root.TryGetProperty("ProductId", out var product) && product.ValueKind == JsonValueKind.String
                && product.GetString() == purchase.Product.Id;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void SendPurchaseEvent(StoreProduct product) => Services.Attribution.Record("af_purchase",
        ("af_currency", product.CurrencyCode),
        ("af_revenue", string.Format(CultureInfo.InvariantCulture, "{0}", (double)product.Price)),
        ("af_quantity", "1"));
}
