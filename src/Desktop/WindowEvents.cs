using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;
using static SDL.SDL_EventType;

namespace MerryPlumPop.Desktop;

/// <summary>Turns the window's events into the world's. SDL reports a finger as the mouse.</summary>
internal sealed unsafe class WindowEvents(Window window)
{
    private bool hasFocus = true;

    public bool IsMinimised { get; private set; }

    public static void WaitForOne() => SDL_WaitEvent(null);

    /// <summary>The first ending signal that arrived, for the log; set on the signals' own thread.</summary>
    private static string? signalled;

    /// <summary>
    /// The system asking the game to end, at logout or from a terminal, is taken as closing the window: the game pauses,
    /// saves and quits instead of being cut off.
    /// </summary>
    public static IDisposable[] TakeEndingSignals() =>
    [
        .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT }.Select(signal =>
            PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                Interlocked.CompareExchange(ref signalled, $"the signal {context.Signal} arrived.", null);
                var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
                SDL_PushEvent(&quit);
            })),
    ];

    public void Deliver()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Deliver(next);
    }

    private void Deliver(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                World.Quit("the window was closed.");
                break;
            case SDL_EVENT_QUIT:
                World.Quit(Volatile.Read(ref signalled) ?? "the system asked it to end.");
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                SetFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(e.Type == SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.PointerDown(OnStage(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.PointerUp(OnStage(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_MOTION:
                Input.PointerMove(OnStage(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.Wheel(OnStage(e.wheel.mouse_x, e.wheel.mouse_y), e.wheel.y);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.Type(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_KEY_DOWN when KeyOf(e.key) is { } key:
                Input.Press(key);
                break;
            case SDL_EVENT_KEY_UP when KeyOf(e.key) is { } key:
                Input.Release(key);
                break;
        }
    }

    private static Key? KeyOf(in SDL_KeyboardEvent e) => (uint)e.key switch
    {
        // Held down, the back key would open and close the same popup over and over.
        SDLK_ESCAPE or SDLK_AC_BACK when !e.repeat => Key.Back,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_V when (e.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 => Key.Paste,
        _ => null,
    };

    private Vector2 OnStage(float x, float y) => Stage.FromWindow(new Vector2(x, y) * window.PixelDensity);

    private void SetFocus(bool focused)
    {
        if (hasFocus != focused)
            World.SetFocus(hasFocus = focused);
    }

    private void SetMinimised(bool minimised)
    {
        if (IsMinimised != minimised)
            World.SetPaused(IsMinimised = minimised);
    }
}
