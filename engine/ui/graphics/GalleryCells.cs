/*
 * Builds small test scenes for the user interface renderer, one per drawing feature: fills,
 * slicing, effects, clips, group alpha, sort order and transforms. `All` makes the shared sprites
 * once and returns named build actions; nothing enters a scene until a caller runs an action on a
 * frame object. Each action hangs children under its frame through `Inset`, which places a
 * component on a new object at a given margin, and then adjusts the returned object's offsets,
 * transform or extra components. `Bar`, `Radial` and `RectClips` hold the layouts that are reused
 * or too long to sit in the list.
 */
using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using static Quillmoor.Engine.Ui.Graphics.RenderGallery;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>The cells of the render gallery: one idea each, built into a square frame.</summary>
internal static class GalleryCells
{
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color Teal = Color.FromHex("#3FC1B0");
    private static readonly Color Coral = Color.FromHex("#F0705A");
    private static readonly Color Violet = Color.FromHex("#8B6CF0");
    /// <summary>
    /// Near black. Every cell that uses it sets it against `Gold` (the outline, the back of the
    /// bars, the icons in GroupAlpha and Rotated), so a change to either colour alters the contrast
    /// in all of them.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#101114");

    /// <summary>
    /// The actions capture the sprites but create their components inside the lambda, so running
    /// one twice gives new components that share the same sprites. List order matters in one place:
    /// Covered has to come directly after SortOverride, whose box is meant to lie over it.
    /// </summary>
    public static IReadOnlyList<(string Name, Action<SceneObject> Build)> All()
    {
        // The sprites are made here and not inside the actions, so an SVG that fails to load
        // throws from this method before any cell exists.
        var icon = GalleryPictures.Icon();
        // Its slicing border is 14 on a 48 unit picture, which leaves a middle of 20 units between
        // the fixed corners.
        var frame = GalleryPictures.Frame();
        var disc = GalleryPictures.Disc();
        var checker = GalleryPictures.Checker();
        // Unlike the other sprites, which have their pivot in the centre, this one has it at the
        // middle of its bottom edge.
        var figure = GalleryPictures.MaskFigure();
        return
        [
            ("Simple", f => Inset(f, "Image", 30, new Image { Sprite = icon, Color = Gold })),
            (
                "Aspect",
                f =>
                {
                    var o = Inset(
                        f,
                        "Image",
                        16,
                        new Image
                        {
                            Sprite = figure,
                            PreserveAspect = true,
                            Material = new TwoColorMaskMaterial("m", Teal, Gold),
                        }
                    );
                    // Raises only the bottom edge, from 16 to 40, so the box is wider than it is
                    // tall and the height limits the figure. In a frame of 160 the box is 128 by
                    // 104, and the 52 by 64 picture fits at 84.5 by 104 with room left at the
                    // sides.
                    o.Rect.OffsetMin = new Vector2(16, 40);
                }
            ),
            (
                "Sliced",
                f =>
                    Inset(
                        f,
                        "Image",
                        16,
                        new Image
                        {
                            Sprite = frame,
                            Type = ImageType.Sliced,
                            Color = Teal,
                        }
                    )
            ),
            (
                "SlicedHollow",
                f =>
                    Inset(
                        f,
                        "Image",
                        16,
                        new Image
                        {
                            Sprite = frame,
                            Type = ImageType.Sliced,
                            FillCenter = false,
                            Color = Coral,
                        }
                    )
            ),
            ("Tiled", f => Inset(f, "Image", 16, new Image { Sprite = checker, Type = ImageType.Tiled })),
            ("FillHorizontal", f => Bar(f, FillMethod.Horizontal, 0, 0.6f)),
            ("FillVerticalTop", f => Bar(f, FillMethod.Vertical, 1, 0.35f)),
            ("Radial90", f => Radial(f, icon, FillMethod.Radial90, 0, 0.7f, true)),
            ("Radial180", f => Radial(f, disc, FillMethod.Radial180, 0, 0.5f, true)),
            ("Radial360", f => Radial(f, disc, FillMethod.Radial360, 2, 0.66f, true)),
            ("Radial360Ccw", f => Radial(f, disc, FillMethod.Radial360, 0, 0.4f, false)),
            (
                "Rounded",
                f =>
                    Inset(
                        f,
                        "Box",
                        20,
                        new RoundedRect
                        {
                            Color = Violet,
                            CornerRadii = new Vector4(30, 4, 30, 4),
                            BorderWidth = 5,
                            BorderColor = Gold,
                        }
                    )
            ),
            (
                "Outline",
                f =>
                {
                    var o = Inset(f, "Image", 34, new Image { Sprite = icon, Color = Gold });
                    // The effect goes on the object that already holds the image, since it works
                    // on that object's graphic and not on a child.
                    o.AddComponent(new Outline { EffectColor = Ink, EffectDistance = new Vector2(3, 3) });
                }
            ),
            (
                "Shadow",
                f =>
                {
                    var o = Inset(f, "Box", 30, new RoundedRect { Color = Teal, Radius = 16 });
                    // With y pointing up, (6, -8) puts the shadow to the right of the box and
                    // below it.
                    o.AddComponent(
                        new Shadow { EffectColor = new Color(0, 0, 0, 0.6f), EffectDistance = new Vector2(6, -8) }
                    );
                }
            ),
            (
                "TwoColorMask",
                f =>
                {
                    var a = Inset(
                        f,
                        "A",
                        0,
                        new Image { Sprite = figure, Material = new TwoColorMaskMaterial("a", Coral, Teal) }
                    );
                    // Mirrors the offsets of B below, so the figures have equal size and stand
                    // side by side. In a frame of 160, A spans x from 12 to 88 and B from 72 to
                    // 148, which makes their boxes overlap by 16.
                    a.Rect.OffsetMax = new Vector2(-72, -20);
                    a.Rect.OffsetMin = new Vector2(12, 20);
                    var b = Inset(
                        f,
                        "B",
                        0,
                        new Image
                        {
                            Sprite = figure,
                            Color = Gold,
                            Material = new TwoColorMaskMaterial("b", Violet, Color.White),
                        }
                    );
                    b.Rect.OffsetMin = new Vector2(72, 20);
                    b.Rect.OffsetMax = new Vector2(-12, -20);
                }
            ),
            (
                "Triangles",
                f =>
                {
                    var t = new Triangles();
                    // Points are taken three at a time, with one colour per point, so both lists
                    // must keep the same length. The second triangle winds the opposite way from
                    // the first, and its corners differ in colour, as the first one's do, so
                    // colours blend across both.
                    t.SetTriangles(
                        [new(-50, -45), new(50, -45), new(0, 50), new(-50, 50), new(-20, 50), new(-50, 10)],
                        [Coral, Gold, Teal, Violet, Violet, Color.White]
                    );
                    Inset(f, "Mesh", 10, t);
                }
            ),
            ("RectClips", f => RectClips(f, checker, icon)),
            (
                "PolygonClip",
                f =>
                {
                    var mask = new PolygonMask();
                    var o = Inset(f, "Hexagon", 10, mask);
                    Span<Vector2> hex = stackalloc Vector2[6];
                    // Corners lie 60 degrees apart on a circle of radius 58, starting at (58, 0)
                    // and then (29, 50.2), so the hexagon is 116 wide and about 100 high. The span
                    // is on this lambda's stack and is valid only until it returns.
                    for (int i = 0; i < 6; i++)
                        hex[i] = new Vector2(MathF.Cos(i * MathF.Tau / 6), MathF.Sin(i * MathF.Tau / 6)) * 58;
                    mask.SetPoints(hex);
                    // The negative margin makes the tiles reach 20 units past the mask's rectangle
                    // on each side, so the visible edge is the hexagon's and not the image's own.
                    Inset(
                        o,
                        "Checker",
                        -20,
                        new Image
                        {
                            Sprite = checker,
                            Type = ImageType.Tiled,
                            Color = Teal,
                        }
                    );
                }
            ),
            (
                "PictureClip",
                f =>
                {
                    var o = Inset(f, "Shield", 16, new Image { Sprite = icon });
                    // The mask takes its shape from the icon on the same object, star hole
                    // included. With `ShowMaskGraphic` off only the children appear, cut to that
                    // shape.
                    o.AddComponent(new PictureMask { ShowMaskGraphic = false });
                    var t = new Triangles();
                    t.SetTriangles([new(-80, -80), new(80, -80), new(0, 80)], [Coral, Teal, Gold]);
                    Inset(o, "Gradient", 0, t);
                    // Lowers the top edge by 70, which leaves a violet band along the bottom over
                    // the gradient.
                    Inset(o, "Stripe", 0, new Image { Color = Violet }).Rect.OffsetMax = new Vector2(0, -70);
                }
            ),
            (
                "GroupAlpha",
                f =>
                {
                    // The icon lies over the box on purpose: fading the group as a whole and
                    // fading each child separately give different results only where children
                    // overlap.
                    var o = Inset(f, "Group", 0, new CanvasGroup { Alpha = 0.35f });
                    Inset(o, "Box", 16, new RoundedRect { Color = Gold, Radius = 12 });
                    Inset(o, "Icon", 40, new Image { Sprite = icon, Color = Ink });
                }
            ),
            (
                "SortOverride",
                f =>
                {
                    // Drawn by its own sort order, above the cell that follows it on screen.
                    var o = Inset(f, "Front", 0, new Canvas { OverrideSorting = true, SortOrder = 10 });
                    var box = Inset(o, "Box", 0, new RoundedRect { Color = Coral, Radius = 10 });
                    box.Rect.OffsetMin = new Vector2(60, 20);
                    // A positive x carries the right edge 100 units past the frame and into the
                    // next cell. Without that overlap the sort order would have no visible effect.
                    box.Rect.OffsetMax = new Vector2(100, -60);
                }
            ),
            ("Covered", f => Inset(f, "Box", 12, new RoundedRect { Color = Teal, Radius = 10 })),
            (
                "Rotated",
                f =>
                {
                    var o = Inset(
                        f,
                        "Image",
                        30,
                        new Image
                        {
                            Sprite = frame,
                            Type = ImageType.Sliced,
                            Color = Gold,
                        }
                    );
                    o.Transform.LocalRotation = 20;
                    // The negative x scale mirrors the object, which reverses the winding of
                    // whatever is drawn under it. The icon added below is a child, so it takes on
                    // both the mirroring and the rotation.
                    o.Transform.LocalScale = new Vector2(-1, 1);
                    Inset(o, "Icon", 20, new Image { Sprite = icon, Color = Ink });
                }
            ),
        ];
    }

    private static void Bar(SceneObject f, FillMethod method, int origin, float amount)
    {
        // The back is added first and its margin is 4 less than the fill's, so a dark rim of 4
        // units stays visible around even a full bar.
        Inset(f, "Back", 24, new RoundedRect { Color = Ink, Radius = 8 });
        Inset(
            f,
            "Fill",
            28,
            new Image
            {
                Type = ImageType.Filled,
                FillMethod = method,
                FillOrigin = origin,
                FillAmount = amount,
                Color = Gold,
            }
        );
    }

    private static void Radial(
        SceneObject f,
        Sprite sprite,
        FillMethod method,
        int origin,
        float amount,
        bool clockwise
    )
    {
        // A faint copy with the same sprite and margin as the fill. The two coincide exactly, so
        // the part left unfilled shows as a ghost of the whole shape.
        Inset(f, "Back", 20, new Image { Sprite = sprite, Color = new Color(1, 1, 1, 0.12f) });
        Inset(
            f,
            "Fill",
            20,
            new Image
            {
                Sprite = sprite,
                Type = ImageType.Filled,
                FillMethod = method,
                FillOrigin = origin,
                FillAmount = amount,
                FillClockwise = clockwise,
                Color = Teal,
            }
        );
    }

    // Two nested rectangle clips; one child lies wholly outside and must not be drawn.
    private static void RectClips(SceneObject f, Sprite checker, Sprite icon)
    {
        var outer = Inset(f, "Outer", 14, new RectMask());
        // This image sits on the clipping object itself, so the clip does not cut it; only the
        // objects below are limited.
        outer.AddComponent(new Image { Color = Color.FromHex("#3A3F4B") });
        var inner = Inset(outer, "Inner", 0, new RectMask());
        // Inner is shifted against outer so that it sticks out 20 units at the bottom and right,
        // while its left and top edges lie 30 inside. Its children therefore show only where both
        // rectangles overlap, and its own checker is cut by outer alone.
        inner.Rect.OffsetMin = new Vector2(30, -20);
        inner.Rect.OffsetMax = new Vector2(20, -30);
        inner.AddComponent(
            new Image
            {
                Sprite = checker,
                Type = ImageType.Tiled,
                Color = Coral,
            }
        );
        var spill = Inset(inner, "Spill", 0, new Image { Sprite = icon, Color = Gold });
        // Reaches 60 units past inner's left edge and 40 below its bottom. Inner cuts those 40,
        // and outer cuts 20 more because inner itself hangs 20 below it.
        spill.Rect.OffsetMin = new Vector2(-60, -40);
        spill.Rect.OffsetMax = new Vector2(-20, -20);
        var away = Inset(outer, "Away", 0, new Image { Sprite = icon });
        // Equal offsets move the icon 400 to the right without resizing it. It lies wholly outside
        // only while outer is no wider than 400, so larger frames need a larger shift.
        away.Rect.OffsetMin = new Vector2(400, 0);
        away.Rect.OffsetMax = new Vector2(400, 0);
    }
}
