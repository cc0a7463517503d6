namespace MerryPlumPop.Engine;

/// <summary>The scenes by name. A scene is a function that yields its top-level objects.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Func<IEnumerable<SceneObject>>> Known = [];
    private static SceneLoad? pending;

    public static string Current { get; private set; } = "";

    /// <summary>Whether a scene is on its way in.</summary>
    public static bool IsLoading => pending != null;

    public static void Register(string name, Func<IEnumerable<SceneObject>> build) => Known[name] = build;

    /// <summary>Replaces the scene at the start of the next frame.</summary>
    public static void Load(string name) => pending = new SceneLoad(name, Known[name], int.MaxValue);

    /// <summary>Builds one top-level object a frame while the old scene goes on, then replaces it.</summary>
    public static SceneLoad LoadGradually(string name) => pending = new SceneLoad(name, Known[name], 1);

    internal static void Step()
    {
        if (pending is not { } load)
            return;

        // Taken first, so that a scene that throws is not tried again in every frame.
        pending = null;
        if (!load.BuildSome() || load.IsHeld)
        {
            pending = load;
            return;
        }

        foreach (var old in World.Root.Children.Where(item => !item.SurvivesLoads).ToList())
            old.DestroyNow();
        foreach (var camera in new[] { Camera.Board, Camera.Interface })
            (camera.Position, camera.Size) = (Vector2.Zero, Camera.DefaultSize);
        Current = load.Name;
        foreach (var item in load.Built)
            item.SetParent(World.Root);
        load.IsDone = true;
    }

    internal static void Reset()
    {
        Known.Clear();
        (pending, Current) = (null, "");
    }
}

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad
{
    private const float BuiltProgress = 0.9f;

    private readonly IEnumerator<SceneObject> source;
    private readonly int objectsPerFrame;
    private bool isBuilt;

    internal SceneLoad(string name, Func<IEnumerable<SceneObject>> build, int objectsPerFrame)
    {
        Name = name;
        source = build().GetEnumerator();
        this.objectsPerFrame = objectsPerFrame;
    }

    /// <summary>Rises with every object built and is 0.9 when all are.</summary>
    public float Progress => isBuilt ? BuiltProgress : BuiltProgress * Built.Count / (Built.Count + 2);

    public bool IsDone { get; internal set; }

    /// <summary>While held, the scene is built but the old one stays, so that it can be built behind something still playing.</summary>
    public bool IsHeld { get; set; }

    internal string Name { get; }

    internal List<SceneObject> Built { get; } = [];

    /// <summary>True when the scene may be shown. A gradual load first spends one frame at full progress.</summary>
    internal bool BuildSome()
    {
        for (var i = 0; i < objectsPerFrame; i++)
        {
            if (isBuilt)
                return true;
            isBuilt = !source.MoveNext();
            if (!isBuilt)
                Built.Add(source.Current);
        }

        return false;
    }
}
