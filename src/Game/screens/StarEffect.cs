namespace MerryPlumPop;

/// <summary>The star special's picture, in the colour of its piece.</summary>
public sealed class StarEffect : Component
{
    public SpriteView? m_render;

    public void SetColor(int index)
    {
        if (m_render != null && ObjectManager.Instance?.m_dictSprites.GetValueOrDefault($"block_{index}_star") is { } sprite)
            m_render.Sprite = sprite;
    }
}
