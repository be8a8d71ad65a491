/*
 * Makes the objects that the start and showcase scenes are put together from, in one palette.
 * Panel, Text and Button add what they make to the given parent, while Canvas returns a root that
 * the caller must add to the scene. Panel also places itself; Text and Button leave that to the
 * caller, who follows with Place or Fill on the result's Object. Place and Fill each set the whole
 * rectangle, so the last one called decides.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Scene.Showcase;

/// <summary>
/// Small builders for the start and showcase scenes: a full-window canvas, placed boxes, labels and buttons in
/// the game's dark, rounded style.
/// </summary>
internal static class Ui
{
    /// <summary>
    /// Backdrop, Surface and Raised go from dark to lighter, so that a box stands out from what it
    /// lies on.
    /// </summary>
    public static readonly Color Backdrop = Color.FromHex("#1F2126");
    public static readonly Color Surface = Color.FromHex("#2A2D34");
    public static readonly Color Raised = Color.FromHex("#353943");
    public static readonly Color Ink = Color.FromHex("#F2F3F5");
    public static readonly Color Muted = Color.FromHex("#A7ADB8");
    public static readonly Color Go = Color.FromHex("#2ED573");
    public static readonly Color Gold = Color.FromHex("#F5C542");
    public static readonly Color Sky = Color.FromHex("#4EA8FF");

    /// <summary>A root canvas that scales a 1600x900 design to the window, matching width and height halfway.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name)
        {
            Components =
            {
                new Canvas { SortOrder = sortOrder },
                new CanvasScaler
                {
                    UiScaleMode = CanvasScaleMode.ScaleWithScreenSize,
                    ReferenceResolution = new Vector2(1600, 900),
                    MatchWidthOrHeight = 0.5f,
                },
            },
        };
        o.Rect.Stretch();
        return o;
    }

    /// <summary>Places a child at (x, y) from its parent's upper left corner, with a size.</summary>
    public static SceneObject Place(this SceneObject o, float x, float y, float w, float h)
    {
        var r = o.Rect;
        // Anchors and pivot all sit at the upper left, where y is 1. With both anchors at one
        // point, SizeDelta is the size itself.
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        // Callers count y downward and the rectangle counts it upward, hence the minus: x 28, y
        // 100 becomes (28, -100).
        r.AnchoredPosition = new Vector2(x, -y);
        r.SizeDelta = new Vector2(w, h);
        return o;
    }

    public static SceneObject Fill(this SceneObject o, float inset = 0)
    {
        // Offsets are measured from the anchors, so stretching comes first. An inset of 10 in a
        // 200 by 56 parent gives a child of 180 by 36; 0 covers the parent exactly.
        o.Rect.Stretch();
        o.Rect.OffsetMin = new Vector2(inset, inset);
        o.Rect.OffsetMax = new Vector2(-inset, -inset);
        return o;
    }

    /// <summary>
    /// A null colour means Surface: a static readonly field is no compile-time constant, so it
    /// cannot be the parameter's default.
    /// </summary>
    public static SceneObject Panel(
        SceneObject parent,
        string name,
        float x,
        float y,
        float w,
        float h,
        Color? color = null
    )
    {
        var o = new SceneObject(name)
        {
            Components =
            {
                new RoundedRect { Color = color ?? Surface, Radius = 16 },
            },
        };
        parent.Children.Add(o);
        return o.Place(x, y, w, h);
    }

    /// <summary>
    /// The label takes no raycasts, so a caption lying over a button does not swallow its click.
    /// </summary>
    public static Label Text(
        SceneObject parent,
        string name,
        string text,
        float size,
        Color? color = null,
        TextAlignment align = TextAlignment.Left
    )
    {
        var label = new Label(text)
        {
            FontSize = size,
            Color = color ?? Ink,
            Alignment = align,
            VerticalAlignment = TextVerticalAlignment.Middle,
            RaycastTarget = false,
        };
        var o = new SceneObject(name) { Components = { label } };
        parent.Children.Add(o);
        return label;
    }

    /// <summary>A rounded button with a centred caption; bright colour only for the main action.</summary>
    public static Button Button(
        SceneObject parent,
        string name,
        string caption,
        Color color,
        Color textColor,
        Action onClick
    )
    {
        // This background is also the button's target graphic. ControlsPanel casts it back to
        // RoundedRect to outline its locked button, so another type here would throw there.
        var back = new RoundedRect { Color = color, Radius = 12 };
        var button = new Button { TargetGraphic = back };
        var o = new SceneObject(name) { Components = { back, button } };
        parent.Children.Add(o);
        var label = Text(o, "Caption", caption, 22, textColor, TextAlignment.Center);
        label.Style = FontStyle.Bold;
        // The caption stretches with the button, so the caller can still give the button any size
        // afterwards.
        label.Object.Fill();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
