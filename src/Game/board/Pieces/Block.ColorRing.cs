/*
 * Recolours a piece that wears an overlay ring. ChangeBlock sets the new colour first and the
 * pictures follow: the ring swaps at once beneath a spinning, fading copy of its old picture,
 * while body and top each fade in through a temporary view laid over the old one. ShowRingColor
 * also serves SetColor, which recolours without a fade.
 */
namespace MerryPlumPop;

// The overlay that gives its piece a new colour every turn.
public partial class Block
{
    /// <summary>The piece counts as the new colour at once, and fades over to it.</summary>
    public void ChangeBlock(int index, float duration)
    {
        m_isChanged = false;
        m_blockIndex = index;
        Hide(m_pattern);
        // Runs before ShowRingColor, because the copy takes the ring's sprite as it stands and
        // must still find the old colour.
        SpinOldRingAway(duration);
        ShowRingColor();
        CrossFade(m_renderer, "Block-Change", BoardArt.Picture($"block_{index}"), duration);
        CrossFade(m_top, "Top-Change", BoardArt.Picture($"block_{index}_top"), duration);
    }

    public void DeleteChangeBlockObs()
    {
        if (m_obstacleObjc != null)
            DropObstacle();
    }

    private void ShowRingColor()
    {
        // A colour with no overlay sprite leaves the ring as it was.
        if (m_blockIndex >= 0 && m_blockIndex < m_obstacle.m_overSprites.Count)
            OverlayView?.Sprite = m_obstacle.m_overSprites[m_blockIndex];
    }

    private void SpinOldRingAway(float duration)
    {
        if (OverlayView is not { } ring)
            return;

        var copy = new SceneObject("Old ring");
        var view = copy.Add(new SpriteView(ring.Sprite, ring.Order + 1));
        copy.SetParent(ring.Owner);
        SpinOnce(copy, duration);
        view.FadeTo(0, duration).Then(copy.DestroyNow);
    }

    private void CrossFade(SpriteView view, string template, Sprite? sprite, float duration)
    {
        if (BoardArt.Effect(template)?.Spawn(view.Owner, Vector2.Zero).Get<SpriteView>() is not { } incoming)
        {
            view.Sprite = sprite;
            return;
        }

        // Kept for the callback: if a change to 4 overtakes a fade to 2, the first fade ends
        // without putting picture 2 back.
        var color = m_blockIndex;
        incoming.Sprite = sprite;
        incoming.Color = Color.Clear;
        incoming.Order = view.Order + 1;
        incoming.FadeTo(1, duration).Then(() =>
        {
            // The piece may have become something else during the fade.
            if (m_blockIndex == color && m_blockType == BlockType.None)
                view.Sprite = sprite;
            incoming.Owner.DestroyNow();
        });
    }
}
