namespace MerryPlumPop;

// The gifts that fly in during play: a special for a random piece, and three more moves.
public partial class PuzzleManager
{
    private const int GiftMoves = 3;

    /// <summary>Whether some piece on an open cell could take the random booster.</summary>
    public bool HasNoneTypeBlock() =>
        m_hasNonTypeBlock = Array.Exists(Cells, cell => TileAt(cell).IsOpen && BlockAt(cell) is { } piece && IsBare(piece));

    /// <summary>
    /// Flies <paramref name="sprite"/> to a plain piece and makes it a <paramref name="type"/>. The gift is a reward, so
    /// a piece that broke or fell meanwhile hands it on to another, and a reshuffle is waited out; only a board with no
    /// plain piece left gets nothing.
    /// </summary>
    public void SetRandomItemBlock(Sprite? sprite, BlockType type, Action? done)
    {
        LockForGift(true);
        AfterReshuffle(() =>
        {
            var candidates = BarePieces();
            if (candidates.Count == 0)
            {
                EndGift(done);
                return;
            }

            var aimed = candidates[Dice.Rules.Range(0, candidates.Count)];
            FlyBoosterPicture(sprite, aimed.Owner.Position).Then(InThisLevel(() =>
            {
                m_spriteItem.SwitchOn(false);
                m_spriteItem.LocalScale = Vector2.Zero;
                AfterReshuffle(() => LandGift(aimed, type, done));
            }));
        });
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

    private bool TakesGiftNow(Block piece) => IsOnBoard(piece) && IsBare(piece) && IsFreeToFall(piece);

    private void LandGift(Block aimed, BlockType type, Action? done)
    {
        if ((TakesGiftNow(aimed) ? aimed : AnotherTaker()) is { } taker)
        {
            GrantSpecial(taker, type);
            RefreshGroups();
        }
        EndGift(done);
    }

    private Block? AnotherTaker()
    {
        var takers = BarePieces().FindAll(TakesGiftNow);
        return takers.Count == 0 ? null : takers[Dice.Rules.Range(0, takers.Count)];
    }

    private void EndGift(Action? done)
    {
        LockForGift(false);
        done?.Invoke();
    }

    /// <summary>A reshuffle lifts the pieces and deals them anew: a gift waits until the board has settled after it.</summary>
    private void AfterReshuffle(Action action)
    {
        if (m_isShuffling)
            AfterDelay(SettleCycleTime, () => AfterReshuffle(action));
        else
            action();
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
