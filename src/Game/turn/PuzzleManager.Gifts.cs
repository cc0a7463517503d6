namespace MerryPlumPop;

// The gifts that fly in during play: a special for a random piece, and three more moves.
public partial class PuzzleManager
{
    private const int GiftMoves = 3;

    /// <summary>Whether some piece could take the random booster.</summary>
    public bool HasNoneTypeBlock() => m_hasNonTypeBlock = BarePieces().Count > 0;

    public void SetRandomItemBlock(Sprite? sprite, BlockType type, Action? done)
    {
        var candidates = BarePieces();
        if (candidates.Count == 0)
        {
            LockForGift(false);
            done?.Invoke();
            return;
        }

        LockForGift(true);
        var chosen = candidates[Dice.Rules.Range(0, candidates.Count)];
        FlyBoosterPicture(sprite, chosen.Owner.Position).Then(InThisLevel(() =>
        {
            m_spriteItem.SwitchOn(false);
            m_spriteItem.LocalScale = Vector2.Zero;
            if (IsOnBoard(chosen) && IsBare(chosen) && IsFreeToFall(chosen))
                GrantSpecial(chosen, type);
            RefreshGroups();
            LockForGift(false);
            done?.Invoke();
        }));
    }

    public void Set3MoreMoveCount()
    {
        if (m_imageGet3Move is not { } picture)
            return;

        LockForGift(true);
        picture.SwitchOn(true);
        if (picture is Box box)
            box.Offset = Vector2.Zero;
        else
            picture.LocalPosition = Vector2.Zero;
        picture.LocalScale = Vector2.Zero;
        var counter = m_canvasGame.m_textMoveCount?.Owner.Position ?? picture.Position;
        picture.ScaleTo(Vector2.One, 0.5f).Eased(Ease.OutBack);
        picture.ScaleTo(Vector2.Zero, 0.5f).After(0.5f);
        picture.MoveTo(counter, 0.5f).After(0.5f).Eased(Ease.OutBack).Then(InThisLevel(() =>
        {
            FxManager.Instance.PlayFx(FxManager.Instance.m_changeItem, 1, 0);
            picture.SwitchOn(false);
            LockForGift(false);
            Mission.m_limitMoveCount += GiftMoves;
            SetMoveCount();
        }));
    }

    private static bool IsBare(Block piece) => piece is { m_obstacle.m_isInit: false, m_blockType: BlockType.None };

    private List<Block> BarePieces()
    {
        var pieces = new List<Block>();
        foreach (var piece in Pieces)
        {
            if (IsBare(piece))
                pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>The booster buttons are locked too: a reshuffle would lift the pieces from under the gift.</summary>
    private void LockForGift(bool isLocked)
    {
        m_isUsingItem = isLocked;
        SetBlockCollider(!isLocked);
    }

    private Tween FlyBoosterPicture(Sprite? sprite, Vector2 target)
    {
        var view = m_spriteItem.Get<SpriteView>()!;
        view.Sprite = sprite;
        view.Color = new Color(1, 1, 1, 0);
        m_spriteItem.Position = m_mapPos[BoardIndex];
        m_spriteItem.SwitchOn(true);

        view.FadeTo(1, 0.3f);
        m_spriteItem.ScaleTo(new Vector2(1.5f), 0.3f).Eased(Ease.OutBack);
        m_spriteItem.ScaleTo(new Vector2(0.5f), 0.3f).After(0.5f);
        return m_spriteItem.MoveTo(target, 0.5f).After(0.5f).Eased(Ease.InOutBack);
    }

    private static void GrantSpecial(Block piece, BlockType type)
    {
        piece.m_willBlockType = type;
        if (type == BlockType.Star)
            piece.m_starIndex = piece.m_blockIndex;
        piece.m_blockIndex = -1;
        piece.ChangeToItem(0, () => { }, true, false, false, 0, null);
    }
}
