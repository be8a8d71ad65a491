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

    public void Present()
    {
        if (_surface != null && _target != null)
            SDL_UpdateWindowSurface(window.Handle);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
    }
}
