using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// One level's button on the map's lists: locked, current with a glow, or done with its stars. Cells are lent to
/// levels by the lists, so every fill sets number, state and goal icon anew. The stage editor's grid adds its own click.
/// </summary>
public sealed partial class LevelCell : Component
{
    private const float GlowAlpha = 0.5f;
    private const float GlowSeconds = 1;
    private static readonly Color LockedIconTint = new(0.5f, 0.5f, 0.5f);

    public JsonObject? m_mapData;
    public int m_btnIndex;
    public bool m_isLock = true;
    public Image? m_imageStars;
    public Button? m_btnLevel;
    public Button? m_btnBanner;
    public Image? m_boarderBanner;
    public Image? m_missionImage;
    public Image? m_imageShine;
    public Label? m_textLevel;

    public void InitLevel() => Listen(OnClickLevel);

    public void OnClickLevel()
    {
        FxManager.Instance.PlayClick();
        Play(m_btnIndex);
    }

    /// <summary>
    /// Into a level from the map, unless a screen change is under way. A level whose file is missing or empty leaves
    /// everything as it was: the level held and the level played stay those of the last start.
    /// </summary>
    public static void Play(int level)
    {
        if (ObjectManager.Instance is not { m_canvaSwitch.IsOn: false } scene)
            return;
        if (TextResources.Find(CanvasMapUi.LevelName(level)) is not { Length: > 0 } text)
            return;
        var user = Static.Instance;
        user.s_saveMapData = text;
        user.s_currentLevel = level;
        scene.ForwardToGame(false, null, BlockType.None);
    }

    public void SetParticleGlow()
    {
        if (m_imageShine == null)
            return;
        m_imageShine.Owner.SwitchOn(true);
        Tween.Kill(m_imageShine);
        m_imageShine.Color = Color.White;
        m_imageShine.FadeTo(GlowAlpha, GlowSeconds).Looping(Tween.Forever, LoopMode.Yoyo);
    }

    public void UnSetParticleGlow()
    {
        if (m_imageShine == null)
            return;
        Tween.Kill(m_imageShine);
        m_imageShine.Owner.SwitchOn(false);
    }

    /// <summary>The number, and the goal icon of the level's first obstacle goal; a level without one shows none.</summary>
    public void SetLevel(int level)
    {
        m_btnIndex = level;
        m_textLevel?.Text = level.ToString(CultureInfo.InvariantCulture);
        if (m_missionImage == null)
            return;

        // A recycled cell must not keep the icon of the level it showed before.
        var goal = Static.Instance.s_mapDatas.ElementAtOrDefault(level - 1)?.m_obsId ?? "";
        m_missionImage.Sprite = int.TryParse(goal, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0
            ? Board?.FindMissionSprite(id)
            : null;
        m_missionImage.Enabled = goal.Length > 0 && m_missionImage.Sprite != null;
    }

    /// <summary>
    /// Locked past the best level, current at it, done before it. A cell of the group list keeps its number in the lock
    /// colours and its button's picture as the template has it.
    /// </summary>
    public void SetState(int best, bool isGroupCell = false)
    {
        var scene = ObjectManager.Instance;
        var level = m_btnIndex;
        var isLocked = level > best;
        m_isLock = isLocked;
        if (level == best)
            SetParticleGlow();
        else
            UnSetParticleGlow();

        if (m_btnLevel != null)
        {
            m_btnLevel.Interactable = !isLocked;
            if (!isGroupCell)
                m_btnLevel.Owner.Get<Image>()?.Enabled = true;
            if ((isLocked ? scene?.m_levelLock : level == best ? scene?.m_levelNormal : scene?.m_levelComplete) is { } sprite)
                m_btnLevel.Owner.Get<Image>()?.Sprite = sprite;
        }

        m_textLevel?.Enabled = !isLocked || isGroupCell;
        if (scene != null)
        {
            var (text, shadow) = isLocked ? (scene.m_levelLockTextColor, scene.m_levelLockTextShadow)
                : level == best ? (scene.m_levelNormalTextColor, scene.m_levelNormalTextShadow)
                : (scene.m_levelCompleteTextColor, scene.m_levelCompleteTextShadow);
            if (!isLocked || isGroupCell)
                Colour(text, shadow);
        }

        m_missionImage?.Color = isLocked ? LockedIconTint : Color.White;
        ShowStars(isLocked || level == best ? 0 : StarsOf(level));
    }

    /// <summary>The third cell of the banner row carries the banner; every cell there is blank.</summary>
    public void SetBanner(ObjectManager? scene)
    {
        UnSetParticleGlow();
        if (m_btnLevel != null)
        {
            m_btnLevel.Interactable = false;
            m_btnLevel.Owner.Get<Image>()?.Enabled = false;
            if (scene?.m_levelNormal is { } sprite)
                m_btnLevel.Owner.Get<Image>()?.Sprite = sprite;
        }

        m_textLevel?.Enabled = false;
        if (scene != null)
            Shadow(scene.m_levelNormalTextShadow);
        m_missionImage?.Enabled = false;
        ShowStars(0);
    }

    public void ShowBanner(bool isShown) => m_boarderBanner?.Owner.SwitchOn(isShown);

    private static PuzzleManager? Board => PuzzleManager.Instance is { IsAlive: true } board ? board : null;

    private static int StarsOf(int level) => Static.Instance.s_levelStars is { } stars && stars.Count >= level ? stars[level - 1] : 0;

    private void ShowStars(int stars)
    {
        if (m_imageStars == null)
            return;
        var sprite = stars >= 1 ? ObjectManager.Instance?.m_spriteStars.ElementAtOrDefault(stars) : null;
        m_imageStars.Owner.SwitchOn(sprite != null);
        m_imageStars.Sprite = sprite;
    }

    private void Colour(Color text, Color shadow)
    {
        m_textLevel?.Color = text;
        Shadow(shadow);
    }

    /// <summary>The outline is this lettering's shadow; plain lettering has none to colour.</summary>
    private void Shadow(Color shadow)
    {
        if (m_textLevel is { Style.OutlineWidth: > 0 } label)
            label.Style = label.Style with { OutlineColor = shadow };
    }

    /// <summary>Makes <paramref name="click"/> the button's only action.</summary>
    private void Listen(Action click)
    {
        if (m_btnLevel != null)
            m_btnLevel.Clicked = click;
    }
}
