using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmoor.Desktop.Sdl;

/// <summary>
/// Tells whether another window covers the game's window whole, on an X11 display. SDL reports occlusion only
/// where the window system sends it, and a plain X11 server never does; but the server tells any client that asks
/// when a window becomes fully obscured or visible again. This listens on a connection of its own, so the events
/// SDL selected on its connection stay as they were. Under a compositing window manager the server reports every
/// window as visible, and the watcher simply never says covered.
/// </summary>
public sealed unsafe class X11Visibility : IDisposable
{
    private const int VisibilityNotify = 15;
    private const long VisibilityChangeMask = 1L << 16;

    /// <summary>The visibility states the server sends.</summary>
    public const int Unobscured = 0,
        PartiallyObscured = 1,
        FullyObscured = 2;

    // An XEvent is a union of 24 longs; a visibility event has its type first and its state after the serial, the
    // sent flag, the display and the window.
    private const int EventBytes = 24 * 8;
    private const int WindowOffset = 32;
    private const int StateOffset = 40;

    private readonly nint _display;
    private readonly ulong _window;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly byte[] _event = new byte[EventBytes];

    private X11Visibility(
        nint display,
        ulong window,
        delegate* unmanaged<nint, int> pending,
        delegate* unmanaged<nint, byte*, int> nextEvent,
        delegate* unmanaged<nint, int> close
    )
    {
        _display = display;
        _window = window;
        _pending = pending;
        _nextEvent = nextEvent;
        _close = close;
    }

    /// <summary>Whether the last word from the server was that nothing of the window shows.</summary>
    public bool IsCovered { get; private set; }

    /// <summary>A watcher for the window when it lives on an X11 display and the X library loads; else null.</summary>
    public static X11Visibility? TryCreate(SDL_Window* window)
    {
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11")
            return null;
        var id = (ulong)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (id == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return null;
        if (
            !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(lib, "XSelectInput", out var select)
            || !NativeLibrary.TryGetExport(lib, "XPending", out var pending)
            || !NativeLibrary.TryGetExport(lib, "XNextEvent", out var next)
            || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)
        )
            return null;
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
            return null;
        ((delegate* unmanaged<nint, ulong, long, int>)select)(display, id, VisibilityChangeMask);
        return new X11Visibility(
            display,
            id,
            (delegate* unmanaged<nint, int>)pending,
            (delegate* unmanaged<nint, byte*, int>)next,
            (delegate* unmanaged<nint, int>)close
        );
    }

    /// <summary>Reads what the server sent since the last call, without waiting; answers whether it changed.</summary>
    public bool Poll()
    {
        bool was = IsCovered;
        fixed (byte* e = _event)
        {
            while (_pending(_display) > 0)
            {
                _nextEvent(_display, e);
                if (*(int*)e == VisibilityNotify && *(ulong*)(e + WindowOffset) == _window)
                    IsCovered = CoveredBy(*(int*)(e + StateOffset));
            }
        }
        return IsCovered != was;
    }

    /// <summary>Only a window obscured whole counts as covered; a window partly in view goes on drawing.</summary>
    public static bool CoveredBy(int state) => state == FullyObscured;

    public void Dispose() => _close(_display);
}
