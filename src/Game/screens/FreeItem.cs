namespace MerryPlumPop;

/// <summary>The four pictures of a random booster offer, in this order: a horizontal line, a vertical line, a bomb, a star.</summary>
public sealed class FreeItem : Component
{
    public SceneObject? m_item1;
    public SceneObject? m_item2;
    public SceneObject? m_item3;
    public SceneObject? m_item4;

    private SceneObject?[] Items => [m_item1, m_item2, m_item3, m_item4];

    public void SetVisible(int index)
    {
        ResetVisible();
        Items.ElementAtOrDefault(index)?.SwitchOn(true);
    }

    public void ResetVisible()
    {
        foreach (var item in Items)
            item?.SwitchOn(false);
    }

    public Sprite? PictureOf(int index) => Items.ElementAtOrDefault(index)?.Get<Image>()?.Sprite;
}
