/*
 * Checks three helpers for text and mirrored layouts: MonoPunctuation, which wraps punctuation in
 * fixed-width tags, RtlMirror, which flips a row, and ParagraphAlign, which picks a label's
 * alignment. Each is called directly on strings or loose scene objects, without a harness or frame
 * steps.
 */
using System.Numerics;
using Base.Ui.Mirroring;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Mirroring;

public sealed class MirroringTests
{
    /// <summary>
    /// Text already inside noparse or mspace tags must come back untouched, while other tags, even
    /// an unclosed one, do not stop the wrapping. A lone "&lt;" that opens no tag counts as plain
    /// text, so the full stop after it is still wrapped.
    /// </summary>
    [Theory]
    [InlineData("12.5", "12<mspace=0.3em>.</mspace>5")]
    [InlineData("no marks", "no marks")]
    [InlineData("<noparse>a:b</noparse>,", "<noparse>a:b</noparse><mspace=0.3em>,</mspace>")]
    [InlineData("<mspace=1em>1:2</mspace>", "<mspace=1em>1:2</mspace>")]
    [InlineData("<b>3:4", "<b>3<mspace=0.3em>:</mspace>4")]
    [InlineData("a < b.", "a < b<mspace=0.3em>.</mspace>")]
    public void PunctuationOutsideTagsGetsAFixedAdvance(string text, string expected) =>
        Assert.Equal(expected, MonoPunctuation.Wrap(text));

    [Fact]
    public void FlippingAHorizontalRowReversesItAndMovesFreeChildrenAcross()
    {
        var row = new SceneObject("Row");
        var group = row.AddComponent(
            new HorizontalLayoutGroup { Padding = new RectOffset(10, 30, 1, 2), ChildAlignment = TextAnchor.MiddleLeft }
        );
        // IgnoreLayout keeps this child out of the group's arrangement, so reversing the group
        // would not move it; the mirror has to change its rect itself.
        var free = new SceneObject("Free") { Components = { new LayoutElement { IgnoreLayout = true } } };
        free.SetParent(row);
        free.Rect.AnchorMin = new Vector2(0, 0);
        free.Rect.AnchorMax = new Vector2(0.2f, 1);
        free.Rect.AnchoredPosition = new Vector2(15, 3);
        var mirror = row.AddComponent(new RtlMirror());
        mirror.Flip();
        Assert.True(group.ReverseArrangement);
        Assert.Equal(TextAnchor.MiddleRight, group.ChildAlignment);
        Assert.Equal((30, 10), (group.Padding.Left, group.Padding.Right));
        // Horizontal anchors are taken from 1 and change places: the old maximum 0.2 gives the new
        // minimum 0.8, and the old minimum 0 gives the new maximum 1. The x offset changes sign
        // and y stays as it was.
        Assert.Equal(new Vector2(0.8f, 0), free.Rect.AnchorMin);
        Assert.Equal(new Vector2(1, 1), free.Rect.AnchorMax);
        Assert.Equal(new Vector2(-15, 3), free.Rect.AnchoredPosition);
        // A second flip has to undo the first.
        mirror.Flip();
        Assert.False(group.ReverseArrangement);
        Assert.Equal(TextAnchor.MiddleLeft, group.ChildAlignment);
    }

    [Theory]
    [InlineData("A short line.", TextAlignment.Center)]
    [InlineData("- first\n- second", TextAlignment.Left)]
    [InlineData(
        "A paragraph long enough to wrap over three lines or more in a narrow label, which it does here.",
        TextAlignment.Left
    )]
    [InlineData("Two lines\nof text", TextAlignment.Center)]
    public void ShortTextsAreCentredAndLongParagraphsAndListsAlignLeft(string text, TextAlignment expected)
    {
        var o = new SceneObject("Label");
        var label = o.AddComponent(new Label(text) { FontSize = 20, Wrap = TextWrap.Normal });
        // The 220 width at font size 20 makes the long paragraph wrap. The dash list and "Two
        // lines" both have two lines, so line count alone cannot decide between Left and Center.
        o.Rect.SizeDelta = new Vector2(220, 300);
        var align = o.AddComponent(new ParagraphAlign());
        align.Refresh();
        Assert.Equal(expected, label.Alignment);
    }
}
