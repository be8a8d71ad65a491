using System.Numerics;

namespace Quillmoor.Engine.Platform;

/// <summary>A pointer button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>Modifier keys held during a key event.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    Super = 8,
}

/// <summary>The keys the game reacts to; everything else arrives as typed text or not at all.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    A,
    C,
    V,
    X,
    Y,
    Z,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}

/// <summary>Something the player did. Pixel positions have y up from the window's lower left corner.</summary>
public abstract record InputEvent;

public sealed record PointerMoved(Vector2 Pixel) : InputEvent;

public sealed record PointerPressed(Vector2 Pixel, PointerButton Button) : InputEvent;

public sealed record PointerReleased(Vector2 Pixel, PointerButton Button) : InputEvent;

/// <summary>The pointer left the window.</summary>
public sealed record PointerLeft : InputEvent;

/// <summary>A wheel or touchpad scroll; positive y scrolls content up (towards the start).</summary>
public sealed record WheelScrolled(Vector2 Pixel, Vector2 Delta) : InputEvent;

public sealed record KeyPressed(Key Key, KeyModifiers Modifiers, bool Repeat = false) : InputEvent;

public sealed record KeyReleased(Key Key, KeyModifiers Modifiers) : InputEvent;

public sealed record TextTyped(string Text) : InputEvent;

/// <summary>
/// The input gathered for the coming frame. Hosts push events on the main thread between frames; the event system
/// reads <see cref="Pending"/> at the start of the frame and the loop clears it afterwards.
/// </summary>
public static class Input
{
    private static readonly List<InputEvent> Queue = [];
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> PressedThisFrame = [];

    /// <summary>Events of the current frame, in the order they happened.</summary>
    public static IReadOnlyList<InputEvent> Pending => Queue;

    /// <summary>Last known pointer position in pixels, y up.</summary>
    public static Vector2 PointerPixel { get; private set; }

    public static bool PointerInWindow { get; private set; }

    public static KeyModifiers Modifiers { get; private set; }

    public static void Push(InputEvent e)
    {
        Queue.Add(e);
        switch (e)
        {
            case PointerMoved m:
                PointerPixel = m.Pixel;
                PointerInWindow = true;
                break;
            case PointerPressed p:
                PointerPixel = p.Pixel;
                PointerInWindow = true;
                break;
            case PointerReleased r:
                PointerPixel = r.Pixel;
                break;
            case PointerLeft:
                PointerInWindow = false;
                break;
            case KeyPressed k:
                Modifiers = k.Modifiers;
                if (Held.Add(k.Key) || k.Repeat)
                    PressedThisFrame.Add(k.Key);
                break;
            case KeyReleased k:
                Modifiers = k.Modifiers;
                Held.Remove(k.Key);
                break;
        }
    }

    /// <summary>Called by the frame loop once the frame has seen its events.</summary>
    internal static void EndFrame()
    {
        Queue.Clear();
        PressedThisFrame.Clear();
    }

    internal static void ResetForTests()
    {
        EndFrame();
        Held.Clear();
        PointerPixel = default;
        PointerInWindow = false;
        Modifiers = KeyModifiers.None;
    }
}
