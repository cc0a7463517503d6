namespace MerryPlumPop;

/// <summary>The end of a star's effect: its spinning body gives way to a burst.</summary>
public sealed class StarFinale(SceneObject body, SceneObject burst) : Component
{
    public void Play()
    {
        body.SwitchOn(false);
        burst.SwitchOn();
    }
}
