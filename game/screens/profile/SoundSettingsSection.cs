/*
 * Keeps the title of the sound section in the current language: OnStart writes it once and
 * subscribes the same method to language changes, and OnDestroy takes that subscription away.
 */
using Base.Shell.Localisation;
using Base.Ui.Sections;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Profile;

/// <summary>Titles the sound group of the settings screen as a section that remembers whether it was folded.</summary>
public sealed class SoundSettingsSection : Component
{
    public const string SectionId = "settingsSound";
    public CollapsibleSection? section;
    public Label? header;
    /// <summary>
    /// Null until OnStart has run, which is how OnDestroy knows whether there is a subscription to
    /// remove.
    /// </summary>
    private Action? onLanguage;

    protected override void OnStart()
    {
        ApplyLabel();
        onLanguage = ApplyLabel;
        I18n.OnLanguageChanged += onLanguage;
    }

    private void ApplyLabel()
    {
        if (IsDestroyed)
            return;
        var title = Txt.Get("soundSettings");
        if (section != null)
            section.Setup(SectionId, title, false, true);
        else if (header != null)
            header.Text = title;
    }

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
    }
}
