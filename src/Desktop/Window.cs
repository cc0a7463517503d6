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
    private const string IconSprite = "window_icon";
    private const string AppId = "MerryPlumPop";

    /// <summary>
    /// The icon's usual size, which is all that some systems take, then the sizes that task bars, switchers and denser
    /// screens pick from where they can.
    /// </summary>
    private static readonly int[] IconSizes = [128, 16, 24, 32, 48, 64, 256];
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

    public bool IsShown { get; private set; }

    public void Show()
    {
        SDL_ShowWindow(Handle);
        IsShown = true;
    }

    public void Dispose()
    {
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>The icon's sprite, which the window shows once the sprites are loaded.</summary>
    public static Sprite? Icon => Sprites.Find(IconSprite);

    /// <summary>
    /// The icon at each of its sizes, the usual one first. Each is drawn afresh from the vector, so that the small ones
    /// stay crisp rather than being shrunk from a large one.
    /// </summary>
    internal static Picture[] IconPictures(Sprite sprite) =>
        [.. IconSizes.Select(pixels => Picture.Of(sprite, pixels / Math.Max(sprite.Size.X, sprite.Size.Y)))];

    public void SetIcon(Sprite? sprite)
    {
        if (sprite is null)
            return;
        var pictures = IconPictures(sprite);
        var surfaces = new SDL_Surface*[pictures.Length];
        try
        {
            for (var i = 0; i < pictures.Length; i++)
            {
                surfaces[i] = SDL_CreateSurfaceFrom(pictures[i].Width, pictures[i].Height, PictureFormat, pictures[i].Pixels, pictures[i].BytesPerRow);
                if (surfaces[i] is null)
                    return;
                if (i > 0)
                    SDL_AddSurfaceAlternateImage(surfaces[0], surfaces[i]);
            }
            SDL_SetWindowIcon(Handle, surfaces[0]);
        }
        finally
        {
            // The first surface holds its own references to the others, so each can be let go here.
            foreach (var surface in surfaces)
                SDL_DestroySurface(surface);
            foreach (var picture in pictures)
                picture.Dispose();
        }
    }

    private static void StartVideo(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);

        // Task bars group and name the window by this rather than by the runtime that hosts the game.
        SDL_SetHint(SDL_HINT_APP_ID, AppId);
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
