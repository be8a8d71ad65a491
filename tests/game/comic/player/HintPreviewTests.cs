/*
 * Runs the page preview from opening to closing over shipped content in a small scene with two
 * canvases. The frame loop builds the scene first, since the preview needs a canvas to hang on.
 * The static preview calls then open, tap, replace and close one page, and the test reads both
 * their status texts and the scene tree. The preview is static state, so the cleanup closes it
 * even when an assert fails.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Tests.Content;

namespace Quillmoor.Game.Tests.Comic.Player;

[Collection(ComicPages.Name)]
public sealed class HintPreviewTests
{
    [Fact]
    public void The_preview_lays_a_page_over_the_top_canvas_holds_it_taps_it_and_closes()
    {
        ShippedContent.Use();
        GameResources.ClearCache();
        // Filled in by the scene callback, so the loop has to start and step before either is
        // used.
        SceneObject low = null!,
            top = null!;
        var loop = new FrameLoop(PlatformServices.Current);
        SceneManager.Register(
            "comic-preview",
            scene =>
            {
                low = new SceneObject("low") { Components = { new Canvas { SortOrder = 1 } } };
                top = new SceneObject("top") { Components = { new Canvas { SortOrder = 5 } } };
                // The canvas with the higher sort order is added first, so the preview cannot pass
                // by simply taking the last one added.
                scene.Add(top);
                scene.Add(low);
            }
        );
        loop.Start("comic-preview");
        loop.Step();
        try
        {
            Assert.Equal("no preview", HintPlayer.PreviewTap());
            var status = HintPlayer.PreviewInScene(3, 4);
            Assert.Matches(@"^hint 3 at 4\.00 s, panel 2, beats end \d+\.\d\d s, scale \d\.\d\d\d$", status);
            var player = HintPlayer.PreviewPlayer()!;
            Assert.Same(top, player.Object.Parent!.Parent!.Parent);
            // Being the last child puts the preview above whatever else the canvas holds.
            Assert.Equal(HintPlayer.PreviewName, top.Children[^1].Name);
            // The page is held at the time asked for, so only a tap moves it: from panel 2 at 4 s
            // to panel 3.
            Assert.False(player.Playing);
            // Held at 4 s, the first panel's speech is there to read, not at the start of its grow-in.
            var first = player.Texts.First(t => t.panel == 1);
            Assert.All(
                Enumerable.Range(0, first.line.length),
                i => Assert.True(first.fx.LetterAt(i) is { visible: true, scale: > 0.99 }, "letter " + i)
            );

            Assert.Matches(@"^at \d+\.\d\d s, panel 3$", HintPlayer.PreviewTap());
            Assert.Equal(3, player.Panel);

            // A new preview replaces the old one, and past the end it shows the looping end.
            Assert.Contains(", panel 4, ", HintPlayer.PreviewInScene(7, 99));
            Assert.True(player.Disposed);
            Assert.True(HintPlayer.PreviewPlayer()!.BeatsDone);
            Assert.Single(top.Children, c => c.Name == HintPlayer.PreviewName);

            Assert.Equal("closed", HintPlayer.PreviewClose());
            Assert.Null(HintPlayer.PreviewPlayer());
            Assert.DoesNotContain(top.Children, c => c.Name == HintPlayer.PreviewName);
            Assert.Equal("no preview", HintPlayer.PreviewClose());
        }
        finally
        {
            // Also reached when the preview is already closed; the call then only answers "no
            // preview".
            HintPlayer.PreviewClose();
            low.DestroyImmediate();
            top.DestroyImmediate();
        }
    }
}
