/*
 * Fills a scene in two parts: world objects seen by a camera limited to the upper 30 percent of
 * the view, and a canvas with a grid of framed, captioned cells below it. Build takes the cells
 * from GalleryCells and gives each a frame to fill, while Place and Inset do the rectangle
 * arithmetic for UI children. RenderPng registers Build under the scene name, starts that scene on
 * a headless loop, advances it one step and encodes a single drawn frame.
 */
using System.Numerics;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// A scene that shows every image mode, shape, effect, clip and material once, with a strip of world sprites under a
/// camera, for looking at what the renderers draw. <see cref="RenderPng"/> draws it with the CPU backend.
/// </summary>
public static class RenderGallery
{
    public const string SceneName = "RenderGallery";
    private const float Cell = 140;
    private const float Gap = 12;

    private static readonly Color Surface = Color.FromHex("#23262E");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color Teal = Color.FromHex("#3FC1B0");
    private static readonly Color Coral = Color.FromHex("#F0705A");

    /// <summary>Builds the gallery into a scene: a world strip at the top, a grid of UI cells below.</summary>
    public static void Build(Scene.Scene scene)
    {
        BuildWorld(scene);
        var canvas = new SceneObject("GalleryCanvas") { Components = { new Canvas() } };
        canvas.Rect.Stretch();
        scene.Add(canvas);
        var cells = GalleryCells.All();
        for (int i = 0; i < cells.Count; i++)
        {
            // Eight cells to a row, filled left to right. Eight cells of 140 with nine gaps of 12
            // take 1228 units, which fits the default width of 1280.
            int col = i % 8,
                row = i / 8;
            var frame = new SceneObject(cells[i].Name)
            {
                Components =
                {
                    new RoundedRect { Color = Surface, Radius = 14 },
                },
            };
            // The camera strip takes 0.3 of the height, 216 at the default 720, so rows start at
            // 222, just below it. Rows are 162 apart, leaving 22 under each cell for its caption.
            // Cell 9 is column 1, row 1, and lands at x 164, y 384.
            Place(frame, Gap + col * (Cell + Gap), 222 + row * (Cell + 22), Cell, Cell);
            canvas.Children.Add(frame);
            // The frame already has its parent, place and size here, so a cell's builder can lay
            // out its content against a fixed square of 140.
            cells[i].Build(frame);
            var caption = new SceneObject("Caption")
            {
                Components =
                {
                    new Label(cells[i].Name)
                    {
                        FontSize = 13,
                        Alignment = TextAlignment.Center,
                        Color = Color.FromHex("#C9CED8"),
                    },
                },
            };
            frame.Children.Add(caption);
            caption.Rect.AnchorMin = Vector2.Zero;
            caption.Rect.AnchorMax = new Vector2(1, 0);
            caption.Rect.Pivot = new Vector2(0.5f, 0);
            caption.Rect.SizeDelta = new Vector2(0, 18);
            // Anchored to the frame's bottom edge and hung below it: the caption is 18 high with
            // its lower edge 19 down, so it starts 1 below the frame and ends 3 above the next
            // row.
            caption.Rect.AnchoredPosition = new Vector2(0, -19);
        }
    }

    /// <summary>Puts a UI object at (x, y) from its parent's upper left, with a size.</summary>
    internal static void Place(SceneObject o, float x, float y, float w, float h)
    {
        var r = o.Rect;
        // Both anchors sit on one point, so SizeDelta is the size itself and not a difference from
        // the parent's. Local y points up, hence the negated y: a y of 222 becomes -222.
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.AnchoredPosition = new Vector2(x, -y);
        r.SizeDelta = new Vector2(w, h);
    }

    /// <summary>A child filling its parent with an inset on every side.</summary>
    internal static SceneObject Inset(SceneObject parent, string name, float inset, Component component)
    {
        var o = new SceneObject(name) { Components = { component } };
        parent.Children.Add(o);
        o.Rect.Stretch();
        // The upper right offset is negative because it is measured from the parent's upper right
        // corner. An inset of 10 in a cell of 140 leaves 120 each way.
        o.Rect.OffsetMin = new Vector2(inset, inset);
        o.Rect.OffsetMax = new Vector2(-inset, -inset);
        return o;
    }

    private static void BuildWorld(Scene.Scene scene)
    {
        var cam = SceneObject.World("Camera");
        // Stands at a lower z than everything placed below, which lies between -1 and 2.
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent(
            new Camera
            {
                OrthographicSize = 1.2f,
                BackgroundColor = Color.FromHex("#2E4A7A"),
                Viewport = new Rect(0, 0.7f, 1, 0.3f),
            }
        );
        scene.Add(cam);
        var icon = GalleryPictures.Icon();
        var frame = GalleryPictures.Frame();
        var world = SceneObject.World("World");
        scene.Add(world);
        // Three overlapping sprites: z decides, the nearest (lowest z) on top.
        Sprite(world, "Far", icon, new Vector3(-5.2f, 0.1f, 2), Teal, scale: 4);
        // The three share one picture and differ only in place and tint. They are 0.4 apart in x,
        // close enough to overlap at this scale.
        Sprite(world, "Mid", icon, new Vector3(-4.8f, -0.1f, 1), Gold, scale: 4);
        Sprite(world, "Near", icon, new Vector3(-4.4f, 0.1f, 0), Coral, scale: 4);
        var flipped = Sprite(
            world,
            "Flipped",
            GalleryPictures.MaskFigure(),
            new Vector3(-2.6f, -0.9f, 0),
            Color.White,
            scale: 2.5f
        );
        flipped.FlipX = true;
        // The same figure stands one unit to the right without the flip and with other mask
        // colours, so the two can be compared side by side.
        flipped.Material = new TwoColorMaskMaterial("Mask", Coral, Teal);
        var plain = Sprite(
            world,
            "Figure",
            GalleryPictures.MaskFigure(),
            new Vector3(-1.6f, -0.9f, 0),
            Color.White,
            scale: 2.5f
        );
        plain.Material = new TwoColorMaskMaterial("Mask", Gold, Color.FromHex("#6A4CC9"));
        var sliced = Sprite(world, "Sliced", frame, new Vector3(0.6f, 0, 0), Teal, scale: 1);
        sliced.DrawMode = SpriteDrawMode.Sliced;
        // The scale stays 1 and the width and height come from Size, so the stretching seen here
        // is the slicing and not the transform.
        sliced.Size = new Vector2(1.8f, 0.9f);
        var line = SceneObject.World("Line");
        line.Transform.LocalPosition = new Vector3(3.2f, 0, -1);
        var strip = new LineRenderer
        {
            Width = 0.06f,
            Color = Gold,
            Loop = true,
            RoundCaps = true,
        };
        line.AddComponent(strip);
        Span<Vector2> ring = stackalloc Vector2[24];
        for (int i = 0; i < ring.Length; i++)
        {
            // Points are 15 degrees apart on an ellipse 1.6 wide and 1 high; point 6, at 90
            // degrees, is (0, 0.5). The last is at 345 degrees, and Loop closes the gap, so the
            // first point must not be repeated.
            var a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector2(MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.5f);
        }
        strip.SetPoints(ring);
        world.Children.Add(line);
        var zig = SceneObject.World("Zigzag");
        zig.Transform.LocalPosition = new Vector3(5.2f, 0, 0);
        var z = new LineRenderer { Width = 0.08f, Color = Coral };
        zig.AddComponent(z);
        z.SetPoints([new(-0.8f, -0.5f), new(-0.3f, 0.5f), new(0.2f, -0.5f), new(0.7f, 0.5f)]);
        world.Children.Add(zig);
        var title = SceneObject.World("Title");
        title.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        // Sizes here are in world units, not pixels: the letters are 0.16 high in a box 12 wide,
        // centred over the strip.
        title.AddComponent(
            new WorldText
            {
                Text = "World: sprites by z, mask figures (one flipped), a sliced sprite, line strips",
                Size = new Vector2(12, 0.3f),
                Settings = new TextSettings
                {
                    FontSize = 0.16f,
                    Alignment = TextAlignment.Center,
                    Wrap = TextWrap.NoWrap,
                },
                Style = new TextPaintStyle(OutlineWidth: 0.03f, OutlineColor: Color.Black),
            }
        );
        world.Children.Add(title);
    }

    /// <summary>
    /// Adds a sprite object under the parent, scaled evenly on both axes, with its position local
    /// to that parent. The renderer is returned so that the caller can go on to set its flip,
    /// material or draw mode.
    /// </summary>
    private static SpriteRenderer Sprite(
        SceneObject parent,
        string name,
        Sprite sprite,
        Vector3 at,
        Color tint,
        float scale
    )
    {
        var o = SceneObject.World(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector2(scale);
        var r = new SpriteRenderer { Sprite = sprite, Color = tint };
        o.AddComponent(r);
        parent.Children.Add(o);
        return r;
    }

    /// <summary>Runs the gallery on the headless host and draws one frame with the CPU backend into a PNG.</summary>
    public static byte[] RenderPng(int width = 1280, int height = 720)
    {
        // Both sizes must be positive, since Skia makes no surface for an empty one. The systems
        // are installed and the scene registered before Start asks for it by name, and one step
        // runs before anything is drawn.
        var loop = new FrameLoop(HeadlessPlatform.Create(width: width, height: height));
        LayoutSystem.Install(loop);
        RenderSystems.Install(loop);
        SceneManager.Register(SceneName, Build);
        loop.Start(SceneName);
        loop.Step();
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Gives the pixels that the scene leaves uncovered a known, opaque colour.
        surface.Canvas.Clear(SKColors.Black);
        loop.Draw(new DrawTarget(surface.Canvas, width, height, 1));
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes into a managed array, because the encoded data is released when the
        // method returns.
        return data.ToArray();
    }
}
