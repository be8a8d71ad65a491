/*
 * Pause and focus notifications both go through FocusState, and ApplyFocusChange runs the lost or
 * gained hook only for the change it returns. A notification answered with None runs neither. Quit
 * and destroy bypass the model and call their flush hooks directly.
 */
using Base.Save;
using Quillmoor.Engine;

namespace Base.Shell.Host;

// What the host does when the platform pauses, resumes, moves focus, quits or destroys it.
public partial class BaseMain
{
    protected override void OnApplicationPause(bool pausedNow)
    {
        if (pausedNow)
            HostServices.analyticsSuspend?.Invoke();
        else
        {
            HostServices.analyticsPump?.Invoke();
            // Puts the last credited gap two seconds back, the least TimeAwayGuard.Classify needs
            // to call a gap Resume.
            MarkResumed();
        }
        var change = FocusState.OsPause(pausedNow);
        // Already counted away: the loss saved then, so this save may be skipped by the store's throttle.
        if (pausedNow && change == AppFocus.Change.None)
            Store.Export(clear: false, backup: false, fireAndForget: true, force: false);
        ApplyFocusChange(change);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
            MarkResumed();
        ApplyFocusChange(FocusState.OsFocus(focused));
        // Raised even when the model returned None, so listeners must tolerate repeated values.
        RaiseFocusChanged(focused);
    }

    protected sealed override void OnApplicationQuit()
    {
        HostServices.analyticsSuspend?.Invoke();
        FlushSaveOnQuit();
    }

    protected override void OnDestroy()
    {
        // A host that a later one has replaced as instance must not save on its way out.
        if (instance == this)
            FlushSaveOnDestroy();
    }

    protected void ApplyFocusChange(AppFocus.Change change)
    {
        switch (change)
        {
            case AppFocus.Change.Lost:
                OnFocusLost();
                break;
            case AppFocus.Change.Gained:
                if (RetryAdsOnFocusGain)
                    NotifyAdsResumed();
                OnFocusGained();
                break;
        }
    }

    private static void NotifyAdsResumed()
    {
        // A throwing ad handler is only logged, so OnFocusGained still runs after it.
        try
        {
            HostServices.adsResumed?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[BaseMain] ");
        }
    }
}
