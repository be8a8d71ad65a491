using Quillmoor.Engine;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>
/// Parts that sway through more turns than the rasters' budget holds: the rasters drawn lately stay and the rest
/// are drawn straight, rather than each new raster letting go of one that is about to be drawn again.
/// </summary>
public sealed class PartRasterBudgetTests : IDisposable
{
    private readonly long _budget = PartRasters.Budget;
    private readonly long _screen = PartRasters.ScreenPixels;
    private readonly List<PartRasters> _parts = [];
    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(600, 300));
    private readonly SKPaint _paint = new() { Color = SKColors.Orange };
    private static readonly SKRect Local = new(0, 0, 100, 100);

    public PartRasterBudgetTests()
    {
        PartRasters.ScreenPixels = PartRasters.BudgetPixels;
        // About a dozen rasters of a 100-pixel square turned a little.
        PartRasters.Budget = 512 * 1024;
    }

    public void Dispose()
    {
        foreach (var p in _parts)
            p.Dispose();
        PartRasters.Budget = _budget;
        PartRasters.ScreenPixels = _screen;
        _paint.Dispose();
        _surface.Dispose();
    }

    // One frame: each part drawn at a turn that sways back and forth through ten steps, slowly enough to be kept.
    private int Frame(int frame, int parts, int first = 0, SKColor? tint = null)
    {
        Time.Advance(1 / 60.0);
        Quillmoor.Engine.Resources.RasterWorker.BeginPass();
        int drawn = 0;
        var step = frame % 18 < 9 ? frame % 18 : 18 - frame % 18;
        for (int i = first; i < first + parts; i++)
        {
            var canvas = _surface.Canvas;
            canvas.Save();
            canvas.SetMatrix(SKMatrix.Concat(SKMatrix.CreateTranslation(60 + 120 * (i % 4), 100), Turn(step)));
            if (_parts[i].TryDraw(canvas, Local, this, tint ?? SKColors.White, 1f, c => c.DrawRect(Local, _paint)))
                drawn++;
            canvas.Restore();
        }
        return drawn;
    }

    private static SKMatrix Turn(int step) => SKMatrix.CreateRotation(step * 0.008f);

    [Fact]
    public void A_still_part_draws_straight_while_its_raster_is_made_on_the_worker_and_from_it_after()
    {
        var part = new PartRasters();
        _parts.Add(part);
        var place = SKMatrix.Concat(SKMatrix.CreateTranslation(60.3f, 100.7f), Turn(3));
        using var screen = SKSurface.Create(new SKImageInfo(240, 240));
        bool Pass()
        {
            Time.Advance(1 / 60.0);
            Quillmoor.Engine.Resources.RasterWorker.BeginPass();
            screen.Canvas.Clear(SKColors.Transparent);
            screen.Canvas.SetMatrix(place);
            bool copied = part.TryDraw(screen.Canvas, Local, this, SKColors.White, 1f, c => c.DrawRect(Local, _paint));
            if (!copied)
                screen.Canvas.DrawRect(Local, _paint);
            screen.Canvas.ResetMatrix();
            return copied;
        }
        // First seen: drawn straight, as a part that moved.
        Assert.False(Pass());
        long made = PartRasters.Made;
        long offFrame = Quillmoor.Engine.Resources.RasterWorker.MadeOffFrame;
        // Still: its raster is asked for, and this pass makes none and draws it straight.
        Assert.False(Pass());
        Assert.Equal(made, PartRasters.Made);
        var straight = Pixels(screen);
        // The next pass copies the raster the worker made, within half a pixel of the straight drawing.
        Assert.True(Pass());
        Assert.Equal(made + 1, PartRasters.Made);
        Assert.Equal(offFrame + 1, Quillmoor.Engine.Resources.RasterWorker.MadeOffFrame);
        var copy = Pixels(screen);
        int apart = 0;
        long inkStraight = 0,
            inkCopy = 0;
        for (int i = 3; i < straight.Length; i += 4)
        {
            inkStraight += straight[i];
            inkCopy += copy[i];
            if (Math.Abs(straight[i] - copy[i]) > 16)
                apart++;
        }
        // Only the square's soft edge (some 400 pixels round) may move, and the ink stays the same.
        Assert.True(apart < 420, $"{apart} pixels apart");
        Assert.InRange(inkCopy, inkStraight * 0.99, inkStraight * 1.01);
    }

    [Fact]
    public void A_part_swung_through_the_same_poses_again_and_again_is_copied_from_rasters_and_a_fall_makes_none()
    {
        PartRasters.Budget = 8L << 20;
        var part = new PartRasters();
        _parts.Add(part);
        using var kept = SKSurface.Create(new SKImageInfo(360, 360));
        using var fresh = SKSurface.Create(new SKImageInfo(360, 360));
        // Each frame a pose far from the last (its far corner some 14 pixels on), moving fast.
        SKMatrix Pose(float turn, float x) =>
            SKMatrix.Concat(SKMatrix.CreateTranslation(180 + x, 120.3f), SKMatrix.CreateRotation(turn));
        bool Draw(SKMatrix pose, SKSurface screen, bool straight)
        {
            screen.Canvas.Clear(SKColors.Transparent);
            screen.Canvas.SetMatrix(pose);
            bool copied =
                !straight
                && part.TryDraw(screen.Canvas, Local, this, SKColors.White, 1f, c => c.DrawRect(Local, _paint));
            if (!copied)
                screen.Canvas.DrawRect(Local, _paint);
            screen.Canvas.ResetMatrix();
            return copied;
        }
        bool Frame(SKMatrix pose)
        {
            Time.Advance(1 / 60.0);
            Quillmoor.Engine.Resources.RasterWorker.BeginPass();
            return Draw(pose, kept, straight: false);
        }

        // A fall through poses it never comes back to: drawn straight, and no raster is made for it.
        long made = PartRasters.Made;
        for (int f = 0; f < 60; f++)
            Assert.False(Frame(Pose(f * 0.1f, f * 3)));
        Assert.Equal(made, PartRasters.Made);

        // A swing of twelve poses played over and over: kept from its third time on, and copied after.
        const int Poses = 12;
        int copied = 0,
            apart = 0;
        for (int swing = 0; swing < 8; swing++)
        for (int step = 0; step < Poses; step++)
        {
            var pose = Pose(step * 0.1f, 0);
            if (!Frame(pose))
                continue;
            copied++;
            Draw(pose, fresh, straight: true);
            var (a, b) = (Pixels(kept), Pixels(fresh));
            int off = 0;
            long inkCopy = 0,
                inkStraight = 0;
            for (int i = 3; i < a.Length; i += 4)
            {
                inkCopy += a[i];
                inkStraight += b[i];
                if (Math.Abs(a[i] - b[i]) > 16)
                    off++;
            }
            // Only the square's soft edge may move, and the ink stays the same.
            Assert.InRange(inkCopy, inkStraight * 0.99, inkStraight * 1.01);
            apart = Math.Max(apart, off);
        }
        Assert.True(apart < 420, $"a copied pose lies {apart} pixels apart from its straight drawing");
        Assert.True(copied >= 5 * Poses, $"only {copied} of {8 * Poses} swung poses were copied from a raster");
        Assert.True(PartRasters.Made - made <= Poses, $"{PartRasters.Made - made} rasters made for {Poses} poses");
    }

    private static byte[] Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixelSpan().ToArray();
    }

    [Fact]
    public void Parts_needing_more_than_the_budget_keep_what_they_draw_lately_and_draw_the_rest_straight()
    {
        for (int i = 0; i < 5; i++)
            _parts.Add(new PartRasters());
        // Four parts of ten turns each: some forty rasters, three times what the budget holds.
        for (int f = 0; f < 60; f++)
            Frame(f, 4);
        long made = PartRasters.Made;
        long refused = PartRasters.Refused;
        int copied = 0;
        for (int f = 60; f < 60 + 90; f++)
            copied += Frame(f, 4);
        Assert.True(
            PartRasters.Made - made <= 2,
            $"{PartRasters.Made - made} rasters made again in 90 frames of the same sway"
        );
        Assert.True(PartRasters.Refused > refused, "no part was drawn straight for want of room");
        Assert.True(PartRasters.Bytes <= PartRasters.Budget, $"{PartRasters.Bytes} bytes kept");
        Assert.True(copied > 90, $"only {copied} parts of 360 copied from a raster");

        // Once the four are no longer drawn, their rasters are let go for a new part's.
        for (int f = 0; f < PartRasters.HotFrames + 1; f++)
            Time.Advance(1 / 60.0);
        // A raster asked for in one frame is drawn from the next, so the sway's first pass through its turns is
        // drawn straight: of 40 frames the first ten.
        made = PartRasters.Made;
        copied = 0;
        for (int f = 0; f < 40; f++)
            copied += Frame(f, 1, first: 4);
        Assert.True(PartRasters.Made > made, "the new part made no raster");
        Assert.True(copied >= 28, $"the new part was copied from a raster in only {copied} of 40 frames");

        // Rasters drawn before the frame clock was reset (a game started again in the same process) are not held.
        for (int f = 0; f < 60; f++)
            Frame(f, 4);
        Time.Reset();
        copied = 0;
        // In another colour, so that the part needs rasters of its own.
        for (int f = 0; f < 40; f++)
            copied += Frame(f, 1, first: 4, tint: SKColors.Gray);
        Assert.True(copied >= 28, $"after a reset the new part was copied in only {copied} of 40 frames");
    }
}
