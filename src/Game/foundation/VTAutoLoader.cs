namespace MerryPlumPop;

/// <summary>Holds a fresh instance of its template for as long as it is enabled. Every popup comes into being this way.</summary>
public sealed class VTAutoLoader(Template template) : Component
{
    public SceneObject? child;

    protected override void OnEnable()
    {
        child = template.Build();
        if (child is Box box)
            box.Size = Vector2.Zero;
        child.LocalScale = Vector2.One;
        child.LocalPosition = Vector2.Zero;
        child.Rotation = 0;
        child.SetParent(Owner);
    }

    // At once, so that a holder switched off and on in one frame has only the new child.
    protected override void OnDisable()
    {
        var old = child;
        child = null;
        old?.DestroyNow();
    }
}
