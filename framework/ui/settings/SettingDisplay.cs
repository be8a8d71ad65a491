/*
 * Fills one settings row through Set, which may be called again to give the row another setting.
 * Set finds the row's parts, drops the previous setting's handler, writes the texts and sizes the
 * labels, then leaves the control to the binder for the setting's type. Later language changes
 * come in through RefreshText, and the setting's own changes through the single handler kept by
 * SubscribeSync. OnDestroy lets go of both.
 */
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Mirroring;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;

namespace Base.Ui.Settings;

/// <summary>
/// One row of the settings list: the setting's name, its description and the one control its type asks for,
/// writing every change into the setting and following changes made elsewhere.
/// </summary>
public sealed partial class SettingDisplay : Component
{
    public Setting? setting;
    public SceneObject? toggle;
    public SceneObject? slider;
    public SceneObject? dropdown;
    public Label? text;
    public Label? desc;

    /// <summary>When above 0, the right edge of the name label on toggle rows, as a share of the row's width.</summary>
    public float toggleLabelAnchorMaxX;

    /// <summary>
    /// The label's right edge before any toggle width was applied, in unmirrored terms; NaN until
    /// it is first read.
    /// </summary>
    float authoredLabelAnchorMaxX = float.NaN;
    Setting? optionsSetting;
    /// <summary>
    /// Kept apart from setting, which Set overwrites before the old handler is removed.
    /// </summary>
    Setting? syncSetting;
    Action? syncHandler;
    bool languageSubscribed;

    public void Set(Setting s)
    {
        setting = s;
        ResolveChildren();
        UnsubscribeSync();
        RefreshText();
        // Removing first keeps it to one subscription however often the row is set.
        I18n.OnLanguageChanged -= RefreshText;
        I18n.OnLanguageChanged += RefreshText;
        languageSubscribed = true;
        ApplyLabelWidth(s.type is not (Setting.Type.SLIDER or Setting.Type.DROPDOWN));
        switch (s.type)
        {
            case Setting.Type.SLIDER:
                BindSlider(s);
                break;
            case Setting.Type.DROPDOWN:
                BindDropdown(s);
                break;
            default:
                BindToggle(s);
                break;
        }
    }

    public static string OptionLabel(Setting? s, string? value)
    {
        if (s == null || string.IsNullOrEmpty(value))
            return value ?? "";
        // For id "quality" and value "high" the key is "settings.quality.options.high"; without
        // such a text the label is plain "high".
        var key = "settings." + s.id + ".options." + value;
        return Txt.Exists(key) ? Txt.Get(key) : value;
    }

    public void RefreshText()
    {
        if (setting == null)
            return;
        if (text != null)
            text.Text = Txt.Get("settings." + setting.id + ".name");
        if (desc != null)
        {
            var key = "settings." + setting.id + ".desc";
            // Blanked when there is no text, so a reused row does not keep the last setting's
            // description.
            desc.Text = Txt.Exists(key) ? Txt.Get(key) : "";
        }
        RefreshOptionLabels();
    }

    private void RefreshOptionLabels()
    {
        var d = dropdown?.GetComponent<Dropdown>();
        // While Set runs for a new setting, the dropdown may still hold the old one's options;
        // they are left alone here, and BindDropdown fills in the new labels.
        if (setting == null || setting != optionsSetting || setting.dropdownOptions == null || d == null)
            return;
        var n = Math.Min(d.Options.Count, setting.dropdownOptions.Count);
        for (var i = 0; i < n; i++)
            d.Options[i] = d.Options[i] with { Text = OptionLabel(setting, setting.dropdownOptions[i]) };
        d.RefreshShownValue();
    }

    private void ApplyLabelWidth(bool toggleRow)
    {
        // Once an authored edge has been read, the method goes on even with no toggle width, so
        // that the edge can be restored.
        if (text == null || (toggleLabelAnchorMaxX <= 0 && float.IsNaN(authoredLabelAnchorMaxX)))
            return;
        var rect = text.Rect;
        var mirrored = Object.GetComponent<RtlMirror>() is { isMirrored: true };
        // A mirrored row has its edges swapped: an AnchorMin.X of 0.3 reads as a right edge of
        // 0.7, and a wanted 0.6 is written back as 0.4.
        var current = mirrored ? 1 - rect.AnchorMin.X : rect.AnchorMax.X;
        if (float.IsNaN(authoredLabelAnchorMaxX))
            authoredLabelAnchorMaxX = current;
        var wanted = toggleRow && toggleLabelAnchorMaxX > 0 ? toggleLabelAnchorMaxX : authoredLabelAnchorMaxX;
        // The description takes the name's width: narrower, it wrapped a last word or two onto a line of their own.
        foreach (var r in desc == null ? [rect] : (RectTransform[])[rect, desc.Rect])
            if (mirrored && r.AnchorMin.X != 1 - wanted)
                r.AnchorMin = r.AnchorMin with { X = 1 - wanted };
            else if (!mirrored && r.AnchorMax.X != wanted)
                r.AnchorMax = r.AnchorMax with { X = wanted };
    }

    private void ResolveChildren()
    {
        // Parts already assigned are kept; only missing ones are looked up by name.
        toggle ??= Object.FindChild("Toggle");
        slider ??= Object.FindChild("Slider");
        dropdown ??= Object.FindChild("Dropdown");
        text ??= Object.FindChild("Text")?.GetComponent<Label>();
        desc ??= Object.FindChild("Desc")?.GetComponent<Label>();
    }

    /// <summary>
    /// Holds one handler at a time: a second call replaces the first, even for the same setting.
    /// </summary>
    public void SubscribeSync(Setting s, Action handler)
    {
        UnsubscribeSync();
        syncSetting = s;
        syncHandler = handler;
        s.OnChange += handler;
    }

    private void UnsubscribeSync()
    {
        if (syncSetting != null && syncHandler != null)
            syncSetting.OnChange -= syncHandler;
        syncSetting = null;
        syncHandler = null;
    }

    /// <summary>
    /// The language event is static and a setting can outlive its row, so either would otherwise go
    /// on calling into a destroyed one.
    /// </summary>
    protected override void OnDestroy()
    {
        if (languageSubscribed)
            I18n.OnLanguageChanged -= RefreshText;
        UnsubscribeSync();
    }
}
