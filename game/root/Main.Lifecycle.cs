/*
 * Saves, silences and reports when the game loses focus, pauses or quits, and takes the host apart
 * when its scene is destroyed. Focus loss and pause each have a counterpart that restores sound or
 * asks for the server time again. Pause and quit both time the save work apart from the analytics
 * work and log the result. Destroying only detaches and releases, and clears shared static
 * references that still point at this host's objects.
 */
using Base.Save;
using Base.Services;
using Base.Shell.Clock;
using Base.Shell.Notifications;
using Base.Shell.Sound;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Root;

// Pause, focus, quit and destroy: what is saved and reported when the application leaves the screen.
public sealed partial class Main
{
    protected override void OnFocusLost()
    {
        SaveTickingKeys();
        base.OnFocusLost();
        // Only phones are muted; elsewhere the sound plays on while the window is unfocused.
        // OnFocusGained undoes the mute by applying the volumes from the settings.
        if (mixer != null && PlatformServices.Current.Kind == PlatformKind.Phone)
            AudioVolume.Mute(mixer);
    }

    protected override void OnFocusGained()
    {
        base.OnFocusGained();
        Commerce.IAPHandler.NoAds.ResumeCheck();
        if (mixer != null && settings != null)
            AudioVolume.Apply(mixer, settings);
        notificationHandler?.CheckNotificationOpen();
        CancelComebackNotificationIfPending(false);
        SessionAnalytics.StartSessionSnapshot();
    }

    /// <summary>The platform's focus event, as the review prompt needs it.</summary>
    public void OnOsFocusChanged(bool focused)
    {
        // OnApplicationPause reports to the review prompt too, so a pause that comes with a focus
        // change is reported twice.
        if (focused)
            PlayInAppReview.ScreenResumed();
        else
            PlayInAppReview.ScreenLost();
    }

    protected override void OnApplicationPause(bool pausedNow)
    {
        if (!pausedNow)
        {
            base.OnApplicationPause(false);
            PlayInAppReview.ScreenResumed();
            StartServerTimeFetch();
            return;
        }
        PlayInAppReview.ScreenLost();
        // Paired with the fetch in the resume branch above, which asks the server for the time
        // again.
        ServerTime.Invalidate();
        var clock = PlatformServices.Current.Clock;
        var start = clock.RealtimeSeconds;
        base.OnApplicationPause(true);
        // Covers the whole base pause step, so anything added there counts as export time.
        var exportMs = (long)((clock.RealtimeSeconds - start) * 1000);
        SessionAnalytics.FireSessionEngagementEvent();
        var totalMs = (long)((clock.RealtimeSeconds - start) * 1000);
        // Subtracted rather than measured, so the parts add up to the total despite truncation:
        // 120.6 ms and 150.4 ms elapsed give 120, 150 and 30.
        var analyticsMs = totalMs - exportMs;
        CrashReport.SetKey("pause_export_ms", exportMs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CrashReport.SetKey(
            "pause_analytics_ms",
            analyticsMs.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        CrashReport.SetKey("pause_total_ms", totalMs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Analytics.LogEvent(
            "pause_timing",
            [("export_ms", exportMs), ("analytics_ms", analyticsMs), ("total_ms", totalMs)]
        );
    }

    protected override void FlushSaveOnQuit() => SaveOnQuit();

    /// <summary>Writes the ticking keys, forces the export, keeps a prefs copy and reports the timings.</summary>
    private void SaveOnQuit()
    {
        var t = QuitSave.Run(SaveTickingKeys, SessionAnalytics.FireSessionEngagementEvent);
        Analytics.LogEvent(
            "quit_timing",
            [("export_ms", t.exportMs), ("prefs_ms", t.prefsMs), ("analytics_ms", t.afterMs), ("total_ms", t.totalMs)]
        );
    }

    // Destroying the host (as a reload does) writes no save.
    protected override void FlushSaveOnDestroy() { }

    protected override void OnDestroy()
    {
        FocusChanged -= OnOsFocusChanged;
        achievementsHandler?.Deinit();
        challengeHandler?.Deinit();
        // A null handler means there is nothing to detach, and masteryLevel is then left
        // untouched.
        if (rotationBadgeHandler != null)
            masteryLevel.OnLevelUp -= rotationBadgeHandler;
        offlineCredit?.Release();
        escalationState?.Release();
        ShutDownEngagement();
        ReleaseModTextures();
        base.OnDestroy();
        // Cleared only while it is still this host, so a successor that has already registered
        // itself keeps its place; the checks below follow the same rule.
        if (instance == this)
            instance = null;
        if (ReferenceEquals(Character.scene, fightScene))
            Character.scene = null;
        if (ReferenceEquals(FightHud.Current, fightHud))
            FightHud.Current = null;
        // The next scene's save reads its items before it has a hero; this one's hero must not roll their bonuses.
        if (ReferenceEquals(Equipment.Items.EquipGame.Current, this))
            Equipment.Items.EquipGame.Current = null;
    }
}
