namespace MerryPlumPop.Engine;

/// <summary>A box around its object, in the object's own units, by which a touch on the board finds it.</summary>
public sealed class Collider(Vector2 size, int priority = 0) : Component
{
    private static readonly List<Collider> Active = [];

    private readonly int priority = priority;

    static Collider() => World.OnReset(Active.Clear);

    /// <summary>The object at a world point: of several, the highest priority, then the nearest.</summary>
    public static SceneObject? Pick(Vector2 world)
    {
        Collider? best = null;
        foreach (var collider in Active)
        {
            if (collider.Covers(world) && (best == null || collider.Beats(best, world)))
                best = collider;
        }

        return best?.Owner;
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    private bool Covers(Vector2 world) =>
        Matrix3x2.Invert(Owner.LocalToWorld, out var toLocal) && Rect.Around(Vector2.Zero, size).Contains(Vector2.Transform(world, toLocal));

    private bool Beats(Collider other, Vector2 world) => priority != other.priority
        ? priority > other.priority
        : Vector2.DistanceSquared(Owner.Position, world) < Vector2.DistanceSquared(other.Owner.Position, world);
}
