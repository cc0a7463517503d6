namespace MerryPlumPop.Workbench;

// What the player sees, checked after every input: each popup stands over the screen it was opened on, and the back
// key goes to the popup on top.
public sealed partial class Monkey
{
    /// <summary>The popups that belong to no one screen: they ask about the whole game, wherever it stands.</summary>
    private static readonly HashSet<string> OfEveryScreen =
    [
        nameof(PopupController.m_popupStipulation), nameof(PopupController.m_popupStipulationEU), nameof(PopupController.m_popupMessage),
    ];

    private void CheckWhatIsSeen()
    {
        // A screen change, a service's screen over the game and the end bonus each keep the back key from the popups.
        if (ObjectManager.Instance is null || Screen.IsSwitching || Covers.IsCovering || PuzzleManager.Instance is { m_isLastPang: true })
            return;

        var screen = Screen.Name;
        foreach (var (name, holder) in holders)
        {
            if (holder is { IsAlive: true, IsShown: true } && !OfEveryScreen.Contains(name)
                && openedOn.TryGetValue(name, out var opened) && opened != screen)
                throw new GameFault($"The popup {name}, opened on the {opened}, stands over the {screen}.");
        }

        if (Screen.PopupsAsPainted().LastOrDefault() is not { } top)
            return;
        var target = ObjectManager.BackKeyTarget();
        if (target != top)
        {
            throw new GameFault($"The back key would go to {NameOf(target)}, but {NameOf(top)} is drawn on top "
                + $"of [{string.Join(",", Screen.PopupsAsPainted().Select(NameOf))}].");
        }
    }

    private static string NameOf(BackManager? target) => target == null ? "nothing" : $"{target.GetType().Name} ({target.Owner.Parent?.Name})";
}
