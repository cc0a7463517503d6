namespace MerryPlumPop;

/// <summary>Places its object every frame by the object's age in seconds, for parts that carry trails or other pictures.</summary>
internal sealed class Mover(Action<SceneObject, float> place) : Component, IAnimated
{
    private double m_shownAt;

    void IAnimated.Animate() => place(Owner, (float)(Clock.Now - m_shownAt));

    protected override void OnEnable() => m_shownAt = Clock.Now;
}
