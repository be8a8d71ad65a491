using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Quillmoor.Desktop.Sdl;

/// <summary>The game's window: an SDL window, its size in physical pixels and its attention state.</summary>
public sealed unsafe class SdlWindow : IWindow, IDisposable
{
    private string _title;
    private FullScreenMode _mode = FullScreenMode.Windowed;
    private bool _allowSleep = true;

    // The orientation whose least size the window now holds to, once set.
    private bool? _leastLandscape;

    private SdlWindow(SDL_Window* handle, string title)
    {
        Handle = handle;
        _title = title;
        Refresh();
    }

    public SDL_Window* Handle { get; private set; }

    /// <summary>Opens a window of the given size in logical points; null with SDL's reason when it cannot.</summary>
    public static SdlWindow? Create(string title, int width, int height, bool openGl, out string? error)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (openGl)
            flags |= SDL_WindowFlags.SDL_WINDOW_OPENGL;
        var handle = SDL_CreateWindow(title, width, height, flags);
        if (handle == null)
        {
            error = SDL_GetError();
            return null;
        }
        error = null;
        return new SdlWindow(handle, title) { IsOpenGl = openGl };
    }

    /// <summary>Made for drawing through GL.</summary>
    public bool IsOpenGl { get; private init; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Density { get; private set; } = 1f;
    public Rect SafeArea { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public bool IsMinimized { get; private set; }
    public bool IsOccluded { get; private set; }

    /// <summary>Unmapped by the system (a window manager may hide a minimised window this way).</summary>
    public bool IsHidden { get; private set; }
    public int DisplayWidth { get; private set; }
    public int DisplayHeight { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public int RenderInterval { get; set; } = 1;

    public FullScreenMode FullScreenMode
    {
        get => _mode;
        set
        {
            if (_mode == value)
                return;
            _mode = value;
            SDL_SetWindowFullscreen(
                Handle,
                value is FullScreenMode.FullScreenWindow or FullScreenMode.ExclusiveFullScreen
            );
            if (value == FullScreenMode.MaximizedWindow)
                SDL_MaximizeWindow(Handle);
        }
    }

    public string Title
    {
        get => _title;
        set
        {
            if (_title == value)
                return;
            _title = value;
            SDL_SetWindowTitle(Handle, value);
        }
    }

    public bool AllowScreenSleep
    {
        get => _allowSleep;
        set
        {
            if (_allowSleep == value)
                return;
            _allowSleep = value;
            if (value)
                SDL_EnableScreenSaver();
            else
                SDL_DisableScreenSaver();
        }
    }

    public void SetSize(int width, int height)
    {
        // Sizes are asked for in physical pixels; SDL wants logical points.
        var d = Density <= 0 ? 1 : Density;
        SDL_SetWindowSize(Handle, Math.Max(1, (int)(width / d)), Math.Max(1, (int)(height / d)));
        Refresh();
    }

    /// <summary>Waits for the system to carry out what was asked of the window (a new size), then reads it again.</summary>
    public void Sync()
    {
        SDL_SyncWindow(Handle);
        Refresh();
    }

    /// <summary>Re-reads size, density, safe area and the display after a window event.</summary>
    public void Refresh()
    {
        int w,
            h;
        SDL_GetWindowSizeInPixels(Handle, &w, &h);
        Width = Math.Max(1, w);
        Height = Math.Max(1, h);
        var density = SDL_GetWindowPixelDensity(Handle);
        Density = density > 0 ? density : 1f;
        HoldToLeastSize();
        SDL_Rect r;
        if (SDL_GetWindowSafeArea(Handle, &r))
        {
            // SDL gives points from the top left; the game wants pixels from the bottom left.
            float d = Density;
            SafeArea = new Rect(r.x * d, Height - (r.y + r.h) * d, r.w * d, r.h * d);
        }
        else
            SafeArea = new Rect(0, 0, Width, Height);
        var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(Handle));
        if (mode != null)
        {
            DisplayWidth = (int)(mode->w * (mode->pixel_density > 0 ? mode->pixel_density : 1));
            DisplayHeight = (int)(mode->h * (mode->pixel_density > 0 ? mode->pixel_density : 1));
        }
        var flags = SDL_GetWindowFlags(Handle);
        IsMinimized = (flags & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
        IsOccluded = (flags & SDL_WindowFlags.SDL_WINDOW_OCCLUDED) != 0;
        IsHidden = (flags & SDL_WindowFlags.SDL_WINDOW_HIDDEN) != 0;
        // The player may leave full screen through the system; the mode follows so the setting can catch up.
        bool full = (flags & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        if (full != (_mode is FullScreenMode.FullScreenWindow or FullScreenMode.ExclusiveFullScreen))
            _mode = full ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
    }

    /// <summary>
    /// Keeps the window from being made smaller than the game can be read at in its orientation; turned from one
    /// orientation to the other, it holds to the other's least size (a narrow upright window widened past its height
    /// grows to the least wide one).
    /// </summary>
    private void HoldToLeastSize()
    {
        bool landscape = Base.Ui.Responsive.Orientation.IsLandscape(Width, Height);
        if (_leastLandscape == landscape)
            return;
        _leastLandscape = landscape;
        var (w, h) = LeastWindow.For(landscape);
        SDL_SetWindowMinimumSize(Handle, (int)MathF.Ceiling(w / Density), (int)MathF.Ceiling(h / Density));
    }

    public void SetFocused(bool focused) => IsFocused = focused;

    public void Dispose()
    {
        if (Handle != null)
        {
            SDL_DestroyWindow(Handle);
            Handle = null;
        }
    }
}
