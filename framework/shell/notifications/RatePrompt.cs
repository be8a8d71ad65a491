using Base.Save;
using Base.Services;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Lock = Base.Model.Lock;

namespace Base.Shell.Notifications;

/// <summary>
/// A one-time request for a store review: armed by the game, it waits until the app is in the foreground and the
/// screen has been free for four seconds in a row, then starts the review flow. Once requested it never arms again.
/// </summary>
public static class RatePrompt
{
    public const string DoneLock = "ratePopupDisabled";
    private const string PendingKey = "ratePromptPending";
    private const int QuietSeconds = 4;

    /// <summary>Extra parameters for the request event.</summary>
    public static Func<IEnumerable<(string Key, object? Value)>>? requestParameters;

    public static int quietSeconds;

    /// <summary>Whether this platform has a review flow: only with a native layer.</summary>
    public static bool PlatformSupported => PlayInAppReview.nativeLayer != null;

    public static bool Pending => Store.GetItem(PendingKey, "") == "true";

    public static void Arm(bool supported)
    {
        if (!supported || Lock.Get(DoneLock).unlocked)
            return;
        Store.SetItem(PendingKey, "true");
        quietSeconds = 0;
    }

    /// <summary>The once-a-second step; true when it requested the review.</summary>
    public static bool Tick(bool screenFree)
    {
        PlayInAppReview.Poll();
        if (!PlayInAppReview.Foreground)
        {
            quietSeconds = 0;
            return false;
        }
        if (Pending)
        {
            if (Lock.Get(DoneLock).unlocked)
                Store.RemoveItem(PendingKey);
            else if (screenFree)
            {
                quietSeconds++;
                if (quietSeconds >= QuietSeconds)
                {
                    Request();
                    return true;
                }
            }
            else
                quietSeconds = 0;
        }
        return false;
    }

    public static void ResetQuietTime() => quietSeconds = 0;

    private static void Request()
    {
        quietSeconds = 0;
        Lock.Unlock(DoneLock);
        Store.RemoveItem(PendingKey);
        AnalyticsCore.LogEvent("rate_prompt_requested", RequestParameters());
        PlayInAppReview.Request();
    }

    private static (string Key, object? Value)[] RequestParameters()
    {
        var list = new List<(string Key, object? Value)>
        {
            ("platform", PlatformServices.IsInstalled ? PlatformServices.Current.Kind.ToString() : "Desktop"),
        };
        if (requestParameters != null)
        {
            try
            {
                list.AddRange(requestParameters());
            }
            catch (Exception e)
            {
                Log.Exception(e, "RatePrompt: ");
            }
        }
        return list.ToArray();
    }
}
