/*
 * Gives both wings of a fly the same picture, by colour index or rainbow; an unknown name leaves
 * them as they were.
 */
namespace MerryPlumPop;

/// <summary>The wings of a fly in flight.</summary>
public sealed class ButterFly : Component
{
    public SpriteView? m_leftWing;
    public SpriteView? m_rightWing;

    /// <summary>
    /// Pictures count from 1, so index 0 takes wing 1.
    /// </summary>
    public void ChangeWing(int index) => ShowWings($"Butterfly wing {index + 1}");

    public void ChangeRainbowWing() => ShowWings("Butterfly wing Rainbow");

    private void ShowWings(string name)
    {
        if (BoardArt.Picture(name) is not { } wing)
            return;
        m_leftWing?.Sprite = wing;
        m_rightWing?.Sprite = wing;
    }
}
