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

    /// <summary>A row of goals of a fixed size, whose goals all shrink alike when there are too many to stand side by side.</summary>
    public static Box GoalRow(float width, float spacing) =>
        new Box("Goals").Sized(width, GoalSize + CountHeight).With(new FittingRow { Spacing = spacing });

    /// <summary>Moves a popup's panel, with whatever stands behind it, up from where the kit puts it.</summary>
    public static Box Raised(this Box popup, float by)
    {
        var springing = (Box)Panel(popup).Parent!;
        springing.Offset += new Vector2(0, by);
        return popup;
    }

    /// <summary>Hangs a row of buttons just under a popup's panel, so that they spring in with it.</summary>
    public static Box Under(this Box popup, float gap, Box row) =>
        popup.Behind(row.At(0, -(Panel(popup).Size.Y + gap + row.Size.Y / 2)));

    /// <summary>Keeps a popup's panel as tall as what it shows, for content that hides a part of itself.</summary>
    public static Box Hugging(this Box popup)
    {
        var panel = Panel(popup);
        var column = (Box)panel.Find(nameof(Axis.Vertical))!;
        return popup.With(new HugsContent(panel, column, panel.Size.Y - column.Size.Y));
    }

    /// <summary>A holder for things that stand outside the stage until they slide in: nothing shows beyond it.</summary>
    public static Box StageWindow(params ReadOnlySpan<SceneObject> children) =>
        new Box("Stage").Sized(Stage.Width, Stage.Height).With(new Mask()).With(children);

    private static Box Panel(Box popup) => (Box)(popup.Find("kit_panel") ?? throw new ArgumentException("A popup of the kit has a panel.", nameof(popup)));

    /// <summary>A row from left to right, centred; when its items are too long for it they shrink, all alike, to fit.</summary>
    private sealed class FittingRow : Layout
    {
        protected override void Arrange(List<Box> items)
        {
            var gaps = Math.Max(items.Count - 1, 0) * Spacing;
            var length = items.Sum(item => item.Bounds.Size.X) + gaps;
            var scale = length > Room.X && length > 0 ? Room.X / length : 1;
            var bounds = this.Box.Bounds;
            var x = bounds.Min.X + (bounds.Size.X - length * scale) / 2;
            foreach (var item in items)
            {
                var width = item.Bounds.Size.X * scale;
                item.LocalScale = new Vector2(scale);
                item.LocalPosition = new Vector2(x + width / 2, bounds.Min.Y + bounds.Size.Y / 2);
                x += width + Spacing * scale;
            }
        }
    }

    /// <summary>Sizes the panel to the column, which lays itself out to what is shown; a frame later is soon enough.</summary>
    private sealed class HugsContent(Box panel, Box column, float margin) : Component
    {
        protected override void OnFrame() => panel.Size = panel.Size with { Y = column.Size.Y + margin };
    }
}
