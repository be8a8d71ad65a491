/*
 * Renders the gallery to a 1280x720 PNG, requires that no error was logged meanwhile, and checks
 * two known pixels of the decoded picture.
 */
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Render;

public sealed class GalleryTests
{
    [Fact]
    public void Gallery_renders_on_the_cpu_backend_without_errors()
    {
        int errors = Log.ErrorCount;
        var png = RenderGallery.RenderPng(1280, 720);
        Assert.Equal(errors, Log.ErrorCount);
        var dir = Environment.GetEnvironmentVariable("QUILLMOOR_GALLERY_DIR");
        // Written before the pixel checks, so a picture that fails them can still be looked at.
        if (!string.IsNullOrEmpty(dir))
            File.WriteAllBytes(Path.Combine(dir, "render-gallery.png"), png);
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal(1280, bitmap.Width);
        // The world strip shows the camera's background, the UI below it the dark cells.
        Assert.Equal(new SKColor(0x2E, 0x4A, 0x7A), bitmap.GetPixel(5, 5));
        Assert.Equal(new SKColor(0x23, 0x26, 0x2E), bitmap.GetPixel(14, 236));
    }
}
