using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Fonts;

/// <summary>
/// Puts a label's text through the language files: a label authored with a text key shows that key's text and
/// follows language changes; a label authored with plain words is left as it is.
/// </summary>
public sealed partial class I18nText : Component
{
    /// <summary>A plain text component to write to when the object has no label.</summary>
    public IHasText? textObject;

    /// <summary>The key to use in place of the authored text.</summary>
    public string? keyOverride;

    /// <summary>The game's resolver of label texts; null or a null answer falls back to the language files.</summary>
    public static Func<I18nText, string, string?>? textFor;

    private static readonly Regex KeyShape = KeyPattern();

    string? key;
    Label? richLabel;
    bool subscribed;

    public string SourceKey =>
        !string.IsNullOrEmpty(keyOverride) ? keyOverride
        : !string.IsNullOrEmpty(key) ? key
        : richLabel?.Text ?? textObject?.Text ?? "";

    public static bool LooksLikeKey(string? s) => !string.IsNullOrEmpty(s) && KeyShape.IsMatch(s);

    protected override void OnStart()
    {
        richLabel = Object.GetComponent<Label>();
        if (string.IsNullOrEmpty(keyOverride))
        {
            var authored = richLabel?.Text ?? textObject?.Text;
            if (!LooksLikeKey(authored))
                return;
            key = authored;
        }
        else
            key = keyOverride;
        UpdateText();
        I18n.OnLanguageChanged += UpdateText;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            I18n.OnLanguageChanged -= UpdateText;
    }

    public void UpdateText()
    {
        var k = !string.IsNullOrEmpty(keyOverride) ? keyOverride : key;
        if (IsDestroyed || string.IsNullOrEmpty(k) || !Enabled)
            return;
        richLabel ??= Object.GetComponent<Label>();
        I18nLog.SetSource(GetHierarchyPath());
        try
        {
            var text = textFor?.Invoke(this, k) ?? Txt.Get(k, "{0}", "{1}", "{2}", "{3}", "{4}");
            if (richLabel != null)
                richLabel.Text = text;
        }
        finally
        {
            I18nLog.SetSource(null);
        }
    }

    private string GetHierarchyPath() => (Object.Scene?.Name ?? "") + ":/" + Object.Path;

    [GeneratedRegex("^[a-zA-Z_][a-zA-Z0-9_.]*$")]
    private static partial Regex KeyPattern();
}
