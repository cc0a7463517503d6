namespace MerryPlumPop;

/// <summary>What one store product gives: coins, boosters (hammer, line, star, shuffle), or the end of ads.</summary>
public sealed record ProductGrant(string ProductId, int Coins, int Hammers = 0, int Lines = 0, int Stars = 0, int Shuffles = 0, bool IsNoAds = false)
{
    /// <summary>The part of the identifier after its last ".", as in "coins10".</summary>
    public string ShortName => ProductId[(ProductId.LastIndexOf('.') + 1)..];
}

/// <summary>The game's products in the store, in the order they are registered, and what each gives.</summary>
public static class StoreProducts
{
    private const string Prefix = "com.quenlow.iap.tulaburst.";

    public static IReadOnlyList<ProductGrant> Consumables { get; } =
    [
        new(Prefix + "coins1", 100),
        new(Prefix + "coins5", 550),
        new(Prefix + "coins10", 1200),
        new(Prefix + "coins30", 3900),
        new(Prefix + "coins50", 7000),
        new(Prefix + "coins100", 15000),
        new(Prefix + "bundle10", 1000, 3, 3, 3, 3),
        new(Prefix + "bundle30", 3000, 10, 10, 10, 10),
    ];

    public static IReadOnlyList<ProductGrant> NonConsumables { get; } = [new(Define.IAP_NO_ADS, 0, IsNoAds: true)];

    public static ProductGrant? Find(string productId) =>
        Consumables.Concat(NonConsumables).FirstOrDefault(product => product.ProductId == productId);
}
