using System.Numerics;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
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
            label.Draw(ctx);
            label.Draw(ctx);
            var layouts = label.LayoutCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
                label.Draw(ctx);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            Assert.Equal(layouts, label.LayoutCount);

            // Colour, visible count and letter effects redraw without layout.
            label.Color = new Color(1, 0, 0);
            label.MaxVisibleCharacters = 3;
            label.SetLetterOffset(1, new Vector2(0, 4));
            label.Draw(ctx);
            Assert.Equal(layouts, label.LayoutCount);

            // Text, size and width do lay out again; height alone does too (cutting depends on it).
            label.Text = "Other";
            label.Draw(ctx);
            Assert.Equal(layouts + 1, label.LayoutCount);
            label.FontSize = 30;
            label.Draw(ctx);
            Assert.Equal(layouts + 2, label.LayoutCount);
            Resize(label, 150, 100);
            label.Draw(ctx);
            Assert.Equal(layouts + 3, label.LayoutCount);
            label.Text = "Other";
            label.FontSize = 30;
            label.Draw(ctx);
            Assert.Equal(layouts + 3, label.LayoutCount);
        }
    }

    [Fact]
    public void Changes_that_move_the_preferred_size_mark_the_layout()
    {
        var label = Make("x", 100, 100);
        LayoutRebuilder.Marked.Clear();
        label.Color = new Color(0, 1, 0);
        label.MaxVisibleCharacters = 0;
        Assert.Empty(LayoutRebuilder.Marked);
        label.Text = "longer";
        Assert.Contains(label.Rect, LayoutRebuilder.Marked);
        LayoutRebuilder.Marked.Clear();
        label.Text = "longer";
        Assert.Empty(LayoutRebuilder.Marked);
        label.Style = FontStyle.Bold;
        Assert.Contains(label.Rect, LayoutRebuilder.Marked);
        LayoutRebuilder.Marked.Clear();
    }

    [Fact]
    public void Sizes_alone_need_no_reshaping()
    {
        var layouter = new TextLayouter();
        var layout = new TextLayout();
        var s = new TextSettings { FontSize = 12 };
        layouter.Layout("Some text to shape", s, new Rect(0, 0, 1000, 100), layout);
        var w12 = layout.ContentWidth;
        s.FontSize = 24;
        layouter.Layout("Some text to shape", s, new Rect(0, 0, 50, 100), layout);
        s.AutoSize = true;
        layouter.Layout("Some text to shape", s, new Rect(0, 0, 50, 20), layout);
        Assert.Equal(1, layouter.ShapeCount);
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
        Assert.Equal(w12 * 2, layout.ContentWidth, 2);
    }
}
