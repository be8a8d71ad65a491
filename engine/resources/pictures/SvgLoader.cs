using SkiaSharp;
using Svg.Skia;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Turns our own SVG files into vector pictures. Only shipped files come here: the SVG reader is not meant for
/// files from players or mods, which must be PNG.
/// </summary>
internal static class SvgLoader
{
    // A dashed stroke: the fight's pictures have none, so the reader's code for dash lists (some eighty methods)
    // would otherwise be compiled in the frame a window first shows such a picture.
    private const string Rehearsal =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 24 24\">"
        + "<path d=\"M4 12h16\" stroke=\"#fff\" stroke-width=\"2\" stroke-dasharray=\"3 2\" fill=\"none\"/></svg>";

    private static int _rehearsed;

    /// <summary>Once per process, reads a small picture of the kinds the fight does not draw, on a worker.</summary>
    public static void RehearseOnWorker()
    {
        if (Interlocked.Exchange(ref _rehearsed, 1) == 1)
            return;
        // Queued as an item made ahead, so the frame that hands it over allocates nothing.
        ThreadPool.UnsafeQueueUserWorkItem(RehearsalItem.Instance, preferLocal: false);
    }

    /// <summary>Reads the rehearsal's picture; false, with the reason logged, when it cannot be read.</summary>
    internal static bool Rehearse()
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(Rehearsal));
        var picture = TryLoad("rehearsal", stream, out var error);
        if (picture == null)
        {
            Log.Warning("[Pictures] rehearsing the SVG reader: " + error);
            return false;
        }
        picture.Dispose();
        return true;
    }

    private sealed class RehearsalItem : IThreadPoolWorkItem
    {
        public static readonly RehearsalItem Instance = new();

        public void Execute() => Rehearse();
    }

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
