namespace MerryPlumPop;

/// <summary>The notice that every goal is met: its animation's end starts the end bonus, and it goes 2 s later.</summary>
public sealed class PopupBonusTime : PopupCommon
{
    public const float CloseAfter = 2;

    public string m_animationName = "";
    public AnimatorCallback? m_callback;

    public void ShowBonusTime(Action done)
    {
        BgmManager.Instance.StopBgm();
        if (m_callback != null)
            m_callback.Play(m_animationName, () => Finish(done));
        else
            Finish(done);
    }

    // A routine rather than a delayed call, so that a screen change that kills every tween cannot leave it on screen.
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
