namespace MerryPlumPop;

/// <summary>The result of a level won: its level, score and stars.</summary>
public sealed class PopupComplete : PopupCommon
{
    public Label m_textLevel = new();
    public Label m_textScore = new();
    public ScoreStar[] m_stars = [];

    public int m_starCount;
    public int m_getFirstStarCount;

    /// <summary>The stars reached, and how many of them are new.</summary>
    public void SetStarts(int starCount, int getFirstStarCount)
    {
        m_starCount = starCount;
        m_getFirstStarCount = Math.Max(0, getFirstStarCount);
        foreach (var (star, index) in m_stars.Select((star, index) => (star, index)))
        {
            if (index < starCount)
                star.StarOn();
            else
                star.StarOff();
        }
    }
}
