using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// What the game canvas and the editor's canvas share: the score bar with its stars and the plum's face, the labels,
/// the board camera's moves, the floating score texts and the booster buttons. It shows play and decides nothing.
/// Its life: the first frame registers it as a back-key target; it is active while enabled.
/// </summary>
public class GameUi : BackManager
{
    private const float ZoomSeconds = 0.3f;
    private const float FullBarFactor = 1.5f;

    // Close stars may overlap by a little, as the points of two stars do.
    private const float CloseStarsShare = 0.8f;
    private const float FacePunch = 0.15f;
    private const float FacePunchSeconds = 0.2f;
    private const float OverviewSize = 12;
    private static readonly Vector2 s_overview = new(3.2f, -3.2f);

    public Camera m_mainCamera = Camera.Board;
    public Camera? m_uiCamera;
    public SceneObject? m_popupComplete;
    public SceneObject? m_popupFailed;
    public Template? m_textScoreObjc;
    public SceneObject? m_textScoreParent;
    public Label? m_textLevel;
    public Label? m_textMoveCount;

    /// <summary>The goal panel; its direct children are the goal counters that flying goal icons head for.</summary>
    public SceneObject? m_missionBoard;

    public SceneObject? m_missionItemParent;
    public Box? m_starBarParent;
    public Image? m_starBar;
    public ScoreStar[] m_star = [];

    /// <summary>The plum's face by the stars reached, none first.</summary>
    public Sprite?[] m_tulaFaceSprites = [];

    public Image? m_tulaFaceImage;
    public Label? m_textScore;
    public bool m_isActive;
    public int m_maxScore;
    public readonly List<float> m_percentages = [];
    public bool isZooming;

    private Tween? m_zoom;

    protected override void OnEnable() => m_isActive = true;

    protected override void OnDisable() => m_isActive = false;

    public void ResetStarBar()
    {
        m_starBar?.Fill = 0;
        m_maxScore = 0;
        m_percentages.Clear();
        foreach (var star in m_star)
            star.StarOff();
        m_textScore?.Text = "0";
        if (m_tulaFaceImage != null && m_tulaFaceSprites.FirstOrDefault() is { } first)
            m_tulaFaceImage.Sprite = first;
    }

    /// <summary>Destroys the floating score texts left over.</summary>
    public void InitScoreParent()
    {
        if (m_textScoreParent == null)
            return;
        for (var i = m_textScoreParent.Children.Count - 1; i >= 0; i--)
            m_textScoreParent.Children[i].DestroyNow();
    }

    /// <summary>
    /// A full bar is half as much again as the third star. Any count of stars but three changes nothing. A level whose
    /// third star needs no points has no full bar: its stars sit at the start and light with the first points.
    /// </summary>
    public void InitStarBar(IReadOnlyList<int> scores)
    {
        if (scores.Count != 3)
            return;
        m_maxScore = (int)(scores[2] * FullBarFactor);
        m_percentages.Clear();
        foreach (var score in scores)
            m_percentages.Add(m_maxScore > 0 ? (float)score / m_maxScore : 0);
        PlaceStars();
    }

    public void SetStarBar(int score)
    {
        var ratio = (float)score / m_maxScore;
        m_starBar?.Fill = ratio;
        foreach (var (star, threshold) in m_star.Zip(m_percentages))
        {
            if (ratio >= threshold)
                star.StarOn();
        }

        m_textScore?.Text = score.ToString(CultureInfo.InvariantCulture);
        var stars = GetStarCount();
        if (m_tulaFaceImage is { } face && m_tulaFaceSprites.ElementAtOrDefault(stars) is { } sprite && face.Sprite != sprite)
        {
            face.Owner.PunchScale(new Vector2(0, FacePunch), FacePunchSeconds);
            face.Sprite = sprite;
        }
    }

    public int GetStarCount() => m_star.Count(star => star.m_isStarOn);

    /// <summary>Dropped, callback and all, while another zoom runs. A zoom killed on the way, as leaving a level does, no longer runs.</summary>
    public void MapZoom(Vector2 pos, float orthoSize, Action? done)
    {
        if (isZooming && m_zoom is { IsActive: true })
            return;
        Zoom(pos, orthoSize, ZoomSeconds, done);
    }

    public void MapZoomImmediate(Vector2 pos, float orthoSize, Action? done) => Zoom(pos, orthoSize, 0, done);

    /// <summary>The editor's view of all four boards; no board stays selected.</summary>
    public void ResetMapZoom(Action? done)
    {
        MapZoom(s_overview, OverviewSize, done);
        Static.Instance.s_selectedMapIndex = -1;
    }

    public void MoveCameraNextMap(Vector2 pos, float duration) => m_mainCamera.MoveTo(pos, duration);

    public void SetMoveCount()
    {
        var goals = Static.Instance.s_missionSetting;
        m_textMoveCount?.Text = (goals.m_limitMoveCount - goals.m_moveCount).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A score that floats up from a board position and fades.</summary>
    public void SetScore(Vector2 pos, int score, Color color)
    {
        if (m_textScoreObjc == null || m_textScoreParent == null)
            return;
        var text = m_textScoreObjc.Spawn(m_textScoreParent);
        text.Position = pos;
        text.LocalScale = Vector2.One;
        text.Get<TextScore>()?.SetScore(score, color);
    }

    public void SetLevel(int level)
    {
        if (m_textLevel == null)
            return;
        m_textLevel.Text = Localization.Text("UI_Level", level);
        m_textLevel.Font = Localization.Text("FONT");
    }

    public void SelectItemHammer() => Select(ItemType.Hammer);

    public void SelectItemLine() => Select(ItemType.Line);

    public void SelectItemBomb() => Select(ItemType.Bomb);

    public void SelecteItemStar() => Select(ItemType.Star);

    public void SelectItemShuffle() => Select(ItemType.Shuffle);

    protected static PuzzleManager? Board => PuzzleManager.Instance is { IsAlive: true } board ? board : null;

    private static void Select(ItemType item) => Board?.SelectItem(item);

    private void Zoom(Vector2 pos, float orthoSize, float seconds, Action? done)
    {
        isZooming = true;
        m_uiCamera?.Size = orthoSize;
        m_mainCamera.MoveTo(pos, seconds);
        m_zoom = m_mainCamera.ZoomTo(orthoSize, seconds).Then(() =>
        {
            isZooming = false;
            done?.Invoke();
        });
    }

    private void PlaceStars()
    {
        var fill = m_starBar?.FillMethod;
        foreach (var (star, threshold) in m_star.Zip(m_percentages))
        {
            if (fill == FillMethod.Horizontal && m_starBarParent != null && star.Owner is Box marker)
                marker.Offset = new Vector2(m_starBarParent.Size.X * threshold, 0);
            else if (fill == FillMethod.Radial360)
                star.Owner.Rotation = -360 * threshold;
            else if (fill == FillMethod.Radial90)
                star.Owner.Rotation = 130 * threshold - 15;
        }

        if (fill == FillMethod.Horizontal)
            StandCloseStarsAside();
    }

    /// <summary>
    /// Two stars whose scores lie close would cover each other on the bar, so the picture of the lower one steps back
    /// until they only touch. Each marker keeps its place; only the drawing moves, and the bar still lights it at its score.
    /// </summary>
    private void StandCloseStarsAside()
    {
        var nextLeft = float.MaxValue;
        for (var i = m_star.Length - 1; i >= 0; i--)
        {
            if (m_star[i].Owner is not Box marker || m_star[i].m_star?.Owner is not Box picture || picture == marker)
                continue;
            var width = picture.Size.X * CloseStarsShare;
            var drawn = MathF.Min(marker.Offset.X, nextLeft - width);
            picture.Offset = new Vector2(drawn - marker.Offset.X, picture.Offset.Y);
            nextLeft = drawn;
        }
    }
}
