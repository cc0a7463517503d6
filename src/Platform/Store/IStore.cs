namespace MerryPlumPop.Platform;

public enum ProductKind
{
    Consumable,
    NonConsumable,
}

/// <summary>Why the store could not be opened.</summary>
public enum StoreFailure
{
    Unavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailure
{
    Cancelled,
    StoreUnavailable,
    ProductUnavailable,
    PaymentDeclined,
    AlreadyPending,
    AlreadyOwned,
    Unknown,
}

/// <summary>A product as the store shows it. <see cref="Receipt"/> is there while it is owned, or just bought.</summary>
public sealed record StoreProduct(
    string Id,
    ProductKind Kind,
    decimal Price,
    string PriceText,
    string CurrencyCode,
    string Title,
    bool IsAvailable = true,
    string? Receipt = null)
{
    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}

/// <summary>One purchase handed to the game. It stays unfinished, and is handed over again, until the game finishes it.</summary>
public sealed record StorePurchase(string TransactionId, StoreProduct Product, string? Receipt)
{
    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}

/// <summary>The game's side of the store: the store calls it on the main thread.</summary>
public interface IStoreCustomer
{
    void OnStoreReady();

    void OnStoreFailed(StoreFailure reason, string message);

    /// <returns>True when the purchase has been granted and saved, so that the store may finish it now.</returns>
    bool OnPurchaseDelivered(StorePurchase purchase);

    void OnPurchaseFailed(StoreProduct? product, string productId, PurchaseFailure reason);
}

/// <summary>A shop of the platform's where the player pays for products of the game.</summary>
public interface IStore
{
    bool IsReady { get; }

    /// <summary>
    /// Opens the store for these products. The answer comes later through the customer, and then every purchase that an
    /// earlier run left unfinished is delivered again.
    /// </summary>
    void Open(IReadOnlyList<(string Id, ProductKind Kind)> products, IStoreCustomer customer);

    /// <summary>The product, once the store is ready and lists it.</summary>
    StoreProduct? Find(string productId);

    /// <summary>Asks the player to buy; the purchase or the failure reaches the customer.</summary>
    void Buy(string productId);

    /// <summary>The game has granted and saved the purchase: a consumable is used up, anything else stays owned.</summary>
    void Finish(string transactionId);

    /// <summary>Delivers every owned product again, then answers whether the store could look them up.</summary>
    void Restore(Action<bool> done);
}
