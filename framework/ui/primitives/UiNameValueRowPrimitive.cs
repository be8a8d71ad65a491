/*
 * Clones the name and value row template, places it under the parent and fills its two labels. The
 * name is localised and the value is written as given.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Primitives;

/// <summary>A name and value row cloned from the templates, its "Name" and "Value" labels filled.</summary>
public sealed class UiNameValueRowPrimitive : IUiPrimitive
{
    public string Key => "namevaluerow";

    public SceneObject Build(SceneObject parent, object? args)
    {
        var a = args as UiNameValueRowArgs ?? new UiNameValueRowArgs();
        var template = UiBuilderTemplates.Instance?.valueDisplay;
        // There is no code-built substitute: the caller gets a placed but empty element, never
        // null.
        if (template == null)
        {
            Log.Error(
                "UiNameValueRowPrimitive: base ValueDisplay template reference missing on UiBuilderTemplates — cannot compose. Returning empty container."
            );
            return UiPrimitiveText.Place(new SceneObject(a.name), parent, a.name);
        }
        var row = UiPrimitiveText.Place(template(), parent, a.name);
        // Each label is filled only if the template has a child of that name with a Label;
        // otherwise it is skipped without a report.
        if (row.FindChild("Name")?.GetComponent<Label>() is { } name)
            name.Text = UiPrimitiveText.Localised(a.nameLocKey, a.nameLocArgs);
        if (row.FindChild("Value")?.GetComponent<Label>() is { } value)
            value.Text = a.value ?? "";
        return row;
    }
}
