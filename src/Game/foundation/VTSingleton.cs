namespace MerryPlumPop;

/// <summary>A component that exists once. It is made on first use unless a scene carries it, and outlives scene loads.</summary>
public abstract class VTSingleton<T> : Component where T : VTSingleton<T>, new()
{
    private static T? _instance;

    static VTSingleton() => World.OnReset(() => _instance = null);

    /// <summary>Whether it has been made, without making it.</summary>
    public static bool Exists => _instance is { IsAlive: true };

    public static T Instance => _instance is { IsAlive: true } ? _instance : _instance = FindOrCreate();

    /// <summary>Does nothing: <c>X.Instance.Touch()</c> is how X is brought into being.</summary>
    public void Touch() { }

    protected override void OnCreate()
    {
        if (_instance is { IsAlive: true } && _instance != this)
        {
            Enabled = false;
            Owner.Destroy();
            return;
        }

        _instance = (T)this;
        Owner.SurvivesLoads = true;
        if (Owner.Parent != World.Root)
            Owner.SetParent(World.Root, keepPosition: true);
    }

    protected override void OnQuit() => _instance = null;

    private static T FindOrCreate()
    {
        if (World.Root.GetAll<T>().FirstOrDefault(component => component.Owner.IsShown) is { } found)
            return found;

        var owner = new SceneObject(typeof(T).Name);
        owner.SetParent(World.Root);
        return owner.Add(new T());
    }
}
