/*
 * Makes collapsible sections and returns a handle with the root, the content and the section
 * component. BuildSection clones the template and places it, while ConfigureCollapsible takes an
 * object that already exists; both finish in Configure, which sets up the component. Failures are
 * logged or shown by nulls in the handle, not thrown.
 */
using Base.Ui.Sections;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Primitives;

/// <summary>A collapsible section cloned from the templates and set up with its id, header and starting state.</summary>
public sealed class UiCollapsiblePrimitive : IUiPrimitive
{
    public string Key => "collapsible";

    /// <summary>
    /// The root is never null here, because each path through BuildSection puts a placed object in
    /// it; only ConfigureCollapsible can return a handle without one.
    /// </summary>
    public SceneObject Build(SceneObject parent, object? args) => BuildSection(parent, args).root!;

    public UiCollapsible BuildSection(SceneObject parent, object? args)
    {
        var a = args as UiCollapsibleArgs ?? new UiCollapsibleArgs();
        var template = UiBuilderTemplates.Instance?.collapsibleSection;
        if (template == null)
        {
            Log.Error(
                "UiCollapsiblePrimitive: base CollapsibleSection template reference missing on UiBuilderTemplates — cannot compose. Returning empty container."
            );
            // The empty element is both root and content, so callers can still add children to it.
            // The null section tells them that nothing will collapse.
            var empty = UiPrimitiveText.Place(new SceneObject(a.name), parent, a.name);
            return new UiCollapsible(empty, empty, null);
        }
        var root = UiPrimitiveText.Place(template(), parent, a.name);
        return Configure(root, a, false);
    }

    /// <summary>Applies the same set-up to a section taken from a pool.</summary>
    public UiCollapsible ConfigureCollapsible(SceneObject? pooled, UiCollapsibleArgs? args)
    {
        if (pooled == null)
        {
            Log.Error(
                "UiCollapsiblePrimitive.ConfigureCollapsible: pooled object is null — cannot configure. Returning empty handle."
            );
            return new UiCollapsible(null, null, null);
        }
        // The pooled object is neither moved nor renamed: parenting is left to the caller, and the
        // arguments' name goes unused.
        return Configure(pooled, args ?? new UiCollapsibleArgs(), true);
    }

    private static UiCollapsible Configure(SceneObject root, UiCollapsibleArgs a, bool reportMissing)
    {
        var section = root.GetComponent<CollapsibleSection>();
        if (section == null)
        {
            // A fresh clone without the component passes silently, while a pooled one is logged.
            // Both return the root with null content.
            if (!reportMissing)
                return new UiCollapsible(root, null, null);
            Log.Error(
                "UiCollapsiblePrimitive.ConfigureCollapsible: pooled object '"
                    + root.Name
                    + "' has no CollapsibleSection. Returning handle with available references."
            );
            return new UiCollapsible(root, null, null);
        }
        section.Setup(
            a.id,
            UiPrimitiveText.Localised(a.headerLocKey, a.headerLocArgs),
            a.startCollapsed,
            a.rebuildLayout
        );
        return new UiCollapsible(root, section.Content, section);
    }
}
