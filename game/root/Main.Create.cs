using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Save.Cloud;
using Base.Save.Screen;
using Base.Save.Transfer;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Notifications;
using Base.Shell.Window;
using Base.Ui.Economy;
using Base.Ui.Fonts;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Rtl;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Upgrades;

namespace Quillmoor.Game.Root;

// The creation step: the save folder, the framework's own creation (which loads the save), the game's hooks into
// the framework, and the model objects in the order each needs the ones before.
public sealed partial class Main
{
    static readonly string[] SurveyedSaveFiles = ["save.json", "save1.json", "save.txt", "save1.txt"];

    protected override void OnCreate()
    {
        // The language the screen was built in, before a reload's reset puts the texts back to English.
        builtInLanguage = I18n.currentLanguage;
        // Before the save loads: the reload is done once a new host exists, so the next one is not dropped.
        reloadedScene = Reload.GameReload.BeginScene();
        StartProfile();
        isDebugBuild = PlatformServices.Current.IsDebugBuild;
        instance = this;
        SurveySaveFiles();
        Store.maxDailyBackups = 7;
        base.OnCreate();
        if (reloadedScene)
            Reload.GameReload.AfterSaveLoaded(isDebugBuild);
        LoadMods();
        OnSecond += SecondTick;
        // Before the screen's components are made, so that they find the real fight and not a stand-in.
        Character.scene = fightScene = new GameFightScene(this);
        FightHud.Current = fightHud = new LoopFightHud(this);
        InstallHooks();
        CreateSeeds();
        EnemyHandler.Init(Mods.Startup.ModStartup.EnemiesOf(mods));
        // The effect kinds register anew for this scene, unless the mods' load already made them.
        effectTypes = SceneEffectTypes();
        CreateNotificationHandler();
        CreateSettings();
        BindSettings();
        bloodRun = Store.GetBool("bloodRun", true);
        bloodRunToggle?.SetIsOnWithoutNotify(bloodRun);
        EscalationState.LoadFlags();
        RtlText.Enable(true);
        // The game's own fonts draw every script of its texts; the system's stand behind them for what players type.
        ShippedFonts.Install();
        TextLanguageFallbacks.Install(ShippedFonts.LanguageOrder);
        SetUpLanguage();
        CreateLevelables();
        SetPlayerName(Store.GetItem("playerName", ""));
        CreateCurrencies();
        UpgradeCatalog.CreateAll(this);
        CreateValues();
        CreateClockKeeper();
        Store.RemoveItem("rateCounter");
        RatePrompt.requestParameters = () => [("tt_count", (long)TimesTimeTravelled())];
        foreach (var name in new[] { "averageExps", "averageGolds", "averageLevels", "averageBlood" })
            LoadAverageGain(AverageList(name), name);
        foreach (var u in new[] { str, vit, agi, dex, portablePowersNum })
            if (u.level == 0)
                u.tutorial = true;
        InstallTutorialHands();
        ApplyDragThreshold();
        FocusChanged -= OnOsFocusChanged;
        FocusChanged += OnOsFocusChanged;
    }

    static double TimesTimeTravelled() => (double)(Value.Get("timesTimeTravelled")?.ModValue() ?? 0);

    /// <summary>Which save files were on disk before loading, for the launch report.</summary>
    void SurveySaveFiles()
    {
        saveOnDiskAtLaunch = false;
        saveOnDiskDetails.Clear();
        foreach (var name in SurveyedSaveFiles)
        {
            var path = Store.SaveFolder + "/" + name;
            if (!File.Exists(path))
                continue;
            saveOnDiskAtLaunch = true;
            saveOnDiskDetails.Add(name + ":" + new FileInfo(path).Length.ToString(CultureInfo.InvariantCulture) + "b");
        }
    }

    void InstallHooks()
    {
        I18n.EnsureLoaded();
        ModelTextBinding.Install();
        I18nText.textFor = Services.LabelArgs.TextFor;
        InstallStatIcons();
        PopupValue.multiplyRowFormat = m => Format.Multiplier(m);
        PopupValue.showTotalLimits = false;
        ShowPlaytimesAsDurations();
        UpgradeInfo.popOnBuy = true;
        PcFrameRate.Init(handler => FocusChanged += handler);
        Commerce.CommerceWiring.Init();
        SaveFileTransfer.Init();
        SaveScreenHooks.describeSave = SaveSummary.Describe;
        // The main profile: with mods possible on this platform, a save holding mod content stays out of it.
        SaveScreenHooks.validateImport = ImportPredicateFor(ModPlatform.Enabled && !profile.IsModded);
        SaveScreenHooks.importRefusalText = ImportRefusalTextFor(ModPlatform.Enabled && !profile.IsModded);
        CloudSaveRules.isGameSave = SaveSummary.IsGameSave;
        Store.onKeyConflict = message => Log.Exception(new InvalidOperationException(message), "[Store] ");
        ModalSave.afterImport = ReloadAfterImport;
        ModalSave.maxExportDisplayLength = 2000;
        Value.showPopupHandler = ShowLegacyValuePopup;
        RefundButton.spendSource = "upgrade_refund";
        Upgrade.spendSource = "upgrade_buy";
        InstallEconomyHooks();
        OnTimeTravel += CurrencyDisplay.SnapAll;
        OnUniverseReset += _ => CurrencyDisplay.SnapAll();
    }

    /// <summary>
    /// Power, achievement, challenge and shop texts put a stat's icon before the stat's name; the sheet their tags
    /// name is made here so the first screen that shows one draws it.
    /// </summary>
    static void InstallStatIcons()
    {
        StatIconAtlas.Register();
        Goals.StatText.iconTag = Stats.StatIcons.StatTag;
        Combat.Powers.PowerEffect.statWithIcon = Stats.StatIcons.WithStat;
        // The sheet's pictures, the corner marks its power lines add, and the interface's small pictures are read
        // now, with the rest of the load: each reading leaves 30-130 KB for the collector, and a new foe's first
        // mark of a kind, or a list's first row built ahead, read its picture in the frame that drew it.
        if (PlatformServices.IsInstalled)
            foreach (var folder in ReadAtLoad)
                Engine.Resources.Pictures.LoadAll(folder);
    }

    static readonly string[] ReadAtLoad = ["StatIcons", "BuffIcons", Combat.Powers.PowerIconNames.MarkFolder, "UI"];

    /// <summary>Which save trees an import accepts: with mods on and the main profile, only a main-game save.</summary>
    public static Func<System.Text.Json.Nodes.JsonNode, bool> ImportPredicateFor(bool platformEnabled) =>
        platformEnabled ? SaveSummary.IsMainGameSave : SaveSummary.IsGameSave;

    public static Func<System.Text.Json.Nodes.JsonNode, string?>? ImportRefusalTextFor(bool platformEnabled) =>
        platformEnabled ? MainGameRefusalText : null;

    /// <summary>A game save that holds mod content cannot come into the main game.</summary>
    private static string? MainGameRefusalText(System.Text.Json.Nodes.JsonNode tree) =>
        SaveSummary.IsGameSave(tree) && SaveSummary.HoldsModContent(tree) ? "popups.saveModded" : null;

    /// <summary>After an import: the hero's buffs are kept across the reload that starts the imported save.</summary>
    private static void ReloadAfterImport()
    {
        BuffCarryOver.Capture(instance?.gameLoop?.player);
        Reload.GameReload.Reload();
    }

    protected override void OnSaveLoaded()
    {
        Root.Prestige.TimeTravelAdvice.ForgetCachedPeak();
        if (Store.FindNode("legacyMultiplierTypesRestored") == null)
        {
            if (Store.ReadLegacySaveFiles() is { } legacy)
            {
                var n = Store.RestoreLegacyMultiplierTypes(legacy);
                Log.Info("[Main] Restored " + n + " legacy Multiply multiplier types.");
            }
            Store.SetItem("legacyMultiplierTypesRestored", "1");
        }
        string state;
        if (Store.FindNode("v_passivePlaytime") != null)
            state = "loaded";
        else if (!saveOnDiskAtLaunch)
            state = "fresh_install";
        else
            state = "save_present_not_loaded";
        Base.Services.CrashReport.SetKey("launch_load_state", state);
        if (state == "save_present_not_loaded")
            Base.Services.CrashReport.Log(
                "Launch: save file(s) on disk but no player progress loaded: " + string.Join(",", saveOnDiskDetails)
            );
        ReportFontFallbackKeys();
    }

    public void ReportFontFallbackKeys()
    {
        Base.Services.CrashReport.SetKey("font_fallback_ms", fontFallbackMs.ToString(CultureInfo.InvariantCulture));
        Base.Services.CrashReport.SetKey(
            "font_fallback_count",
            fontFallbackCount.ToString(CultureInfo.InvariantCulture)
        );
    }

    /// <summary>Gives the scene's event system the drag threshold of this screen, in real pixels.</summary>
    static void ApplyDragThreshold()
    {
        if (Engine.Scene.FrameLoop.Current?.GetSystem<Engine.Ui.Events.EventSystem>() is not { } events)
            return;
        var density = Math.Max(1f, PlatformServices.IsInstalled ? PlatformServices.Current.Window.Density : 1f);
        // The event system counts its threshold in density-independent pixels and scales it by the density.
        events.DragThreshold = DragThresholdFor(density * 160) / density;
    }

    /// <summary>The pointer distance that starts a drag: 8 points at the reference density, never under 10 pixels.</summary>
    public static int DragThresholdFor(float dpi) => Math.Max(10, (int)Math.Floor(dpi / 160 * 8 + 0.5));

    /// <summary>Adds the level as progress towards the mastery level.</summary>
    public void AddTotalMasteryLevel(HugeNumber level) => masteryLevel.AddProgress(level);

    /// <summary>Writes the mark of a save played with mods, once.</summary>
    public static void MarkModdedSave()
    {
        if (Store.FindNode("moddedSave") == null)
            Store.SetItem("moddedSave", "1");
    }
}
