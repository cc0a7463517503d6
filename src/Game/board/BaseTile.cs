namespace MerryPlumPop;

/// <summary>One cell of a base obstacle or a big block. All cells of one object share <see cref="m_baseNum"/>.</summary>
public sealed class BaseTile(int baseNum, Vector2 pos)
{
    /// <summary>This cell of the object has been uncovered.</summary>
    public bool m_isBreak;
    public int m_baseNum = baseNum;
    public Vector2 m_pos = pos;
}
