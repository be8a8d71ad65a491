/*
 * Carries one review flow through the platform, step by step, for the poller that holds it.
 * Control goes from StartRequest to RequestOutcome until that is not null, then to Launch and
 * LaunchOutcome in the same way, with Release at the end of the flow. A native call that throws
 * becomes a logged false, which ends the flow. Each step reads the handles the step before it
 * stored, so the order matters and a bridge serves a single flow.
 */
using Quillmoor.Engine;

namespace Base.Shell.Notifications;

public static partial class PlayInAppReview
{
    /// <summary>One review flow's calls into the platform; an outcome is null while its task still runs.</summary>
    public interface IReviewBridge
    {
        bool StartRequest();
        bool? RequestOutcome();
        bool Launch();
        bool? LaunchOutcome();
        void Release();
    }

    /// <summary>The review flow over the native layer; every step guarded, so a failure is a failed step.</summary>
    public sealed class JniBridge(INativeLayer? native) : IReviewBridge
    {
        private const string FactoryClass = "com.google.android.play.core.review.ReviewManagerFactory";

        private object? manager,
            activity,
            requestTask,
            launchTask;

        /// <summary>
        /// Throws on the desktop, but only inside the guarded steps, so StartRequest answers false
        /// there and the flow ends at once.
        /// </summary>
        private INativeLayer Native =>
            native ?? throw new PlatformNotSupportedException("no native layer on this platform");

        public bool StartRequest() =>
            Guard(
                "request",
                () =>
                {
                    activity = Native.CurrentActivity();
                    manager = Native.CallStatic(FactoryClass, "create", activity);
                    requestTask = Native.Call(manager!, "requestReviewFlow");
                    return true;
                }
            );

        public bool? RequestOutcome() => Outcome(requestTask, "request");

        public bool? LaunchOutcome() => Outcome(launchTask, "launch");

        public bool Launch() =>
            Guard(
                "launch",
                () =>
                {
                    var info = Native.Call(requestTask!, "getResult");
                    try
                    {
                        launchTask = Native.Call(manager!, "launchReviewFlow", Native.CurrentActivity(), info);
                    }
                    finally
                    {
                        // The result handle is needed only for the launch call, so it is released
                        // here even when that call throws; the manager and the tasks are kept
                        // until Release.
                        if (info != null)
                            Native.Release(info);
                    }
                    return true;
                }
            );

        public void Release()
        {
            // Each handle has its own guard, so one failing release does not keep the others from
            // being freed. Clearing the fields makes a second call do nothing.
            foreach (var h in new[] { launchTask, requestTask, manager })
                if (h != null && native != null)
                    Guard(
                        "release",
                        () =>
                        {
                            native.Release(h);
                            return true;
                        }
                    );
            launchTask = requestTask = manager = null;
            activity = null;
        }

        private bool? Outcome(object? task, string step)
        {
            // Without a task there is nothing to wait for: false ends the flow now, where null
            // would keep it polling up to its limit.
            if (task == null)
                return false;
            try
            {
                if (!Native.CallBool(task, "isComplete"))
                    return null;
                return Native.CallBool(task, "isSuccessful");
            }
            catch (Exception e)
            {
                Log.Warning("PlayInAppReview: " + step + " failed: " + e.Message);
                return false;
            }
        }

        private static bool Guard(string step, Func<bool> body)
        {
            try
            {
                return body();
            }
            catch (Exception e)
            {
                Log.Warning("PlayInAppReview: " + step + " failed: " + e.Message);
                return false;
            }
        }
    }
}
