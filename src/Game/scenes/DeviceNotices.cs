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
        var words = Kit.Text(notice.Text, Kit.Inked(28, Kit.PlumLine) with { Weight = FontWeight.Bold, WrapWidth = 620 }).Sized(620, 160);
        var card = Kit.Notice(Kit.Card(690, 210).With(words).At(0, -480));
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
