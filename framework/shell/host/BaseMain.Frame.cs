using Base.Model;
using Base.Save;
using Base.Shell.Helpers;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Host;

// The frame step: gains, the once-per-second tick, play time, time away and the periodic save.
public partial class BaseMain
{
    protected override void OnFrame()
    {
        var loopActive = lastUpdateBodySeconds;
        var bodyStart = Realtime;
        try
        {
            HostServices.analyticsPump?.Invoke();
            Time.TimeScale = timeScale == null ? 1f : (float)(double)timeScale.ModValue();
            Util.UpdateTimers(Time.DeltaTime);
            BeginFrame();
            if (!paused.Value && timeSpeed != null)
            {
                var g = (double)timeSpeed.ModValue() * Time.DeltaTime;
                if (g > 0)
                    GainPerSecondTracker.ApplyAll(g);
            }
            var frameSeconds = FrameSeconds;
            TickSeconds(frameSeconds);
            AfterSecondTick();
            activePlaytime?.Add(frameSeconds);
            currentRunTime?.Add(frameSeconds);
            passivePlaytime?.Add(frameSeconds);
            UpdateGame(frameSeconds);
            UpdateAutoUpgrades();
            CheckTimeAway(loopActive);
            Store.SetItem("lastTime", LastTimeText.Format(lastTime, PlatformServices.Current.Clock.LocalZone));
            lastTime = WallClockUtc;
            NoteLatestTime();
            Store.PumpDeferredSaves();
            saveCounter += Time.DeltaTime;
            if (saveCounter >= 10)
            {
                saveCounter = 0;
                PeriodicSave();
            }
            EndFrame();
        }
        finally
        {
            lastUpdateBodySeconds = Realtime - bodyStart;
        }
    }

    private void TickSeconds(float frameSeconds)
    {
        updateCounter = Math.Min(updateCounter + frameSeconds, 5f);
        while (SecondTickPastFullSecond ? updateCounter > 1 : updateCounter >= 1)
        {
            updateCounter -= 1;
            Value.CleanAllExpiredMods();
            onSecond?.Invoke();
        }
    }

    private void CheckTimeAway(double loopActive)
    {
        var now = Realtime;
        var monotonic = now - lastRealtime;
        lastRealtime = now;
        // Both ends in UTC: a daylight-saving change moves the local clock but is no time away.
        var wallNow = WallClockUtc;
        var wall = (wallNow - lastTime).TotalSeconds;
        var sinceCredit = now - lastCreditedGapRealtime;
        var gap = TimeAwayGuard.Classify(wall, monotonic, sinceCredit, MaxTimeAwayCreditSeconds, loopActive);
        // The device's clock moved further than the frame lasted: the server's time must be checked again, and a gap
        // forward is time away, never a stall. The first frame's gap is a restart's, checked as one already.
        if (timeAwayChecked && TimeAwayGuard.IsClockJump(wall, monotonic))
        {
            OnDeviceClockMoved(wall - monotonic);
            if (gap.kind == TimeAwayGuard.GapKind.Hitch)
                gap = gap with { kind = TimeAwayGuard.GapKind.Resume };
        }
        timeAwayChecked = true;
        // How far the clock now stands past the latest time seen: after a clock set back and put right, the stretch
        // between the two was seen once already. Only a credit that no server time can check is held to it.
        var beyondLatest = Math.Max(0, (wallNow - latestTime).TotalSeconds);
        var focused = PlatformServices.Current.Window.IsFocused;
        switch (gap.kind)
        {
            case TimeAwayGuard.GapKind.Hitch:
                lastCreditedGapRealtime = now;
                FocusState.Frame(TimeAwayGuard.GapKind.Hitch, focused, now);
                CreditGapPlaytime(TimeAwayGuard.GapKind.Hitch, gap.seconds);
                HandleHitch(gap.seconds);
                break;
            case TimeAwayGuard.GapKind.Resume:
                Resume(now, focused, gap.seconds, beyondLatest);
                break;
            default:
                ApplyFocusChange(FocusState.Frame(TimeAwayGuard.GapKind.None, focused, now));
                break;
        }
    }

    // The mark moves with the clock; a clock behind it is written down once, for the next start to read.
    private void NoteLatestTime()
    {
        if (lastTime >= latestTime)
        {
            latestTime = lastTime;
            latestTimeSaved = false;
        }
        else if (!latestTimeSaved)
        {
            Store.SetItem("latestTime", LastTimeText.Format(latestTime, PlatformServices.Current.Clock.LocalZone));
            latestTimeSaved = true;
        }
    }

    // Apart from the frame's check: the lambda's captures, made where the check's own variables live, would be
    // allocated on every frame, not only on the rare frame that resumes.
    private void Resume(double now, bool focused, double seconds, double beyondLatest) =>
        RunTimeAway(() =>
        {
            lastCreditedGapRealtime = now;
            ApplyFocusChange(FocusState.Frame(TimeAwayGuard.GapKind.Resume, focused, now));
            CreditGapPlaytime(TimeAwayGuard.GapKind.Resume, seconds);
            HandleTimeAway(seconds, beyondLatest);
        });
}
