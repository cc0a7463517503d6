namespace MerryPlumPop;

/// <summary>
/// The floor lies under the piece that stands on it, which covers a belt's own arrows. So the belt also shows an arrow
/// over the pieces, on the edge that it carries them across. Corners show theirs too, since the way out is the cell's.
/// </summary>
internal sealed class BeltArrow(SceneObject arrow) : Component
{
    protected override void OnEnable()
    {
        var belt = Owner.Parent?.Get<Tile>()?.m_obstacle;
        var isBelt = belt is { m_isInit: true, m_isBelt: true } && belt.m_beltMovePos != Vector2.Zero;
        arrow.SwitchOn(isBelt);
        if (isBelt)
            arrow.Rotation = float.RadiansToDegrees(MathF.Atan2(-belt!.m_beltMovePos.X, belt.m_beltMovePos.Y));
    }
}
