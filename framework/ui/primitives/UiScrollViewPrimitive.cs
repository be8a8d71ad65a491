/*
 * Takes a scroll view from a template, places it under the parent and spaces its content by the
 * args' tokens. BuildView returns the root, the content and the scroll control together, while
 * Build passes on just the root.
 */
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Primitives;

/// <summary>A scroll view cloned from the templates, its content spaced and padded by theme tokens.</summary>
public sealed class UiScrollViewPrimitive : IUiPrimitive
{
    public string Key => "scrollview";

    public SceneObject Build(SceneObject parent, object? args) => BuildView(parent, args).root;

    public UiScrollView BuildView(SceneObject parent, object? args)
    {
        var a = args as UiScrollViewArgs ?? new UiScrollViewArgs();
        var templates = UiBuilderTemplates.Instance;
        // Row takes the horizontal template; Column and Grid both take the vertical one.
        var template =
            a.direction == UiLayoutDirection.Row ? templates?.scrollViewHorizontal : templates?.scrollViewVertical;
        // Without a template the caller still gets an object to fill: one empty container is both
        // root and content, and the scroll control is null.
        if (template == null)
        {
            Log.Error(
                "UiScrollViewPrimitive: base ScrollView template reference missing on UiBuilderTemplates — cannot compose. Returning empty container."
            );
            var empty = UiPrimitiveText.Place(new SceneObject(a.name), parent, a.name);
            return new UiScrollView(empty, empty, null);
        }
        var root = UiPrimitiveText.Place(template(), parent, a.name);
        var scroll = root.GetComponent<ScrollView>();
        // The root is the last resort, so content is not null even when the template has neither a
        // scroll content nor an object named "Content".
        var content = scroll?.Content?.Object ?? UiPrimitiveText.FindNamed(root, "Content") ?? root;
        if (content.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } group)
        {
            group.Spacing = UiTokens.Spacing(a.spacing);
            if (a.padded)
                UI.ApplyPanelPadding(group);
        }
        return new UiScrollView(root, content, scroll);
    }
}
