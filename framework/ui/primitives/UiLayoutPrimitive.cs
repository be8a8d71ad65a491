/*
 * Makes a bare container whose children are arranged in a row, a column or a grid. The direction
 * picks the layout group, and padding and flexible width are then added in the same way for all
 * three.
 */
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Primitives;

/// <summary>An empty element with a row, column or grid layout group spaced by theme tokens.</summary>
public sealed class UiLayoutPrimitive : IUiPrimitive
{
    public string Key => "layout";

    public SceneObject Build(SceneObject parent, object? args)
    {
        var a = args as UiLayoutArgs ?? new UiLayoutArgs();
        var o = UiPrimitiveText.Place(new SceneObject(a.name), parent, a.name);
        LayoutGroup group;
        if (a.direction == UiLayoutDirection.Grid)
        {
            // Cell size and gaps come from the theme, so the spacing argument has no effect on a
            // grid.
            group = o.AddComponent(
                new GridLayoutGroup
                {
                    CellSize = UI.IconCell,
                    Spacing = UI.IconSpacing,
                    ChildAlignment = UiTokens.Anchor(a.alignment),
                }
            );
        }
        else
        {
            HorizontalOrVerticalLayoutGroup line =
                a.direction == UiLayoutDirection.Row ? new HorizontalLayoutGroup() : new VerticalLayoutGroup();
            line.ChildControlWidth = true;
            line.ChildControlHeight = true;
            // Children spread over the full width in rows and columns alike, but keep their own
            // heights.
            line.ChildForceExpandWidth = true;
            line.ChildForceExpandHeight = false;
            line.ChildAlignment = UiTokens.Anchor(a.alignment);
            line.Spacing = UiTokens.Spacing(a.spacing);
            group = o.AddComponent(line);
        }
        // Needs the finished group, which is why both branches leave theirs in the shared
        // variable.
        if (a.padded)
            UI.ApplyPanelPadding(group);
        if (a.equalWidthFill)
            o.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        return o;
    }
}
