using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Comic.Stage;

namespace Quillmoor.Game.Tests.Comic.Stage;

[Collection(ComicPages.Name)]
public sealed class HintPageTests
{
    private static (HintPlayer player, HintPage page) Built(Action<System.Text.Json.Nodes.JsonObject>? change = null)
    {
        var text = change == null ? ComicFixture.Page : ComicFixture.With(change);
        var bubble = Picture.FromPixels("bubble", 200, 120, new uint[200 * 120]);
        // Laid out left to right whatever language an earlier test left behind: the page takes its direction from
        // the current language when it is not told.
        return ComicFixture.Play(
            text,
            art: p => p.EndsWith("bubble", StringComparison.Ordinal) ? bubble : null,
            stage: new HintPage { RightToLeft = false }
        );
    }

    [Fact]
    public void A_right_to_left_page_mirrors_its_panels_and_moves_each_bubble_with_its_panel()
    {
        var text = ComicFixture.With(d =>
        {
            // A second bubble over no panel's box would leave the page: it stands in the gap under both.
            d["ui"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse("""{ "n": "b2", "x": -200, "y": -200 }"""));
        });
        var (_, page) = ComicFixture.Play(text, stage: new HintPage { RightToLeft = true });
        // The panel read first stands at the right, the second at the left; their sizes stay.
        Assert.Equal(new Vector2(310, 0), page.PanelView(1)!.root.AnchoredPosition);
        Assert.Equal(new Vector2(0, 0), page.PanelView(2)!.root.AnchoredPosition);
        Assert.Equal(new Vector2(310, 330), page.PanelView(1)!.root.SizeDelta);
        // The second panel's cell, a triangle with its right angle at the top right, now has it at the top left.
        Assert.Equal(
            [new Vector2(0, 330), new Vector2(0, 0), new Vector2(310, 0)],
            page.Placed(page.Data!.panels[1]).Cell.Select(c => new Vector2((float)c[0], (float)c[1]))
        );
        // The bubble over the first panel keeps its place in that panel: 210 from its left edge, 310 further on.
        Assert.Equal(-100 + 310, page.ViewOf("ui/b1")!.rect.LocalPosition.X, 3);
        Assert.Equal(100, page.ViewOf("ui/b1")!.rect.LocalPosition.Y, 3);
        Assert.Equal(200, page.ViewOf("ui/b2")!.rect.LocalPosition.X, 3);
        // Read from the left, nothing moves.
        var (_, ltr) = ComicFixture.Play(text, stage: new HintPage { RightToLeft = false });
        Assert.Equal(Vector2.Zero, ltr.PanelView(1)!.root.AnchoredPosition);
        Assert.Equal(-100, ltr.ViewOf("ui/b1")!.rect.LocalPosition.X, 3);
    }

    [Fact]
    public void A_mirrored_slanted_panel_bares_at_most_half_the_wedge_its_slant_hid_and_its_bubble_follows()
    {
        // The second panel's left edge slants 40 across its height: the page shows its picture's top row from 40.
        var text = ComicFixture.With(d =>
        {
            d["panels"]![1]!["cell"] = System.Text.Json.Nodes.JsonNode.Parse(
                "[[350, 0], [620, 0], [620, 330], [310, 330]]"
            );
            d["ui"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse("""{ "n": "b3", "x": 155, "y": 100 }"""));
        });
        var (_, ltr) = ComicFixture.Play(text, stage: new HintPage { RightToLeft = false });
        var (_, rtl) = ComicFixture.Play(text, stage: new HintPage { RightToLeft = true });
        // Mirrored, that edge is straight and the slant is on the right: the picture moves 20 to the left, so the
        // top row shows from 20 of it and the bottom row ends 20 past the page's, half the wedge on either side.
        var moved = rtl.PanelView(2)!.cam.LocalPosition.X - ltr.PanelView(2)!.cam.LocalPosition.X;
        Assert.Equal(-20, moved, 3);
        // The bubble over it stays over the same part of its picture: 310 to the left with the panel, and 20 more.
        Assert.Equal(155 - 310 - 20, rtl.ViewOf("ui/b3")!.rect.LocalPosition.X, 3);
        // A cell set evenly in its box keeps its picture where the camera puts it.
        Assert.Equal(ltr.PanelView(1)!.cam.LocalPosition, rtl.PanelView(1)!.cam.LocalPosition);
    }

    [Fact]
    public void Panels_sit_at_their_boxes_and_cameras_frame_their_node_units()
    {
        var (player, page) = Built();
        Assert.Equal(new Vector2(620, 660), page.Root!.SizeDelta);
        var p2 = page.PanelView(2)!;
        Assert.Equal(new Vector2(310, 0), p2.root.AnchoredPosition);
        Assert.Equal(new Vector2(310, 330), p2.root.SizeDelta);
        Assert.Equal(330 / 8f, p2.Scale, 4);
        var s = p2.Scale;
        Assert.Equal(new Vector3(155 - 1 * s, -165 - 2 * s, 0), p2.cam.LocalPosition);
        Assert.Null(page.PanelView(0));
        // Ink runs round every cell, in the page's centre frame.
        Assert.Equal(2, page.Gutters!.OutlineCount);
        Assert.Equal(
            [new Vector2(0, 330), new Vector2(310, 330), new Vector2(310, 0)],
            page.PageCorners(page.Data!.panels[1].cell)
        );
        page.Gutters.SetOutlines([
            [Vector2.Zero],
            null,
            [Vector2.Zero, Vector2.One],
        ]);
        Assert.Equal(1, page.Gutters.OutlineCount);
        Assert.Null(page.PanelRect(3));
        Assert.Same(page.PanelView(1)!.Camera, page.Bind("p1/cam"));
        Assert.Same(page.ViewOf("p1/hero"), page.Bind("p1/hero"));
        Assert.Null(page.Bind("p9"));
        page.PanelView(1)!.Camera.Set(HintProp.Size, 0);
        Assert.Equal(3, page.PanelView(1)!.camSize);
        // The second panel fades in from paper white: its veil is up at time 0 and gone at the end.
        Assert.True(p2.veil!.Enabled);
        Assert.Equal(Quillmoor.Engine.Color.White, p2.veil.Color);
        // Until its step a faint ink mark sits in its middle, on the paper, so it reads as a panel still to come
        // and not as a picture that failed to load; nothing else covers the veil, and the mark fades with it.
        var mark = p2.waiting!;
        Assert.True(mark.Length > 0 && mark.All(d => d.Enabled && d.Color.A is > 0 and < 1));
        Assert.All(mark, d => Assert.True(d.Color.R < 0.2f && d.Color.G < 0.2f && d.Color.B < 0.2f, $"{d.Color}"));
        var veilBox = p2.veil.Object.Rect.WorldRect;
        var first = mark[0].Object.Rect.WorldRect;
        var last = mark[^1].Object.Rect.WorldRect;
        Assert.Equal(veilBox.Center.X, (first.XMin + last.XMax) / 2, 1);
        Assert.Equal(veilBox.Center.Y, first.Center.Y, 1);
        Assert.True(last.XMax - first.XMin < veilBox.Width / 4, "the mark is no small mark");
        Assert.Equal(
            ["veil", "waiting"],
            p2.veil.Object.Parent!.Children.Where(c => c.Name is "veil" or "waiting").Select(c => c.Name)
        );
        player.JumpToLoops();
        Assert.False(p2.veil.Enabled);
        Assert.All(mark, d => Assert.False(d.Enabled));
        player.DisposePage(closing: false);
    }

    [Fact]
    public void The_bubble_follows_its_laid_out_text_and_darkness_multiplies_down_the_tree()
    {
        var (player, page) = Built(d =>
        {
            var b1 = ComicFixture.Obj(d["ui"]![0]);
            b1["b"] = 0.5;
            ComicFixture.Text(d)["b"] = 0.5;
        });
        var text = page.Data!.Texts()[0];
        var line = player.LineOf(text)!;
        var bubble = page.ViewOf("ui/b1")!;
        Assert.True(bubble.pic!.image.Enabled);
        Assert.Equal(new Vector2((float)line.bubbleScaleX, (float)line.bubbleScaleY), bubble.pic.image.Rect.LocalScale);
        Assert.Equal(new Vector2((float)line.wrapWidth, 0), page.ViewOf("ui/b1/t")!.rect.SizeDelta);
        Assert.True(page.HasBrightness);
        Assert.Equal(0.25f, page.ViewOf("ui/b1/t")!.brightness);
        Assert.Equal(0.5f, bubble.pic.image.Color.R);
        Assert.Equal("Who ate my cookies?", page.TextOf(text)!.Text);
        page.ReleasePictures();
        Assert.False(bubble.pic.image.Enabled);
        page.RestorePictures();
        Assert.True(bubble.pic.image.Enabled);
        player.DisposePage(closing: false);
    }

    [Fact]
    public void Key_words_are_drawn_in_their_own_colour_and_the_rest_in_the_texts_ink()
    {
        var (player, page) = Built();
        player.JumpToLoops();
        var node = page.Data!.Texts()[0];
        var label = page.TextOf(node)!;
        // What reaches the screen is the label's colour times the letter's: "ate" (letters 4-6) is the key word.
        Quillmoor.Engine.Color Drawn(int i) => label.Color * label.Letters.ColorOf(i);
        Assert.True(CastColor.TryParse("#c00", out var key));
        Assert.True(CastColor.TryParse("#222", out var ink));
        foreach (var i in new[] { 4, 5, 6 })
            Assert.Equal(key, Drawn(i));
        foreach (var i in new[] { 0, 3, 7, 18 })
            Assert.Equal(ink, Drawn(i));
        player.DisposePage(closing: false);
    }
}
