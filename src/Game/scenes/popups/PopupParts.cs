namespace MerryPlumPop;

/// <summary>What the popups of play are made of, beyond the kit.</summary>
internal static class PopupParts
{
    public const float GoalSize = 88;

    private const float CountHeight = 40;

    /// <summary>The popup sounds this as it opens.</summary>
    public static T Sounding<T>(this T popup, string sound) where T : PopupCommon
    {
        popup.m_audioClip = Sounds.Get(sound);
        return popup;
    }

    /// <summary>The back key presses this button.</summary>
    public static Box BackKey(this Box root, PopupCommon popup, string buttonName = Kit.CloseButton)
    {
        popup.m_button = root.GetAll<Button>().FirstOrDefault(button => button.Owner.Name == buttonName);
        return root;
    }

    /// <summary>One goal: its icon, the amount under it, and a tick that replaces the amount once it is met.</summary>
    public static Template Goal { get; } = new("Goal", () =>
    {
        var goal = new MissionObject();
        return new Box("Goal").Sized(GoalSize, GoalSize + CountHeight).With(goal).With(
            Kit.Picture((Sprite?)null).Sized(GoalSize, GoalSize).At(0, CountHeight / 2).As<Image>(out goal.m_imageMission),
            Kit.Text("", Kit.Outlined(34), GoalSize + 20).At(Anchor.Bottom, 0, 12).As<Label>(out goal.m_textMissionCount),
            Kit.Check(46).At(Anchor.BottomRight, -6, 14).SwitchedOff().As(out goal.m_missionChecker));
    });

    /// <summary>A holder for things that stand outside the stage until they slide in: nothing shows beyond it.</summary>
    public static Box StageWindow(params ReadOnlySpan<SceneObject> children) =>
        new Box("Stage").Sized(Stage.Width, Stage.Height).With(new Mask()).With(children);
}
