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
