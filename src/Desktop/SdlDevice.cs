/*
 * Turns the painter's textures and triangle lists into SDL render calls for one window. A frame
 * runs from Clear through clipped draws to Present, which puts it on the window. Textures are tied
 * to the renderer that made them, so they cannot be drawn by another device.
 */
using SDL;
using static SDL.SDL3;

namespace MerryPlumPop.Desktop;

/// <summary>Draws triangles through SDL's renderer, on whichever graphics interface the machine has.</summary>
internal sealed unsafe class SdlDevice : IRenderDevice, IDisposable
{
    private readonly SDL_Renderer* renderer;

    /// <param name="waitsForDisplay">Whether a present waits for the display's refresh; a measurement wants it not to.</param>
    public SdlDevice(Window window, bool waitsForDisplay = true)
    {
        renderer = SDL_CreateRenderer(window.Handle, (Utf8String)null);
        if (renderer is null)
            throw new DisplayException(SDL_GetError());
        SDL_SetRenderVSync(renderer, waitsForDisplay ? 1 : 0);
    }

    public string Name => SDL_GetRendererName(renderer) ?? "unknown";

    public bool PrefersAtlases => true;

    public ITexture CreateTexture(int width, int height) => new Texture(renderer, width, height);

    public void Clear()
    {
        SDL_SetRenderDrawColor(renderer, 0, 0, 0, byte.MaxValue);
        SDL_RenderClear(renderer);
    }

    public void Clip(PixelRect? area)
    {
        // For null the zeros unpacked here go unused: SDL gets a null pointer, which turns
        // clipping off.
        var (x, y, width, height) = area.GetValueOrDefault();
        var rect = new SDL_Rect { x = x, y = y, w = width, h = height };
        SDL_SetRenderClipRect(renderer, area is null ? null : &rect);
    }

    public void DrawTriangles(ITexture texture, ReadOnlySpan<DeviceVertex> vertices, ReadOnlySpan<int> indices)
    {
        // The vertices are reinterpreted, not converted, so DeviceVertex must keep the field order
        // and sizes of SDL_Vertex. Pinning need only last for the call.
        fixed (DeviceVertex* firstVertex = vertices)
        fixed (int* firstIndex = indices)
            SDL_RenderGeometry(renderer, ((Texture)texture).Handle, (SDL_Vertex*)firstVertex, vertices.Length, firstIndex, indices.Length);
    }

    public void Present() => SDL_RenderPresent(renderer);

    public void Dispose() => SDL_DestroyRenderer(renderer);

    private sealed class Texture : ITexture
    {
        public Texture(SDL_Renderer* renderer, int width, int height)
        {
            Size = new Vector2(width, height);
            Handle = SDL_CreateTexture(renderer, Window.PictureFormat, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
            // Colours are taken as already multiplied by their alpha; ordinary blending would
            // multiply again and darken soft edges.
            SDL_SetTextureBlendMode(Handle, (SDL_BlendMode)SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        }

        public SDL_Texture* Handle { get; }

        public Vector2 Size { get; }

        public void Write(Picture picture, int x, int y)
        {
            // Only this rectangle changes, so several pictures can share one texture at different
            // places.
            var area = new SDL_Rect { x = x, y = y, w = picture.Width, h = picture.Height };
            SDL_UpdateTexture(Handle, &area, picture.Pixels, picture.BytesPerRow);
        }

        public void Dispose() => SDL_DestroyTexture(Handle);
    }
}
