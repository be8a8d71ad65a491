using Quillmoor.Engine;

namespace Base.Save;

/// <summary>Keeps the keys a hard reset must not take back from the player (a bought removal of ads) across it.</summary>
public static class HardResetKeep
{
    private static List<string> keptKeys = [];
    private static Func<IReadOnlyList<string>?>? keysToKeep;
    private static Action? restart;
    private static Action? export;

    /// <summary>The settings screen's hooks around a hard reset; it calls them when set.</summary>
    public static Action? beforeHardReset;
    public static Action? afterHardReset;

    public static void Wire(Func<IReadOnlyList<string>?>? keysToKeep, Action? restart, Action? export)
    {
        HardResetKeep.keysToKeep = keysToKeep;
        HardResetKeep.restart = restart;
        HardResetKeep.export = export;
        beforeHardReset = BeforeReset;
        afterHardReset = AfterReset;
    }

    private static void BeforeReset() => keptKeys = [.. keysToKeep?.Invoke() ?? []];

    private static void AfterReset()
    {
        var keys = keptKeys;
        keptKeys = [];
        WriteBackKeptKeys(keys, export ?? ExportResetSave);
        restart?.Invoke();
    }

    /// <summary>Writes each kept key as "true" and exports; saving is off again afterwards in every case.</summary>
    public static bool WriteBackKeptKeys(IReadOnlyList<string> keys, Action export)
    {
        try
        {
            if (keys.Count == 0)
                return false;
            Store.savingEnabled = true;
            foreach (var key in keys)
                Store.SetItem(key, "true");
            export();
            return true;
        }
        finally
        {
            Store.savingEnabled = false;
        }
    }

    private static void ExportResetSave()
    {
        Store.MarkLoaded();
        try
        {
            Store.Export();
        }
        catch (Exception e)
        {
            Log.Exception(
                new InvalidOperationException(
                    "Hard reset: the export of the reset save failed, so the kept entitlements may be missing after the reload: "
                        + e
                )
            );
        }
    }
}
