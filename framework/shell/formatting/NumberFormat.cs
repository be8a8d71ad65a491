using Base.Shell.Options;

namespace Base.Shell.Formatting;

/// <summary>The player's number-format setting: suffixes ("1.5M") or scientific notation ("1.5e6").</summary>
public static class NumberFormat
{
    public const string SettingId = "numberFormat";
    public const string Suffix = "suffix";
    public const string Scientific = "scientific";

    public static readonly IReadOnlyList<string> Options = [Suffix, Scientific];

    public static void Install(Settings? settings) => NumberFormatSetting.Install(settings, SettingId, Scientific);

    public static void Apply(string? option) => NumberFormatSetting.Apply(option, Scientific);

    /// <summary>Creates, adds and installs the setting; null without settings.</summary>
    public static Setting? AddSetting(Settings? settings)
    {
        if (settings == null)
            return null;
        var setting = new Setting(SettingId, Setting.Type.DROPDOWN, Suffix, Options.ToList());
        settings.Add(setting);
        Install(settings);
        return setting;
    }
}
