/*
 * Checks that labels and the layouter under them repeat no work that a change does not call for.
 * The tests read counters (layouts, shapings, fonts held, bytes allocated) before and after a
 * change and compare the two. Each test builds its own label or layouter and first lets it settle,
 * because first-time work would otherwise be counted as repeated work. Counts of layouts are
 * compared with a baseline taken in the test, not with fixed numbers.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Tests.Ui.Layout;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using static Quillmoor.Engine.Tests.Text.TextFixture;

namespace Quillmoor.Engine.Tests.Text;

public sealed class UnchangedTests
{
    [Fact]
    public void A_still_label_draws_again_without_layout_or_allocation()
    {
        var label = Make(
            "Still <b>text</b> with <color=#f80>colour</color>, an outline and a shadow",
            200,
            100,
            l =>
            {
                l.OutlineWidth = 1;
                l.OutlineColor = Color.Black;
                l.ShadowOffset = new Vector2(1, -1);
                l.ShadowColor = new Color(0, 0, 0, 0.5f);
                l.Overflow = TextOverflow.Masking;
            }
        );
        var (surface, ctx) = Surface(300, 200);
        using (surface)
        {
            // Two draws come before the baseline, so the first layout and one-time allocations
            // stay out of the measured loop.
            label.Draw(ctx);
            label.Draw(ctx);
            var layouts = label.LayoutCount;
            // Counts this thread's allocations alone, so work on other threads cannot upset the
            // zero expected below.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
                label.Draw(ctx);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            Assert.Equal(layouts, label.LayoutCount);

            // Colour, visible count and letter effects redraw without layout.
            label.Color = new Color(1, 0, 0);
            // Three changes share one draw; a layout caused by any of them would raise the count.
            label.MaxVisibleCharacters = 3;
            label.SetLetterOffset(1, new Vector2(0, 4));
            label.Draw(ctx);
            Assert.Equal(layouts, label.LayoutCount);

            // Text, size and width do lay out again; height alone does too (cutting depends on it).
            label.Text = "Other";
            label.Draw(ctx);
            // Each change gets its own draw and adds exactly one layout, so the expected count
            // climbs by 1, 2, then 3 above the baseline.
            Assert.Equal(layouts + 1, label.LayoutCount);
            label.FontSize = 30;
            label.Draw(ctx);
            Assert.Equal(layouts + 2, label.LayoutCount);
            Resize(label, 150, 100);
            label.Draw(ctx);
            Assert.Equal(layouts + 3, label.LayoutCount);
            // Both values equal the current ones, so assigning them must not mark the layout as
            // stale: the count stays at three above the baseline.
            label.Text = "Other";
            label.FontSize = 30;
            label.Draw(ctx);
            Assert.Equal(layouts + 3, label.LayoutCount);
        }
    }

    [Fact]
    public void A_text_that_changes_every_frame_is_parsed_and_shaped_again_without_garbage()
    {
        // A fight's numbers: their texts change all the time, with the same tags around them.
        var label = Make("", 400, 100);
        string[] texts = ["<b>HP</b> 1.23M/<i>4.5M</i>", "<B>HP</B> 1.22M/<I>4.5M</I>", "<b>HP</b> 987k/<i>4.5M</i>"];
        // One pass over all the texts warms things up, so the measured passes meet only texts seen
        // before.
        foreach (var text in texts)
            label.GetPreferredValues(text);
        // Kept to compare after the measured passes, which shows that reuse does not change the
        // result.
        var width = label.GetPreferredValues(texts[0]).X;
        var allocated = SteadyAllocation.LeastOf(
            5,
            () =>
            {
                foreach (var text in texts)
                    label.GetPreferredValues(text);
            }
        );
        Assert.Equal(0, allocated);
        Assert.Equal(width, label.GetPreferredValues(texts[0]).X);
        // The same letters without tags, so only the tags can account for the difference in width.
        Assert.True(width > label.GetPreferredValues("HP 1.23M/4.5M").X, "the bold and italic runs are wider");
    }

    [Fact]
    public void A_label_whose_size_keeps_changing_keeps_only_the_fonts_it_draws_with()
    {
        var label = Make("Hit <b>123</b>", 400, 200);
        var (surface, ctx) = Surface(500, 300);
        using (surface)
        {
            // Goes through 51 sizes. The text has a plain and a bold run, so two fonts are enough
            // for one size, and a label that kept fonts of earlier sizes would soon pass that
            // limit.
            for (var size = 10; size <= 60; size++)
            {
                label.FontSize = size;
                label.Draw(ctx);
                Assert.InRange(label.MeshFontCount, 1, 2);
            }
            // The runs built before their fonts went still draw.
            surface.Canvas.Clear(SkiaSharp.SKColors.Transparent);
            // The canvas was just cleared, so a pixel that is not transparent can only come from
            // this draw.
            label.Draw(ctx);
            using var pixels = surface.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(pixels);
            Assert.Contains(bitmap.Pixels, p => p.Alpha > 0);
        }
    }

    [Fact]
    public void A_label_in_a_layout_group_sizes_its_row_and_a_still_frame_lays_nothing_out()
    {
        // Assigned inside the callback below, which has to run before the first use after Start.
        Label label = null!;
        SceneObject row = null!;
        SceneObject column = null!;
        var harness = new LayoutHarness().Start(canvas =>
        {
            column = LayoutHarness.Panel(canvas, 120, 10, "column");
            column.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildControlWidth = true });
            column.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
            label = new Label("one two three four five six seven") { FontSize = 20 };
            row = LayoutHarness.Child(column, "row", label);
        });
        harness.Step();
        Assert.True(label.TextInfo.LineCount > 1);
        // The height passes upwards: the text's content sets the row, and the row, as the column's
        // only child, sets the column through the fitter.
        Assert.Equal(label.TextInfo.ContentHeight, row.Rect.Rect.Height, 3);
        Assert.Equal(column.Rect.Rect.Height, row.Rect.Rect.Height, 3);

        // Taken once the first step has settled the layout, so the three further steps must add
        // nothing.
        var layouts = label.LayoutCount;
        harness.Step(3);
        Assert.Equal(layouts, label.LayoutCount);
        Assert.False(LayoutRebuilder.HasPending);

        label.Color = new Color(0, 1, 0);
        label.MaxVisibleCharacters = 0;
        // Neither colour nor the visible count affects the label's size, so not even hiding all
        // its letters queues a rebuild.
        Assert.False(LayoutRebuilder.HasPending);
        label.Text = "one";
        Assert.True(LayoutRebuilder.HasPending);
        // The queued rebuild is carried out here: the text drops to one line and the row shrinks
        // with it.
        harness.Step();
        Assert.Equal(1, label.TextInfo.LineCount);
        Assert.Equal(label.TextInfo.ContentHeight, row.Rect.Rect.Height, 3);
    }

    [Fact]
    public void Sizes_alone_need_no_reshaping()
    {
        // One layouter and one result serve all the calls, since a new layouter would have nothing
        // to reuse.
        var layouter = new TextLayouter();
        var layout = new TextLayout();
        var s = new TextSettings { FontSize = 12 };
        layouter.Layout("Some text to shape", s, new Rect(0, 0, 1000, 100), layout);
        var w12 = layout.ContentWidth;
        s.FontSize = 24;
        layouter.Layout("Some text to shape", s, new Rect(0, 0, 50, 100), layout);
        // Now the size is also searched for in a box only 20 high, still from the first call's
        // shaping.
        s.AutoSize = true;
        layouter.Layout("Some text to shape", s, new Rect(0, 0, 50, 20), layout);
        // Three layouts at different sizes and widths, yet the text was shaped once. The check
        // stands before the last call, so it does not cover that one.
        Assert.Equal(1, layouter.ShapeCount);
        // Copies the settings with auto-sizing off and no wrapping, so the content width is again
        // that of a single line.
        layouter.Layout(
            "Some text to shape",
            s with
            {
                FontSize = 24,
                AutoSize = false,
                Wrap = TextWrap.NoWrap,
            },
            new Rect(0, 0, 1000, 100),
            layout
        );
        // 24 is twice 12, so the line must be twice as wide, to two decimals.
        Assert.Equal(w12 * 2, layout.ContentWidth, 2);
    }
}
