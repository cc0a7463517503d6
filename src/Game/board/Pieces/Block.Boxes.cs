namespace MerryPlumPop;

// The obstacles that change between turns: timers, openable boxes and crown boxes.
public partial class Block
{
    // Places in the m_parBreaks of these obstacles, beside the break effect at 0.
    private const int ClosingEffect = 1;
    private const int OpeningEffect = 2;
    private const int TimeOverEffect = 1;
    private const int CrownDoors = 1;

    private const int ClosedBoxLayers = 2;
    private const float BoxEffectTime = 1;

    private static readonly Vector2 CapOffset = new(0, -0.295f);

    public void SetTimeCount() => m_obstacleObjc?.Get<TimeBomb>()?.Show(m_obstacle.m_timeCount);

    /// <summary>Shows the new count. Below 0 the timer goes off and leaves a plain piece of its colour.</summary>
    public void SetTimer(SceneObject particleParent)
    {
        if (m_obstacleObjc?.Get<TimeBomb>() == null)
            return;
        if (m_obstacle.m_timeCount >= 0)
        {
            SetTimeCount();
            return;
        }

        TimeOverParticle(particleParent);
        SetColor(m_obstacle.m_blockIndex);
        DropObstacle();
    }

    public void TimeOverParticle(SceneObject particleParent)
    {
        if (m_obstacle is { m_isInit: true, m_isTimer: true, m_parBreaks.Count: > 2 })
            LeaveBehind(m_obstacle.m_parBreaks[TimeOverEffect], particleParent);
    }

    public void CloseOpenableBox()
    {
        if (m_obstacle is not { m_isInit: true, m_isOpenableBox: true })
            return;
        m_obstacle.m_isOpen = m_obstacle.m_isOpenBreakable = false;
        m_obstacleHp = ClosedBoxLayers;
        ShowLayers(ClosedBoxLayers);
        Animate(m_obstacleObjc, "CloseCap");
        PlayBoxEffect(ClosingEffect);
    }

    public void OpenCrownBox() => SwingCrownBox(isOpen: true, "CrownBoxOpen");

    public void CloseCrownBox() => SwingCrownBox(isOpen: false, "CrownBoxClose");

    /// <summary>A box's cap, a timer's dial or a big bomb's burst.</summary>
    private Template? LastPart => m_obstacle.m_parBreaks.LastOrDefault();

    private void AttachMovingParts()
    {
        if (m_obstacle is { m_isOpenableBox: true, m_isFixed: true })
        {
            m_obstacleObjc = LastPart?.Spawn(Owner, CapOffset);
        }
        else if (m_obstacle.m_isTimer)
        {
            m_obstacleObjc = Attach(LastPart);
            SetTimeCount();
        }
        else if (m_obstacle is { m_isCrownBox: true, m_parBreaks.Count: > CrownDoors })
        {
            m_crownBoxObjc = Attach(m_obstacle.m_parBreaks[CrownDoors]);
            Animate(m_crownBoxObjc, m_obstacle.m_isOpen ? "CrownBoxOpened" : "CrownBoxClosed");
        }
    }

    private void OpenOpenableBox()
    {
        if (!PlayBoxEffect(OpeningEffect))
            Animate(m_obstacleObjc, "OpenCap");
    }

    /// <summary>An effect that draws the box opening or closing, in the body's stead. False when the box has none.</summary>
    private bool PlayBoxEffect(int effect)
    {
        if (m_obstacle.m_parBreaks.Count <= OpeningEffect)
            return false;

        Attach(m_obstacle.m_parBreaks[effect]);
        m_renderer.Enabled = false;
        Later(BoxEffectTime, () => m_renderer.Enabled = true);
        return true;
    }

    private void SwingCrownBox(bool isOpen, string animation)
    {
        if (m_obstacle is not { m_isInit: true, m_isCrownBox: true })
            return;
        m_obstacle.m_isOpen = isOpen;
        Animate(m_crownBoxObjc, animation);
    }

    private static void Animate(SceneObject? part, string animation) => part?.Get<Animator>()?.Play(animation);
}
