namespace MerryPlumPop;

/// <summary>
/// The notice over a board being reshuffled. Fully shown, it lets the new board be dealt, then fades away. It runs as a
/// routine of its own, so a screen change that kills every tween cannot leave it on screen.
/// </summary>
public sealed class PopupShuffling : PopupCommon
{
    public const float DealAfter = 0.6f;
    public const float FadeSeconds = 0.2f;

    public Box? m_popup;
    public CanvasGroup? m_canvasGroup;

    public void ShowShuffling(Action done) => Run(Shuffle(done));

    private IEnumerable<Wait> Shuffle(Action done)
    {
        yield return Wait.Seconds(DealAfter);
        SetOpacity(1);
        done();
        for (var faded = 0f; faded < FadeSeconds; faded += Clock.Delta)
        {
            SetOpacity(1 - faded / FadeSeconds);
            yield return Wait.NextFrame;
        }

        SetOpacity(0);
        Close(false);
    }

    private void SetOpacity(float opacity) => m_canvasGroup?.Opacity = opacity;
}
