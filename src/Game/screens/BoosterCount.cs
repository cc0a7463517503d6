using System.Globalization;

namespace MerryPlumPop;

/// <summary>The stock of one booster on its button: a count while there is some, a plus when there is none.</summary>
public sealed class BoosterCount : Component
{
    public const string None = "+";

    public ItemType m_item;
    public Label? m_textCount;
    public Image? m_badge;
    public Sprite? m_badgeStock;
    public Sprite? m_badgeEmpty;

    protected override void OnEnable()
    {
        Static.Instance.ItemsChanged += Show;
        Show();
    }

    protected override void OnDisable() => Static.Instance.ItemsChanged -= Show;

    private void Show()
    {
        var stock = Static.Instance.StockOf(m_item);
        m_textCount?.Text = stock > 0 ? stock.ToString(CultureInfo.InvariantCulture) : None;
        m_badge?.Sprite = stock > 0 ? m_badgeStock : m_badgeEmpty;
    }
}
