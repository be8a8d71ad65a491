/*
 * Builds interface elements under a given parent by packing typed parameters into an argument
 * object and passing it to the primitive registered under a key. Most calls run through Build at
 * the end of the class, which returns the element's root. ScrollView and Collapsible cast to the
 * concrete primitive instead, because their callers need a handle that also carries the content
 * element. Row, Column and Grid are one "layout" primitive with different directions.
 */
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Primitives;

/// <summary>One call per code-built primitive; each finds its primitive in the registry by key.</summary>
public static class UiBuilder
{
    /// <summary>
    /// Without arguments this gives a padded column on the normal surface, while Layout's defaults
    /// have no padding.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, UiPanelArgs? args = null) =>
        Build("panel", parent, args ?? new UiPanelArgs());

    /// <summary>A centred column of menu buttons on an overlay; buttons added later keep their own widths.</summary>
    public static SceneObject MenuColumn(SceneObject parent, UiSurface background = UiSurface.Overlay)
    {
        // The column direction matters here, since the step after the build works on the panel's
        // VerticalLayoutGroup.
        var panel = Build(
            "panel",
            parent,
            new UiPanelArgs
            {
                alignment = UiAlignment.MiddleCenter,
                background = background,
                direction = UiLayoutDirection.Column,
                spacing = UiSpacing.MenuButton,
                name = "MenuColumn",
            }
        );
        // Has to follow the build, as it adjusts the layout group found on the finished panel.
        UI.ApplyMenuButtonColumn(panel.GetComponent<VerticalLayoutGroup>());
        return panel;
    }

    public static SceneObject Layout(SceneObject parent, UiLayoutArgs? args = null) =>
        Build("layout", parent, args ?? new UiLayoutArgs());

    /// <summary>
    /// Children start at the left and in the middle of the height unless told otherwise; Column
    /// starts them at the top centre.
    /// </summary>
    public static SceneObject Row(
        SceneObject parent,
        UiSpacing spacing = UiSpacing.Element,
        UiAlignment alignment = UiAlignment.MiddleLeft
    ) =>
        Build(
            "layout",
            parent,
            new UiLayoutArgs
            {
                direction = UiLayoutDirection.Row,
                spacing = spacing,
                alignment = alignment,
                name = "Row",
            }
        );

    /// <summary>
    /// With equalWidthFill the column gets a LayoutElement of flexible width 1, so it weighs in
    /// when the parent shares out width. The setting says nothing about how the column's own
    /// children are sized.
    /// </summary>
    public static SceneObject Column(
        SceneObject parent,
        UiSpacing spacing = UiSpacing.Element,
        UiAlignment alignment = UiAlignment.UpperCenter,
        bool equalWidthFill = false
    ) =>
        Build(
            "layout",
            parent,
            new UiLayoutArgs
            {
                direction = UiLayoutDirection.Column,
                spacing = spacing,
                alignment = alignment,
                equalWidthFill = equalWidthFill,
                name = "Column",
            }
        );

    /// <summary>
    /// Takes no spacing, because the layout primitive reads a grid's cell size and gaps from the
    /// theme.
    /// </summary>
    public static SceneObject Grid(SceneObject parent, UiAlignment alignment = UiAlignment.UpperLeft) =>
        Build(
            "layout",
            parent,
            new UiLayoutArgs
            {
                direction = UiLayoutDirection.Grid,
                alignment = alignment,
                name = "Grid",
            }
        );

    /// <summary>
    /// Returns the label rather than the root. The label is looked for on the root itself, so the
    /// text primitive must put it there and not on a child.
    /// </summary>
    public static Label Text(
        SceneObject parent,
        string locKey,
        UiFontStyle style = UiFontStyle.Body,
        UiTextColor color = UiTextColor.Default,
        List<string>? locArgs = null
    ) =>
        Build(
                "text",
                parent,
                new UiTextArgs
                {
                    locKey = locKey,
                    style = style,
                    color = color,
                    locArgs = locArgs,
                }
            )
            .GetComponent<Label>()!;

    /// <summary>
    /// Searches the children as well, since a template may hold its Button below the root. Null
    /// means that the built element has no Button at all, so callers must check.
    /// </summary>
    public static Button? Button(SceneObject parent, string locKey, Action? onClick, List<string>? locArgs = null) =>
        Build(
                "button",
                parent,
                new UiButtonArgs
                {
                    locKey = locKey,
                    onClick = onClick,
                    locArgs = locArgs,
                }
            )
            .GetComponentInChildren<Button>(true);

    public static SceneObject HeaderButton(
        SceneObject parent,
        string locKey,
        Action? onClick,
        List<string>? locArgs = null
    ) =>
        Build(
            "headerbutton",
            parent,
            new UiHeaderButtonArgs
            {
                locKey = locKey,
                onClick = onClick,
                locArgs = locArgs,
            }
        );

    /// <summary>
    /// The cast ties the key to UiScrollViewPrimitive: registering another type under "scrollview"
    /// makes this call throw, even if that type implements IUiPrimitive.
    /// </summary>
    public static UiScrollView ScrollView(SceneObject parent, UiScrollViewArgs? args = null) =>
        ((UiScrollViewPrimitive)UiPrimitiveRegistry.Get("scrollview")).BuildView(
            parent,
            args ?? new UiScrollViewArgs()
        );

    public static SceneObject NameValueRow(
        SceneObject parent,
        string nameLocKey,
        string? value,
        List<string>? nameLocArgs = null
    ) =>
        Build(
            "namevaluerow",
            parent,
            new UiNameValueRowArgs
            {
                nameLocKey = nameLocKey,
                value = value,
                nameLocArgs = nameLocArgs,
            }
        );

    /// <summary>
    /// Bound to its concrete primitive like ScrollView. The handle's content and section may be
    /// null when the template has no CollapsibleSection.
    /// </summary>
    public static UiCollapsible Collapsible(SceneObject parent, UiCollapsibleArgs? args = null) =>
        ((UiCollapsiblePrimitive)UiPrimitiveRegistry.Get("collapsible")).BuildSection(
            parent,
            args ?? new UiCollapsibleArgs()
        );

    /// <summary>
    /// The compiler can't check that the arguments suit the key. For example, "button" with a
    /// UiTextArgs still builds a button, but with an empty text key and no click action.
    /// </summary>
    public static SceneObject Build(string primitiveKey, SceneObject parent, object? args) =>
        UiPrimitiveRegistry.Get(primitiveKey).Build(parent, args);
}
