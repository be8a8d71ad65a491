/*
 * Keeps a label in step with one value. OnStart finds the label and the value, draws once, then
 * subscribes to value changes and language changes, both of which end in UpdateText; OnDestroy
 * undoes both subscriptions.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Values;

/// <summary>One text bound to a value: a prefix, the number and a localised suffix.</summary>
public sealed class ValueText : Component
{
    public string valueId = "";
    public string pre = "";
    public string post = "";
    public Label? text;
    public Value? value;

    /// <summary>
    /// The suffix is a localisation key, looked up on each call, while the prefix is used as it
    /// stands. An empty suffix also drops the space, so "+" and "" give just "+" and the number.
    /// </summary>
    public static string Compose(string pre, HugeNumber number, string post) =>
        pre + Format.Number(number, 2, true) + (post != "" ? " " + Txt.Get(post) : "");

    protected override void OnStart()
    {
        text = GetComponent<Label>();
        // A value assigned before start wins over valueId.
        value ??= Value.Get(valueId);
        if (value == null)
            return;
        UpdateText();
        value.OnChange += OnValueChange;
        I18n.OnLanguageChanged += UpdateText;
    }

    public void UpdateText()
    {
        if (text != null && value != null)
            text.Text = Compose(pre, value.ModValue(), post);
    }

    private void OnValueChange(Value _) => UpdateText();

    protected override void OnDestroy()
    {
        if (value != null)
            value.OnChange -= OnValueChange;
        I18n.OnLanguageChanged -= UpdateText;
    }
}
