namespace MerryPlumPop;

/// <summary>A burst that takes a piece colour.</summary>
public sealed class PotionBombBreak : AutoDestroy
{
    public Particles? m_particleSystem;

    public void Tint(int color) => m_particleSystem?.StartColor = BoardArt.ColorOf(color);
}
