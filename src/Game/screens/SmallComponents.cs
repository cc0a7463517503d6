namespace MerryPlumPop;

/// <summary>Plays a state of its object's animator and calls back once that state's clip has run its length.</summary>
public sealed class AnimatorCallback : Component
{
    private const string Waiting = "wait";

    public Animator? _animator;
    public Action? _callback;

    /// <summary>A looping or sped-up state still calls back after one nominal length; a second play keeps only the newer callback.</summary>
    public void Play(string clipName, Action? callback)
    {
        _animator = Owner.Get<Animator>();
        _callback = callback;
        Run(Waiting, PlayAndWait(clipName));
    }

    /// <summary>Stops the wait without calling back.</summary>
    public void Stop() => StopRoutine(Waiting);

    private IEnumerable<Wait> PlayAndWait(string clipName)
    {
        if (_animator == null)
            yield break;
        _animator.Play(clipName);
        yield return Wait.Seconds(_animator.LengthOf(clipName));
        _callback?.Invoke();
    }
}

/// <summary>Destroys its object after a time drawn between <see cref="minTime"/> and <see cref="maxTime"/>.</summary>
public class AutoDestroy : Component
{
    public float minTime;
    public float maxTime = 1;
    public float destroyTime;

    protected override void OnFirstFrame()
    {
        destroyTime = Dice.Looks.Range(minTime, maxTime);
        Run(DestroyLater());
    }

    private IEnumerable<Wait> DestroyLater()
    {
        yield return Wait.Seconds(destroyTime);
        Owner.DestroyNow();
    }
}

/// <summary>Destroys its object once none of its particles is alive, looking twice a second.</summary>
public sealed class AutoDestroyParticle : Component
{
    private const float CheckEvery = 0.5f;

    protected override void OnEnable() => Run(Watch());

    private IEnumerable<Wait> Watch()
    {
        do
            yield return Wait.Seconds(CheckEvery);
        while (Owner.GetAll<Particles>().Any(particles => particles.IsPlaying));
        Owner.DestroyNow();
    }
}

/// <summary>Switches every child on and off with its object.</summary>
public sealed class ChildController : Component
{
    protected override void OnEnable() => SwitchChildren(true);

    protected override void OnDisable() => SwitchChildren(false);

    private void SwitchChildren(bool isOn)
    {
        foreach (var child in Owner.Children.ToList())
            child.SwitchOn(isOn);
    }
}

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

/// <summary>Plays a tutorial page's animation when the page first shows.</summary>
public sealed class TutorialAnim : Component
{
    public string m_animationName = "";
    public Animator? m_animator;

    protected override void OnFirstFrame()
    {
        if (m_animator != null && m_animationName.Length > 0)
            m_animator.Play(m_animationName);
    }
}

/// <summary>The settings of a new special's entrance: animator states, or a pulse of the scale.</summary>
public sealed class ItemTween
{
    public bool m_useAnimator;
    public string m_blockAnimation = "";
    public float m_blockDuration;
    public string m_lineVAnimation = "";
    public string m_lineHAnimation = "";
    public string m_bombAnimation = "";
    public Curve m_lineVCurv = Ease.Linear;
    public Vector2 m_lineVTweenPos;
    public float m_lineVDuration;
    public Curve m_lineHCurv = Ease.Linear;
    public Vector2 m_lineHTweenPos;
    public float m_lineHDuration;
    public Curve m_bombCurv = Ease.Linear;
    public Vector2 m_bombTweenPos;
    public float m_bombDuration;
}
