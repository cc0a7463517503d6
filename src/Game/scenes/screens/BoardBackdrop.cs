namespace MerryPlumPop;

/// <summary>The picture behind the board. It is drawn with the board, so it follows the board camera wherever it goes.</summary>
public static class BoardBackdrop
{
    private const int Order = -1000;

    public static SceneObject Build(string sprite) =>
        new SceneObject("BackgroundGame").With(new SpriteView(Sprites.Get(sprite), Order), new FollowsCamera());

    private sealed class FollowsCamera : Component, ILaidOut
    {
        public void LayOut()
        {
            var camera = Camera.Board;
            Owner.Position = camera.Position;
            Owner.LocalScale = new Vector2(camera.Size / Camera.DefaultSize);
        }
    }
}
