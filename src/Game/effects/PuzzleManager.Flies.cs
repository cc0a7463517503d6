namespace MerryPlumPop;

// Flies: the piece breaks and a butterfly carries its blow to one target, which stays reserved until it lands.
public partial class PuzzleManager
{
    private const int BigFlyCount = 3;
    private const int BigFlyColors = 6;

    /// <summary>
    /// Returns 0 when the cell is empty or nothing can be flown to; in the second case the fly has
    /// still been spent.
    /// </summary>
    public float CheckFly(Vector2 pos, float delay)
    {
        if (BlockAt(pos) is not { } fly)
            return 0;

        var targets = GoalTargets(pos, out bool paints);
        if (targets.Count == 0)
            targets = FreePieces(pos);

        SpendFly(fly, delay, paints);
        if (targets.Count == 0)
            return 0;

        // A piece listed twice has twice the chance: from A, A, B it is drawn two times in three.
        var target = targets[Dice.Rules.Range(0, targets.Count)];
        SendFly(new Flight(pos, target, fly.m_flyBlockType, paints), fly.m_blockIndex, fly.m_isStarBreak, delay, isHidden: true);
        return delay + BlastMargin;
    }

    public float CheckBigFly(Vector2 pos, float delay)
    {
        if (BlockAt(pos) is not { } fly)
            return 0;

        var targets = Static.ShuffleList(GoalTargets(pos, out bool paints));
        // Free pieces go behind the goal entries, so two goal entries and five free pieces give
        // both entries and one free piece. The filter keeps the filler from repeating a goal
        // piece, but one listed twice by its goals can still draw two butterflies.
        if (targets.Count < BigFlyCount)
            targets.AddRange(Static.ShuffleList(FreePieces(pos).FindAll(piece => !targets.Contains(piece))));

        SpendFly(fly, 0, paints);
        foreach (var target in targets.Take(BigFlyCount))
            SendFly(new Flight(pos, target, BlockType.None, paints), Dice.Looks.Range(0, BigFlyColors), isRainbow: false, delay, isHidden: false);
        return delay + BlastMargin;
    }

    private void SpendFly(Block fly, float delay, bool paints)
    {
        // A piece that is already due to become another kind is not hit.
        if (fly.m_willBlockType != BlockType.None)
            return;

        // Set before the hit, because FinishHit reads the flag to decide whether the fly's own
        // cell is painted.
        fly.m_willReverseTile |= paints;
        BlastHit(fly.m_curPos, delay);
    }

    /// <summary>A fly's copy is hidden until it takes off; the big fly's three stand as pieces on its cell until then.</summary>
    private void SendFly(Flight flight, int color, bool isRainbow, float delay, bool isHidden)
    {
        // BreakSideBlock passes over moving pieces, so side damage does not take the target during
        // the flight.
        flight.Target.m_isMoving = true;
        flight.Target.m_willReverseTile |= flight.Paints;
        // Spans the wait and the flight, so IsEffectPending holds until the butterfly has landed.
        ExpectEffect(delay + m_flyDuration);
        AfterDelay(delay, () => PlayEffectSound(FxManager.Instance.m_fly));

        var butterfly = MakeButterfly(flight, color, isRainbow, delay, isHidden);
        // The path is fixed at launch from the target's present cell and does not follow a target
        // that moves.
        var path = FlyPath(ExchangePos(flight.From), ExchangePos(flight.Target.m_curPos));
        butterfly.MoveLocalAlong(path, m_flyDuration, smooth: true).After(delay).Eased(Ease.Linear).Then(() =>
        {
            ShowLanding(butterfly.LocalPosition);
            Land(flight);
            Tween.Delay(m_flyBreakDelay, butterfly.DestroyNow);
        });
    }

    private SceneObject MakeButterfly(Flight flight, int color, bool isRainbow, float delay, bool isHidden)
    {
        var copy = SpawnStandIn(flight.From);
        copy.SetColor(color);
        if (isHidden)
            copy.SetVisible(false);
        copy.m_willBlockType = BlockType.Fly;
        copy.m_isStarBreak = isRainbow;
        copy.ChangeToItem(delay, TakeOff, false, false, false, 0, null);
        return copy.Owner;

        void TakeOff()
        {
            // Turning into a special took the colour that the wings are chosen by.
            copy.m_blockIndex = color;
            copy.MakeFly(m_flyObjc);
            copy.Owner.Rotation = getAngle(flight.From, flight.Target.m_curPos) - 90;
            AchieveManager.Instance?.FlyChecker();
        }
    }

    private void Land(Flight flight)
    {
        var target = flight.Target;
        // The blow is dropped if the target is gone, no longer holds its cell, or was hit by
        // something else.
        if (!target.IsAlive || BlockAt(target.m_curPos) != target || target.IsAlreadyHit())
            return;

        target.Release();
        bool lends = flight.Cargo != BlockType.None;
        if (lends)
            Lend(target, flight.Cargo);

        // Lend may just have changed the kind, so a plain piece with cargo fires through
        // CheckItem, while one without cargo falls to the default and takes a blast. A star, or an
        // uncovered piece that needs an exit, is not hit and only loses the paint mark of a
        // painting flight.
        switch (target.m_blockType)
        {
            case BlockType.Star:
            case BlockType.Escape when !target.m_isEscapeAnyWhere && !target.IsOverImage():
                target.m_willReverseTile &= !flight.Paints;
                break;
            case not (BlockType.None or BlockType.Escape) when lends || !target.IsOverImage():
                target.m_useItemOnce = true;
                CheckItem(target.m_curPos, 0);
                break;
            default:
                BlastHit(target.m_curPos, 0);
                break;
        }

        // A hit that lands gives the piece its own kind back. One that was refused, or went to another part, never will.
        if (lends && (!target.m_isBreaking || target.IsBig()))
            AfterDelay(0, () => TakeBack(target));
    }

    private static void Lend(Block target, BlockType cargo)
    {
        var mixed = MixBlockType(cargo, target.m_blockType);
        target.m_isChangedBlockType = true;
        // Saved before the kind is overwritten, since TakeBack restores from it. Where the mix
        // yields None, the cargo's kind is used alone.
        target.m_originBlockType = target.m_blockType;
        target.m_blockType = mixed == BlockType.None ? cargo : mixed;
        target.m_flyBlockType = cargo;
    }

    private static void TakeBack(Block target)
    {
        target.m_blockType = target.m_originBlockType;
        target.m_flyBlockType = BlockType.None;
        target.m_isChangedBlockType = false;
    }

    private sealed record Flight(Vector2 From, Block Target, BlockType Cargo, bool Paints);
}
