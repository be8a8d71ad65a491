/*
 * Remembers sent milestones as one "1" per id in the platform prefs, or through the two override
 * delegates when they are set. Failures are logged and not thrown, so a broken prefs store does
 * not stop the caller.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Commerce.Telemetry;

/// <summary>A per-device memory of sent milestones in the prefs store, for when a save's locks should not decide.</summary>
public static class MilestoneLedger
{
    private const string KEY_PREFIX = "ms_sent_";

    /// <summary>
    /// Set both or neither: with only one replaced, marks are written to one place and read from
    /// another.
    /// </summary>
    public static Func<string, bool>? readOverride;
    public static Action<string>? writeOverride;

    public static bool WasSent(string milestoneId)
    {
        if (string.IsNullOrEmpty(milestoneId))
            return false;
        try
        {
            // The prefs are read only when no override is set; an override's false is a final
            // answer.
            return readOverride?.Invoke(milestoneId)
                ?? PlatformServices.Current.Prefs.GetString(KEY_PREFIX + milestoneId) == "1";
        }
        catch (Exception e)
        {
            Log.Error("MilestoneLedger.WasSent(" + milestoneId + ") failed: " + e.Message);
            // A failed read counts as not sent, so the milestone may be sent again.
            return false;
        }
    }

    public static void MarkSent(string milestoneId)
    {
        if (string.IsNullOrEmpty(milestoneId))
            return;
        try
        {
            if (writeOverride != null)
            {
                writeOverride(milestoneId);
                return;
            }
            var prefs = PlatformServices.Current.Prefs;
            prefs.SetString(KEY_PREFIX + milestoneId, "1");
            prefs.Save();
        }
        catch (Exception e)
        {
            Log.Error("MilestoneLedger.MarkSent(" + milestoneId + ") failed: " + e.Message);
        }
    }
}
