namespace MerryPlumPop;

// What a blast looks and sounds like. Nothing here changes an outcome.
public partial class PuzzleManager
{
    private const float ShakeStepSeconds = 0.02f;
    private const float CameraPulse = 0.15f;
    private const float CameraPulseSeconds = 0.05f;
    private const float BoltFlightSeconds = 0.2f;
    private const int BoltOrder = 200;

    /// <summary>The star's burst begins this long before its targets break.</summary>
    private const float StarFinaleLead = 0.3f;

    /// <summary>The state of a star effect's first child that ends it.</summary>
    public const string StarFinaleState = "StarEffect 2";

    private static readonly float[] s_shakeHeights = [0.2f, 0, -0.2f, 0];

    /// <summary>What a three-wide line shows on its piece while it waits to go off, so that the wait reads as a wind-up.</summary>
    public Template? m_prefabLine3Charge;

    /// <summary>Where a butterfly comes down, at the moment it strikes.</summary>
    public Template? m_prefabFlyLanding;

    /// <summary>Where the two lines of a cross set out together, over the burst of each.</summary>
    public Template? m_prefabCrossBurst;

    /// <summary>After a delay, shows a special's effect on its cell with the sound of its kind. The effect removes itself.</summary>
    public void UseItem(Template? template, Vector2 pos, float delay, Action<SceneObject>? done)
    {
        if (s_isNoParticle || template == null)
            return;

        if ((template == m_prefabLineH3 || template == m_prefabLineV3) && delay > 0)
            ShowCharge(pos, delay);

        AfterDelay(delay, () =>
        {
            var kind = BlockAt(pos)?.m_blockType;
            if (kind == BlockType.None)
                return;

            PlayEffectSound(kind switch
            {
                BlockType.Bomb => FxManager.Instance.m_breakBomb,
                BlockType.LineV or BlockType.LineH or BlockType.LineC => FxManager.Instance.m_breakLine,
                BlockType.Star or BlockType.BigStar => FxManager.Instance.m_showStar,
                _ => null,
            });
            // Where the effect is drawn goes by the effect: a cell emptied meanwhile must not leave it under the pieces.
            var effect = template.Spawn(m_particleParent, ExchangePos(pos));
            if (IsDrawnOverInterface(template))
                OverInterface(effect);

            // A cross shows both of its lines; the burst that tells it from two lines goes with the first of them.
            if (kind == BlockType.LineC && template == m_prefabLineH && m_prefabCrossBurst?.Spawn(m_particleParent, ExchangePos(pos)) is { } burst)
                OverInterface(burst);

            done?.Invoke(effect);
        });
    }

    private bool IsDrawnOverInterface(Template template) =>
        template == m_prefabLineH || template == m_prefabLineV || template == m_prefabLineH3 || template == m_prefabLineV3
        || template == m_prefabStar || template == m_prefabBigStar;

    /// <summary>
    /// Lines and stars reach beyond the board, over the interface, so the interface camera draws them. It stands where
    /// the board's camera would if the board were in the middle, so the effect moves by the board's camera position.
    /// </summary>
    private void OverInterface(SceneObject effect)
    {
        var cell = effect.Position;
        effect.Layer = Layer.Interface;
        effect.Position = cell - m_mapPos[BoardIndex];
    }

    /// <summary>A flash where a butterfly comes down, at a local position of the board.</summary>
    private void ShowLanding(Vector2 at)
    {
        if (!s_isNoParticle)
            m_prefabFlyLanding?.Spawn(m_particleParent, at);
    }

    private void ShowCharge(Vector2 pos, float seconds)
    {
        if (m_prefabLine3Charge?.Spawn(m_particleParent, ExchangePos(pos)) is { } charge)
            Tween.Delay(seconds, charge.DestroyNow).For(charge);
    }

    public void ShakeScreen(float delay, Action? done)
    {
        for (int i = 0; i < s_shakeHeights.Length; i++)
        {
            var step = Owner.MoveLocalTo(Owner.LocalPosition with { Y = s_shakeHeights[i] }, ShakeStepSeconds)
                .After(delay + ShakeStepSeconds * i);
            if (done != null && i == s_shakeHeights.Length - 1)
                step.Then(done);
        }
    }

    /// <summary>A spark at a local position of the board.</summary>
    public void AddLineEndParticle(Vector2 pos, float deleteTime)
    {
        if (m_prefabLineEndEffect?.Spawn(m_particleParent, pos) is { } spark)
            Tween.Delay(deleteTime, spark.DestroyNow);
    }

    private static void PlayEffectSound(Sound? clip) => FxManager.Instance.PlayFx(clip, 1, 0);

    /// <summary>A piece that is only a picture: it stands in no cell and takes no tap.</summary>
    private Block SpawnStandIn(Vector2 cell)
    {
        var piece = m_prefabBlock.Spawn(m_particleParent, ExchangePos(cell)).Get<Block>()!;
        piece.Init(cell);
        piece.m_collider.Enabled = false;
        return piece;
    }

    private void PulseCamera(float delay)
    {
        Tween.Kill(m_mainCamera, complete: true);
        m_mainCamera.ZoomTo(m_mainCamera.Size + CameraPulse, CameraPulseSeconds).After(delay).Looping(2, LoopMode.Yoyo);
    }

    private void ShowStar(Block star, float end)
    {
        PulseCamera(m_starDelay);
        AfterDelay(m_starDelay, () => PlayEffectSound(FxManager.Instance.m_breakLine3));
        FxManager.Instance.PlayFx(FxManager.Instance.m_breakStar, StarSoundVolume, end);
        UseItem(m_prefabStar, star.m_curPos, 0, effect =>
        {
            // A star under a cover is still there afterwards.
            star.m_renderer.Enabled = !star.IsBare();
            effect.Get<StarEffect>()?.SetColor(star.m_starIndex);
            if (effect.Children.Count > 0 && effect.Children[0].Get<Animator>() is { } finale)
                Tween.Delay(MathF.Max(end - StarFinaleLead, 0), () => finale.Play(StarFinaleState)).For(effect);
        });
    }

    private void ThrowBolt(Vector2 from, Block target, int color, float delay, float lifetime) => AfterDelay(delay, () =>
    {
        if (!target.IsAlive || m_starLine == null)
            return;

        var bolt = m_starLine.Spawn(m_particleParent, ExchangePos(from));
        if (bolt.Get<Trail>() is { } trail)
        {
            trail.Order = BoltOrder;
            trail.Time = lifetime;
            trail.Sprite = ObjectManager.Instance?.m_textureLightning.ElementAtOrDefault(color) ?? trail.Sprite;
        }

        var end = ExchangePos(target.m_curPos);
        bolt.MoveLocalTo(end, BoltFlightSeconds).Eased(Ease.OutCubic).Then(() =>
        {
            AddLineEndParticle(end, lifetime);

            // A bolt that outlived its strike would draw a stub of itself wherever a shake of the board moved it.
            Tween.Delay(lifetime, bolt.DestroyNow).For(bolt);
        });
    });
}
