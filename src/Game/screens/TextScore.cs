/*
 * One call to SetScore writes the number, then fades the label and lifts its object side by side;
 * the end of the rise destroys the object.
 */
using System.Globalization;

namespace MerryPlumPop;

/// <summary>A floating score text: it rises, fades and goes.</summary>
public sealed class TextScore : Component
{
    private const float FadeDelay = 0.2f;
    private const float FadeSeconds = 0.3f;
    private const float Rise = 0.3f;
    private const float RiseSeconds = 0.5f;

    public void SetScore(int score, Color color)
    {
        if (Owner.Get<Label>() is { } label)
        {
            label.Text = score.ToString(CultureInfo.InvariantCulture);
            label.Color = color;
            label.FadeTo(0, FadeSeconds).After(FadeDelay);
        }

        // Stands outside the label check, so an object without a label still goes. The fade ends
        // at 0.2 + 0.3 = 0.5 seconds, with the rise; a longer fade would be cut off.
        Owner.MoveLocalBy(new Vector2(0, Rise), RiseSeconds).Then(Owner.DestroyNow);
    }
}
