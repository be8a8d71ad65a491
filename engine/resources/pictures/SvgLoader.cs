using SkiaSharp;
using Svg.Skia;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Turns our own SVG files into vector pictures. Only shipped files come here: the SVG reader is not meant for
/// files from players or mods, which must be PNG.
/// </summary>
internal static class SvgLoader
{
    public static Picture? TryLoad(string name, Stream stream, out string? error)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(stream);
            if (picture == null)
            {
                error = $"'{name}' is not a readable SVG.";
                return null;
            }
            var box = picture.CullRect;
            if (!(box.Width > 0 && box.Height > 0))
            {
                error = $"'{name}' has no size.";
                return null;
            }
            // Re-record so that the picture owns its drawing independently of the reader being disposed, and
            // starts at the origin whatever the view box said.
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(new SKRect(0, 0, box.Width, box.Height));
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
            error = null;
            return Picture.FromVector(name, recorder.EndRecording(), box.Width, box.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = $"'{name}' could not be read: {e.Message}";
            return null;
        }
    }
}
