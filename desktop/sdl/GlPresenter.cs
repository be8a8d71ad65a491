using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quillmoor.Desktop.Sdl;

/// <summary>
/// Skia drawing through OpenGL on the graphics card. Created only where a real card answers, unless software GL is
/// asked for.
/// <para>
/// The window's own framebuffer may come back from a swap holding anything, so the frame is drawn into a surface of
/// our own on the card, which keeps it from one frame to the next: only what changed is drawn again, and each frame
/// the whole of it is copied to the window's framebuffer before the swap. A new size, or a context the driver lost,
/// makes that surface again, and the frame after it is drawn whole.
/// </para>
/// </summary>
public sealed unsafe class GlPresenter : IPresenter
{
    private readonly SdlWindow _window;
    private readonly bool _allowSoftware;
    private SDL_GLContextState* _context;
    private GRContext? _gr;
    private SKSurface? _frame;
    private SKSurface? _screen;
    private GRBackendRenderTarget? _target;
    private int _w,
        _h;

    // The kept frame replaces what the window's framebuffer held, its alpha with it.
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };

    private GlPresenter(SdlWindow window, bool allowSoftware, SDL_GLContextState* context, GRContext gr)
    {
        _window = window;
        _allowSoftware = allowSoftware;
        _context = context;
        _gr = gr;
    }

    public string Name => "gpu";

    public bool KeepsPixels { get; private set; }

    /// <summary>The context was lost and could not be made again: nothing more can be drawn through GL.</summary>
    public bool IsLost { get; private set; }

    /// <summary>The card's drawing context, for drawings checked beside the window's; null once lost for good.</summary>
    public GRContext? Context => _gr;

    /// <summary>How many times a lost context was made again.</summary>
    public int Restored { get; private set; }

    /// <summary>
    /// Sets up GL on the window, or answers null with a reason. Software GL counts as failure unless asked for:
    /// on such machines the CPU backend is several times faster.
    /// </summary>
    public static GlPresenter? Create(SdlWindow window, bool allowSoftware, out string? reason)
    {
        var gr = Open(window, allowSoftware, out var context, out reason);
        return gr == null ? null : new GlPresenter(window, allowSoftware, context, gr);
    }

    private static GRContext? Open(
        SdlWindow window,
        bool allowSoftware,
        out SDL_GLContextState* context,
        out string? reason
    )
    {
        context = SDL_GL_CreateContext(window.Handle);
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
            context = null;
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
            context = null;
            reason = "Skia could not use this GL";
            return null;
        }
        reason = null;
        return gr;
    }

    public SKCanvas? BeginFrame(int width, int height)
    {
        if (IsLost || (_gr!.IsAbandoned && !Restore()))
            return null;
        KeepsPixels = _frame != null && width == _w && height == _h;
        if (!KeepsPixels)
        {
            DropSurfaces();
            _w = width;
            _h = height;
            var fb = new GRGlFramebufferInfo(0, 0x8058); // the default framebuffer, GL_RGBA8
            _target = new GRBackendRenderTarget(width, height, 0, 8, fb);
            _screen = SKSurface.Create(_gr, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _frame = SKSurface.Create(
                _gr,
                true,
                new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)
            );
            if (_screen == null || _frame == null)
            {
                DropSurfaces();
                return null;
            }
            _frame.Canvas.Clear(SKColors.Transparent);
        }
        return _frame!.Canvas;
    }

    public void EndFrame()
    {
        if (_frame == null || _screen == null || _gr == null || _gr.IsAbandoned)
            return;
        // The copy takes a picture of the kept surface that shares its pixels; it is let go at once, so the next
        // frame's drawing need not copy the surface first.
        _frame.Draw(_screen.Canvas, 0, 0, _copy);
        _screen.Flush();
        _gr.Flush();
    }

    // The swap shows the whole framebuffer, which the kept surface was copied into whole.
    public void Present(IReadOnlyList<SKRectI>? changed)
    {
        if (_screen != null && _gr is { IsAbandoned: false })
            SDL_GL_SwapWindow(_window.Handle);
    }

    /// <summary>
    /// Reads the window's framebuffer as the last frame left it, before its swap, into a picture of its size, top row
    /// first; null without one. Read with GL's own call, row by row from the bottom as GL keeps them, not through
    /// the drawing library, so that a frame copied upside down or not at all shows.
    /// </summary>
    public SKBitmap? ReadScreen()
    {
        if (_screen == null || _gr == null || _gr.IsAbandoned)
            return null;
        var bind = (delegate* unmanaged<uint, uint, void>)SDL_GL_GetProcAddress("glBindFramebuffer");
        var read = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)SDL_GL_GetProcAddress(
            "glReadPixels"
        );
        var finish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
        if (bind == null || read == null || finish == null)
            return null;
        var bitmap = new SKBitmap(new SKImageInfo(_w, _h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var rows = new byte[_w * 4 * _h];
        fixed (byte* p = rows)
        {
            finish();
            bind(0x8D40, 0); // GL_FRAMEBUFFER, the window's own
            read(0, 0, _w, _h, 0x1908, 0x1401, p); // GL_RGBA, GL_UNSIGNED_BYTE
        }
        // The drawing library keeps its own account of what GL has bound; it must look again.
        _gr.ResetContext();
        var pixels = (byte*)bitmap.GetPixels();
        for (int y = 0; y < _h; y++)
            rows.AsSpan((_h - 1 - y) * _w * 4, _w * 4).CopyTo(new Span<byte>(pixels + y * bitmap.RowBytes, _w * 4));
        return bitmap;
    }

    /// <summary>Gives up the context as a driver that lost it would; the next frame makes it again.</summary>
    public void LoseContext() => _gr?.AbandonContext(false);

    // Makes the context again after the driver lost it: what the card held is gone, so the next frame is drawn whole.
    private bool Restore()
    {
        DropSurfaces();
        _gr!.Dispose();
        _gr = null;
        SDL_GL_DestroyContext(_context);
        var gr = Open(_window, _allowSoftware, out var context, out var reason);
        _context = context;
        _gr = gr;
        if (gr == null)
        {
            IsLost = true;
            Engine.Log.Info($"[Host] The GL context was lost and could not be made again: {reason}.");
            return false;
        }
        Restored++;
        Engine.Log.Info("[Host] The GL context was lost and is made again.");
        return true;
    }

    private void DropSurfaces()
    {
        _frame?.Dispose();
        _screen?.Dispose();
        _target?.Dispose();
        _frame = _screen = null;
        _target = null;
        KeepsPixels = false;
    }

    public void Dispose()
    {
        DropSurfaces();
        _copy.Dispose();
        _gr?.Dispose();
        _gr = null;
        if (_context != null)
            SDL_GL_DestroyContext(_context);
        _context = null;
    }
}
