/*
 * Draws labels and text blocks onto in-memory Skia surfaces and checks the pixels against the
 * geometry the layout reports. The tests turn character or line bounds, which have y pointing up,
 * into pixel rectangles with y pointing down, and count the painted pixels inside them with Inked.
 * The text block tests also check when a layout is reused, when its arrays are given back, and
 * that a reused block paints the same picture as a new one.
 */
using System.Numerics;
using Quillmoor.Engine.Text;
using SkiaSharp;
using static Quillmoor.Engine.Tests.Text.TextFixture;

namespace Quillmoor.Engine.Tests.Text;

public sealed class DrawTests
{
    /// <summary>
    /// Counts the pixels of the area that pass the test. The right and bottom edges are exclusive,
    /// so an empty area gives 0. It reads a snapshot, so it sees what has been drawn up to the
    /// call.
    /// </summary>
    private static int Inked(SKSurface surface, SKRectI area, Func<SKColor, bool> test)
    {
        using var image = surface.Snapshot();
        using var bmp = SKBitmap.FromImage(image);
        var n = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
            if (test(bmp.GetPixel(x, y)))
                n++;
        return n;
    }

    [Fact]
    public void Glyphs_land_inside_their_character_cells_with_outline_and_letter_effects()
    {
        // Tags take no character index: R, e, d are 0 to 2, the space is 3 and the bold b is 4,
        // which is the cell checked below.
        var label = Make(
            "<color=#ff0000>Red</color> <b>bold</b> <i>italic</i> אב 日本",
            400,
            60,
            l =>
            {
                l.FontSize = 28;
                l.OutlineWidth = 1.5f;
                l.OutlineColor = new Color(0, 0, 1);
            }
        );
        // The scale goes to the e and the offset to the d, so the cells measured below, 0 and 4,
        // belong to letters without an effect.
        label.SetLetterScale(1, 1.5f);
        label.SetLetterOffset(2, new Vector2(0, 10));
        var (surface, ctx) = Surface(420, 80);
        using (surface)
        {
            label.Draw(ctx);
            var info = label.TextInfo;
            // Pixel (x, y) of local (x, y-up) point, with the fixture's canvas centred.
            SKRectI Cell(int i)
            {
                var b = info.Characters[i].Bounds;
                // The surface is 420 by 80, so local (0, 0) is pixel (210, 40). Since y flips,
                // YMax gives the top edge: a YMax of 15 lands on row 25.
                return new SKRectI((int)(b.XMin + 210), (int)(40 - b.YMax), (int)(b.XMax + 210), (int)(40 - b.YMin));
            }
            Assert.True(Inked(surface, Cell(0), c => c.Red > 200 && c.Green < 80 && c.Alpha > 200) > 20, "red R");
            Assert.True(Inked(surface, Cell(0), c => c.Blue > 150 && c.Red < 80 && c.Alpha > 200) > 5, "blue outline");
            Assert.True(Inked(surface, Cell(4), c => c.Alpha > 200) > 20, "bold b");
            // Saves the picture for viewing only when the variable holds a path; otherwise the
            // test writes no file.
            if (Environment.GetEnvironmentVariable("QUILLMOOR_TEXT_SHOT") is { Length: > 0 } path)
            {
                using var image = surface.Snapshot();
                using var data = image.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(path, data.ToArray());
            }
        }
    }

    [Fact]
    public void Max_visible_characters_hides_the_rest()
    {
        var label = Make("AAAA BBBB", 300, 60, l => l.FontSize = 30);
        var (surface, ctx) = Surface(320, 80);
        using (surface)
        {
            label.MaxVisibleCharacters = 4;
            label.Draw(ctx);
            // Index 6 is the second B (four A's, a space, then B at 5), well past the limit of 4.
            // Its bounds are still there to read because the limit hides characters without taking
            // them out of the layout.
            var b = label.TextInfo.Characters[6].Bounds;
            var cell = new SKRectI((int)(b.XMin + 160), (int)(40 - b.YMax), (int)(b.XMax + 160), (int)(40 - b.YMin));
            // Both draws go to the same surface, so the check for no ink has to come before the
            // second one.
            Assert.Equal(0, Inked(surface, cell, c => c.Alpha > 0));
            label.MaxVisibleCharacters = int.MaxValue;
            label.Draw(ctx);
            Assert.True(Inked(surface, cell, c => c.Alpha > 0) > 0);
        }
    }

    [Fact]
    public void A_text_block_draws_world_text_and_keeps_its_layout()
    {
        using var block = new TextBlock();
        var settings = new TextSettings
        {
            FontSize = 20,
            Alignment = TextAlignment.Center,
            Wrap = TextWrap.NoWrap,
        };
        block.Set("-125", settings, new Rect(-50, -15, 100, 30));
        var first = block.Update();
        // Equal text, settings and box must hand back the same layout instance, so a caller can
        // set them again without causing a new one.
        block.Set("-125", settings, new Rect(-50, -15, 100, 30));
        Assert.Same(first, block.Update());
        Assert.Equal(4, first.CharacterCount);
        // The box runs from -50 to 50, so a centred line has its middle at 0.
        Assert.Equal(0, first.Lines[0].X + first.Lines[0].Width / 2, 2);
        var (surface, ctx) = Surface(120, 40);
        using (surface)
        {
            block.Draw(ctx.Canvas, Color.White);
            // Ink is counted over the whole surface, so this shows that the text paints, not
            // where.
            Assert.True(Inked(surface, new SKRectI(0, 0, 120, 40), c => c.Alpha > 128) > 30);
        }
    }

    /// <summary>
    /// Shrink brings the arrays back to 16 entries after a long text. The block must then behave
    /// like a new one, both for the text it already held and for a different one.
    /// </summary>
    [Fact]
    public void A_text_block_lets_go_of_a_long_texts_room_and_lays_out_the_next_text_as_a_new_block()
    {
        var settings = new TextSettings { FontSize = 20, Wrap = TextWrap.NoWrap };
        var box = new Rect(-300, -15, 600, 30);
        var sentence = "Knocked out by the <color=#ff8000>Syndicate</color> enforcer, twice over, at the docks";
        using var block = new TextBlock();
        block.Set(sentence, settings, box);
        var longCount = block.Update().CharacterCount;
        // The sentence has to outgrow 16 entries, or Shrink would have nothing to give back and
        // the checks after it would prove nothing.
        Assert.True(block.Layout.Characters.Length > 16);
        block.Shrink();
        Assert.Equal(16, block.Layout.Characters.Length);
        Assert.Equal(16, block.Layout.Glyphs.Length);
        // The text it holds is laid out again when asked, though it was set before.
        block.Set(sentence, settings, box);
        Assert.Equal(longCount, block.Update().CharacterCount);

        // Laying the sentence out again has grown the arrays once more, so they are shrunk a
        // second time before the short text goes in.
        block.Shrink();
        block.Set("-125", settings, box);
        using var fresh = new TextBlock();
        fresh.Set("-125", settings, box);
        var (a, b) = (block.Update(), fresh.Update());
        Assert.Equal(16, a.Characters.Length);
        // Only the filled part of each array is compared, field by field, so leftovers beyond the
        // four characters don't count.
        Assert.Equal(
            fresh.Layout.CharacterSpan.ToArray().Select(c => (c.Codepoint, c.X, c.Baseline, c.Advance, c.GlyphCount)),
            a.CharacterSpan.ToArray().Select(c => (c.Codepoint, c.X, c.Baseline, c.Advance, c.GlyphCount))
        );
        var (s1, c1) = Surface(620, 40);
        var (s2, c2) = Surface(620, 40);
        using (s1)
        using (s2)
        {
            // Moves the origin to the middle of the 620 by 40 surface, so the box from -300 to 300
            // falls on pixels 10 to 610.
            c1.Canvas.Translate(310, 20);
            c2.Canvas.Translate(310, 20);
            block.Draw(c1.Canvas, Color.White);
            fresh.Draw(c2.Canvas, Color.White);
            using var p1 = s1.Snapshot();
            using var p2 = s2.Snapshot();
            // Both pictures go through the same encoder, so equal bytes mean equal pixels.
            Assert.Equal(p2.Encode().ToArray(), p1.Encode().ToArray());
        }

        // A text that never outgrew a new one's room keeps its layout: nothing is laid out again.
        var kept = block.Layout.Characters;
        block.Shrink();
        Assert.Same(kept, block.Layout.Characters);
        Assert.Equal(4, block.Layout.CharacterCount);
    }

    // A line's ink is where its letters paint, to the pixel: stacked accents reach above the font's own line cell,
    // which an estimate from the font size would miss.
    [Fact]
    public void A_lines_ink_is_where_its_letters_paint_stacked_marks_included()
    {
        var label = Make("Ở Ễ ỗ Ấ", 400, 120, l => l.FontSize = 48);
        var (surface, ctx) = Surface(420, 160);
        using (surface)
        {
            label.Draw(ctx);
            var info = label.TextInfo;
            var ink = TextInk.OfLine(info, 0);
            using var image = surface.Snapshot();
            using var bmp = SKBitmap.FromImage(image);
            int left = int.MaxValue,
                top = int.MaxValue,
                right = int.MinValue,
                bottom = int.MinValue;
            // Finds the smallest rectangle around the painted pixels. The alpha limit of 96 leaves
            // out the faint edge of anti-aliased letters, and the extreme start values let the
            // first hit set all four sides.
            for (var y = 0; y < bmp.Height; y++)
            for (var x = 0; x < bmp.Width; x++)
                if (bmp.GetPixel(x, y).Alpha > 96)
                    (left, top, right, bottom) = (
                        Math.Min(left, x),
                        Math.Min(top, y),
                        Math.Max(right, x),
                        Math.Max(bottom, y)
                    );
            // Pixel (x, y) of local (x, y-up) point, with the fixture's canvas centred.
            Assert.InRange(left, ink.XMin + 210 - 1.5f, ink.XMin + 210 + 1.5f);
            // right is the last painted column, while the ink's edge lies on that pixel's far
            // side: a last column of 99 means an edge at 100. The same holds for bottom.
            Assert.InRange(right + 1, ink.XMax + 210 - 1.5f, ink.XMax + 210 + 1.5f);
            // This surface is 160 high, so its middle is row 80, not 40 as in the tests above.
            Assert.InRange(top, 80 - ink.YMax - 1.5f, 80 - ink.YMax + 1.5f);
            Assert.InRange(bottom + 1, 80 - ink.YMin - 1.5f, 80 - ink.YMin + 1.5f);
            var line = info.Lines[0];
            // Makes sure the sample really has tall marks: the ink must rise more than 0.8 * 48 =
            // 38.4 above the baseline.
            Assert.True(
                ink.YMax > line.Baseline + 0.8f * 48,
                $"the marks reach {ink.YMax - line.Baseline:0.0} above the baseline"
            );
        }
        // The label has one line, so index 5 is out of range and gives an empty rectangle instead
        // of an exception.
        Assert.Equal(Rect.Zero, TextInk.OfLine(label.TextInfo, 5));
    }
}
