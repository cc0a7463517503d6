namespace MerryPlumPop;

/// <summary>The scene's pictures, effects and colours, as the board looks them up. What is missing is simply not shown.</summary>
internal static class BoardArt
{
    public static Sprite? Picture(string name) => ObjectManager.Instance?.m_dictSprites.GetValueOrDefault(name);

    public static Template? Effect(string name) => ObjectManager.Instance?.prefabsDic.GetValueOrDefault(name);

    public static Color ColorOf(int color) =>
        ObjectManager.Instance?.m_blockColor is { } table && color >= 0 && color < table.Length ? table[color] : Color.White;
}
