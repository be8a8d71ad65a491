using SkiaSharp;

namespace Quillmoor.Desktop.Sdl;

/// <summary>Turns a Skia canvas into pixels in the window: through the graphics card or the window surface.</summary>
public interface IPresenter : IDisposable
{
    string Name { get; }

    /// <summary>A canvas of the window's current pixel size, or null when the window cannot be drawn now.</summary>
    SKCanvas? BeginFrame(int width, int height);

    /// <summary>
    /// Whether the canvas the last <see cref="BeginFrame"/> answered still holds the frame drawn before, so that only
    /// what changed need be drawn again.
    /// </summary>
    bool KeepsPixels => false;

    /// <summary>Finishes what was drawn since <see cref="BeginFrame"/>, ready to be shown.</summary>
    void EndFrame();

    /// <summary>
    /// Shows the frame the last <see cref="EndFrame"/> finished. The rectangles are the device pixels it changed since
    /// the frame shown before (empty when none did), or null when that is not known; a presenter may hand the window
    /// system only those.
    /// </summary>
    void Present(IReadOnlyList<SKRectI>? changed);

    /// <summary>The window system no longer shows what was handed to it (the window was exposed or shown again).</summary>
    void ShowWholeNext() { }
}
