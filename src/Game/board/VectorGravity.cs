namespace MerryPlumPop;

/// <summary>One step of a planned fall: where the cell is drawn, which cell it is, and its gravity.</summary>
public readonly struct VectorGravity(Vector2 pos, Vector2 arrayPos, GravityType gravity)
{
    public readonly GravityType m_gravityType = gravity;
    public readonly Vector2 m_pos = pos;
    public readonly Vector2 m_arrayPos = arrayPos;
}
