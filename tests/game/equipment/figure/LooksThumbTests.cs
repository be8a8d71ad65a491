/*
 * Places a LooksThumb in a test screen and checks how it frames a figure's head and how it waits
 * for a figure to appear. Thumb builds a square holder and supplies the figure through rigFor, and
 * Rig adds a dressed figure to the same scene. The preview is read after Step has run some frames.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Tests.Screens;

namespace Quillmoor.Game.Tests.Equipment.Figure;

public sealed class LooksThumbTests : ScreenScene
{
    private Engine.Scene.Scene? scene;

    /// <summary>
    /// Keeps the scene that Open hands over; both helpers below add their objects to it.
    /// </summary>
    public LooksThumbTests() => Open(s => scene = s);

    private LooksThumb Thumb(CharacterSprites? rig, float side = 120)
    {
        var holder = new SceneObject("Holder");
        // With both anchors on one point the size delta is the size itself, so the holder is
        // exactly side by side.
        holder.Rect.AnchorMin = holder.Rect.AnchorMax = Vector2.Zero;
        holder.Rect.SizeDelta = new Vector2(side, side);
        var thumb = LooksThumb.Create(holder);
        // Set before the holder joins the scene, so the thumbnail's first frame already asks the
        // test's source.
        thumb.rigFor = () => rig;
        scene!.Add(holder);
        return thumb;
    }

    private CharacterSprites Rig(Sprite body)
    {
        var rig = FigureFixture.Rig();
        scene!.Add(rig.Object);
        rig.body!.Sprite = body;
        rig.hair!.Sprite = FigureFixture.Pic("hair_01");
        // Hat and weapon are put on so that the checks for hidden images have something to hide.
        rig.SetHat(new FigureItem(FigureFixture.Pic("ironHelm"), Color.White));
        rig.SetWeapon(new FigureItem(FigureFixture.Pic("sword"), Color.White));
        return rig;
    }

    private static Sprite Body(int width, int height) =>
        Sprite.Create(
            Picture.FromPixels("body", width, height, Enumerable.Repeat(0xFFFFFFFFu, width * height).ToArray()),
            new Vector2(0.5f, 0.5f),
            name: "body"
        );

    [Fact]
    public void The_head_window_fills_the_thumbnail_and_hat_mask_and_weapon_never_show()
    {
        var rig = Rig(Body(100, 100));
        var thumb = Thumb(rig);
        Step(2);
        var body = thumb.preview!.ImageOf(rig.body)!;
        float h = body.Rect.Size.Y;
        // The window is WindowHeights body heights tall, and this scale makes it fill the
        // thumbnail's side.
        float s = thumb.Side / (LooksThumb.WindowHeights * h);
        var root = body.Object.Parent!.Rect;
        Assert.True(thumb.Side > 0);
        Assert.Equal(s, root.LocalScale.X, 3);
        // The window's centre lies WindowRise body heights above the body. Moving the root by the
        // negated, scaled height brings that point to zero.
        float windowY = body.Rect.AnchoredPosition.Y + LooksThumb.WindowRise * h;
        Assert.Equal(-windowY * s, root.AnchoredPosition.Y, 2);
        Assert.False(thumb.preview.ImageOf(rig.hat)!.Enabled);
        Assert.False(thumb.preview.ImageOf(rig.weapon)!.Enabled);

        // A change of hat after the first build must not bring its image back when the preview is
        // refreshed.
        rig.SetHat(new FigureItem(FigureFixture.Pic("strawHat"), Color.White));
        thumb.MarkDirty();
        Step();
        Assert.False(thumb.preview.ImageOf(rig.hat)!.Enabled);
    }

    [Fact]
    public void Without_a_hero_it_waits_and_tries_again_a_second_later()
    {
        CharacterSprites? rig = null;
        var thumb = Thumb(null);
        // The lambda reads the local variable at each call, so assigning a figure later changes
        // what the thumbnail is given.
        thumb.rigFor = () => rig;
        Step(2);
        Assert.Null(thumb.preview!.Figure);
        rig = Rig(Body(100, 100));
        // The figure is there now, but 30 frames fall short of the retry; the 40 after them carry
        // the wait past it.
        Step(30);
        Assert.Null(thumb.preview.Figure);
        Step(40);
        Assert.NotNull(thumb.preview.Figure);
    }
}
