using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Save;

/// <summary>
/// What the save code needs from parts of the program above it (the crash reporter, analytics, purchases and the
/// scene system). The host sets these at start-up; unset hooks do nothing.
/// </summary>
public static class SaveHooks
{
    /// <summary>Hands a caught exception to the crash reporter.</summary>
    public static Action<Exception>? reportException;

    /// <summary>Sets a key of the crash reporter, such as "quit_total_ms".</summary>
    public static Action<string, string>? setCrashKey;

    /// <summary>Sends the analytics resource-flow totals gathered so far.</summary>
    public static Action? flushResourceFlows;

    /// <summary>Loads the active scene again: the engine's scene reload unless the host puts its own.</summary>
    public static Action? reloadScene = SceneManager.Reload;

    /// <summary>The purchase service's items, whose owned flags are re-read from the save after a reload.</summary>
    public static Func<IEnumerable<IOwnedItem?>>? purchaseItems;

    /// <summary>Runs the purchase service's automatic restore when its products are ready; false otherwise.</summary>
    public static Func<bool, bool>? restorePurchases;

    internal static void ReportException(Exception e)
    {
        try
        {
            reportException?.Invoke(e);
        }
        catch (Exception inner)
        {
            Log.Exception(inner, "[Store] ");
        }
    }

    internal static void SetCrashKey(string key, string value)
    {
        try
        {
            setCrashKey?.Invoke(key, value);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Store] ");
        }
    }
}

/// <summary>A purchasable item whose ownership lives in the save under "iap_" + its id.</summary>
public interface IOwnedItem
{
    string Id { get; }
    bool Owned { get; set; }
}

/// <summary>An entitlement that reads its state from the save (no-ads).</summary>
public interface ISaveReadable
{
    void ReadFromSave();
}
