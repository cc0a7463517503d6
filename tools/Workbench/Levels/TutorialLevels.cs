using static MerryPlumPop.Workbench.BoardDesign;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>
/// The hand-made tutorial levels after the opening ones, by level number. Each is easy and makes the thing that it
/// brings the point; they keep their own move limits and star scores, which the tuning leaves alone.
/// </summary>
public static class TutorialLevels
{
    public static IReadOnlyDictionary<int, LevelDesign> All { get; } = new Dictionary<int, LevelDesign>();

    /// <summary>Whether a level is laid by hand, here or among the opening levels.</summary>
    public static bool IsHandLaid(int level) => level <= FirstLevels.All.Count || All.ContainsKey(level);
}
