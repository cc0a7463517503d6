using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The achievements' hooks in the game scene: a won level that is one of the achievement levels unlocks its achievement;
/// the other moments of play that an achievement could count have hooks that do nothing yet.
/// </summary>
public sealed class AchieveManager : Component
{
    public static readonly int[] s_achievementLevels = [10, 50, 100, 200, 400, 600, 1000];

    public static AchieveManager? _instance;

    public int[] m_levelChecker = [.. s_achievementLevels];

    /// <summary>The achievements of the game services' project, in the order of <see cref="m_levelChecker"/>.</summary>
    public string[] m_levelCheckerId = [.. s_achievementLevels.Select(Define.AchievementId)];

    static AchieveManager() => World.OnReset(() => _instance = null);

    public static AchieveManager? Instance => _instance is { IsAlive: true } ? _instance : null;

    public static string TitleTerm(int level) => string.Create(CultureInfo.InvariantCulture, $"Services_Achievement_Level{level}");

    /// <summary>Reports the achievement of the level just won. Winning it again reports it again, which changes nothing.</summary>
    public void LevelChecker()
    {
        var index = Array.IndexOf(m_levelChecker, Static.Instance.s_currentLevel);
        if (index >= 0 && m_levelChecker.Length == m_levelCheckerId.Length)
            GameCenterManager.Instance.ProgressAchievement(m_levelCheckerId[index]);
    }

    // The hooks of the other achievements, called where each could be earned. The game services' project has no
    // achievement for them yet, so they report nothing.
    public void IcePopChecker() { }

    public void CrackerChecker() { }

    public void BerryChecker() { }

    public void GingerChecker() { }

    public void FlyChecker() { }

    public void RainBowChecker() { }

    public void MouseChecker() { }

    public void ItemChecker() { }

    public void GiftBoxChecker() { }

    public void OpenShopChecker() { }

    protected override void OnCreate() => _instance = this;
}
