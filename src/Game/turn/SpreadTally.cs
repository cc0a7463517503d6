namespace MerryPlumPop;

/// <summary>The kinds of spreading obstacle in the order first met, each with the sum of its layers.</summary>
internal sealed class SpreadTally
{
    public List<int> Keys { get; } = [];

    public List<int> Sums { get; } = [];

    public void Add(int key, int layers)
    {
        var index = Keys.IndexOf(key);
        if (index >= 0)
        {
            Sums[index] += layers;
            return;
        }
        Keys.Add(key);
        Sums.Add(layers);
    }
}
