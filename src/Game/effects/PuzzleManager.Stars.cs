/*
 * Times and deals the strikes of both star specials, which CheckItem starts. CheckStar picks its
 * targets, throws a bolt at each and hands them to BreakStruck, or to ConvertStruck if the star
 * carries another special. Both return the pieces still to be fired, and CheckStar sends those
 * back through CheckItem. CheckBigStar needs no target list and hits cell by cell.
 */
namespace MerryPlumPop;

// The star strikes every piece of its colour; the big star breaks the whole board in rings.
public partial class PuzzleManager
{
    private const float StarSoundVolume = 0.6f;
    private const float BigStarShakeDelay = 0.05f;

    public float CheckStar(Vector2 pos, float delay)
    {
        if (BlockAt(pos) is not { } star)
            return 0;

        // Cleared before anything fires: if the chain comes back to this star, CheckItem finds no
        // swap and returns 0.
        star.m_isSwap = false;
        AchieveManager.Instance?.RainBowChecker();
        var targets = Static.ShuffleList(StarTargets(star));
        float end = StrikeTime(targets.Count);
        // Read once, before the first hit, so all targets get the same answer even if tiles change
        // later.
        bool paints = HasPaintedTile();

        DeleteItemBlockFunc(pos, checkStar: false, end, isItemBreak: true, noCheckSidBlock: false, 0);
        ShowStar(star, end);
        for (int k = 0; k < targets.Count; k++)
        {
            // Bolts leave one spread step apart but all last until end. With three targets, the
            // last leaves at m_starDelay plus two steps and still has one step, the wait and both
            // line durations to live.
            float launch = m_starDelay + m_starSpreadDuration * k;
            ThrowBolt(pos, targets[k], star.m_starIndex, launch, end - launch);
        }

        var toFire = star.m_starBlockType == BlockType.None
            ? BreakStruck(targets, end, paints)
            : ConvertStruck(targets, star.m_starBlockType, end, paints);

        float duration = end + delay;
        foreach (var (special, time) in toFire)
        {
            // An earlier special in this loop may have set this one off already. The added
            // m_starMakeItemDuration leaves room for a conversion to play out before the blast.
            float fired = special.IsAlreadyHit() ? 0 : CheckItem(special.m_curPos, time + m_starMakeItemDuration);
            if (fired > duration)
                duration = fired - BlastMargin;
        }

        return duration;
    }

    /// <summary>The big star keeps its own schedule, whatever the delay.</summary>
    public float CheckBigStar(Vector2 pos, float delay)
    {
        BlastHit(pos, m_bigStarDelay);
        UseItem(m_prefabBigStar, pos, 0, null);

        // Two stars went into it, and each counts.
        AchieveManager.Instance?.RainBowChecker();
        AchieveManager.Instance?.RainBowChecker();
        PulseCamera(m_bigStarDelay);
        AfterDelay(m_bigStarDelay, () => PlayEffectSound(FxManager.Instance.m_breakBigStar));
        ShakeScreen(m_bigStarDelay + BigStarShakeDelay, null);

        bool paints = HasPaintedTile();
        foreach (var cell in Cells)
        {
            // Skips empty cells, fixed tiles, unbreakable pieces and ordinary stars, which are
            // therefore left standing.
            if (BlockAt(cell) is not { m_blockType: not BlockType.Star } piece || IsTileFixed(cell) || !piece.IsBreakable())
                continue;

            // The larger of the two distances makes square rings: a cell 2 across and 1 down is in
            // ring 2 and is hit two m_lineDuration steps after the centre.
            var away = Vector2.Abs(cell - pos);
            piece.m_willReverseTile |= paints;
            BlastHit(cell, m_bigStarDelay + m_lineDuration * Math.Max(away.X, away.Y), comboCount: (int)cell.Y);
        }

        return m_bigStarDelay;
    }

    /// <summary>
    /// Given the target count, this is the common end; given an index, that target's own moment.
    /// With a delay of 0.5, a spread of 0.1, a wait of 0.2 and lines of 0.15, three targets end at
    /// 1.3, while index 0 comes at 1.0.
    /// </summary>
    private float StrikeTime(int targetNumber) =>
        m_starDelay + m_starSpreadDuration * targetNumber + m_starLineWait + 2 * m_starLineDuration;

    private List<Block> StarTargets(Block star)
    {
        var targets = new List<Block>();
        foreach (var piece in Pieces)
        {
            if (piece != star && piece.m_blockIndex == star.m_starIndex && IsNormalBlock(piece.m_curPos) && !piece.m_isLastPang)
                targets.Add(piece);
        }

        return targets;
    }

    /// <summary>Breaks the plain targets together. Returns the specials among them, to be fired.</summary>
    private List<(Block, float)> BreakStruck(List<Block> targets, float end, bool paints)
    {
        var toFire = new List<(Block, float)>();
        int combo = 0;
        for (int k = 0; k < targets.Count; k++)
        {
            var target = targets[k];
            bool isPlain = target.m_blockType == BlockType.None;
            // A plain piece already marked is left to that mark and uses up no combo number, so
            // the combo runs 1, 2, 3 without gaps.
            if (isPlain && target.m_willBreak)
                continue;

            target.m_willReverseTile |= paints;
            if (isPlain)
                BlastHit(target.m_curPos, end, ++combo);
            else
                toFire.Add((target, StrikeTime(k)));
        }

        return toFire;
    }

    /// <summary>Turns the targets into the carried special; a covered one only loses a layer. Returns those to be fired.</summary>
    private List<(Block, float)> ConvertStruck(List<Block> targets, BlockType cargo, float end, bool paints)
    {
        var toFire = new List<(Block, float)>();
        for (int k = 0; k < targets.Count; k++)
        {
            var target = targets[k];
            if (target.IsBare() || target.m_obstacleHp < 1)
            {
                Convert(target, cargo, StrikeTime(k), paints);
                // Conversions follow the bolts one by one, but firing starts only after end,
                // staggered by k. Covered targets count in k too, so they leave gaps in the
                // rhythm.
                toFire.Add((target, end + m_starItemDelay * k));
            }
            else
            {
                target.m_willReverseTile |= paints;
                BlastHit(target.m_curPos, end);
            }
        }

        return toFire;
    }

    private void Convert(Block target, BlockType cargo, float time, bool paints)
    {
        bool isLine = cargo is BlockType.LineH or BlockType.LineV;
        // A line's direction is drawn anew for each target, so a star carrying LineH can leave
        // LineV pieces as well; other types are copied unchanged.
        target.m_willBlockType = !isLine ? cargo : Dice.Rules.Range(0, 2) == 0 ? BlockType.LineH : BlockType.LineV;
        // Reach turns away pieces with this flag, so another blast cannot break the target while
        // it waits to change.
        target.m_isStarBreak = true;
        CheckMissionCount(time, target.m_blockIndex, target.m_curPos, 1, null);
        target.ChangeToItem(time, () => FinishConversion(target, paints), false, false, true, m_starMakeItemDuration, null);
        if (target.IsChangeBlock())
            target.DeleteChangeBlockObs();
    }

    private void FinishConversion(Block special, bool paints)
    {
        // With m_isItemBreak set, DeleteBlocks neither fires nor pops this piece; its firing
        // belongs to CheckStar.
        special.m_isItemBreak = special.m_isStarBreak = special.m_isMoving = true;
        // A stored score of 20 becomes 200 for a bomb, 100 for another type that fires when
        // reached, and stays 20 for the rest.
        special.m_score *= special.m_blockType == BlockType.Bomb ? 10 : special.FiresWhenReached() ? 5 : 1;
        AwardPoints(special, special.m_score);
        if (!paints)
            return;

        special.m_willReverseTile = true;
        PaintTile(special.m_curPos);
    }
}
