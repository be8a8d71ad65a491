/*
 * Supplies the default set of templates that UiBuilderTemplates loads when a game installs no
 * other. Create hands out functions rather than finished objects, so nothing is built until a
 * primitive calls one, and each call gives a new tree. The child names are part of the contract:
 * the name and value row primitive finds its labels as "Name" and "Value".
 */
using System.Numerics;
using Base.Ui.Sections;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Primitives;

/// <summary>The kit's own templates for the code-built primitives, in the look of the rest of the kit.</summary>
public static class UiBuilderTemplateSet
{
    public static UiBuilderTemplates Create() =>
        new()
        {
            button = () => Kit.Button("Button", "", UI.NormalBg),
            scrollViewVertical = () => Scroll(vertical: true),
            scrollViewHorizontal = () => Scroll(vertical: false),
            valueDisplay = NameValueRow,
            collapsibleSection = () => CollapsibleSectionTemplate.Build(),
        };

    /// <summary>
    /// Builds root, viewport and content, one inside the other, for a single scroll direction. The
    /// content is pinned across that direction and grows along it.
    /// </summary>
    private static SceneObject Scroll(bool vertical)
    {
        var root = new SceneObject("ScrollView");
        root.AddComponent(
            new LayoutElement
            {
                FlexibleHeight = 1,
                FlexibleWidth = 1,
                MinHeight = 200,
            }
        );
        var viewport = new SceneObject("Viewport");
        root.Children.Add(viewport);
        viewport.Rect.StretchToParent();
        var content = new SceneObject("Content");
        viewport.Children.Add(content);
        // A vertical list is anchored from (0,1) to (1,1), the viewport's top edge, so it follows
        // the viewport's width. A horizontal one runs from (0,0) to (0,1), the left edge, and
        // follows its height. The zero SizeDelta keeps that stretched side exactly as long as the
        // viewport's.
        content.Rect.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        content.Rect.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        // The pivot lies on the anchored edge, so added rows extend the content downwards, or to
        // the right, while its start stays put.
        content.Rect.Pivot = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.Rect.SizeDelta = Vector2.Zero;
        HorizontalOrVerticalLayoutGroup group = vertical ? new VerticalLayoutGroup() : new HorizontalLayoutGroup();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        // Children are stretched only across the scroll direction; along it they keep their own
        // size.
        group.ChildForceExpandWidth = vertical;
        group.ChildForceExpandHeight = !vertical;
        content.AddComponent(group);
        // Fits only the scrolling side to the children. The other side is already set by the
        // anchors and must stay unconstrained.
        content.AddComponent(
            new ContentSizeFitter
            {
                VerticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained,
                HorizontalFit = vertical ? FitMode.Unconstrained : FitMode.PreferredSize,
            }
        );
        root.AddComponent(
            new ScrollView
            {
                Content = content.Rect,
                Viewport = viewport.Rect,
                Horizontal = !vertical,
                Vertical = vertical,
            }
        );
        return root;
    }

    private static SceneObject NameValueRow()
    {
        var row = Kit.Surface("NameValueRow", GameColors.Raised, GameColors.ChipRadius);
        row.AddComponent(
            new LayoutElement { MinHeight = UI.RowHeightBody + 16, PreferredHeight = UI.RowHeightBody + 16 }
        );
        var name = Kit.TextObject("Name", "", UI.FontBody, GameColors.TextMuted);
        var value = Kit.TextObject("Value", "", UI.FontBody, GameColors.Text, TextAlignment.Right);
        // The row has no layout group; anchors split it at 62 per cent. In a row 500 wide the name
        // gets 310 and the value 190, and the inset of 20 on both sides leaves 270 and 150 for the
        // text.
        foreach (var (o, min, max) in new[] { (name, 0f, 0.62f), (value, 0.62f, 1f) })
        {
            row.Children.Add(o);
            o.Rect.AnchorMin = new Vector2(min, 0);
            o.Rect.AnchorMax = new Vector2(max, 1);
            o.Rect.OffsetMin = new Vector2(20, 0);
            o.Rect.OffsetMax = new Vector2(-20, 0);
            var label = o.GetComponent<Label>()!;
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            // Long text is cut with an ellipsis inside its own share instead of wrapping beyond
            // the row's height or running into the other label.
            label.Wrap = TextWrap.NoWrap;
            label.Overflow = TextOverflow.Ellipsis;
        }
        value.GetComponent<Label>()!.Style = FontStyle.Bold;
        return row;
    }
}
