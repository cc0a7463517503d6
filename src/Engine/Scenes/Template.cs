namespace MerryPlumPop.Engine;

/// <summary>A named function that builds an object.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name => name;

    /// <summary>A dormant instance: none of its steps runs until it is given a parent in the scene.</summary>
    public SceneObject Build()
    {
        var instance = build();
        instance.Name = name;
        return instance;
    }

    /// <summary>An instance below <paramref name="parent"/>, where the template puts it unless a position is given.</summary>
    public SceneObject Spawn(SceneObject parent, Vector2? localPosition = null)
    {
        var instance = Build();
        if (localPosition is { } position)
            instance.LocalPosition = position;
        instance.SetParent(parent);
        return instance;
    }
}
