/*
 * Shows its own object only while the bound text field holds text. Bind attaches a listener to the
 * field, and each change leads to Refresh, which switches the object on or off. The listener sits
 * on the field, so it can bring this object back after it has been hidden.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Widgets;

/// <summary>A button that empties a text field, shown only while there is text to clear.</summary>
public sealed class InputClearButton : Component
{
    public InputField? input;
    private InputField? bound;

    protected override void OnCreate()
    {
        var field = input;
        // With no field assigned, the nearest ancestor that has one is used.
        for (var p = Object.Parent; field == null && p != null; p = p.Parent)
            field = p.GetComponent<InputField>();
        Bind(field);
    }

    public void Bind(InputField? field)
    {
        // Dropping the old listener first keeps a repeated Bind from registering twice.
        Unbind();
        input = field;
        if (field == null)
            return;
        field.OnValueChanged.AddListener(OnChanged);
        bound = field;
        Refresh();
    }

    public void Unbind()
    {
        bound?.OnValueChanged.RemoveListener(OnChanged);
        bound = null;
    }

    private void OnChanged(string _) => Refresh();

    private static bool HasText(string? text) => !string.IsNullOrEmpty(text);

    public void Refresh()
    {
        if (input == null)
            return;
        bool show = HasText(input.Text);
        if (Object.ActiveSelf != show)
            Object.SetActive(show);
    }

    public void Clear()
    {
        if (input == null)
            return;
        input.Text = "";
        // Refreshes directly, so hiding does not depend on the field reporting this change.
        Refresh();
    }

    protected override void OnDestroy() => Unbind();
}
