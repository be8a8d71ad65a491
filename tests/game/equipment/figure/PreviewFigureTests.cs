/*
 * Dresses a rig with named pictures and colours, has a CharacterPreview copy it, and checks the
 * copy through the image it keeps for each rig part. Show is what carries data across: it reads
 * the rig and the preview's hooks at the moment of the call, so the tests set both up first and
 * call it again after each change. The size tests read NaturalScale, which depends on the shown
 * parts and on the holder's size. The scene taken from Open in the constructor must exist before
 * Live puts an object into it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Tests.Screens;

namespace Quillmoor.Game.Tests.Equipment.Figure;

public sealed class PreviewFigureTests : ScreenScene
{
    private Engine.Scene.Scene? scene;

    public PreviewFigureTests() => Open(s => scene = s);

    /// <summary>
    /// Climbs from the given component or object to its topmost parent and adds that one to the
    /// scene. A preview is created under a holder, so the holder has to go in for the whole tree to
    /// be live. The argument itself is returned, which lets callers wrap a creation in one
    /// expression.
    /// </summary>
    private T Live<T>(T root)
        where T : class
    {
        var o = root is Component c ? c.Object : (SceneObject)(object)root;
        while (o.Parent != null)
            o = o.Parent;
        scene!.Add(o);
        return root;
    }

    private static readonly Color Red = new(0.8f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.1f, 0.8f);

    private CharacterPreview Preview(float width = 200, float height = 400)
    {
        var holder = new SceneObject("Holder");
        // With both anchors on one point, SizeDelta is the holder's whole size instead of an
        // addition to a parent's size.
        holder.Rect.AnchorMin = holder.Rect.AnchorMax = Vector2.Zero;
        holder.Rect.SizeDelta = new Vector2(width, height);
        return Live(CharacterPreview.Create(holder));
    }

    /// <summary>
    /// Hat and weapon are worn in Red while the hair is Blue, so a colour read from the wrong
    /// source shows up. The mask stays empty, which the sample colour test relies on.
    /// </summary>
    private CharacterSprites DressedRig(TestSkins? skins = null)
    {
        var rig = Live(FigureFixture.Rig(skins));
        rig.body!.Sprite = FigureFixture.Pic("body_00");
        rig.hair!.Sprite = FigureFixture.Pic("hair_01");
        rig.SetHat(new FigureItem(FigureFixture.Pic("ironHelm"), Red));
        rig.SetWeapon(new FigureItem(FigureFixture.Pic("sword"), Red));
        rig.SetHairColor(Blue);
        return rig;
    }

    [Fact]
    public void The_copy_shows_the_rigs_looks_and_items_and_follows_their_changes()
    {
        var rig = DressedRig();
        var preview = Preview();
        preview.Show(rig, 0);

        Assert.Equal("ironHelm", preview.ImageOf(rig.hat)!.Sprite!.Name);
        Assert.Equal("hair_01", preview.ImageOf(rig.hair)!.Sprite!.Name);
        Assert.Equal(rig.hair!.Color, preview.ImageOf(rig.hair)!.Color);
        Assert.Equal(22, preview.Parts.Count);
        Assert.True(preview.NaturalScale > 0);

        rig.SetHat(new FigureItem(FigureFixture.Pic("strawHat"), Blue));
        rig.hair!.Sprite = FigureFixture.Pic("hair_02");
        // The second Show on the same preview must replace pictures it has already copied, not
        // just fill empty images.
        preview.Show(rig, 0);
        Assert.Equal("strawHat", preview.ImageOf(rig.hat)!.Sprite!.Name);
        Assert.Equal("hair_02", preview.ImageOf(rig.hair)!.Sprite!.Name);

        rig.SetHat(null);
        preview.Show(rig, 0);
        Assert.False(preview.ImageOf(rig.hat)!.Enabled);
        // The rig itself is never touched by the copy.
        Assert.Null(rig.hat!.Sprite);
    }

    [Fact]
    public void One_set_for_every_slot_dresses_every_piece_but_the_weapon()
    {
        var skins = new TestSkins();
        // The set has a weapon picture too, so the sword surviving below proves the weapon is
        // exempt, not that its picture was missing.
        foreach (var part in new[] { "hat", "mask", "shirt", "sleeve", "pants", "glove", "boots", "weapon" })
            skins.Pictures["elf_" + part] = FigureFixture.Pic("elf_" + part);
        var rig = DressedRig(skins);
        var preview = Preview();
        preview.overrideFor = _ => "elf";
        preview.Show(rig, 0);

        foreach (
            var part in new[] { rig.hat, rig.mask, rig.shirt, rig.sleeve_l, rig.pants_r, rig.gloves_l, rig.boots_r }
        )
            Assert.StartsWith("elf_", preview.ImageOf(part)!.Sprite!.Name);
        Assert.Equal("sword", preview.ImageOf(rig.weapon)!.Sprite!.Name);
        // A worn item keeps its cloth colour; a slot with nothing worn shows the sample colour.
        Assert.Equal(Red, preview.ImageOf(rig.hat)!.Color);
        Assert.Equal(preview.sampleColor, preview.ImageOf(rig.mask)!.Color);

        // With this flag the sample colour also wins over the cloth colour of a worn item: the hat
        // was Red a moment ago.
        preview.sampleAccent = true;
        preview.Show(rig, 0);
        Assert.Equal(preview.sampleColor, preview.ImageOf(rig.hat)!.Color);
    }

    [Fact]
    public void Hooks_repaint_skin_and_hair_and_a_beard_choice_without_a_picture_hides_the_beard_slot()
    {
        var rig = DressedRig(new TestSkins());
        // The rig gets a beard first, so the disabled image can only come from the "none" choice
        // and not from an empty slot.
        rig.beardslot!.Sprite = FigureFixture.Pic("beard_00");
        var preview = Preview();
        preview.skinColorFor = () => Red;
        preview.hairColorFor = () => Red;
        preview.beardFor = () => "none";
        preview.Show(rig, 0);

        Assert.Equal(Red, preview.ImageOf(rig.body)!.Color);
        Assert.Equal(Red, preview.ImageOf(rig.hair)!.Color);
        Assert.False(preview.ImageOf(rig.beardslot)!.Enabled);
    }

    [Fact]
    public void A_hidden_part_does_not_count_and_the_fit_never_shrinks()
    {
        var rig = DressedRig();
        var tall = Preview();
        tall.Show(rig, 0);
        var withAll = tall.NaturalScale;

        var hidden = Preview();
        // The hook gets the rig and the part in question. Leaving out the weapon and hat can only
        // make the figure's extent smaller or equal, hence the scale is at least withAll.
        hidden.hidePart = (cs, r) => r == cs.weapon || r == cs.hat;
        hidden.Show(rig, 0);
        Assert.False(hidden.ImageOf(rig.weapon)!.Enabled);
        Assert.True(hidden.NaturalScale >= withAll);

        // Taking the hat off later leaves the figure at the size it once needed.
        rig.SetHat(null);
        rig.SetWeapon(null);
        tall.Show(rig, 0);
        Assert.Equal(withAll, tall.NaturalScale);
    }

    [Fact]
    public void Sharing_a_scale_takes_the_smallest_fitted_one_and_ignores_previews_never_fitted()
    {
        var a = Preview(100, 100);
        var b = Preview(400, 400);
        // Neither preview has been shown yet, so both scales are 0. Taking that 0 as the smallest
        // would collapse every figure that shares it.
        CharacterPreview.ShareScale([a, b]);
        Assert.Equal(0, a.NaturalScale);

        var rig = DressedRig();
        a.Show(rig, 0);
        b.Show(rig, 0);
        Assert.True(a.NaturalScale < b.NaturalScale);
        // The null entry must be skipped. The shared scale is read from b's figure after another
        // Show, and it is the scale of a, whose holder is a quarter as wide and high.
        CharacterPreview.ShareScale([a, b, null]);
        b.Show(rig, 0);
        Assert.Equal(a.NaturalScale, b.Figure!.Rect.LocalScale.X, 4);
    }

    /// <summary>
    /// Times past the end drop whole lengths, 2.5 in a clip of 1 giving 0.5. A negative time counts
    /// back from the end, -0.25 giving 0.75 where a plain C# remainder would stay negative. A
    /// length of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    [InlineData(3f, 0f, 0f)]
    public void Idle_time_wraps_into_the_clip(float t, float length, float expected) =>
        Assert.Equal(expected, CharacterPreview.WrapTime(t, length), 5);
}
