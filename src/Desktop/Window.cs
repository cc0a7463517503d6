using SDL;
using static SDL.SDL3;

namespace MerryPlumPop.Desktop;

/// <summary>There is no display, or it cannot show a window.</summary>
internal sealed class DisplayException(string? reason) : Exception(reason);

/// <summary>The native window, and SDL's life with it.</summary>
internal sealed unsafe class Window : IDisposable
{
    /// <summary>The layout of a <see cref="Picture"/> on a little-endian machine.</summary>
    public const SDL_PixelFormat PictureFormat = SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888;

    private const float ShareOfDisplay = 0.9f;
    private const float SmallestScale = 0.3f;
    private const float IconPixels = 128;
    private const float UsualRefreshRate = 60;
    private const string X11InputExtension = "SDL_VIDEO_X11_XINPUT2";

    /// <summary>Opens hidden, at the largest size of the stage's shape that sits comfortably on the display.</summary>
    public Window(string title, Vector2 stage)
    {
        StartVideo(title);
        var size = stage * OpeningScale(stage);
        Handle = SDL_CreateWindow(title, (int)size.X, (int)size.Y,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (Handle is null)
            throw new DisplayException(SDL_GetError());
        SDL_SetWindowMinimumSize(Handle, (int)(stage.X * SmallestScale), (int)(stage.Y * SmallestScale));
    }

    public SDL_Window* Handle { get; }

    public Vector2 PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Vector2(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Pixels to one unit of the mouse's coordinates.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    /// <summary>How much larger than usual the user has asked for things to be shown.</summary>
    public float DisplayScale => SDL_GetWindowDisplayScale(Handle);

    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshRate;
        }
    }

    /// <summary>Whether keys are turned into text, with the system's input method where there is one.</summary>
    public bool TakesText
    {
        get;
        set
        {
            if (field != value)
                _ = value ? SDL_StartTextInput(Handle) : SDL_StopTextInput(Handle);
            field = value;
        }
    }

    public void Show(Sprite? icon)
    {
        if (icon is not null)
            SetIcon(icon);
        SDL_ShowWindow(Handle);
    }

    public void Dispose()
    {
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private void SetIcon(Sprite sprite)
    {
        using var picture = Picture.Of(sprite, IconPixels / Math.Max(sprite.Size.X, sprite.Size.Y));
        var surface = SDL_CreateSurfaceFrom(picture.Width, picture.Height, PictureFormat, picture.Pixels, picture.BytesPerRow);
        SDL_SetWindowIcon(Handle, surface);
        SDL_DestroySurface(surface);
    }

    private static void StartVideo(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");

        // Left to itself, SDL makes do without a display by using a driver that shows nothing. The user's own choice holds.
        if (OperatingSystem.IsLinux() && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null ? "x11" : "wayland,x11");

        // On X, SDL hears each button both from the core protocol and from XInput 2. A press and release that arrive
        // together, as a tap on a touchpad or a click during a long frame do, then come out twice: a tap that counts double.
        // The core events alone carry all that the game reads, a touchscreen's first finger included.
        if (OperatingSystem.IsLinux() && SDL_GetHint(X11InputExtension) is null)
            SDL_SetHint(X11InputExtension, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DisplayException(SDL_GetError());
    }

    private static float OpeningScale(Vector2 stage)
    {
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room))
            return 0.5f;
        return Math.Max(SmallestScale, ShareOfDisplay * Math.Min(room.w / stage.X, room.h / stage.Y));
    }
}
