/*
 * Checks how a comic page dresses its figures from sprites, both the hero, who copies the player's
 * live CharacterSprites, and a cast figure, who takes its pictures from a parsed HintCast. Each
 * test builds its source, edits the fixture's page text, opens the page with ComicFixture.Play and
 * reads the rig's parts. A change to the figure reaches the page only through page.Commit, so the
 * tests change first, commit, and then compare. The hero tests hold on to the same part objects
 * across commits, which shows that a commit updates pictures in place.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Stage;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Comic.Stage;

[Collection(ComicPages.Name)]
public sealed class HintRigTests
{
    /// <summary>
    /// Makes one part as a child object of the figure. Only the renderer is returned, without a
    /// sprite, so a test decides for itself which parts have something to show.
    /// </summary>
    private static SpriteRenderer Renderer(SceneObject figure, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(figure);
        return o.AddComponent<SpriteRenderer>();
    }

    [Fact]
    public void The_hero_mirrors_the_players_figure_at_every_commit_and_hides_a_bare_hand_under_a_glove()
    {
        var figureObject = new SceneObject("figure");
        var figure = figureObject.AddComponent<CharacterSprites>();
        figure.arm_l = Renderer(figureObject, "arm_l");
        figure.gloves_l = Renderer(figureObject, "gloves_l");
        figure.body = Renderer(figureObject, "body");
        figure.weapon = Renderer(figureObject, "weapon");
        figure.arm_l.Sprite = ComicFixture.Part("arm");
        figure.body.Sprite = ComicFixture.Part("body");
        figure.weapon.Sprite = ComicFixture.Part("sword");
        // With the glove's renderer off the hand counts as bare, which is the starting state for
        // the checks on the "hand" node below.
        figure.gloves_l.Enabled = false;
        // Gives the hero node three dressed children and a lens. The lens mirrors "hero/arm_l/x",
        // a child of the arm node, so the page has to climb from x to the arm to find pictures to
        // copy.
        var text = ComicFixture.With(d =>
            ComicFixture.Obj(d["panels"]![0]!["nodes"]![0])["ch"] = ComicFixture.J(
                """[{ "n": "arm_l", "ch": [{ "n": "x" }] }, { "n": "hand" }, { "n": "body_back" }, { "n": "lens", "mirror": "hero/arm_l/x", "zoom": 2, "x": 0.5 }]"""
            )
        );
        var (player, page) = ComicFixture.Play(text, hero: figure);
        var rig = Assert.Single(page.Rigs);
        Assert.True(rig.IsHero);
        // Parts follow node order, and within a node the drawing names: arm_l and hand each give
        // arm_l, sleeve and glove, and body_back gives body and shirt, so 3 + 3 + 2 = 8. Parts
        // without a sprite are listed too; the lens and x add none.
        Assert.Equal(
            ["arm_l", "sleeve", "glove", "arm_l", "sleeve", "glove", "body", "shirt"],
            rig.HeroParts.Select(p => p.name)
        );
        // The same part name occurs under two nodes, so a lookup needs both the node's name and
        // the part's.
        HintRig.HeroPart PartOf(string node, string name) =>
            rig.HeroParts.First(p => p.group.node.name == node && p.name == name);
        var arm = PartOf("arm_l", "arm_l");
        var bareHand = PartOf("hand", "arm_l");
        Assert.Same(figure.arm_l.Sprite, arm.picture.image.Sprite);
        Assert.True(bareHand.picture.image.Enabled);
        Assert.False(PartOf("arm_l", "sleeve").picture.image.Enabled);
        // The weapon has a sprite on the figure, but no node on this page calls for it, so it must
        // not turn up among the parts.
        Assert.DoesNotContain(rig.HeroParts, p => ReferenceEquals(p.picture.image.Sprite, figure.weapon.Sprite));

        // The player changes clothes while the page is open: the next commit shows it.
        var newArm = ComicFixture.Part("arm2");
        figure.arm_l.Sprite = newArm;
        figure.arm_l.FlipX = true;
        figure.arm_l.Color = new Color(1, 0, 0, 1);
        figure.gloves_l.Sprite = ComicFixture.Part("glove");
        figure.gloves_l.Enabled = true;
        var skin = new TwoColorMaskMaterial("SkinMask_test", new Color(0, 1, 0, 1), new Color(0, 0, 1, 1));
        figure.arm_l.Material = skin;
        page.Commit();
        Assert.Same(skin, arm.picture.image.Material);
        Assert.Same(newArm, arm.picture.image.Sprite);
        // A flipped renderer is shown as a negative horizontal scale on the picture, not as
        // another sprite.
        Assert.Equal(new Vector2(-1, 1), arm.picture.image.Rect.LocalScale);
        Assert.Equal(new Color(1, 0, 0, 1), arm.picture.image.Color);
        // Only the arm picture under the "hand" node gives way to the glove; the one under "arm_l"
        // stays on, as the restore check below relies on.
        Assert.False(bareHand.picture.image.Enabled);
        Assert.True(PartOf("hand", "glove").picture.image.Enabled);

        // Released with the page's pictures and back when they return.
        page.ReleasePictures();
        Assert.False(arm.picture.image.Enabled);
        page.RestorePictures();
        Assert.True(arm.picture.image.Enabled);
        Assert.Same(newArm, arm.picture.image.Sprite);

        // The lens on the figure holds an enlarged live copy of the arm that the mirrored node belongs to.
        var lens = page.Lenses.Single(l => l.Source != null);
        Assert.Equal("arm_l", lens.Source!.node.name);
        Assert.Equal(lens.originalImages.Count, lens.copyImages.Count);
        Assert.NotEmpty(lens.copyImages);
        // The copies sit in a space scaled by the lens's zoom of 2. Its offset is the lens's x of
        // 0.5 turned round and scaled by the same zoom: -0.5 * 2 = -1.
        Assert.Equal(2, lens.Space!.LocalScale.X, 4);
        Assert.Equal(-0.5f * 2, lens.Space.LocalPosition.X, 4);
        var newerArm = ComicFixture.Part("arm3");
        figure.arm_l.Sprite = newerArm;
        page.Commit();
        // The lens copies must follow in the same commit as the part itself, and carry the skin
        // material along with the new sprite.
        Assert.Contains(lens.copyImages, c => ReferenceEquals(c.Sprite, newerArm) && ReferenceEquals(c.Material, skin));
        player.DisposePage(closing: false);
    }

    [Fact]
    public void A_darkened_hero_darkens_the_two_colours_of_every_skin_masked_part_and_lights_up_again()
    {
        var figureObject = new SceneObject("figure");
        var figure = figureObject.AddComponent<CharacterSprites>();
        figure.arm_l = Renderer(figureObject, "arm_l");
        figure.body = Renderer(figureObject, "body");
        figure.arm_l.Sprite = ComicFixture.Part("arm");
        figure.body.Sprite = ComicFixture.Part("body");
        var skin = new TwoColorMaskMaterial("SkinMask_test", new Color(0, 1, 0, 1), new Color(0, 0, 1, 1));
        figure.arm_l.Material = skin;
        var text = ComicFixture.With(d =>
        {
            var hero = ComicFixture.Obj(d["panels"]![0]!["nodes"]![0]);
            // The brightness goes on the hero's root node, while the pictures hang under its
            // children, so the test also covers passing it down.
            hero["b"] = 0.5;
            hero["ch"] = ComicFixture.J("""[{ "n": "arm_l" }, { "n": "body_back" }]""");
        });
        var (player, page) = ComicFixture.Play(text, hero: figure);
        var rig = Assert.Single(page.Rigs);
        // The body has no mask material, yet it has a tint as well: the figure may put on a masked
        // material later, while the page is open.
        Assert.All(rig.HeroParts, p => Assert.NotNull(p.picture.tint));
        var arm = rig.HeroParts.First(p => p.name == "arm_l").picture;
        page.Commit();
        var shown = Assert.IsType<TwoColorMaskMaterial>(arm.image.Material);
        Assert.NotSame(skin, shown);
        // Half brightness scales red, green and blue and leaves alpha: (0, 1, 0, 1) becomes (0,
        // 0.5, 0, 1). The figure's own skin must keep its colours, since the player's figure goes
        // on using it, so the page works on a copy.
        Assert.Equal(new Color(0, 0.5f, 0, 1), shown.MainColor);
        Assert.Equal(new Color(0, 0, 0.5f, 1), shown.SecondColor);
        Assert.Equal(new Color(0, 1, 0, 1), skin.MainColor);

        // Another skin put on while darkened is darkened too; at full light the part wears the skin itself.
        var other = new TwoColorMaskMaterial("SkinMask_other", new Color(1, 1, 1, 1), new Color(1, 0, 0, 1));
        figure.arm_l.Material = other;
        page.Commit();
        shown = Assert.IsType<TwoColorMaskMaterial>(arm.image.Material);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), shown.MainColor);
        Assert.Equal(new Color(0.5f, 0, 0, 1), shown.SecondColor);
        rig.Root.b = 1;
        page.Commit();
        Assert.Same(other, arm.image.Material);
        player.DisposePage(closing: false);
    }

    [Fact]
    public void A_cast_figure_wears_its_looks_sprites_and_then_its_pages_overlays_on_each_node()
    {
        // The look gives body_back the body and the beard, and the rig's entry adds the hat as an
        // overlay. Nothing is listed for "eyes", which the page below nevertheless has as a node.
        var cast = HintCast.Parse(
            """
            {
              "ppu": 100,
              "sprites": {
                "body": { "file": "cast/body.png", "w": 40, "h": 60, "pv": [0.5, 0.5], "slot": "body" },
                "beard": { "file": "cast/beard.png", "w": 20, "h": 20, "pv": [0.5, 1], "slot": "beard" },
                "hat": { "file": "cast/hat.png", "w": 20, "h": 12, "pv": [0.5, 0], "slot": "hat" }
              },
              "looks": { "burglar": { "skin": "#e8be96", "parts": { "body_back": ["body", "beard"] } } },
              "rigs": { "3/p1/burglar": { "look": "burglar", "overlays": { "body_back": ["hat"] } } },
              "names": { "burglar": "burglar" }
            }
            """
        );
        // Serves blank pixels for every texture name, so no picture files are needed on disk.
        cast.loadTexture = name => Picture.FromPixels(name, 40, 60, new uint[40 * 60]);
        var text = ComicFixture.With(d =>
            ((System.Text.Json.Nodes.JsonArray)d["panels"]![0]!["nodes"]!).Add(
                ComicFixture.J("""{ "n": "burglar", "rig": true, "ch": [{ "n": "body_back" }, { "n": "eyes" }] }""")
            )
        );
        var (player, page) = ComicFixture.Play(text, cast: cast);
        Assert.False(page.Rigs.Single(r => r.Root.node.name == "burglar").IsHero);
        var parts = page.ViewOf("p1/burglar/body_back")!.parts;
        // The order is the drawing order: the look's sprites as listed, then the overlays, so the
        // hat must come last.
        Assert.Equal(["body", "beard", "hat"], parts.Select(p => p.image.Sprite?.Name));
        // Sizes are pixels divided by the cast's ppu: 40 / 100 = 0.4 and 60 / 100 = 0.6.
        Assert.Equal(new Vector2(0.4f, 0.6f), parts[0].image.Rect.SizeDelta);
        // A node without sprites still has a view, only an empty one, so callers find it by path
        // like the others.
        Assert.Empty(page.ViewOf("p1/burglar/eyes")!.parts);
        player.DisposePage();
    }
}
