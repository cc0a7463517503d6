using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The header of a group of twenty levels in the group list: its title, level range and stars, and its play arrow,
/// which turns down while the group is open. An open header holds the group's cells; a closed one holds none.
/// </summary>
public sealed class LevelTop : Component
{
    public const int GroupSize = 20;
    public const int GroupStars = GroupSize * 3;

    private const float OpenDegrees = -90;
    private const float TurnSeconds = 0.2f;
    private static readonly Vector2 PlayPosition = new(0, -5);
    private static readonly Vector2 LockPosition = new(-5, -5);

    public int m_index;
    public Template? m_buttonLevel;
    public SceneObject? m_parentButtons;
    public Label? m_textTitle;
    public Label? m_textSubTitle;
    public Label? m_textStarCount;
    public Image? m_imagePlay;
    public Image? m_imageGuage;
    public SceneObject? m_imageLine;
    public bool m_isOpen;
    public Color m_colorCloseTitle = Color.White;
    public Color m_shadowCloseTitle = Color.Black;
    public Color m_colorCloseSubTitle = Color.White;
    public Color m_shadowCloseSubTitle = Color.Black;
    public Color m_colorOpenTitle = Color.White;
    public Color m_shadowOpenTitle = Color.Black;
    public Color m_colorOpenSubTitle = Color.White;
    public Color m_shadowOpenSubTitle = Color.Black;
    public bool m_isBanner;
    public SceneObject? m_banner;

    /// <summary>Stars earned over the group's levels, counting only levels that have an entry.</summary>
    public static int StarsOf(int group)
    {
        var stars = Static.Instance.s_levelStars;
        var first = group * GroupSize;
        return Enumerable.Range(first, GroupSize).Where(index => index < stars.Count).Sum(index => stars[index]);
    }

    /// <summary>The header of group <see cref="m_index"/>: open with a play arrow once a level in it is reached, else locked.</summary>
    public void ShowGroup()
    {
        m_banner?.SwitchOn(false);
        if (m_imagePlay == null)
            return;
        var scene = ObjectManager.Instance;
        var isOpen = m_index * GroupSize < Static.Instance.s_bestLevel;
        if ((isOpen ? scene?.m_levelTopPlay : scene?.m_levelTopLock) is { } sprite)
        {
            m_imagePlay.Sprite = sprite;
            ((Box)m_imagePlay.Owner).Offset = isOpen ? PlayPosition : LockPosition;
        }

        var stars = StarsOf(m_index);
        var first = m_index * GroupSize + 1;
        m_textTitle?.Text = Localization.Text("Map_Group_Title", m_index + 1);
        m_textSubTitle?.Text = Localization.Text("Map_Group_Levels", first, first + GroupSize - 1);
        m_textStarCount?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, GroupStars);
        m_imageGuage?.Fill = (float)stars / GroupStars;
        m_imageLine?.SwitchOn((float)stars / GroupStars >= 0.5f);
    }

    public void ShowBanner() => m_banner?.SwitchOn(true);

    /// <summary>Turns the play arrow down for an open group; the lock never turns.</summary>
    public void SetRotatePlay(bool isOpen)
    {
        FxManager.Instance.PlayClick();
        if (m_imagePlay is not { } play || !ShowsPlay)
            return;
        Tween.Kill(play.Owner);
        play.Owner.RotateTo(isOpen ? OpenDegrees : 0, TurnSeconds);
    }

    /// <summary>Rebuilds the cells: twenty while open, none while closed, and the colours of either state.</summary>
    public void SetHeight(bool isTweening)
    {
        if (Owner is not Box)
            return;
        if (m_parentButtons != null)
        {
            for (var i = m_parentButtons.Children.Count - 1; i >= 0; i--)
                m_parentButtons.Children[i].DestroyNow();
        }

        Colour(m_textTitle, m_isOpen ? m_colorOpenTitle : m_colorCloseTitle, m_isOpen ? m_shadowOpenTitle : m_shadowCloseTitle);
        Colour(m_textSubTitle, m_isOpen ? m_colorOpenSubTitle : m_colorCloseSubTitle, m_isOpen ? m_shadowOpenSubTitle : m_shadowCloseSubTitle);
        if (m_imagePlay != null && !isTweening)
        {
            Tween.Kill(m_imagePlay.Owner);
            m_imagePlay.Owner.Rotation = m_isOpen && ShowsPlay ? OpenDegrees : 0;
        }

        if (!m_isOpen || m_buttonLevel == null || m_parentButtons == null)
            return;
        var best = Static.Instance.s_bestLevel;
        for (var i = 1; i <= GroupSize; i++)
        {
            var cell = m_buttonLevel.Spawn(m_parentButtons);
            cell.LocalScale = Vector2.One;
            if (cell.Get<LevelCell>() is not { } level)
                continue;
            level.SetLevel(m_index * GroupSize + i);
            level.InitLevel();
            level.SetState(best, isGroupCell: true);
        }

        m_parentButtons.Get<Layout>()?.LayOut();
    }

    private bool ShowsPlay => m_imagePlay?.Sprite is { } sprite && sprite == ObjectManager.Instance?.m_levelTopPlay;

    private static void Colour(Label? label, Color text, Color shadow)
    {
        if (label == null)
            return;
        label.Color = text;
        if (label.Style.OutlineWidth > 0)
            label.Style = label.Style with { OutlineColor = shadow };
    }
}
