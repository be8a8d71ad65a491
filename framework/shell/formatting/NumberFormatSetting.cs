using Base.Shell.Localisation;
using Base.Shell.Options;

namespace Base.Shell.Formatting;

/// <summary>Ties a dropdown setting to <see cref="Format.alwaysScientific"/>, redrawing every text on a change.</summary>
public static class NumberFormatSetting
{
    public static void Apply(string? option, string scientificOption) =>
        Format.alwaysScientific = option == scientificOption;

    /// <summary>Applies the setting's value now and on every change; without such a setting nothing happens.</summary>
    public static void Install(Settings? settings, string settingId, string scientificOption)
    {
        var setting = settings?.Get(settingId);
        if (setting == null)
            return;
        Apply(setting.value, scientificOption);
        setting.OnChange += () =>
        {
            Apply(setting.value, scientificOption);
            // Reloading raises the language event, which is what makes visible texts redraw.
            I18n.SetLanguage(I18n.currentLanguage);
        };
    }
}
