using Base.Model;
using Base.Save;
using Base.Shell.Clock;
using Base.Shell.Common;
using Base.Shell.Options;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Host;

/// <summary>
/// The framework's host: the scene component that starts the framework, loads the save, drives the frame and the
/// once-per-second tick, credits time spent away or stalled, and saves periodically and at lifecycle events. The
/// game's host derives from it and overrides its hooks.
/// </summary>
public partial class BaseMain : Component, IGameHost
{
    /// <summary>The host whose creation step ran last.</summary>
    public static BaseMain? instance;

    /// <summary>Raised on every focus change the platform reports; the desktop frame pacing follows it.</summary>
    public static event Action<bool>? FocusChanged;

    public float updateCounter;
    public float saveCounter;

    /// <summary>The wall-clock time at the end of the previous frame step, kept in UTC so that gaps are true.</summary>
    public DateTime lastTime;

    /// <summary>
    /// The latest wall-clock time the game has seen, in UTC. A device clock set back leaves it where it was, so a
    /// clock put right again reaches only a little past it: a time away that no server time can check is held to
    /// that much. Saved as "latestTime" only while the clock stands behind it; otherwise "lastTime" is the latest.
    /// </summary>
    public DateTime latestTime;
    private bool latestTimeSaved;
    public double lastRealtime;
    public double lastCreditedGapRealtime;
    public double lastUpdateBodySeconds;
    private bool timeAwayChecked;
    private IFocusModel? focusModel;
    public Value? timeScale;
    public readonly MultiSourceBool paused = new();
    public bool inited;
    public Value? activePlaytime;
    public Value? passivePlaytime;
    public Value? currentRunTime;
    public Value? timeSpeed;
    public Settings? settings;
    public bool isDebugBuild;
    public float lastError;
    public SceneObject? adPopupTemplate;
    public SceneObject? intAdPopupTemplate;
    public object? adRewardHandler;

    private Action? onInit;
    private Action? onSecond;

    /// <summary>Creation runs first and the start step just after the popup holder's, before the other components'.</summary>
    public override int ExecutionOrder => -100;

    public event Action? OnInit
    {
        add => AtomicEvent.Add(ref onInit, value);
        remove => AtomicEvent.Remove(ref onInit, value);
    }

    public event Action? OnSecond
    {
        add => AtomicEvent.Add(ref onSecond, value);
        remove => AtomicEvent.Remove(ref onSecond, value);
    }

    /// <summary>Subscribers of this host's second tick.</summary>
    internal int SecondSubscribers => onSecond?.GetInvocationList().Length ?? 0;

    public bool isPaused => paused.Value;

    public IFocusModel FocusState => focusModel ??= CreateFocusModel();

    protected static double Realtime => PlatformServices.Current.Clock.RealtimeSeconds;

    /// <summary>The device's clock in UTC.</summary>
    protected static DateTime WallClockUtc =>
        DateTime.SpecifyKind(PlatformServices.Current.Clock.UtcNow, DateTimeKind.Utc);

    public void MarkResumed()
    {
        lastUpdateBodySeconds = 0;
        lastCreditedGapRealtime = Realtime - 2;
    }

    public void WebGLUnloadFlush() => FlushSaveOnUnload();

    Settings? ISettingsHost.settings => SettingsOfHost;
    bool IGameHost.isDebugBuild => IsDebugBuildOfHost;
    SceneObject? IGameHost.adPopupTemplate => AdPopupTemplate;
    SceneObject? IGameHost.intAdPopupTemplate => IntAdPopupTemplate;
    object? IGameHost.adRewardHandler => AdRewardHandler;
    double IGameHost.activePlaytimeSeconds => ActivePlaytimeSeconds;

    event Action? IGameHost.OnSecond
    {
        add => SubscribeSecond(value);
        remove => UnsubscribeSecond(value);
    }

    protected virtual Settings? SettingsOfHost => settings;
    protected virtual bool IsDebugBuildOfHost => isDebugBuild;
    protected virtual SceneObject? AdPopupTemplate => adPopupTemplate;
    protected virtual SceneObject? IntAdPopupTemplate => intAdPopupTemplate;
    protected virtual object? AdRewardHandler => adRewardHandler;
    public virtual Currency? gems => Currency.Get("gems");
    protected virtual double ActivePlaytimeSeconds => activePlaytime == null ? 0 : (double)activePlaytime.v;

    protected virtual void SubscribeSecond(Action? handler) => OnSecond += handler;

    protected virtual void UnsubscribeSecond(Action? handler) => OnSecond -= handler;

    public virtual void AddOnInit(Action action)
    {
        if (inited)
            action();
        else
            OnInit += action;
    }

    protected virtual float FrameSeconds => Time.UnscaledDeltaTime;
    protected virtual bool SecondTickPastFullSecond => false;
    protected virtual float FirstSaveDelaySeconds => 0;
    protected virtual double MaxTimeAwayCreditSeconds => TimeAwayGuard.DefaultCapSeconds;
    protected virtual bool RetryAdsOnFocusGain => true;

    protected virtual void OnSaveLoaded() { }

    protected virtual void HealSettings()
    {
        var raw = Store.FindNode("s_enableSound") != null ? Store.GetItem("s_enableSound", "") : "<default>";
        Log.Info("[Settings] boot raw s_enableSound = '" + raw + "'");
        Store.MigrateSettings();
    }

    /// <summary>The saved "latestTime" as a UTC instant; the smallest date when it is missing or unreadable.</summary>
    protected static DateTime ReadLatestTime() =>
        LastTimeText.TryParse(Store.GetItem("latestTime", ""), PlatformServices.Current.Clock.LocalZone, out var t)
            ? t
            : DateTime.MinValue;

    /// <summary>The saved "lastTime" as a UTC instant; now when it is missing or unreadable.</summary>
    protected virtual DateTime ReadLastTime() =>
        LastTimeText.TryParse(Store.GetItem("lastTime", ""), PlatformServices.Current.Clock.LocalZone, out var t)
            ? t
            : WallClockUtc;

    protected virtual void BeginFrame() { }

    protected virtual void AfterSecondTick() { }

    protected virtual void UpdateGame(float frameSeconds) { }

    protected virtual void EndFrame() { }

    protected virtual void UpdateAutoUpgrades() => Upgrade.AutoUpgradeAll();

    protected virtual void PeriodicSave() =>
        Store.Export(clear: false, backup: false, fireAndForget: true, force: false);

    /// <summary>Runs the credit at once; an override may hold it back, for example behind a popup.</summary>
    protected virtual void RunTimeAway(Action creditTimeAway) => creditTimeAway();

    protected virtual void CreditGapPlaytime(TimeAwayGuard.GapKind kind, double seconds)
    {
        if (kind == TimeAwayGuard.GapKind.Hitch)
            activePlaytime?.Add(seconds);
        passivePlaytime?.Add(seconds);
        currentRunTime?.Add(seconds);
    }

    /// <summary>
    /// The device's clock moved during play, forward or back, by more than the frame lasted; called before that
    /// frame's gap is credited. The server's time no longer matches the device's and must be checked again, so a gap
    /// forward waits for the server like the time away of a restart.
    /// </summary>
    protected virtual void OnDeviceClockMoved(double seconds) => ServerTime.Invalidate();

    /// <summary>The game credits offline earnings here.</summary>
    protected virtual void HandleTimeAway(double seconds) { }

    /// <summary>
    /// The same, with how far the clock stands past the latest time the game had seen: the most a time away may
    /// credit when no server time can check it.
    /// </summary>
    protected virtual void HandleTimeAway(double seconds, double beyondLatestSeen) => HandleTimeAway(seconds);

    protected virtual void HandleHitch(double seconds) { }

    protected virtual IFocusModel CreateFocusModel() => new AppFocus(osFocusFlagTrusted: true);

    protected virtual void OnFocusLost() => Store.FlushAsync();

    protected virtual void OnFocusGained() { }

    protected virtual void FlushSaveOnQuit() => Store.Export(false, false, false, false);

    protected virtual void FlushSaveOnDestroy() => Store.Export(false, false, false, false);

    protected virtual void FlushSaveOnUnload() => Store.Export(false, false, false, false);

    internal static void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);
}
