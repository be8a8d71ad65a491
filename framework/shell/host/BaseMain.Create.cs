/*
 * Prepares the framework's state for a new scene in two steps. OnCreate empties the static
 * registries, loads the save, builds definitions and time values on top of it, and last sets the
 * anchors that the frame step measures time away from. OnStart then announces readiness. The order
 * matters: clearing later would wipe what the steps after it register.
 */
using Base.Model;
using Base.Save;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Helpers;
using Lock = Base.Model.Lock;

namespace Base.Shell.Host;

// The creation step (a fresh framework for this scene, the save loaded) and the start step.
public partial class BaseMain
{
    protected override void OnCreate()
    {
        instance = this;
        GameHost.Current = this;
        ClearRegistries();
        Store.savingEnabled = true;
        Store.ImportFile("save.json");
        StoreWebGLSync.RegisterUnloadFlush(Name, nameof(WebGLUnloadFlush));
        HealSettings();
        OnSaveLoaded();
        Lock.LoadDefinitions();
        BuyAmount.Init();
        IncreaseMethod.Init();
        activePlaytime = TimeValue("activePlaytime", 0, true, "");
        passivePlaytime = TimeValue("passivePlaytime", 0, true, "");
        currentRunTime = TimeValue("currentRunTime", 0, true, "run");
        timeScale = TimeValue("timeScale", 1, false, "");
        timeSpeed = TimeValue("timeSpeed", 1, false, "");
        foreach (var v in new[] { activePlaytime, passivePlaytime, currentRunTime })
            v.SetFormat(Format.Date);
        SeedTimeAwayAnchors();
        // OnFrame saves once the counter reaches 10, so starting below zero puts the first
        // periodic save at ten seconds plus this delay, counted in scaled time.
        saveCounter = -FirstSaveDelaySeconds;
    }

    /// <summary>Empties every framework registry of the previous scene.</summary>
    protected static void ClearRegistries()
    {
        Value.GainInterceptors.Clear();
        Value.ClearAll();
        Currency.ClearAll();
        Levelable.ClearAll();
        Lock.ClearAll();
        Upgrade.ClearAll();
        UpgradeGroup.ClearAll();
        BuyAmount.buyAmounts.Clear();
        IncreaseMethod.methods.Clear();
        Util.timers.Clear();
        Stat.ClearAll();
        GameEventHandler.ClearAll();
        ModalController.modals.Clear();
        foreach (var clear in HostServices.sceneClears)
            clear();
    }

    /// <summary>
    /// A value already registered under the name is returned unchanged; the other arguments count
    /// only when a new one is made.
    /// </summary>
    private static Value TimeValue(string name, double initial, bool save, string marker) =>
        Value.GetByName(name) ?? new Value(name, initial, marker, save);

    /// <summary>The first frame then sees the whole time since the saved "lastTime" and credits it as a resume.</summary>
    protected void SeedTimeAwayAnchors()
    {
        lastTime = ReadLastTime();
        var latest = ReadLatestTime();
        // True means the save already holds a later mark than lastTime, so NoteLatestTime need not
        // write it again while the clock is behind it.
        latestTimeSaved = latest > lastTime;
        latestTime = latestTimeSaved ? latest : lastTime;
        lastRealtime = Realtime;
        // Set two seconds back so that the first frame does not look as if a gap had just been
        // credited.
        lastCreditedGapRealtime = Realtime - 2;
        // Keeps the first frame out of the clock-jump test, where the time since the last session
        // would pass for a moved clock.
        timeAwayChecked = false;
    }

    protected override void OnStart()
    {
        // Handlers run while inited is still false, and it stays false if one throws.
        onInit?.Invoke();
        inited = true;
    }
}
