namespace MerryPlumPop.Engine;

/// <summary>Something that can be destroyed, and says so.</summary>
public interface IMortal
{
    bool IsAlive { get; }
}

/// <summary>
/// A node of the scene: a place, children and components. It lies dormant until it hangs below <see cref="World.Root"/>,
/// so it can be built and filled in before any step of it runs. A destroyed object is harmless to touch.
/// </summary>
public class SceneObject(string name = "") : IMortal
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];

    public string Name { get; set; } = name;

    public string Tag { get; set; } = "";

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool IsAlive { get; private set; } = true;

    /// <summary>The object's own switch.</summary>
    public bool IsOn { get; private set; } = true;

    /// <summary>In the scene, and switched on with all its ancestors.</summary>
    public bool IsShown { get; private set; }

    /// <summary>A top-level object with this set outlives scene loads.</summary>
    public bool SurvivesLoads { get; set; }

    public virtual Vector2 LocalPosition { get; set; }

    public virtual Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise, against the parent.</summary>
    public float Rotation { get; set; }

    public Vector2 Position
    {
        get => Parent == null ? LocalPosition : Vector2.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    /// <summary>The parent's layer, unless one was set here.</summary>
    public Layer Layer
    {
        get => OwnLayer ?? Parent?.Layer ?? Layer.Board;
        set => OwnLayer = value;
    }

    public Matrix3x2 LocalToParent
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(LocalScale);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    public Matrix3x2 LocalToWorld => Parent == null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    internal Layer? OwnLayer { get; private set; }

    /// <summary>A world point in this object's own space; the origin while the object is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 world) => Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : default;

    public T Add<T>(T component) where T : Component
    {
        component.Owner = this;
        components.Add(component);
        component.Refresh();
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>Every such component on this object and below it, in scene order, shown or not.</summary>
    public IEnumerable<T> GetAll<T>() => components.OfType<T>().Concat(children.SelectMany(child => child.GetAll<T>()));

    /// <summary>The first object of that name below this one.</summary>
    public SceneObject? Find(string childName)
    {
        foreach (var child in children)
        {
            if ((child.Name == childName ? child : child.Find(childName)) is { } found)
                return found;
        }

        return null;
    }

    public void SwitchOn(bool isOn = true)
    {
        IsOn = isOn;
        RefreshShown();
    }

    /// <summary>Makes this the last child of <paramref name="parent"/>. Whatever is given to a destroyed parent is destroyed too.</summary>
    public void SetParent(SceneObject parent, bool keepPosition = false)
    {
        if (!IsAlive || !parent.IsAlive)
        {
            DestroyNow();
            return;
        }

        var position = keepPosition ? Position : default;
        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Add(this);
        if (keepPosition)
            Position = position;
        RefreshShown();
    }

    /// <summary>Destroys the object late in this frame.</summary>
    public void Destroy() => World.DestroyLater(this);

    public void DestroyNow()
    {
        if (!IsAlive)
            return;
        SwitchOn(false);

        // Destroyed while its branch is being hidden, the branch's refresh would no longer reach it: stop it here.
        RefreshComponents();
        Parent?.children.Remove(this);
        Perish();
    }

    public void DestroyChildren()
    {
        while (children.Count > 0)
            children[^1].DestroyNow();
    }

    public override string ToString() => Name;

    internal static SceneObject NewRoot() => new("Root") { IsShown = true };

    private void RefreshShown()
    {
        if (Parent == null || IsShown == (IsAlive && IsOn && Parent.IsShown))
            return;

        // The whole branch knows its state before any step of it runs.
        MarkShown(!IsShown);
        RefreshComponents();
    }

    private void MarkShown(bool isShown)
    {
        IsShown = isShown;
        foreach (var child in children)
            child.MarkShown(isShown && child.IsOn);
    }

    private void RefreshComponents()
    {
        for (var i = 0; i < components.Count; i++)
            components[i].Refresh();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.RefreshComponents();

            // A step may remove siblings. Refreshing twice does no harm, so start over.
            if (i >= children.Count || children[i] != child)
                i = -1;
        }
    }

    private void Perish()
    {
        IsAlive = false;
        for (var i = 0; i < components.Count; i++)
            components[i].Perish();
        for (var i = 0; i < children.Count; i++)
            children[i].Perish();
        children.Clear();
    }
}

/// <summary>Builds an object as one nested expression.</summary>
public static class SceneObjectBuilding
{
    public static T With<T>(this T item, params ReadOnlySpan<SceneObject> children) where T : SceneObject
    {
        foreach (var child in children)
            child.SetParent(item);
        return item;
    }

    public static T With<T>(this T item, params ReadOnlySpan<Component> components) where T : SceneObject
    {
        foreach (var component in components)
            item.Add(component);
        return item;
    }

    public static T SwitchedOff<T>(this T item) where T : SceneObject
    {
        item.SwitchOn(false);
        return item;
    }
}
