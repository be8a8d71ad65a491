using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quillmoor.Desktop.Sdl;

/// <summary>Skia drawing through OpenGL on the graphics card. Created only where a real card answers.</summary>
public sealed unsafe class GlPresenter : IPresenter
{
    private readonly SdlWindow _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _gr;
    private SKSurface? _surface;
    private GRBackendRenderTarget? _target;
    private int _w,
        _h;

    private GlPresenter(SdlWindow window, SDL_GLContextState* context, GRContext gr)
    {
        _window = window;
        _context = context;
        _gr = gr;
    }

    public string Name => "gpu";

    /// <summary>
    /// Sets up GL on the window, or answers null with a reason. Software GL counts as failure unless asked for:
    /// on such machines the CPU backend is several times faster.
    /// </summary>
    public static GlPresenter? Create(SdlWindow window, bool allowSoftware, out string? reason)
    {
        var context = SDL_GL_CreateContext(window.Handle);
        if (context == null)
        {
            reason = "no GL context: " + SDL_GetError();
            return null;
        }
        SDL_GL_MakeCurrent(window.Handle, context);
        SDL_GL_SetSwapInterval(0); // vsync is never the clock
        var glGetString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        string renderer = glGetString == null ? "" : Marshal.PtrToStringUTF8((nint)glGetString(0x1F01)) ?? "";
        bool software =
            renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase);
        if (software && !allowSoftware)
        {
            SDL_GL_DestroyContext(context);
            reason = $"GL is software ({renderer})";
            return null;
        }
        // Skia probes for EGL entry points it must not use through SDL's loader: answer none of them.
        var glInterface = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : (IntPtr)SDL_GL_GetProcAddress(name)
        );
        var gr = glInterface == null ? null : GRContext.CreateGl(glInterface);
        if (gr == null)
        {
            SDL_GL_DestroyContext(context);
            reason = "Skia could not use this GL";
            return null;
        }
        reason = null;
        return new GlPresenter(window, context, gr);
    }

    public SKCanvas? BeginFrame(int width, int height)
    {
        if (_surface == null || width != _w || height != _h)
        {
            _surface?.Dispose();
            _target?.Dispose();
            _w = width;
            _h = height;
            var fb = new GRGlFramebufferInfo(0, 0x8058); // the default framebuffer, GL_RGBA8
            _target = new GRBackendRenderTarget(width, height, 0, 8, fb);
            _surface = SKSurface.Create(_gr, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        return _surface?.Canvas;
    }

    public void EndFrame()
    {
        if (_surface == null)
            return;
        _surface.Flush();
        _gr.Flush();
        SDL_GL_SwapWindow(_window.Handle);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();
        _gr.Dispose();
        SDL_GL_DestroyContext(_context);
    }
}
