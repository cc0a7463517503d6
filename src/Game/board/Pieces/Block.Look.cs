namespace MerryPlumPop;

// A piece's colour, the preview of the special its group would make, the hint's blink and the goal and fly looks.
public partial class Block
{
    private const float RecolorLag = 0.2f;
    private const float HintAlpha = 0.8f;
    private const float HintFadeTime = 0.5f;
    private const int HintFades = 6;

    private Tween? m_hintBlink;
    private Tween? m_topHintBlink;

    /// <summary>Makes it a plain piece of that colour.</summary>
    public void SetColor(int index)
    {
        m_blockIndex = index;
        if (!IsAlive)
            return;

        m_blockType = BlockType.None;
        m_renderer.Sprite = BoardArt.Picture($"block_{index}");
        Show(m_pattern, BoardArt.Picture($"block_{index}_pattern"));
        Show(m_top, BoardArt.Picture($"block_{index}_top"));
        DestroySpecialPrefab();
        if (IsChangeBlock())
            ShowRingColor();
    }

    /// <summary>With <paramref name="doParticle"/> the colour changes a moment later, behind a splash of it.</summary>
    public void SetColor(int index, SceneObject particleParent, bool doParticle)
    {
        if (!doParticle)
        {
            SetColor(index);
            return;
        }

        if (Attach(BoardArt.Effect("Par_SpreadColor")) is not { } splash)
            return;
        splash.Get<PotionBombBreak>()?.Tint(index);
        Later(RecolorLag, () => SetColor(index));
    }

    public void SetChangePattern()
    {
        if (IsCovered || m_blockType != BlockType.None)
            return;
        m_pattern.Color = Color.White;
        Hide(m_pattern);
    }

    public void SetChangeBombPattern() => ShowPreview("bomb");

    public void SetChangeLinePattern() => ShowPreview("line");

    public void SetChangeStarPattern() => ShowPreview("star");

    /// <summary>Blinks three times, as a hint.</summary>
    public void StartBlend()
    {
        // The hint comes back for as long as the player waits, so each picture plays its one blink again.
        m_hintBlink = Blink(m_blend, m_renderer.Sprite, HintAlpha, HintFadeTime, HintFades, m_hintBlink);
        if (m_top.Owner.IsOn)
            m_topHintBlink = Blink(m_topBlend, m_top.Sprite, HintAlpha, HintFadeTime, HintFades, m_topHintBlink);
    }

    public void StopBlend()
    {
        StopBlink(m_blend);
        StopBlink(m_topBlend);
    }

    /// <summary>Either way the piece is left transparent, ready to fade in.</summary>
    public void SetVisible(bool isVisible)
    {
        m_isHidden = !isVisible;
        m_renderer.Enabled = isVisible && m_gameobjcLineParticle == null;
        m_renderer.Color = m_pattern.Color = m_top.Color = Color.Clear;
    }

    /// <summary>False until it has fully faded in.</summary>
    public bool GetVisible() => m_renderer.Color.A == 1;

    /// <summary>Gives an escape piece its look and makes it a goal piece.</summary>
    public void ChangeGoalBlock(Sprite? sprite, bool isEscapeAnyWhere)
    {
        if (m_blockType != BlockType.Escape)
            return;

        m_animator.Enabled = false;
        m_renderer.Sprite = sprite;
        HideMarkings();
        m_isGoalBlock = m_isEscapeBlock = true;
        m_isEscapeAnyWhere = isEscapeAnyWhere;
    }

    /// <summary>Dresses the piece as a butterfly on the wing.</summary>
    public void MakeFly(Template objc)
    {
        m_renderer.Color = m_pattern.Color = m_top.Color = Color.Clear;
        var butterfly = Attach(objc)?.Get<ButterFly>();
        if (m_isStarBreak)
            butterfly?.ChangeRainbowWing();
        else
            butterfly?.ChangeWing(m_blockIndex);
    }

    private void ShowPreview(string special)
    {
        if (!IsCovered && BoardArt.Picture($"block_{m_blockIndex}_{special}_pattern") is { } preview)
            Show(m_pattern, preview);
    }

    private void HideMarkings()
    {
        Hide(m_pattern);
        Hide(m_top);
    }

    private SceneObject? Attach(Template? template) => template?.Spawn(Owner, Vector2.Zero);

    /// <summary>Leaves an effect where the piece stands, to play on after the piece has gone.</summary>
    private SceneObject? LeaveBehind(Template? effect, SceneObject particleParent) => effect?.Spawn(particleParent, Owner.LocalPosition);

    private static void Show(SpriteView view, Sprite? sprite)
    {
        view.Color = Color.White;
        view.Sprite = sprite ?? view.Sprite;
        view.Owner.SwitchOn(true);
    }

    private static void Hide(SpriteView view) => view.Owner.SwitchOn(false);

    /// <param name="again">The same blink of this picture played before, to play again.</param>
    private static Tween Blink(SpriteView view, Sprite? sprite, float alpha, float fadeTime, int fades, Tween? again = null)
    {
        StopBlink(view);
        view.Sprite = sprite;
        view.Color = Color.Clear;
        view.Owner.SwitchOn(true);
        return again?.Restart() ?? NewBlink(view, alpha, fadeTime, fades);
    }

    // Apart, so that playing a blink again does not make the closure that hides the picture.
    private static Tween NewBlink(SpriteView view, float alpha, float fadeTime, int fades) =>
        view.FadeTo(alpha, fadeTime).Looping(fades, LoopMode.Yoyo).Then(() => Hide(view));

    private static void StopBlink(SpriteView view)
    {
        if (!view.Owner.IsOn)
            return;
        Tween.Kill(view);
        Hide(view);
    }
}
