namespace MerryPlumPop;

/// <summary>The picture behind the board. It is drawn with the board, so it follows the board camera wherever it goes.</summary>
public static class BoardBackdrop
{
    private const int Order = -1000;

    public static SceneObject Build(string sprite)
    {
        var view = new SpriteView(Sprites.Get(sprite), Order);
        return new SceneObject("BackgroundGame").With(view, new FollowsCamera(view));
    }

    private sealed class FollowsCamera(SpriteView view) : Component, ILaidOut
    {
        public void LayOut()
        {
            var camera = Camera.Board;
            Owner.Position = camera.Position;
            Owner.LocalScale = new Vector2(camera.Size / Camera.DefaultSize * Cover());
        }

        // A window wider or taller than the picture would show its edge, so the picture grows to cover it, evenly.
        private float Cover()
        {
            if (view.Sprite is not { } sprite)
                return 1;
            var drawn = sprite.Size / Sprite.PixelsPerUnit * Camera.Board.Zoom * (Camera.Board.Size / Camera.DefaultSize);
            var window = Stage.Visible.Size;
            return MathF.Max(1, MathF.Max(window.X / drawn.X, window.Y / drawn.Y));
        }
    }
}
