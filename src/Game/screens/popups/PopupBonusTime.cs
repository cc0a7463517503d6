namespace MerryPlumPop;

/// <summary>The notice that the end bonus begins. Its animation's end starts the bonus.</summary>
public sealed class PopupBonusTime : PopupCommon
{
    private const float CloseAfter = 2;

    public string m_animationName = "";

    public void ShowBonusTime(Action done)
    {
        BgmManager.Instance.StopBgm();
        if (Owner.Get<AnimatorCallback>() is { } animation)
            animation.Play(m_animationName, () => Finish(done));
        else
            Finish(done);
    }

    private void Finish(Action done)
    {
        done();
        Run(CloseLater());
    }

    private IEnumerable<Wait> CloseLater()
    {
        yield return Wait.Seconds(CloseAfter);
        Close(false);
    }
}
