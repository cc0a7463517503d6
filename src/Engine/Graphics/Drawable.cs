namespace MerryPlumPop.Engine;

/// <summary>A component that is seen. Within a layer a higher order lies on top, and ties go by place in the scene.</summary>
public abstract class Drawable(int order = 0) : Component
{
    public int Order { get; set; } = order;

    /// <summary>True when this paints everything below its object itself, as a canvas does.</summary>
    public virtual bool PaintsChildren => false;

    /// <param name="painter">Where to draw.</param>
    /// <param name="toStage">From the owner's own space to the stage.</param>
    /// <param name="opacity">The opacity of the groups around it.</param>
    public abstract void Paint(Painter painter, in Matrix3x2 toStage, float opacity);
}
