/*
 * Checks how a comic rig colours and clips its eyelids, with a hero figure to copy from and
 * without one. Each test rewrites the fixture page's nodes, plays it and looks at the single face
 * clip the rig made. With a body, the clip's shape hangs on the body and a follower inside it
 * carries the lids; the figure is then changed, and advancing the player has to bring the clip and
 * colour up to date. Without a body there is no follower, and the shape sits directly under the
 * lids' own parent.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Comic.Stage;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Comic.Stage;

[Collection(ComicPages.Name)]
public sealed class HintLidTests
{
    [Fact]
    public void Lids_take_the_heros_skin_and_are_clipped_to_its_body_as_both_change()
    {
        var figureObject = new SceneObject("figure");
        var figure = figureObject.AddComponent<CharacterSprites>();
        var body = new SceneObject("body");
        body.SetParent(figureObject);
        figure.body = body.AddComponent<SpriteRenderer>();
        figure.body.Sprite = ComicFixture.Part("body");
        // Starts with the skin the lid art was drawn for.
        figure.skinColor = HintRig.LidArtSkin;
        // Gives the hero node a body, eyes and lids nested in that order, since the clip is found
        // from the body and the eyes.
        var text = ComicFixture.With(d =>
            ComicFixture.Obj(d["panels"]![0]!["nodes"]![0])["ch"] = ComicFixture.J(
                """[{ "n": "body", "ch": [{ "n": "eyes", "y": 0.3, "ch": [{ "n": "lids", "spr": "bub" }] }] }]"""
            )
        );
        var (player, page) = ComicFixture.Play(text, hero: figure);
        var rig = Assert.Single(page.Rigs);
        var clip = Assert.Single(rig.FaceClips);
        var eyes = page.ViewOf("p1/hero/body/eyes")!;
        var lids = page.ViewOf("p1/hero/body/eyes/lids")!;

        // The clip hangs on the body, shows the body's outline and carries the lids along with the eyes.
        Assert.Same(page.ViewOf("p1/hero/body")!.rect.Object, clip.shape.Object.Parent);
        Assert.Same(figure.body.Sprite, clip.shape.Sprite);
        // The lids are moved out from under the eyes into the clip, so they no longer move with
        // the eyes by themselves; the follower has to copy the eyes' position.
        Assert.Same(clip.follower!.Object, lids.rect.Object.Parent);
        Assert.Equal(eyes.rect.LocalPosition2, clip.follower.LocalPosition2);
        // The lid art is drawn for one skin: its skin channel takes the figure's skin, its lines stay black.
        var drawn = Assert.IsType<TwoColorMaskMaterial>(lids.pic!.image.Material);
        Assert.Equal(1, drawn.MainColor.R, 3);
        Assert.Equal(0.819f, drawn.MainColor.G, 3);
        Assert.Equal(0.647f, drawn.MainColor.B, 3);
        Assert.Equal(new Color(0, 0, 0, 1), drawn.SecondColor);

        figure.body.Sprite = ComicFixture.Part("body2", 8, 12);
        figure.skinColor = new Color(0.58f, 0.4f, 0.3f, 1);
        eyes.rect.LocalPosition2 = new Vector2(0.1f, 0.5f);
        // Nothing reaches the page when the figure or the eyes are changed. The new sprite, skin
        // and position are read during this advance, and the asserts below would fail without it.
        player.Advance(0.01f);
        Assert.Same(figure.body.Sprite, clip.shape.Sprite);
        // The new body part is 8 by 12 pixels and the shape takes its size: 0.08 by 0.12 units.
        Assert.Equal(new Vector2(0.08f, 0.12f), clip.shape.Rect.SizeDelta);
        Assert.Equal(
            HintRig.LidMainColor(figure.skinColor),
            ((TwoColorMaskMaterial)lids.pic.image.Material!).MainColor
        );
        Assert.Equal(eyes.rect.LocalPosition2, clip.follower.LocalPosition2);
        player.DisposePage();
    }

    [Fact]
    public void A_rig_without_a_body_clips_its_lids_under_their_own_parent()
    {
        // Set before the page is played, so that resources are looked up in an empty in-memory
        // source.
        PlatformServices.Current = HeadlessPlatform.Create(resources: new MemoryFileSource());
        var text = ComicFixture.With(d =>
        {
            var rig = ComicFixture.Obj(d["panels"]![0]!["nodes"]![0]);
            rig["n"] = "guard";
            rig["ch"] = ComicFixture.J("""[{ "n": "eyes", "ch": [{ "n": "lids", "spr": "bub" }] }]""");
            // The second node mirrors another by name, so it has to name the renamed rig.
            ComicFixture.Obj(d["panels"]![0]!["nodes"]![1])["mirror"] = "guard";
        });
        var (player, page) = ComicFixture.Play(text);
        var clip = Assert.Single(Assert.Single(page.Rigs).FaceClips);
        // With no body to cut against, the lids stay below the eyes and move with them, so nothing
        // has to follow.
        Assert.Null(clip.follower);
        Assert.Same(page.ViewOf("p1/guard/eyes")!.rect.Object, clip.shape.Object.Parent);
        player.DisposePage();
    }
}
