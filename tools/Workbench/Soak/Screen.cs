namespace MerryPlumPop.Workbench;

/// <summary>What the player sees of the game right now: its screen, its open popups, and what can be touched.</summary>
public static class Screen
{
    /// <summary>The screen that is showing, named as the soak reports it.</summary>
    public static string Name
    {
        get
        {
            if (Scenes.Current != "SceneGame")
                return Scenes.Current;
            if (ObjectManager.Instance is not { } scene)
                return "none";
            return scene.m_canvasEditor is { IsOn: true } ? "editor"
                : scene.m_canvasEditorScroll is { IsOn: true } ? "stage grid"
                : scene.m_canvasGame?.Owner is { IsOn: true } ? "game"
                : scene.m_canvasMap is { IsOn: true } ? "map"
                : "none";
        }
    }

    /// <summary>The popup holders that are on: those of the popup controller by their field name, the screens' own by screen and name.</summary>
    public static IEnumerable<string> OpenHolders => AllHolders().Where(holder => holder.Holder.IsOn).Select(holder => holder.Name);

    /// <summary>Every popup holder in the scene, named as <see cref="OpenHolders"/> names them.</summary>
    public static IEnumerable<(string Name, SceneObject Holder)> AllHolders()
    {
        var popups = PopupController.Instance;
        var named = new HashSet<SceneObject>();
        if (popups != null)
        {
            foreach (var field in Holders)
            {
                if (field.GetValue(popups) is SceneObject holder)
                {
                    named.Add(holder);
                    yield return (field.Name, holder);
                }
            }
        }

        foreach (var loader in World.Root.GetAll<VTAutoLoader>())
        {
            if (!named.Contains(loader.Owner))
                yield return ($"{ScreenOf(loader.Owner)}.{loader.Owner.Name}", loader.Owner);
        }
    }

    private static string ScreenOf(SceneObject item)
    {
        while (item.Parent is { Parent: not null } parent)
            item = parent;
        return item.Name;
    }

    /// <summary>Every holder field but the busy overlay, which is no popup.</summary>
    public static IReadOnlyList<System.Reflection.FieldInfo> Holders { get; } =
        [.. typeof(PopupController).GetFields().Where(field => field.FieldType == typeof(SceneObject) && field.Name != nameof(PopupController.m_popupIndicator))];

    /// <summary>
    /// The popups on show, in the order they are painted: a later layer over an earlier, within a layer the higher
    /// order of the canvas that paints a branch, and within a canvas a later object in the scene over an earlier.
    /// </summary>
    public static List<BackManager> PopupsAsPainted()
    {
        var painted = new List<(Layer Layer, int Order, int Place, BackManager Popup)>();
        void Walk(SceneObject item, int? order)
        {
            if (order == null && item.Components.OfType<Drawable>().FirstOrDefault(drawable => drawable.Enabled && drawable.PaintsChildren) is { } canvas)
                order = canvas.Order;
            foreach (var popup in item.Components.OfType<BackManager>())
            {
                if (!popup.m_isCanvas && popup.IsRunning)
                    painted.Add((item.Layer, order ?? 0, painted.Count, popup));
            }

            foreach (var child in item.Children)
            {
                if (child.IsShown)
                    Walk(child, order);
            }
        }

        Walk(World.Root, null);
        return [.. painted.OrderBy(entry => entry.Layer).ThenBy(entry => entry.Order).ThenBy(entry => entry.Place).Select(entry => entry.Popup)];
    }

    /// <summary>Whether a screen change is under way, during which the game takes no back key.</summary>
    public static bool IsSwitching => ObjectManager.Instance?.m_canvaSwitch is { IsOn: true };

    /// <summary>
    /// The map, or what greets the player on it at launch, with nothing else in the way: where a player who only wants
    /// out ends up. The exit question counts, since one more back key takes it away.
    /// </summary>
    public static bool IsHome =>
        Scenes.Current == "SceneGame" && Name == "map" && !IsSwitching && !Covers.IsCovering && OpenHolders.All(AtHome.Contains);

    private static readonly HashSet<string> AtHome =
    [
        nameof(PopupController.m_popupMainImage), nameof(PopupController.m_popupExit), nameof(PopupController.m_popupStipulation),
        nameof(PopupController.m_popupStipulationEU),
    ];

    /// <summary>The buttons, toggles and other controls that a touch on their middle would press. Inputs are typed into instead.</summary>
    public static List<(Control Button, Vector2 Point)> LiveButtons()
    {
        var live = new List<(Control, Vector2)>();
        foreach (var button in World.Root.GetAll<Control>())
        {
            if (button is TextInput || !button.IsRunning || !button.Interactable || !button.Owner.IsShown || button.Owner is not Box box)
                continue;
            var point = Camera.Of(box.Layer).ToStage(Vector2.Transform(box.Bounds.Centre, box.LocalToWorld));
            if (PressedAt(point) == button)
                live.Add((button, point));
        }

        return live;
    }

    /// <summary>The text inputs that a touch would reach.</summary>
    public static List<(TextInput Input, Vector2 Point)> LiveInputs() => Reachable<TextInput>();

    /// <summary>The lists that a touch would reach, to drag and to turn the wheel on.</summary>
    public static List<(ScrollView List, Vector2 Point)> LiveLists() => Reachable<ScrollView>();

    private static List<(T, Vector2)> Reachable<T>() where T : Component
    {
        var live = new List<(T, Vector2)>();
        foreach (var item in World.Root.GetAll<T>())
        {
            if (!item.IsRunning || item.Owner is not Box { IsShown: true } box)
                continue;
            var point = Camera.Of(box.Layer).ToStage(Vector2.Transform(box.Bounds.Centre, box.LocalToWorld));
            if (Around<T>(PointerRouter.Instance.Pick(point)) == item)
                live.Add((item, point));
        }

        return live;
    }

    private static Control? PressedAt(Vector2 point) => Around<Control>(PointerRouter.Instance.Pick(point));

    private static T? Around<T>(SceneObject? item) where T : Component =>
        item == null ? null : item.Get<T>() is { Enabled: true } found ? found : Around<T>(item.Parent);
}
