namespace MerryPlumPop;

/// <summary>Look-ups in an obstacle catalogue. Each takes the first entry that fits.</summary>
public static class CatalogueSearch
{
    public static T? WithId<T>(this List<T> catalogue, int id) where T : Obstacle =>
        catalogue.Find(entry => entry.m_obstacleId == id);

    public static T? WithKey<T>(this List<T> catalogue, ObstacleKey key) where T : Obstacle =>
        catalogue.At(catalogue.IndexOfKey(key));

    public static int IndexOfKey<T>(this List<T> catalogue, ObstacleKey key) where T : Obstacle
    {
        for (var i = 0; key.IsSet && i < catalogue.Count; i++)
        {
            if (ObstacleKey.Of(catalogue[i]) == key)
                return i;
        }
        return -1;
    }

    /// <summary>The entry at an index, or none when the index lies outside the catalogue.</summary>
    public static T? At<T>(this List<T> catalogue, int index) where T : Obstacle =>
        index >= 0 && index < catalogue.Count ? catalogue[index] : null;
}
