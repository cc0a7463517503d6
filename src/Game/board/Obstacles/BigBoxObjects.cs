namespace MerryPlumPop;

/// <summary>
/// The contents of a big block. A plain box loses an item to any hit; a book shelf loses the book of the colour that hits it;
/// a big bomb takes the first colour that hits it and fills up with that colour alone.
/// </summary>
public sealed class BigBoxObjects : Component
{
    private const int LastBombColor = 5;
    private const float GaugeTime = 0.2f;

    // The items' colours (none in a plain box), and which of them are still there.
    public List<int> m_colorIndexes = [2, 4, 0, 3, 1];
    public List<bool> m_isVisible = [true, true, true, true, true];

    public int m_hp;
    public int m_hitCount;

    /// <summary>The colour of a one-colour shelf, or the one a big bomb has taken.</summary>
    public int m_index = -1;
    public bool m_isBook;
    public bool m_isBigBomb;
    public List<SpriteView> m_renderers = [];
    public Image? m_inBigBomb;

    public void Init(int count, int index)
    {
        if (m_isBook && index >= 0)
        {
            m_index = index;
            Fill(count, [.. Enumerable.Repeat(index, count)]);
            for (var i = 0; i < m_renderers.Count; i++)
            {
                m_renderers[i].Sprite = BoardArt.Picture($"book_{index}") ?? m_renderers[i].Sprite;
                m_renderers[i].Owner.SwitchOn(i < count);
            }
        }
        else if (m_isBigBomb)
        {
            m_hp = count;
        }
        else if (!m_isBook)
        {
            Fill(count, []);
        }
    }

    /// <summary>Whether a hit of this colour counts. Asking fixes the colour of a big bomb that has none.</summary>
    public bool IsExistColorIndex(int index)
    {
        if (!m_isBigBomb)
            return m_colorIndexes.Count == 0 || LastShown(index) >= 0;
        if (m_index >= 0)
            return index == m_index;

        if (index is >= 0 and <= LastBombColor)
        {
            m_index = index;
            m_inBigBomb?.Color = BoardArt.ColorOf(index);
        }
        return true;
    }

    public void RemoveObject(int index)
    {
        if (!m_isBigBomb)
        {
            HideItem(m_colorIndexes.Count > 0 ? LastShown(index) : m_isVisible.IndexOf(true));
        }
        else if (m_index >= 0 && index == m_index)
        {
            m_hitCount++;
            m_inBigBomb?.FillTo((float)m_hitCount / m_hp, GaugeTime);
        }
    }

    /// <summary>A blast or a booster has no colour, and takes whatever comes first.</summary>
    public void TakeHit(int color, bool isItemHit)
    {
        if (isItemHit)
            RemoveObject(m_isBook ? m_colorIndexes.FirstOrDefault(IsExistColorIndex, -1) : m_index);
        else if (IsExistColorIndex(color))
            RemoveObject(color);
    }

    private void Fill(int count, List<int> colors)
    {
        m_colorIndexes = colors;
        m_isVisible = [.. Enumerable.Repeat(true, count)];
    }

    private int LastShown(int color)
    {
        var item = m_colorIndexes.Count - 1;
        while (item >= 0 && !(m_colorIndexes[item] == color && m_isVisible[item]))
            item--;
        return item;
    }

    private void HideItem(int item)
    {
        if (item < 0)
            return;
        m_isVisible[item] = false;
        m_renderers.ElementAtOrDefault(item)?.Owner.SwitchOn(false);
    }
}
