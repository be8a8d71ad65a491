using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>
/// A drawing split into bands over threads leaves the screen as drawing it in one go does, whatever the matrix and
/// the screen's clip: a window's picture scaled while it grows pixel for pixel, its recording but for the soft edges
/// that cross a band's border.
/// </summary>
public sealed class BandedDrawTests
{
    private const int Width = 640;
    private const int Height = 480;

    // A window-like recording: a translucent card with soft edges, a bordered shape, a layer, lines and dots.
    private static SKPicture Recording()
    {
        using var recorder = new SKPictureRecorder();
        var c = recorder.BeginRecording(new SKRect(0, 0, Width, Height), true);
        using var card = new SKPaint { Color = new SKColor(30, 60, 120, 220), IsAntialias = true };
        c.DrawRoundRect(new SKRect(90, 60, 550, 420), 24, 24, card);
        using var shade = new SKPaint { Color = new SKColor(0, 0, 0, 90), BlendMode = SKBlendMode.SrcIn };
        c.SaveLayer(new SKRect(120, 90, 520, 200), null);
        c.DrawOval(new SKRect(130, 100, 510, 190), card);
        c.DrawRect(new SKRect(120, 90, 520, 200), shade);
        c.Restore();
        using var line = new SKPaint
        {
            Color = SKColors.Gold,
            IsAntialias = true,
            StrokeWidth = 2.5f,
            Style = SKPaintStyle.Stroke,
        };
        for (int i = 0; i < 12; i++)
            c.DrawLine(110 + i * 37.3f, 230, 140 + i * 33.1f, 400, line);
        using var dot = new SKPaint { Color = new SKColor(240, 240, 250, 200), IsAntialias = true };
        for (int i = 0; i < 60; i++)
            c.DrawCircle(100 + i * 7.5f, 210 + (i % 7) * 3.3f, 2.7f, dot);
        return recorder.EndRecording();
    }

    private static SKSurface Screen()
    {
        var s = SKSurface.Create(new SKImageInfo(Width, Height, Picture.PixelType, SKAlphaType.Premul));
        // Something under the window, so blending shows.
        using var under = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(Width, Height),
                [SKColors.DarkGreen, SKColors.SlateBlue],
                SKShaderTileMode.Clamp
            ),
        };
        s.Canvas.DrawRect(new SKRect(0, 0, Width, Height), under);
        return s;
    }

    private static byte[] Bytes(SKSurface s)
    {
        using var image = s.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }

    // How many bytes differ by more than two levels, and the largest difference.
    private static (int Over, int Most) Differences(byte[] a, byte[] b)
    {
        int over = 0,
            most = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Abs(a[i] - b[i]);
            if (d > 2)
                over++;
            most = Math.Max(most, d);
        }
        return (over, most);
    }

    public static TheoryData<string, float, float, float> Matrices =>
        new()
        {
            { "full size", 1, 1, 0 },
            { "growing", 0.52f, 0.52f, 0 },
            { "nearly grown", 0.96f, 0.96f, 0 },
            { "overshooting", 1.1f, 1.1f, 0 },
            { "stretched", 1.07f, 0.85f, 0 },
            { "turned", 0.9f, 0.9f, 7 },
        };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Split_drawings_leave_the_same_pixels_as_one(string what, float sx, float sy, float degrees)
    {
        using var recording = Recording();
        using var picture = Screen();
        picture.Canvas.Clear(SKColors.Transparent);
        picture.Canvas.DrawPicture(recording);
        using var image = picture.Snapshot(new SKRectI(80, 50, 560, 430));
        var matrix = SKMatrix.Concat(
            SKMatrix.CreateRotationDegrees(degrees, Width / 2f, Height / 2f),
            SKMatrix.CreateScale(sx, sy, Width / 2f, Height / 2f)
        );
        var linear = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        // One splitter for every screen, as the renderer keeps one: each drawing lands on its own screen.
        using var bands = new BandedDraw(4) { MinPixels = 0 };
        int split = 0;
        foreach (bool clipped in new[] { false, true })
        foreach (bool ofImage in new[] { false, true })
        {
            using var whole = Screen();
            using var banded = Screen();
            foreach (var s in new[] { whole, banded })
                if (clipped)
                    s.Canvas.ClipRect(new SKRect(100, 30, 470, 460));
            whole.Canvas.SetMatrix(matrix);
            if (ofImage)
            {
                whole.Canvas.DrawImage(image, 80, 50, linear, null);
                bands.DrawImage(banded.Canvas, matrix, image, new SKPoint(80, 50), linear);
            }
            else
            {
                whole.Canvas.DrawPicture(recording);
                bands.DrawPicture(banded.Canvas, matrix, recording);
            }
            var (over, most) = Differences(Bytes(whole), Bytes(banded));
            var where = $"{what}, {(ofImage ? "picture" : "recording")}, clipped {clipped}";
            Assert.True(bands.Split == ++split, $"{where}: drawn in bands");
            Assert.Equal(matrix, banded.Canvas.TotalMatrix);
            if (ofImage)
                Assert.True(most == 0, $"{where}: {over} bytes differ, by up to {most}");
            else
                // A soft edge that crosses a band's border is cut there and its coverage rounded a little
                // otherwise; nothing else moves.
                Assert.True(over < Width * Height * 4 / 200 && most <= 48, $"{where}: {over} bytes, up to {most}");
        }
    }

    [Fact]
    public void A_screen_that_is_not_plain_memory_or_a_small_drawing_is_drawn_in_one_go()
    {
        using var recording = Recording();
        using var bands = new BandedDraw(4);

        // Into a recording: played back, it gives what the drawing gives.
        using var recorder = new SKPictureRecorder();
        bands.DrawPicture(recorder.BeginRecording(new SKRect(0, 0, Width, Height)), SKMatrix.Identity, recording);
        using var replayed = recorder.EndRecording();
        using var expected = Screen();
        expected.Canvas.DrawPicture(recording);
        using var got = Screen();
        got.Canvas.DrawPicture(replayed);
        Assert.True(Bytes(expected).AsSpan().SequenceEqual(Bytes(got)));

        // A window grown to a tenth of its size covers too few pixels to be worth the threads.
        using var small = Screen();
        bands.DrawPicture(small.Canvas, SKMatrix.CreateScale(0.1f, 0.1f), recording);
        Assert.Equal(0, bands.Split);

        // One band is one drawing.
        using var one = Screen();
        using var single = new BandedDraw(1);
        single.DrawPicture(one.Canvas, SKMatrix.Identity, recording);
        Assert.Equal(0, single.Split);
        Assert.True(Bytes(expected).AsSpan().SequenceEqual(Bytes(one)));
    }

    public static TheoryData<string, SKRectI[]> ChangedParts =>
        new()
        {
            { "one part over most of the screen", [new SKRectI(64, 0, 640, 448)] },
            {
                "many small parts, none worth the threads alone",
                [
                    new SKRectI(64, 64, 320, 128),
                    new SKRectI(384, 64, 448, 128),
                    new SKRectI(0, 192, 640, 256),
                    new SKRectI(128, 256, 256, 448),
                    new SKRectI(448, 384, 640, 480),
                ]
            },
            { "a part past the screen's edge", [new SKRectI(512, 320, 700, 520), new SKRectI(0, 0, 640, 64)] },
        };

    // A frame's changed parts shared out over threads: inside them the recording as the parts drawn one by one on
    // one thread leave it, but for soft edges across the grid lines the parts were cut along; outside them, nothing.
    [Theory]
    [MemberData(nameof(ChangedParts))]
    public void Changed_parts_shared_out_leave_the_pixels_of_drawing_them_one_by_one(string what, SKRectI[] parts)
    {
        using var recording = Recording();
        using var bands = new BandedDraw(4)
        {
            MinPixels = 0,
            MinSharedPixels = 0,
            ShareAfterSeconds = 0,
        };
        using var one = new BandedDraw(1);
        using var shared = Screen();
        using var alone = Screen();
        using var untouched = Screen();
        bands.DrawPictureIn(shared.Canvas, recording, parts, 64);
        one.DrawPictureIn(alone.Canvas, recording, parts, 64);
        Assert.True(bands.Split == 1, $"{what}: shared out");
        Assert.Equal(0, one.Split);
        Assert.True(shared.Canvas.TotalMatrix.IsIdentity, what);
        var (over, most) = Differences(Bytes(shared), Bytes(alone));
        Assert.True(over < Width * Height * 4 / 200 && most <= 48, $"{what}: {over} bytes, up to {most}");
        // Every pixel outside the parts is as it was.
        var got = Bytes(shared);
        var before = Bytes(untouched);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (parts.Any(p => p.Contains(x, y)))
                continue;
            int i = (y * Width + x) * 4;
            Assert.True(got.AsSpan(i, 4).SequenceEqual(before.AsSpan(i, 4)), $"{what}: pixel {x},{y} drawn");
        }
    }

    // The frame's changed parts come as a list behind its read-only face, every frame: walking them makes nothing.
    [Fact]
    public void Changed_parts_drawn_every_frame_make_no_garbage()
    {
        using var recording = Recording();
        IReadOnlyList<SKRectI> parts = new List<SKRectI>
        {
            new(0, 0, 128, 64),
            new(192, 64, 320, 192),
            new(448, 320, 640, 480),
        };
        using var one = new BandedDraw(1);
        using var screen = Screen();
        one.DrawPictureIn(screen.Canvas, recording, parts, 64);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            one.DrawPictureIn(screen.Canvas, recording, parts, 64);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(21, one.Alone);
    }

    // A screen's worth of a cheap drawing changed every frame: the frame would be done on its own thread long before
    // its slot, so after a frame or two of learning what a pixel costs no thread is woken for it. A costly one is
    // shared out over as few threads as bring it under the line, and the pixels are those of one drawing either way.
    [Fact]
    public void Changed_parts_are_shared_out_only_when_one_thread_would_take_long()
    {
        using var recording = Recording();
        SKRectI[] parts = [new SKRectI(0, 0, Width, Height)];
        // Each reading of the clock a tenth of a millisecond on: a screen's worth drawn in that.
        using var bands = new BandedDraw(4) { MinSharedPixels = 0, Clock = new SteppingClock(0.0001) };
        using var one = new BandedDraw(1);
        using var shared = Screen();
        using var alone = Screen();
        for (int i = 0; i < 60; i++)
            bands.DrawPictureIn(shared.Canvas, recording, parts, 64);
        Assert.True(bands.Split <= 5, $"{bands.Split} of 60 frames shared out, {bands.Handed} workers woken");
        Assert.True(bands.Alone >= 55, $"{bands.Alone} of 60 frames drawn alone");
        using var last = Screen();
        bands.DrawPictureIn(last.Canvas, recording, parts, 64);
        one.DrawPictureIn(alone.Canvas, recording, parts, 64);
        Assert.True(Bytes(last).AsSpan().SequenceEqual(Bytes(alone)));

        // Drawn alone it would take one and a half times the line: two threads, one of them woken.
        bands.SecondsPerPixel = 1.5 * bands.ShareAfterSeconds / (Width * Height);
        long handed = bands.Handed;
        int split = bands.Split;
        bands.DrawPictureIn(shared.Canvas, recording, parts, 64);
        Assert.Equal(split + 1, bands.Split);
        Assert.Equal(handed + 1, bands.Handed);
        // Ten times the line: every band.
        bands.SecondsPerPixel = 10 * bands.ShareAfterSeconds / (Width * Height);
        bands.DrawPictureIn(shared.Canvas, recording, parts, 64);
        Assert.Equal(handed + 1 + 3, bands.Handed);
    }

    // A camera's shake moves the whole world for a quarter of a second now and then: those frames cost several
    // times a steady frame a pixel. Reckoned at the steady frames' cost they were drawn on one thread; their own
    // cost is learnt apart, and the steady frames' stays as it was.
    [Fact]
    public void Frames_whose_world_moved_are_shared_out_by_a_cost_learnt_apart()
    {
        // A screen's worth of moved pixels at four times the line.
        double MovedStart = 4 * 0.005 / (Width * Height);
        using var recording = Recording();
        SKRectI[] parts = [new SKRectI(0, 0, Width, Height)];
        // Each reading of the clock a millisecond on: a screen's worth costs ten times the line.
        using var bands = new BandedDraw(4)
        {
            MinSharedPixels = 0,
            Clock = new SteppingClock(0.001),
            MovedSecondsPerPixel = MovedStart,
        };
        using var shared = Screen();
        // The steady frames are cheap: drawn alone, a screen's worth within the line.
        double steady = 0.5 * bands.ShareAfterSeconds / (Width * Height);
        bands.SecondsPerPixel = steady;
        bands.DrawPictureIn(shared.Canvas, recording, parts, 64);
        Assert.Equal(1, bands.Alone);
        bands.SecondsPerPixel = steady;
        int split = bands.Split;
        long handed = bands.Handed;
        // Moved frames, a few in a row: each shared out by their own cost, learnt from them.
        for (int i = 0; i < 5; i++)
            bands.DrawPictureIn(shared.Canvas, recording, parts, 64, worldMoved: true);
        Assert.Equal(1, bands.Alone);
        Assert.Equal(split + 5, bands.Split);
        Assert.True(bands.Handed - handed >= 5, $"{bands.Handed - handed} workers woken for five moved frames");
        Assert.NotEqual(MovedStart, bands.MovedSecondsPerPixel);
        Assert.Equal(steady, bands.SecondsPerPixel);
        // The next steady frame is reckoned at the steady cost again.
        bands.DrawPictureIn(shared.Canvas, recording, parts, 64);
        Assert.Equal(2, bands.Alone);
    }

    private sealed class SteppingClock(double step) : Quillmoor.Engine.Platform.IClock
    {
        private long _readings;

        public DateTime UtcNow => DateTime.UnixEpoch;

        public double RealtimeSeconds => Interlocked.Increment(ref _readings) * step;

        public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;
    }
}
