using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quillmoor.Desktop.Sdl;

/// <summary>Skia's CPU backend drawing straight into the SDL window surface: works everywhere.</summary>
public sealed unsafe class CpuPresenter(SdlWindow window) : IPresenter
{
    private SKSurface? _surface;
    private SDL_Surface* _target;
    private int _w,
        _h;

    // Whether the next frame is handed over whole: the first on a surface, and any after the window system lost what
    // it showed.
    private bool _showWhole = true;

    // More rectangles than this are handed over as one: each is a request of its own to the display server.
    private const int MaxRects = 256;

    public string Name => "cpu";

    // The window surface is plain memory that keeps what was drawn on it, until the surface is made again.
    public bool KeepsPixels { get; private set; }

    public SKCanvas? BeginFrame(int width, int height)
    {
        // A window made for GL would otherwise get its surface through a GL texture: on a software GL that costs
        // a whole core of extra threads for every frame shown. The surface is plain memory handed to the system.
        if (_target == null)
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var target = SDL_GetWindowSurface(window.Handle);
        if (target == null)
            return null;
        KeepsPixels = _surface != null;
        if (target != _target || target->w != _w || target->h != _h || _surface == null)
        {
            KeepsPixels = false;
            _showWhole = true;
            _surface?.Dispose();
            _surface = null;
            _target = target;
            _w = target->w;
            _h = target->h;
            var colorType = target->format switch
            {
                SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 =>
                    SKColorType.Bgra8888,
                SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 =>
                    SKColorType.Rgba8888,
                _ => SKColorType.Unknown,
            };
            if (colorType == SKColorType.Unknown)
                return null;
            var info = new SKImageInfo(_w, _h, colorType, SKAlphaType.Premul);
            _surface = SKSurface.Create(info, target->pixels, target->pitch);
        }
        if (_surface == null)
            return null;
        SDL_LockSurface(_target);
        return _surface.Canvas;
    }

    public void EndFrame()
    {
        if (_surface == null || _target == null)
            return;
        _surface.Flush();
        SDL_UnlockSurface(_target);
    }

    public void Present(IReadOnlyList<SKRectI>? changed)
    {
        if (_surface == null || _target == null)
            return;
        // The window system is handed only the pixels that changed: the whole surface is 14.7 MB at 2560x1440,
        // which the display server copied every frame, with the game waiting for it.
        if (_showWhole || changed == null || changed.Count > MaxRects)
        {
            _showWhole = false;
            SDL_UpdateWindowSurface(window.Handle);
            return;
        }
        if (changed.Count == 0)
            return;
        var rects = stackalloc SDL_Rect[changed.Count];
        int n = 0;
        foreach (var r in changed)
        {
            int x0 = Math.Max(0, r.Left),
                y0 = Math.Max(0, r.Top),
                x1 = Math.Min(_w, r.Right),
                y1 = Math.Min(_h, r.Bottom);
            if (x1 > x0 && y1 > y0)
                rects[n++] = new SDL_Rect
                {
                    x = x0,
                    y = y0,
                    w = x1 - x0,
                    h = y1 - y0,
                };
        }
        if (n > 0)
            SDL_UpdateWindowSurfaceRects(window.Handle, rects, n);
    }

    public void ShowWholeNext() => _showWhole = true;

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
    }
}
