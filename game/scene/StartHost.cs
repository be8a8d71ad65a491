using Base.Model;
using Base.Save;
using Base.Save.Cloud;
using Base.Shell.Clock;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Shell.Window;
using Base.Ui.Rtl;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Scene;

/// <summary>
/// The game's host until the game's own model exists: the framework's host with the settings, the desktop window
/// and frame pacing, and the verified clock that decides how much time away counts.
/// </summary>
public sealed class StartHost : BaseMain
{
    /// <summary>The saved total of time away that the verified clock let through.</summary>
    public const string CreditedAwayValue = "awaySecondsCredited";

    private ClockCheck? clock;

    public Value? creditedAway;

    /// <summary>True when this scene start follows a requested reload (an import, a hard reset).</summary>
    public bool reloadedScene;

    public ClockCheck? Clock => clock;

    /// <summary>The cloud copy of the main profile's save; none for another profile.</summary>
    public CloudSave? Cloud { get; private set; }

    protected override void OnCreate()
    {
        // First, before the save loads: the reload is done once a new host exists, so the next one is not dropped.
        reloadedScene = SceneReload.BeginScene(null);
        // The main profile: the save lives in this run's data folder, whatever an earlier run in the process used.
        Store.UseSaveFolder(PlatformServices.Current.Paths.DataDir, "");
        settings = new Settings();
        isDebugBuild = PlatformServices.Current.IsDebugBuild;
        base.OnCreate();
        // The texts and number formats every screen reads: the chosen language over English.
        I18n.EnsureLoaded();
        ModelTextBinding.Install();
        // Labels holding right-to-left letters are shaped and reordered by the game before they are laid out.
        RtlText.Enable(true);
        PcWindow.AddSetting(settings);
        creditedAway = Value.GetByName(CreditedAwayValue) ?? new Value(CreditedAwayValue, 0);
        clock = new ClockCheck(this, seconds => creditedAway.Add(seconds));
        OnSecond += clock.Second;
    }

    protected override void OnStart()
    {
        PcFrameRate.Init(handler => FocusChanged += handler);
        clock?.Start();
        Cloud = HostCloudSave.Create(this);
        if (Cloud is { } cloud)
        {
            cloud.Start((float)Realtime);
            OnSecond += () => cloud.Tick((float)Realtime);
        }
        base.OnStart();
    }

    // After the time-away check, so that a credit measures from the previous frame's verified time.
    protected override void EndFrame() => clock?.Frame();

    protected override void HandleTimeAway(double seconds) => clock?.CreditTimeAway(seconds);

    protected override void OnApplicationPause(bool pausedNow)
    {
        base.OnApplicationPause(pausedNow);
        clock?.Pause(pausedNow);
    }

    /// <summary>Queues the last save and writes the prefs copy; the process waits for the write before it ends.</summary>
    protected override void FlushSaveOnQuit() => QuitSave.Run(null, null);

    protected override void OnDestroy()
    {
        clock?.Stop();
        base.OnDestroy();
    }
}
