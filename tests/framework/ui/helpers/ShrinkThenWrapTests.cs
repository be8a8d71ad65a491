using System.Numerics;
using Base.Ui.Helpers;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Helpers;

public sealed class ShrinkThenWrapTests : KitScene
{
    [Theory]
    // Fits at the largest size: one line, full size.
    [InlineData("Free", 1, false)]
    // Too wide at the largest size, narrow enough at the smallest: one line, smaller.
    [InlineData("Kostenlos (Test)", 1, true)]
    // Too wide even at the smallest size: more lines at the smallest size, none of it cut.
    [InlineData("Ilmainen (testikauppa)", 2, true)]
    public void A_label_shrinks_on_one_line_and_only_past_its_smallest_size_takes_another(
        string text,
        int lines,
        bool shrunk
    )
    {
        Label label = null!;
        ShrinkThenWrap fit = null!;
        Open(c =>
        {
            var o = Kit.TextObject("Price", "", 32, Color.White);
            c.Children.Add(o);
            o.Rect.AnchorMin = o.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            o.Rect.SizeDelta = new Vector2(220, 110);
            label = o.GetComponent<Label>()!;
            label.FontSizeMax = 32;
            label.FontSizeMin = 24;
            fit = o.AddComponent(new ShrinkThenWrap());
        });
        label.Text = text;
        Step(3);
        Assert.Equal(lines, label.TextInfo.LineCount);
        Assert.False(label.IsTruncated, text);
        Assert.Equal(lines > 1, fit.Wrapped);
        if (shrunk)
            Assert.InRange(label.FontSizeUsed, 24 - 0.01f, 31.9f);
        else
            Assert.Equal(32, label.FontSizeUsed, 0.01f);
        // The same label given a short text again goes back to one line at full size.
        label.Text = "Free";
        Step(3);
        Assert.Equal(1, label.TextInfo.LineCount);
        Assert.Equal(32, label.FontSizeUsed, 0.01f);
    }
}
