/*
 * Turns an SDL key code and the modifiers held with it into an editing key, by one stateless
 * lookup whose shortcuts depend on whether the platform is a Mac.
 */
namespace Halvery.Desktop;

/// <summary>The editing keys, with the shortcuts that each platform's users have in their fingers.</summary>
public static class KeyMap
{
    public static (Key Key, KeyModifiers Modifiers)? Translate(SDL_Keycode code, SDL_Keymod held, bool onMac)
    {
        var shift = Holds(SDL_Keymod.SDL_KMOD_SHIFT);
        var alt = Holds(SDL_Keymod.SDL_KMOD_ALT);
        // Windows reports AltGr, which types letters, as Ctrl with Alt.
        var command = onMac ? Holds(SDL_Keymod.SDL_KMOD_GUI) : Holds(SDL_Keymod.SDL_KMOD_CTRL) && !alt;
        // The first matching arm wins, so the shortcuts must stay above the plain keys:
        // Shift+Delete cuts off the Mac, but on it falls through to Delete. A letter without the
        // command key gives null.
        Key? key = (uint)code switch
        {
            SDLK_A when command => Key.SelectAll,
            SDLK_X when command => Key.Cut,
            SDLK_C or SDLK_INSERT when command => Key.Copy,
            SDLK_V when command => Key.Paste,
            SDLK_INSERT when shift => Key.Paste,
            SDLK_DELETE when shift && !onMac => Key.Cut,
            SDLK_LEFT when command && onMac => Key.Home,
            SDLK_RIGHT when command && onMac => Key.End,
            SDLK_TAB or SDLK_LEFT_TAB when !alt && !command => Key.Tab,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_ESCAPE => Key.Escape,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            _ => null,
        };
        // Shortcuts keep their modifiers too: Ctrl+Shift+Left off the Mac gives Left with Shift
        // and Word, while Cmd+Shift+Left on it gives Home with Shift alone.
        var modifiers = (shift ? KeyModifiers.Shift : 0) | ((onMac ? alt : command) ? KeyModifiers.Word : 0);
        return key is { } known ? (known, modifiers) : null;

        // Each mask covers the left and right key, so either bit is enough.
        bool Holds(SDL_Keymod modifier) => (held & modifier) != 0;
    }
}
