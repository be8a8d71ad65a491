/*
 * Checks how HintTint darkens a two-colour mask material without touching the material it was
 * given. Setting a brightness or a main colour makes the image show a copy, and going back to full
 * light shows the given material again. Reading image.Material gives what is rendered, so the
 * tests tell copy and source apart by reference.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Comic.Stage;

namespace Quillmoor.Game.Tests.Comic.Stage;

public sealed class HintTintTests
{
    /// <summary>
    /// The mask's second colour has an alpha of 0.5, so a tint that scaled alpha by mistake would
    /// show in the results.
    /// </summary>
    private static (Image image, HintTint tint, TwoColorMaskMaterial mask) Tinted()
    {
        var o = new SceneObject("part");
        var image = o.AddComponent<Image>();
        var mask = new TwoColorMaskMaterial("skin", new Color(0.8f, 0.6f, 0.4f, 1), new Color(0.2f, 0.4f, 1f, 0.5f));
        image.Material = mask;
        return (image, o.AddComponent<HintTint>(), mask);
    }

    [Fact]
    public void Darkening_renders_a_copy_with_both_colours_scaled_and_alpha_kept()
    {
        var (image, tint, mask) = Tinted();
        // A brightness this close to 1 counts as full light and makes no copy.
        tint.Set(0.9995f);
        Assert.Same(mask, image.Material);
        tint.Set(0.5f);
        var copy = Assert.IsType<TwoColorMaskMaterial>(image.Material);
        Assert.NotSame(mask, copy);
        Assert.Equal("skin (hint tint)", copy.Name);
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f, 1), copy.MainColor);
        Assert.Equal(new Color(0.1f, 0.2f, 0.5f, 0.5f), copy.SecondColor);
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 1), mask.MainColor);
        // The copy is reused, but its colours are worked out from the mask each time: 0.8 * 0.25 =
        // 0.2. Scaling the copy's current 0.4 instead would give 0.1 and darken a little more at
        // each call.
        tint.Set(0.25f);
        Assert.Same(copy, image.Material);
        Assert.Equal(new Color(0.2f, 0.15f, 0.1f, 1), copy.MainColor);
        tint.Set(1f);
        Assert.Same(mask, image.Material);
    }

    [Fact]
    public void An_override_alone_needs_a_copy_and_an_equal_copy_from_changes_nothing()
    {
        var (image, tint, mask) = Tinted();
        // At full brightness the override alone calls for a copy. It replaces the main colour,
        // while the second still comes from the mask.
        tint.Set(1f, Color.Black);
        Assert.True(tint.Needed);
        var copy = Assert.IsType<TwoColorMaskMaterial>(image.Material);
        Assert.Equal(Color.Black, copy.MainColor);
        Assert.Equal(mask.SecondColor, copy.SecondColor);

        var (other, lens, _) = Tinted();
        lens.CopyFrom(tint);
        // Version shows whether the material was written to: copying an equal state a second time
        // must leave it as it is.
        var version = ((TwoColorMaskMaterial)other.Material!).Version;
        lens.CopyFrom(tint);
        Assert.Equal(version, ((TwoColorMaskMaterial)other.Material!).Version);
        Assert.Equal(Color.Black, lens.Main);
    }

    [Fact]
    public void A_plain_material_is_left_alone_and_release_makes_a_fresh_copy_later()
    {
        // This tint sits on no image and is handed no material, so even a low brightness has
        // nothing to change and null comes back.
        var plain = new HintTint();
        plain.Set(0.3f);
        Assert.Null(plain.GetModifiedMaterial(null));
        var (image, tint, mask) = Tinted();
        tint.Set(0.5f);
        var first = image.Material;
        tint.Release();
        Assert.Same(mask, image.Material);
        // Release drops the copy but keeps the brightness of 0.5. The mask changes in between, so
        // the next copy must be built from its new white: 1 * 0.5 = 0.5.
        mask.MainColor = Color.White;
        var second = Assert.IsType<TwoColorMaskMaterial>(tint.GetModifiedMaterial(mask));
        Assert.NotSame(first, second);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), second.MainColor);
    }
}
