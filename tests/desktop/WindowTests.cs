/*
 * Checks how the desktop window handles input, drawing, sound and errors, using a small probe
 * scene in a separate process. Most tests start a display, open the probe, act on it with real
 * events, and then wait for a printed line or for a colour at a point. That wait is needed because
 * the probe runs at its own pace. The last two tests call Letterbox and KeyMap directly and need
 * no window.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL_Keycode;
using static SDL.SDL_Keymod;

namespace Halvery.Desktop.Tests;

public sealed class WindowTests
{
    [Fact]
    public async Task A_field_takes_Latin_and_Japanese_text_editing_keys_and_the_clipboard()
    {
        // The Japanese characters are passed as extra keys so that they can be typed as key
        // events.
        using var display = await VirtualDisplay.Start(extraKeys: "人狼です");
        var window = await ProbeScene.Open(display);
        (await window.Title()).ShouldBe("Halvery");
        // The unlit lamp shows that the scene has been drawn, so clicks can follow.
        await Shows(window, ProbeScene.Lamp, ProbeScene.Unlit);

        await window.Click(ProbeScene.Field);
        // Keys typed before the field has the focus would be lost.
        await window.Program.WaitForLine("focus True");
        await window.Type("Wolf 人狼です");
        await window.Press("Return");
        await window.Program.WaitForLine("submit Wolf 人狼です");

        // The field still holds "Wolf 人狼です". Two backspaces leave "Wolf 人狼", the selection of two
        // characters is cut to leave "Wolf ", and pasting at the start gives "人狼Wolf " with its
        // trailing space.
        await window.Press("BackSpace", "BackSpace", "shift+Left", "shift+Left", "ctrl+x", "Home", "ctrl+v", "Return");
        await window.Program.WaitForLine("submit 人狼Wolf ");
    }

    [Fact]
    public async Task A_resized_window_centres_the_canvas_and_the_pointer_follows_it()
    {
        using var display = await VirtualDisplay.Start();
        var window = await ProbeScene.Open(display);
        (await window.Frame()).Size.ShouldBe(new SKSizeI(506, 900));

        // Much wider than the canvas: at a height of 480 the scale is 480 / 1920 = 0.25, so the
        // canvas is 270 wide with 465 free on either side. RealWindow works this out by itself, so
        // a click lights the lamp only if the program agrees.
        await window.Resize(1200, 480);
        await Shows(window, ProbeScene.Lamp, ProbeScene.Unlit);
        await window.Click(ProbeScene.Lamp);
        await Shows(window, ProbeScene.Lamp, ProbeScene.Lit);

        await Shows(window, ProbeScene.List, ProbeScene.Unlit);
        await window.WheelDown(ProbeScene.List);
        await Shows(window, ProbeScene.List, ProbeScene.Lit);
    }

    [Fact]
    public async Task Minimising_pauses_and_restoring_draws_everything_again()
    {
        using var display = await VirtualDisplay.Start();
        var window = await ProbeScene.Open(display);
        await Shows(window, ProbeScene.Lamp, ProbeScene.Unlit);

        await window.Minimise();
        // Restoring before the program has noticed the pause could leave nothing to resume from.
        await window.Program.WaitForLine("paused True");
        await window.Restore();

        await window.Program.WaitForLine("paused False");
        await Shows(window, ProbeScene.Lamp, ProbeScene.Unlit);
    }

    [Fact]
    public async Task A_sound_reaches_the_sound_device()
    {
        using var display = await VirtualDisplay.Start();
        var window = await ProbeScene.Open(display);
        await Shows(window, ProbeScene.Lamp, ProbeScene.Unlit);
        // The recording has to be silent first, or the check after the click would prove nothing.
        HasSounded().ShouldBeFalse();

        await window.Click(ProbeScene.Lamp);

        await Eventually.Holds(HasSounded);

        // Silence is recorded as zero bytes, so one other byte is enough to count as sound.
        bool HasSounded() => File.ReadAllBytes(ProbeScene.Recording(display)).Any(part => part != 0);
    }

    [Fact]
    public async Task Unhandled_exceptions_are_logged_and_the_window_stays_up()
    {
        using var display = await VirtualDisplay.Start();
        var window = await ProbeScene.Open(display);
        await Shows(window, ProbeScene.Lamp, ProbeScene.Unlit);

        await window.Click(ProbeScene.Trap);
        await window.Program.WaitForLine("errors Unhandled: System.InvalidOperationException: in a click");
        await window.Program.WaitForLine("errors Unhandled: System.InvalidOperationException: on another thread");

        // The lamp still answering shows that input and drawing go on after both exceptions.
        await window.Click(ProbeScene.Lamp);
        await Shows(window, ProbeScene.Lamp, ProbeScene.Lit);
    }

    [Fact]
    public void On_a_dense_display_points_are_converted_through_pixels()
    {
        // The 960 pixels of height give a scale of 0.5 and a canvas 540 wide, starting at (2000 -
        // 540) / 2 = 730. The point (500, 480) is pixel (1000, 960), hence (270, 960) within the
        // area and (540, 1920) on the canvas.
        var letterbox = Letterbox.Fit(pixelWidth: 2000, pixelHeight: 960, density: 2);

        letterbox.Area.ShouldBe(SKRectI.Create(730, 0, 540, 960));
        letterbox.ToCanvas(new Vector2(500, 480)).ShouldBe(new Vector2(540, 1920));
        letterbox.ToWindow(new Vector2(0, 960)).ShouldBe(new Vector2(365, 240));
    }

    /// <summary>
    /// Command makes shortcuts on a Mac and Control does elsewhere, while Option or Control moves
    /// by words. Null means that the key is left alone: Control with the right Alt is how AltGr
    /// arrives, which types characters on many layouts, and Alt+Tab belongs to the window manager.
    /// </summary>
    [Theory]
    [InlineData(true, SDLK_C, SDL_KMOD_LGUI, Key.Copy, KeyModifiers.None)]
    [InlineData(true, SDLK_C, SDL_KMOD_LCTRL, null, null)]
    [InlineData(true, SDLK_LEFT, SDL_KMOD_LGUI | SDL_KMOD_LSHIFT, Key.Home, KeyModifiers.Shift)]
    [InlineData(true, SDLK_LEFT, SDL_KMOD_RALT, Key.Left, KeyModifiers.Word)]
    [InlineData(false, SDLK_BACKSPACE, SDL_KMOD_RCTRL, Key.Backspace, KeyModifiers.Word)]
    [InlineData(false, SDLK_A, SDL_KMOD_LCTRL | SDL_KMOD_RALT, null, null)]
    [InlineData(false, SDLK_TAB, SDL_KMOD_LALT, null, null)]
    public void Shortcuts_are_those_of_the_platform(bool onMac, SDL_Keycode code, SDL_Keymod held, Key? key, KeyModifiers? modifiers)
    {
        var translated = KeyMap.Translate(code, held, onMac);

        (translated?.Key, translated?.Modifiers).ShouldBe((key, modifiers));
    }

    /// <summary>
    /// Polls until the pixel has exactly this colour. The window's frame is read anew each time, so
    /// a resize still under way does no harm.
    /// </summary>
    private static Task Shows(RealWindow window, Vector2 point, Color color) =>
        Eventually.Holds(async () => await window.ColorAt(point) == (SKColor)color, $"{(SKColor)color} at {point}");
}
