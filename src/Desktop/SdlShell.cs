/*
 * Answers the game's requests to the desktop, for locale, links and clipboard, by direct SDL
 * calls.
 */
using static SDL.SDL3;

namespace MerryPlumPop.Desktop;

internal sealed class SdlShell : IDesktopShell
{
    public unsafe string? Locale
    {
        get
        {
            int count;
            var locales = SDL_GetPreferredLocales(&count);
            // A language without a country, such as en, gives "en_", which the trim cuts to "en".
            var first = count > 0 ? $"{PtrToStringUTF8(locales[0]->language)}_{PtrToStringUTF8(locales[0]->country)}" : null;
            SDL_free(locales);
            return first?.TrimEnd('_');
        }
    }

    public bool OpenAddress(string address) => SDL_OpenURL(address);

    public bool CopyToClipboard(string text) => SDL_SetClipboardText(text);
}
