namespace MerryPlumPop;

/// <summary>What all the star's lightning lines share: how far their picture is scrolled, from 0 to 1.</summary>
public sealed class LineMaterial
{
    public Vector2 Offset { get; set; }
}
