namespace MerryPlumPop;

/// <summary>The settings of a new special's entrance: animator states, or a pulse of the scale.</summary>
public sealed class ItemTween
{
    public bool m_useAnimator;
    public string m_blockAnimation = "";
    public float m_blockDuration;
    public string m_lineVAnimation = "";
    public string m_lineHAnimation = "";
    public string m_bombAnimation = "";
    public Curve m_lineVCurv = Ease.Linear;
    public Vector2 m_lineVTweenPos;
    public float m_lineVDuration;
    public Curve m_lineHCurv = Ease.Linear;
    public Vector2 m_lineHTweenPos;
    public float m_lineHDuration;
    public Curve m_bombCurv = Ease.Linear;
    public Vector2 m_bombTweenPos;
    public float m_bombDuration;
}
