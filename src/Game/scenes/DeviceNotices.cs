namespace MerryPlumPop;

/// <summary>Tells the player for a few seconds what the device did, such as where a shared picture went.</summary>
public sealed class DeviceNotices : Component
{
    private const float ShownSeconds = 5;

    protected override void OnEnable() => Services.Device.Noticed += Show;

    protected override void OnDisable() => Services.Device.Noticed -= Show;

    private void Show(DeviceNotice notice)
    {
        Owner.DestroyChildren();
        var words = Kit.Text(notice.Text, Kit.Inked(28, Kit.PlumLine) with { Weight = FontWeight.Bold, WrapWidth = 520 }).Sized(520, 170);
        // The plum that speaks every notice, so that the card reads as the game's word and not as a log line.
        var card = Kit.Notice(Kit.Card(690, 210).With(Kit.Picture("plum_think", 116).At(Anchor.Left, 78, 0), words.At(Anchor.Right, -284, 0))
            .At(0, -545));
        card.SetParent(Owner);
        // A routine, not a delayed call: leaving a level kills every tween, and the notice must still go.
        StopRoutine(Hide);
        Run(Hide, HideAfterAWhile(card));
    }

    private const string Hide = "Hide";

    private static IEnumerable<Wait> HideAfterAWhile(SceneObject card)
    {
        yield return Wait.UnscaledSeconds(ShownSeconds);
        card.Destroy();
    }
}
