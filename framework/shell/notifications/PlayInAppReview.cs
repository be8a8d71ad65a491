using Base.Services;

namespace Base.Shell.Notifications;

/// <summary>
/// Drives the store's in-app review flow through the native layer, polled once a second: a request step of at most
/// 15 foreground polls, then a launch step of at most 120. Every end goes through one completion event.
/// </summary>
public static partial class PlayInAppReview
{
    /// <summary>Where the flow stands.</summary>
    public enum Step
    {
        None = 0,
        Requesting = 1,
        Launching = 2,
    }

    private const int MaxRequestPolls = 15;
    private const int MaxLaunchPolls = 120;

    /// <summary>The phone host's native layer; null on the desktop, where no review flow exists.</summary>
    public static INativeLayer? nativeLayer;

    /// <summary>Makes the bridge of a new flow; the native bridge unless replaced.</summary>
    public static Func<IReviewBridge> bridgeFactory = () => new JniBridge(nativeLayer);

    private static IReviewBridge? bridge;
    private static bool launched;
    private static int stepPolls;

    public static Step Current { get; private set; }
    public static bool Foreground { get; private set; } = true;

    public static void ScreenLost() => Foreground = false;

    public static void ScreenResumed() => Foreground = true;

    public static void OnOsFocusChanged(bool focused)
    {
        if (focused)
            ScreenResumed();
        else
            ScreenLost();
    }

    /// <summary>Subscribe this to the platform's focus-change event; a second subscription replaces the first.</summary>
    public static void FollowOsFocus(Action<Action<bool>> subscribe, Action<Action<bool>> unsubscribe)
    {
        unsubscribe(OnOsFocusChanged);
        subscribe(OnOsFocusChanged);
    }

    public static void Request()
    {
        if (!Foreground || Current != Step.None)
            return;
        bridge = bridgeFactory();
        Current = Step.Requesting;
        launched = false;
        stepPolls = 0;
        if (!bridge.StartRequest())
            Finish("request", false);
    }

    public static void Poll()
    {
        if (Current == Step.None || bridge == null || !Foreground)
            return;
        if (Current == Step.Requesting)
        {
            var outcome = bridge.RequestOutcome();
            if (outcome == null)
                TimeOut("request_timeout", MaxRequestPolls);
            else if (outcome.Value)
            {
                Current = Step.Launching;
                stepPolls = 0;
            }
            else
                Finish("request", false);
        }
        else if (!launched)
        {
            stepPolls = 0;
            launched = true;
            if (!bridge.Launch())
                Finish("launch", false);
        }
        else
        {
            var outcome = bridge.LaunchOutcome();
            if (outcome == null)
                TimeOut("launch_timeout", MaxLaunchPolls);
            else
                Finish("launch", outcome.Value);
        }
    }

    public static void ResetForTests()
    {
        bridge = null;
        Current = Step.None;
        launched = false;
        stepPolls = 0;
        Foreground = true;
    }

    private static void TimeOut(string step, int maxPolls)
    {
        if (++stepPolls >= maxPolls)
            Finish(step, false);
    }

    private static void Finish(string step, bool ok)
    {
        AnalyticsCore.LogEvent("rate_prompt_completed", [("step", step), ("success", ok)]);
        bridge?.Release();
        bridge = null;
        Current = Step.None;
        launched = false;
        stepPolls = 0;
    }
}
