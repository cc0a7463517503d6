namespace MerryPlumPop;

/// <summary>A shop button's product. What the purchase gives comes from the product itself, so these amounts only show it.</summary>
public sealed class ShopItem : Component
{
    public string m_productId = "";
    public Button? m_buttonBuy;
    public int m_coinCount;
    public int m_item1Count;
    public int m_item2Count;
    public int m_item3Count;
    public int m_item4Count;
    public Label? m_textCost;
    public bool m_isNoAds;

    /// <summary>A button for this product, showing what it gives.</summary>
    public static ShopItem For(ProductGrant product) => new()
    {
        m_productId = product.ProductId,
        m_coinCount = product.Coins,
        m_item1Count = product.Hammers,
        m_item2Count = product.Lines,
        m_item3Count = product.Stars,
        m_item4Count = product.Shuffles,
        m_isNoAds = product.IsNoAds,
    };

    // A shop opened before the store is ready shows no prices until it opens again.
    protected override void OnFirstFrame() => m_textCost?.Text = StoreManager.Instance.GetLocalizedPrice(m_productId);
}
