/*
 * Takes one layer off an obstacle and plays what goes with it. TakeLayer calls BreakBlockObstacle
 * when a hit lands; that lowers m_obstacleHp, lets PlayLayerEffect choose an effect by the
 * obstacle's kind, and then shows the layers left or, on a colour block, a new tint. The count
 * must drop before the rest runs, since the effect, the picture and TakeLayer's decision to remove
 * the piece all go by the layers left.
 */
namespace MerryPlumPop;

// What is seen and heard when an obstacle loses a layer.
public partial class Block
{
    private const float JoltTime = 0.1f;
    private const float JoltSize = 0.05f;
    private const float DiceTintTime = 0.3f;
    private const float KeyBagFrameTime = 0.05f;

    private static readonly string[] KeyBagFrames =
        ["key - gabang", "key - gabang_opne", "key - gabang_opne2", "key - gabang_opne3", "key - gabang"];

    /// <summary>Takes one layer off, for a hit of colour <paramref name="blockIndex"/>.</summary>
    public void BreakBlockObstacle(int blockIndex, SceneObject particleParent)
    {
        if (!m_obstacle.m_isInit || m_obstacleHp <= 0)
            return;

        FxManager.Instance.PlayFx(m_obstacle.m_audioClip, 1, 0);
        m_obstacleHp--;
        // Comes before TintDice, so a colour block's shards fly in the colour it had before this
        // hit.
        PlayLayerEffect(particleParent);
        if (m_obstacle.m_isColorBlock)
            TintDice(blockIndex);
        else
            ShowLayers(m_obstacleHp);

        // A big block's body stays for its last burst, and goes with the piece.
        if (m_obstacleHp == 0 && !m_obstacle.m_isTorch && !m_obstacle.m_isBigBlock)
            Discard(ref m_obstacleObjc);
    }

    /// <summary>The last burst of a big-bomb box, in the colour that it had taken.</summary>
    public void BigBombParticle(SceneObject particleParent)
    {
        if (m_obstacleObjc == null || BigBox is not { } box)
            return;

        var burst = LastPart?.Spawn(particleParent, particleParent.ToLocal(m_obstacleObjc.Position));
        if (box.m_index >= 0)
            burst?.Get<PotionBombBreak>()?.Tint(box.m_index);
    }

    private void PlayLayerEffect(SceneObject particleParent)
    {
        var effect = m_obstacle.BreakEffect(m_obstacleHp);
        switch (m_obstacle)
        {
            case { m_isTorch: true }:
                Attach(effect);
                break;
            case { m_isKeyBag: true }:
                RattleKeyBag();
                break;
            // A closed box has two layers, so the hit that leaves 1 opens it. This case must stay
            // above the general box case, which would match too and play nothing.
            case { m_isOpenableBox: true } when m_obstacleHp == 1:
                OpenOpenableBox();
                break;
            case { m_isOpenableBox: true } or { m_isCrownBox: true } or { m_isTimer: true }:
                // The list ends with a moving part, such as a timer's dial or a box's cap. At 0
                // layers BreakEffect gives entry 0, which is a break effect only if a timer has
                // three entries or a box two.
                if (m_obstacleHp == 0 && m_obstacle.m_parBreaks.Count > (m_obstacle.m_isTimer ? 2 : 1))
                    LeaveBehind(effect, particleParent);
                break;
            case { m_isBigBlock: true }:
                JoltBigBody(effect, particleParent);
                break;
            case { m_isColorBlock: true }:
                if (m_obstacle.m_blockIndex >= 0 && LeaveBehind(effect, particleParent) is { Children: [var shards, ..] })
                    shards.Get<Particles>()?.StartColor = BoardArt.ColorOf(m_obstacle.m_blockIndex);
                break;
            default:
                LeaveBehind(effect, particleParent);
                break;
        }
    }

    private void JoltBigBody(Template? effect, SceneObject particleParent)
    {
        if (m_obstacleObjc is not { } body)
            return;

        // Completing the running jolt brings the body back to rest, so that quick hits don't add
        // up and shift it.
        Tween.Kill(body, complete: true);
        if (BigBox is { m_isBigBomb: false })
        {
            effect?.Spawn(particleParent, particleParent.ToLocal(body.Position));
            body.Shake(JoltSize, JoltTime);
        }
        else
        {
            body.PunchPosition(new Vector2(JoltSize, 0), JoltTime);
        }
    }

    /// <summary>A colour block takes the colour that hits it, or any colour in play from a blast.</summary>
    private void TintDice(int hitColor)
    {
        var known = ObjectManager.Instance?.m_blockColor.Length ?? 0;
        var isColorHit = hitColor >= 0 && hitColor < known;
        var color = isColorHit ? hitColor : Static.Instance.s_missionSetting.GetRandomBlockNum();
        // With 6 known colours a hit of 5 is taken, but a random pick must lie in 0 to 4;
        // otherwise the block keeps its colour.
        if (!isColorHit && (color < 0 || color >= known - 1))
            return;

        m_obstacle.m_blockIndex = color;
        m_pattern.TintTo(BoardArt.ColorOf(color), DiceTintTime);
    }

    private void RattleKeyBag()
    {
        if (m_obstacle.m_sprites.Count < 2)
            return;

        for (var i = 0; i < KeyBagFrames.Length; i++)
        {
            // Frames fall at 0, 0.05, 0.1, 0.15 and 0.2 seconds, and the last repeats the first
            // picture.
            var frame = BoardArt.Picture(KeyBagFrames[i]);
            Later(i * KeyBagFrameTime, () => m_renderer.Sprite = frame);
        }
    }
}
