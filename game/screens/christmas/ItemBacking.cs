/*
 * Keeps a light plate in step with the piece picture it stands behind. Add hangs the component on
 * the picture's object and makes the plate as the picture's sibling, while Set also serves callers
 * that only want to hide one. Inner stores the margin in pad and returns the smaller room for the
 * picture; Follow later reads that pad to size the plate, on demand and in the late frame step.
 * The plate must therefore be showing before Inner is called, or the area comes back whole and pad
 * keeps its old value.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>
/// A light plate drawn just behind a piece picture whose colour would vanish against the dark tile. It follows the
/// picture's drawn box and fades with it, touching the layout only when something moved.
/// </summary>
public sealed class ItemBacking : Component
{
    private const float PadShare = 0.1f;
    public const string FillName = "Backing";

    public Image? fill;
    public Image? picture;
    /// <summary>
    /// Margin on each side of the drawn pixels, zero until Inner sets it.
    /// </summary>
    public float pad;

    public static ItemBacking? Add(Image? picture, bool shown)
    {
        if (picture == null)
            return null;
        var backing = picture.Object.GetComponent<ItemBacking>();
        if (backing == null)
        {
            backing = picture.Object.AddComponent(new ItemBacking { picture = picture });
            var plate = new SceneObject(FillName);
            var parent = picture.Object.Parent;
            // Taking over the picture's index puts the plate just before it among the siblings, so
            // it is drawn behind.
            plate.SetParent(parent, parent == null ? -1 : picture.Object.SiblingIndex);
            backing.fill = plate.AddComponent(new Image());
            plate.AddComponent(new LayoutElement { IgnoreLayout = true });
            ChristmasUi.Fill(null, backing.fill, ChristmasUi.Light, 0);
            backing.fill.RaycastTarget = false;
        }
        if (backing.fill != null && backing.fill.Object.ActiveSelf != shown)
            backing.fill.Object.SetActive(shown);
        // Comes after the switch above because Follow skips a hidden plate; a newly shown one is
        // placed at once.
        FollowOf(picture);
        return backing;
    }

    /// <summary>Shows or hides the plate; hiding never creates one.</summary>
    public static void Set(Image? picture, bool shown)
    {
        if (picture == null)
            return;
        if (shown || picture.Object.GetComponent<ItemBacking>() != null)
            Add(picture, shown);
    }

    public static bool Shows(Image? picture) =>
        picture?.Object.GetComponent<ItemBacking>() is { fill: { } f } && !f.IsDestroyed && f.Object.ActiveSelf;

    /// <summary>The room left for the picture inside the area once a showing plate takes its margin.</summary>
    public static Vector2 Inner(Image? picture, Vector2 area)
    {
        if (!Shows(picture))
            return area;
        var backing = picture!.Object.GetComponent<ItemBacking>()!;
        backing.pad = PadOf(area);
        // An area of 100 by 80 gives a pad of 8 and leaves 84 by 64.
        return new Vector2(MathF.Max(0, area.X - 2 * backing.pad), MathF.Max(0, area.Y - 2 * backing.pad));
    }

    private static float PadOf(Vector2 area) => MathF.Min(area.X, area.Y) * PadShare;

    public static void FollowOf(Image? picture) => picture?.Object.GetComponent<ItemBacking>()?.Follow();

    protected override void OnLateFrame() => Follow();

    public void Follow()
    {
        if (picture == null || fill == null || picture.Sprite is not { } sprite || !fill.Object.ActiveSelf)
            return;
        var spriteSize = sprite.Rect.Size;
        if (spriteSize.X <= 0)
            return;
        // Width alone gives the scale for both axes: a 200 pixel sprite shown 100 wide has scale
        // 0.5, so drawn pixels of 120 by 160 with a pad of 8 need a plate of 76 by 96.
        var scale = picture.Rect.SizeDelta.X / spriteSize.X;
        var drawn = ChristmasPopupLayout.DrawnPixels(sprite);
        var rect = fill.Rect;
        var half = new Vector2(0.5f, 0.5f);
        if (rect.Pivot != half)
            rect.Pivot = half;
        if (rect.AnchorMin != half || rect.AnchorMax != half)
        {
            rect.AnchorMin = half;
            rect.AnchorMax = half;
        }
        var size = new Vector2(scale * drawn.Width + 2 * pad, scale * drawn.Height + 2 * pad);
        // Shifts the plate by how far the drawn pixels' centre lies from the sprite's own, as
        // empty canvas may be uneven.
        var position = picture.Rect.AnchoredPosition + scale * (drawn.Center - spriteSize / 2);
        ChristmasPopupLayout.SetIfMoved(rect, size, position);
        var radius = MathF.Min(pad, MathF.Min(size.X, size.Y) / 2);
        var multiplier = ChristmasUi.CornerMultiplier(fill.Sprite, radius);
        if (!ChristmasPopupLayout.Approximately(fill.PixelsPerUnitMultiplier, multiplier))
            fill.PixelsPerUnitMultiplier = multiplier;
        var color = ChristmasUi.Light with { A = picture.Color.A };
        if (fill.Color != color)
            fill.Color = color;
    }
}
