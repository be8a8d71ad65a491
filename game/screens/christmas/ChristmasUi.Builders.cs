/*
 * Creates the basic objects from which the screen's larger controls are assembled. Each builder
 * makes a named child through New, adds its components and returns the one a caller is likely to
 * adjust, so defaults such as wrapping or ray casting can be overridden afterwards. Pieces meant
 * for a layout group state their size through Size, while overlays made by Layer opt out of layout
 * and stretch over their parent. Fill and Pill do the rounded painting for the others, taking
 * sprites from the kit or from RoundFill.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Builders of the plain UI pieces: labels, rows, stacks, panels, layers, icons and tiles.</summary>
public static partial class ChristmasUi
{
    private static SceneObject New(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        return o;
    }

    /// <summary>
    /// Without a kit font the label keeps its default one. The text stays at the given size and
    /// wraps; Button turns automatic sizing on afterwards, and single-line callers switch wrapping
    /// off.
    /// </summary>
    public static Label Text(
        Kit? kit,
        SceneObject parent,
        string text,
        float size,
        Color color,
        TextAlignment alignment = TextAlignment.Center,
        TextVerticalAlignment vertical = TextVerticalAlignment.Middle
    )
    {
        var label = New(parent, "Text").AddComponent(new Label());
        if (kit?.font != null)
            label.Font = kit.font;
        label.AutoSize = false;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.VerticalAlignment = vertical;
        label.Wrap = TextWrap.Normal;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Only the height is fitted to the children. The width is left to the parent or the caller,
    /// and spare width is not shared out among the children.
    /// </summary>
    public static SceneObject Row(
        SceneObject parent,
        string name,
        float spacing = Gap,
        TextAnchor alignment = TextAnchor.MiddleLeft
    )
    {
        var o = New(parent, name);
        Group(o.AddComponent(new HorizontalLayoutGroup()), spacing, alignment, expandWidth: false);
        o.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return o;
    }

    /// <summary>
    /// Like Row but vertical, and children are widened to fill the stack, so a label's alignment
    /// works across its whole width.
    /// </summary>
    public static SceneObject Stack(
        SceneObject parent,
        string name,
        float spacing = Gap,
        TextAnchor alignment = TextAnchor.UpperCenter
    )
    {
        var o = New(parent, name);
        Group(o.AddComponent(new VerticalLayoutGroup()), spacing, alignment, expandWidth: true);
        o.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return o;
    }

    /// <summary>
    /// Because the group controls both child dimensions, a child's size comes from its layout
    /// values and not from its SizeDelta. That is why fixed-size pieces go through Size.
    /// </summary>
    private static void Group(HorizontalOrVerticalLayoutGroup g, float spacing, TextAnchor alignment, bool expandWidth)
    {
        g.Spacing = spacing;
        g.ChildAlignment = alignment;
        g.ChildControlWidth = true;
        g.ChildControlHeight = true;
        g.ChildForceExpandWidth = expandWidth;
        g.ChildForceExpandHeight = false;
    }

    /// <summary>Paints <paramref name="group"/> as a rounded panel and pads its layout group.</summary>
    public static Image Panel(
        Kit? kit,
        SceneObject group,
        Color color,
        float padding = Padding,
        float radius = FillRadius
    )
    {
        // An image already on the group is repainted, so calling this again restyles the panel
        // instead of adding a second image.
        var image = group.GetComponent<Image>() ?? group.AddComponent(new Image());
        Fill(kit, image, color, radius);
        image.RaycastTarget = false;
        if (group.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } layout)
        {
            // RectOffset takes whole units, and halves round to the even neighbour: 12.5 gives 12,
            // 13.5 gives 14.
            var p = (int)MathF.Round(padding, MidpointRounding.ToEven);
            layout.Padding = new RectOffset(p, p, p, p);
        }
        return image;
    }

    /// <summary>
    /// Minimum equals preferred, so a group short of room does not squeeze the piece below this
    /// size. A negative width leaves the width open, as Button does with -1 before making it
    /// flexible; 0 is a real width and is written.
    /// </summary>
    public static LayoutElement Size(SceneObject go, float width, float height)
    {
        var e = go.GetComponent<LayoutElement>() ?? go.AddComponent(new LayoutElement());
        e.PreferredHeight = height;
        e.MinHeight = height;
        if (width >= 0)
        {
            e.PreferredWidth = width;
            e.MinWidth = width;
        }
        return e;
    }

    /// <summary>
    /// Drawn over the siblings added before it, and it lets taps through unless the caller sets
    /// RaycastTarget, as Dim does.
    /// </summary>
    public static Image Layer(SceneObject parent, string name, Sprite? sprite, Color color)
    {
        var o = New(parent, name);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        SeasonUi.Stretch(o.Rect, 0);
        var image = o.AddComponent(new Image { Sprite = sprite });
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Stretches a second time, replacing Layer's zero inset; the preserved aspect keeps a
    /// non-square sprite undistorted in the space left.
    /// </summary>
    public static Image Inset(SceneObject parent, Sprite? sprite, Color color, float inset)
    {
        var image = Layer(parent, "Image", sprite, color);
        SeasonUi.Stretch(image.Rect, inset);
        image.PreserveAspect = true;
        return image;
    }

    public static Image Icon(SceneObject parent, Sprite? sprite, Color color, float size)
    {
        var o = New(parent, "Icon");
        Size(o, size, size);
        // The layout values serve a parent with a layout group; SizeDelta gives the same size
        // under a parent without one.
        o.Rect.SizeDelta = new Vector2(size, size);
        var image = o.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Dim(SceneObject parent, Color color, bool blocksTaps)
    {
        var image = Layer(parent, "Dim", null, color);
        image.RaycastTarget = blocksTaps;
        return image;
    }

    /// <summary>A square dark tile, ringed in <paramref name="frame"/> when one is given.</summary>
    public static Image Box(Kit? kit, SceneObject parent, string name, float size, Color? frame = null)
    {
        var o = New(parent, name);
        Size(o, size, size);
        o.Rect.SizeDelta = new Vector2(size, size);
        var image = o.AddComponent(new Image());
        // With RoundFill the sprite is painted without setting a corner multiplier; otherwise Fill
        // paints the tile and derives one from FillRadius.
        if (RoundFill is { } round)
            SeasonUi.Rounded(image, round, Tile);
        else
            Fill(kit, image, Tile, FillRadius);
        image.RaycastTarget = false;
        if (frame is { } ring)
        {
            // The frame sprite is sliced so its corners keep their shape at any tile size. If it
            // cannot be loaded, an outline on the tile itself draws the ring.
            if (LoadIcon(RarityFrameIcon) is { } frameSprite)
                Layer(o, "Frame", frameSprite, ring).Type = ImageType.Sliced;
            else
                SeasonUi.Border(o.AddComponent(new Outline()), ring, FrameWidth);
        }
        return image;
    }

    /// <summary>Paints an image with the rounded fill at the given corner radius.</summary>
    public static void Fill(Kit? kit, Image image, Color color, float radius = FillRadius)
    {
        // RoundFill is used only when there is no kit at all; a kit's own sprite is taken as it
        // is. The multiplier below must come from the sprite painted here, since it turns that
        // sprite's corners into the wanted radius.
        var sprite = kit != null ? kit.round : RoundFill;
        SeasonUi.Rounded(image, sprite, color);
        image.PixelsPerUnitMultiplier = CornerMultiplier(sprite, radius);
    }

    /// <summary>Paints an image with fully round ends at the given height.</summary>
    public static void Pill(Image image, Color color, float height, Sprite? fallback)
    {
        // The order is the reverse of Fill's: RoundFill comes first and the caller's sprite only
        // stands in for it. The height-based multiplier is worked out for RoundFill alone, so a
        // fallback is painted without it.
        var round = RoundFill;
        SeasonUi.Rounded(image, round ?? fallback, color);
        if (round != null)
            image.PixelsPerUnitMultiplier = PillMultiplier(round, height);
    }
}
