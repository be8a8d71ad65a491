using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Save;

/// <summary>
/// The one save of the program: a process-wide JSON tree of text leaves under "_"-separated keys, with typed
/// getters and setters, the save text, the save files and the choice of a save at start-up.
/// </summary>
public static partial class Store
{
    /// <summary>Stands for an empty piece of a key, so the JSON library never sees an empty member name.</summary>
    public const string EMPTY_SEGMENT = "~";

    /// <summary>Most keys kept in the key-to-path cache; it is emptied as a whole when full.</summary>
    public const int SegmentCacheLimit = 8192;

    /// <summary>While false every getter answers its default and every setter does nothing.</summary>
    public static volatile bool savingEnabled = true;

    /// <summary>The tree. Replaced as a whole by loading, importing, a hard reset and a profile change.</summary>
    public static JsonObject saveJSON = new();

    /// <summary>Receives the first report of each conflicting key.</summary>
    public static Action<string>? onKeyConflict = LogKeyConflict;

    /// <summary>When set, a key conflict throws to the writer instead of being reported.</summary>
    public static bool strictKeys;

    private static readonly HashSet<string> reportedKeyConflicts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string[]> segmentCache = new(StringComparer.Ordinal);

    /// <summary>The default conflict handler.</summary>
    public static void LogKeyConflict(string message) => Log.Error(message);

    /// <summary>Reports a conflict once per key for the life of the process.</summary>
    public static void ReportKeyConflict(string key, string message)
    {
        if (strictKeys)
            throw new InvalidOperationException(message);
        lock (reportedKeyConflicts)
        {
            if (!reportedKeyConflicts.Add(key))
                return;
        }
        var handler = onKeyConflict;
        if (handler == null)
            return;
        try
        {
            handler(message);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Store] ");
        }
    }

    public static void ReportValueOverObject(string name) =>
        ReportKeyConflict(
            name,
            "[Store] Save key conflict: \""
                + name
                + "\" is written over the object that holds the keys \""
                + name
                + "_...\". Those keys are lost."
        );

    public static void ClearKeyConflictReports()
    {
        lock (reportedKeyConflicts)
            reportedKeyConflicts.Clear();
    }
}
