using Base.Save;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Shell.Sound;
using Base.Shell.Window;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Root;

// The player's settings, in the order the settings screen lists them, and what follows each.
public sealed partial class Main
{
    public const string LanguageSetting = "language";

    /// <summary>The overkill cap's choices: no chain, a fixed number of kills, or as many as the upgrades allow.</summary>
    private static readonly IReadOnlyList<string> OverkillLimitOptions = ["off", "10", "50", "200", "max"];

    static readonly IReadOnlyList<string> WarnRestockOptions =
    [
        "uncommon",
        "rare",
        "epic",
        "legendary",
        "godlike",
        "off",
    ];

    static readonly IReadOnlyList<string> HideRarityOptions =
    [
        "none",
        "common",
        "uncommon",
        "rare",
        "epic",
        "legendary",
        "godlike",
    ];

    static readonly IReadOnlyList<string> ShopSortOptions = ["none", "level", "rarity"];

    /// <summary>The language whose texts were loaded last; a change of the setting to it again reloads nothing.</summary>
    private string loadedLanguage = "";

    /// <summary>The language of the texts the screen was built with, taken as the host is made.</summary>
    private string builtInLanguage = "en";

    /// <summary>Whether the fighters show floating damage numbers.</summary>
    public bool DamageNumbersOn => settings?.Get("enableDamageNumbers")?.GetBoolean() ?? true;

    /// <summary>The local name of the device's language.</summary>
    public static string SystemLanguageName =>
        I18n.ISOCodeToLocalLanguageName(I18n.Get2LetterISOCodeFromSystemLanguage());

    public void CreateSettings()
    {
        var s = settings ??= new Settings();
        var languages = I18n.GetLocalLanguageNames();
        s.Add(new Setting(LanguageSetting, Setting.Type.DROPDOWN, SystemLanguageName, languages));
        NormalizeLanguage(s.Get(LanguageSetting)!);
        Slider(s, AudioVolume.MusicSetting, 1);
        Slider(s, AudioVolume.SoundSetting, 1);
        Switch(s, "enableHitSound", true);
        Switch(s, "enableMissSound", true);
        Switch(s, "enableDeathSound", true);
        Slider(s, "UIScaling", UiScalingSliderMax);
        s.Add(new Setting(NumberFormat.SettingId, Setting.Type.DROPDOWN, NumberFormat.Suffix, NumberFormat.Options));
        Switch(s, "enableScreenshake", true);
        Switch(s, "enableDamageNumbers", true);
        Switch(s, "enablePopupAnim", true);
        Switch(s, "enableAnim", true);
        Dropdown(s, "overkillPerformanceLimit", "max", OverkillLimitOptions, "overkillAmount");
        Switch(s, ScreenSleep.SettingId, false);
        Dropdown(s, "warnRestock", "epic", WarnRestockOptions);
        Dropdown(s, "hideRarity", "none", HideRarityOptions);
        Dropdown(s, "shopSort", "none", ShopSortOptions);
        Switch(s, "enableAutoStory", true, "autoStory");
        Switch(s, "enableAutoPowerModal", true);
        Switch(s, "repeatChallenge", false);
        Switch(s, "reviveAds", true);
        Switch(s, "backgroundChange", true);
        Switch(s, "pauseBeforeHoly", false);
        Switch(s, "enableAutoPick", true, "autoPick");
        Switch(s, "autoPickPortable", false, "autoPick");
        Switch(s, "showBuffs", true);
        Switch(s, "disableOfflineProgress", false);
    }

    // A lock name only hides the row on the settings screen while the lock is closed; no setting starts locked.
    static void Switch(Settings s, string id, bool on, string? lockName = null) =>
        s.Add(new Setting(id, Setting.Type.BOOLEAN, on ? "true" : "false", null, lockName));

    static void Slider(Settings s, string id, float max) =>
        s.Add(new Setting(id, Setting.Type.SLIDER, "1", null, null, false, max));

    static void Dropdown(Settings s, string id, string def, IReadOnlyList<string> options, string? lockName = null) =>
        s.Add(new Setting(id, Setting.Type.DROPDOWN, def, options, lockName));

    /// <summary>
    /// A stored language in another spelling is rewritten to the supported form; one that is not supported is
    /// dropped from the save, so the device's language applies.
    /// </summary>
    private static void NormalizeLanguage(Setting language)
    {
        var normal = I18n.NormalizeLanguageName(language.value);
        var known = language.dropdownOptions ?? I18n.GetLocalLanguageNames();
        if (normal == null || !known.Contains(normal))
        {
            Store.RemoveItem("s_" + language.id);
            language.Set(SystemLanguageName, persistImmediately: false);
            Store.RemoveItem("s_" + language.id);
            return;
        }
        if (normal != language.value)
            language.Set(normal, persistImmediately: false);
    }

    /// <summary>The bindings that follow the settings: number format, window, and (after the language) sound and sleep.</summary>
    void BindSettings()
    {
        RegisterSeasonPreview();
        BindBackgroundSetting();
        Stats.SoundMutes.Install(settings);
        NumberFormat.Install(settings);
        PcWindow.AddSetting(settings!);
        // The fighters' figures read the animation and screen shake switches at each blow.
        Combat.CharacterAnimation.settings = settings;
    }

    /// <summary>Where the last chosen language is kept outside the save, for the screen that is built before it loads.</summary>
    private const string RememberedLanguageKey = "language";

    /// <summary>
    /// Loads the language the player chose last time, or the system's, before any screen is built: the save that
    /// holds the setting is only read once the screen stands.
    /// </summary>
    public static void LoadRememberedLanguage()
    {
        var remembered = PlatformServices.IsInstalled
            ? PlatformServices.Current.Prefs.GetString(RememberedLanguageKey)
            : null;
        I18n.SetLanguageFromLocalName(string.IsNullOrEmpty(remembered) ? SystemLanguageName : remembered);
    }

    static void RememberLanguage(string language)
    {
        if (!PlatformServices.IsInstalled)
            return;
        var prefs = PlatformServices.Current.Prefs;
        if (prefs.GetString(RememberedLanguageKey) == language)
            return;
        prefs.SetString(RememberedLanguageKey, language);
        prefs.Save();
    }

    /// <summary>Loads the chosen language and reloads it whenever the setting moves to another one.</summary>
    void SetUpLanguage()
    {
        var language = settings!.Get(LanguageSetting)!;
        loadedLanguage = language.value;
        language.OnChange += () =>
        {
            if (language.value == loadedLanguage)
                return;
            loadedLanguage = language.value;
            I18n.SetLanguageFromLocalName(language.value);
            RememberLanguage(language.value);
            // The channels' names are shown by the system, in the language they were registered in.
            notificationHandler?.RegisterChannels();
            // Much of the screen is built in code and reads its words once; a fresh scene reads all of them anew,
            // and shows again what was open.
            Screens.Profile.LanguageReturn.Remember();
            Reload.GameReload.Reload();
        };
        // A save can carry another language than the one the screen was built in (an import, a first start).
        var builtIn = builtInLanguage;
        I18n.SetLanguageFromLocalName(language.value);
        RememberLanguage(language.value);
        notificationHandler?.RegisterChannels();
        if (I18n.currentLanguage != builtIn)
            Reload.GameReload.Reload();
        if (mixer != null)
            AudioVolume.Bind(mixer, settings);
        ScreenSleep.Bind(settings);
    }
}
