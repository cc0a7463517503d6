namespace MerryPlumPop;

/// <summary>The notice over a board being reshuffled. It deals the new board while fully shown, then fades away.</summary>
public sealed class PopupShuffling : PopupCommon
{
    private const float ShowFor = 0.6f;
    private const float FadeSeconds = 0.2f;

    public void ShowShuffling(Action done) => Run(Shuffle(done));

    private IEnumerable<Wait> Shuffle(Action done)
    {
        yield return Wait.Seconds(ShowFor);
        var group = Owner.Get<CanvasGroup>() ?? Owner.Add(new CanvasGroup());
        group.Opacity = 1;
        done();
        Tween.To(group, () => group.Opacity, value => group.Opacity = value, 0, FadeSeconds).Then(() => Close(false));
    }
}
