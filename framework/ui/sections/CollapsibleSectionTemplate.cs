/*
 * Assembles the object tree for one section and returns its root, which the caller still has to
 * place and set up. Build adds the header before the content, fills the header through AddLabel
 * and BuildGrip, and finally attaches a CollapsibleSection holding references to the parts. From
 * then on that component drives the tree: pressing the header toggles it, and folding switches the
 * content object off and on. The grip is built active and gets hidden when Setup runs.
 */
using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Sections;

/// <summary>
/// Builds a collapsible section: a rounded header bar ("Header" with "Arrow", "Title" and a hidden "DragHandle")
/// over a "Content" column, with the section component wired to them.
/// </summary>
public static class CollapsibleSectionTemplate
{
    /// <summary>A header as tall as a button, so it reads as something to press.</summary>
    public static float HeaderHeight => MathF.Max(UI.RowHeightHeader, UI.ButtonMinHeight);

    public static SceneObject Build(string name = "CollapsibleSection", string title = "")
    {
        var root = new SceneObject(name);
        root.AddComponent(
            new VerticalLayoutGroup
            {
                Spacing = 8,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
            }
        );

        var header = new SceneObject("Header");
        root.Children.Add(header);
        var bar = header.AddComponent(new RoundedRect { Color = GameColors.Raised, Radius = GameColors.CardRadius });
        var button = header.AddComponent(new Button { TargetGraphic = bar });
        // Minimum and preferred height are the same, so the header asks for one height whatever
        // its labels hold.
        header.AddComponent(new LayoutElement { MinHeight = HeaderHeight, PreferredHeight = HeaderHeight });

        // The arrow takes 22 to 78 from the left edge, and the title starts at 84, leaving a gap
        // of 6. On the right the title stops 84 short of the edge; the grip reaches 68 in (20 of
        // margin plus 48 of width), leaving 16. Change these numbers together with those in
        // BuildGrip.
        var arrow = AddLabel(header, "Arrow", 22, 56, UI.FontBody * 0.8f, TextAlignment.Center);
        arrow.Color = GameColors.Gold;
        var titleLabel = AddLabel(header, "Title", 84, -84, UI.FontHeader, TextAlignment.Left);
        titleLabel.Style = FontStyle.Bold;
        // Shows only until Setup, which replaces it with the display name, or with an empty text
        // if that is null.
        titleLabel.Text = title;
        var handle = BuildGrip(header);
        // In a right-to-left language the arrow leads from the right edge, and the grip moves to the left.
        header.AddComponent(new Base.Ui.Mirroring.RtlMirror());

        // Rows belong under this object, since folding hides whatever it contains; Setup also
        // looks here for an ObjectPooler.
        var content = new SceneObject("Content");
        root.Children.Add(content);
        content.AddComponent(
            new VerticalLayoutGroup
            {
                Spacing = UI.ElementGap,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
            }
        );

        // The initializer fills the fields before AddComponent receives the component, so OnCreate
        // finds headerButton and can listen for clicks. Assigned afterwards, the button could be
        // missed without an error, because OnCreate skips a null one.
        root.AddComponent(
            new CollapsibleSection
            {
                headerButton = button,
                headerText = titleLabel,
                arrowText = arrow,
                content = content,
                dragHandle = handle,
            }
        );
        return root;
    }

    /// <summary>A label anchored over the header's height, from <paramref name="left"/>; a negative width leaves that much on the right.</summary>
    private static Label AddLabel(
        SceneObject header,
        string name,
        float left,
        float width,
        float size,
        TextAlignment align
    )
    {
        var o = new SceneObject(name);
        header.Children.Add(o);
        o.Rect.AnchorMin = new Vector2(0, 0);
        // The sign of width picks the mode. Negative stretches the label with the header: 84 and
        // -84 in a header 300 wide leave 132. Otherwise both anchors sit on the left edge and the
        // width is fixed: 22 and 56 end at 78.
        o.Rect.AnchorMax = new Vector2(width < 0 ? 1 : 0, 1);
        o.Rect.Pivot = new Vector2(0, 0.5f);
        o.Rect.OffsetMin = new Vector2(left, 0);
        o.Rect.OffsetMax = new Vector2(width < 0 ? width : left + width, 0);
        // Text too long for its single line first shrinks from size towards UI.FontFloor, and only
        // then ends in an ellipsis.
        return o.AddComponent(
            new Label
            {
                Font = Quillmoor.Engine.Text.Fonts.Inter,
                FontSize = size,
                AutoSize = true,
                FontSizeMin = UI.FontFloor,
                FontSizeMax = size,
                Alignment = align,
                VerticalAlignment = TextVerticalAlignment.Middle,
                Overflow = TextOverflow.Ellipsis,
                Wrap = TextWrap.NoWrap,
                Color = GameColors.Text,
            }
        );
    }

    /// <summary>Three short bars at the header's right end: the handle drag-reorder lists grab.</summary>
    private static SceneObject BuildGrip(SceneObject header)
    {
        var grip = new SceneObject("DragHandle");
        header.Children.Add(grip);
        // Both anchors and the pivot sit at the middle of the right edge, so the position is the
        // grip's own right edge, 20 inside the header at any width.
        grip.Rect.AnchorMin = new Vector2(1, 0.5f);
        grip.Rect.AnchorMax = new Vector2(1, 0.5f);
        grip.Rect.Pivot = new Vector2(1, 0.5f);
        grip.Rect.SizeDelta = new Vector2(48, 48);
        grip.Rect.AnchoredPosition = new Vector2(-20, 0);
        // Takes the pointer for the whole 48 by 48 square; the bars are no raycast targets, so
        // they do not get in its way.
        grip.AddComponent(new PointerArea());
        for (var i = 0; i < 3; i++)
        {
            var line = new SceneObject("Bar" + i);
            grip.Children.Add(line);
            // Anchors at 0.15 and 0.85 with no extra width make each bar 70% of the grip, 33.6 of
            // 48.
            line.Rect.AnchorMin = new Vector2(0.15f, 0.5f);
            line.Rect.AnchorMax = new Vector2(0.85f, 0.5f);
            line.Rect.SizeDelta = new Vector2(0, 5);
            // Offsets are -12, 0 and 12, so three bars 5 high span 29 around the middle.
            line.Rect.AnchoredPosition = new Vector2(0, (i - 1) * 12);
            line.AddComponent(
                new RoundedRect
                {
                    Color = UI.MutedText,
                    Radius = 2.5f,
                    RaycastTarget = false,
                }
            );
        }
        return grip;
    }
}
