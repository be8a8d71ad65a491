/*
 * Turns one SDL event at a time into a call to Input.Push, with the window supplying the density
 * and height that positions need. Translate picks the case by event type and leaves keys and
 * modifiers to the two mapping methods. Its answer tells whether the event was of an input kind,
 * not whether something was pushed: an unmapped key or an empty text is taken without a push.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine.Platform;
using SDL;

namespace Quillmoor.Desktop.Sdl;

/// <summary>Translates SDL's events into the engine's input events (pixels, y up).</summary>
public static unsafe class SdlInput
{
    /// <summary>Handles an input event; answers false for events that are not input.</summary>
    public static bool Translate(in SDL_Event e, SdlWindow window)
    {
        float d = window.Density;
        // SDL gives logical points from the top left. At density 2 in a window 1440 pixels high,
        // the point (100, 50) becomes (200, 1340).
        Vector2 Pixel(float x, float y) => new(x * d, window.Height - y * d);
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.Push(new PointerMoved(Pixel(e.motion.x, e.motion.y)));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
            {
                // SDL numbers the left button 1, which the default arm takes.
                var button = e.button.button switch
                {
                    2 => PointerButton.Middle,
                    3 => PointerButton.Right,
                    _ => PointerButton.Left,
                };
                var p = Pixel(e.button.x, e.button.y);
                Input.Push(e.button.down ? new PointerPressed(p, button) : new PointerReleased(p, button));
                return true;
            }
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
            {
                // With flipped (natural) scrolling SDL reports the amounts reversed, so a y of -1
                // is turned back into 1 and both settings push the same sign.
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                Input.Push(
                    new WheelScrolled(Pixel(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y) * flip)
                );
                return true;
            }
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.Push(new PointerLeft());
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
            {
                var key = MapKey(e.key.key);
                // Still answers true, so that the caller does not take the key for some other kind
                // of event.
                if (key == Key.None)
                    return true;
                var mods = MapModifiers(e.key.mod);
                Input.Push(e.key.down ? new KeyPressed(key, mods, e.key.repeat) : new KeyReleased(key, mods));
                return true;
            }
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
            {
                // SDL owns this UTF-8 memory, so the text is copied into a managed string before
                // it is pushed. Typed characters come from here rather than from key events, which
                // know nothing of layouts' composed letters; typing an "a" can therefore push both
                // a KeyPressed and a TextTyped.
                var text = Marshal.PtrToStringUTF8((nint)e.text.text);
                if (!string.IsNullOrEmpty(text))
                    Input.Push(new TextTyped(text));
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// SDL's masks used here cover the left and right key together, so either one sets the flag,
    /// and several flags may be set at once. Lock states such as Caps Lock are dropped.
    /// </summary>
    public static KeyModifiers MapModifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
            m |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0)
            m |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
            m |= KeyModifiers.Alt;
        if ((mod & SDL_Keymod.SDL_KMOD_GUI) != 0)
            m |= KeyModifiers.Super;
        return m;
    }

    /// <summary>
    /// Matches keycodes, which follow the keyboard layout, not physical positions. The function
    /// keys are mapped by offset, F5 being Key.F1 + 4, so Key must keep F1 to F12 consecutive and
    /// in order. A key added to Key also needs an arm here, or it ends as Key.None and Translate
    /// pushes nothing for it.
    /// </summary>
    public static Key MapKey(SDL_Keycode k) =>
        k switch
        {
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_A => Key.A,
            SDL_Keycode.SDLK_C => Key.C,
            SDL_Keycode.SDLK_V => Key.V,
            SDL_Keycode.SDLK_X => Key.X,
            SDL_Keycode.SDLK_Y => Key.Y,
            SDL_Keycode.SDLK_Z => Key.Z,
            >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => Key.F1 + (int)(k - SDL_Keycode.SDLK_F1),
            _ => Key.None,
        };
}
