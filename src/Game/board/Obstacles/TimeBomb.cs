namespace MerryPlumPop;

/// <summary>The dial of a timer.</summary>
public sealed class TimeBomb : Component
{
    public Label? m_textTimeCount;

    public void Show(int movesLeft) => m_textTimeCount?.Text = $"{movesLeft}";
}
