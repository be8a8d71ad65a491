using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Save.Transfer;

/// <summary>
/// The game-specific hooks of the save export and import screen, set by the game at start-up and read by the
/// screen and the cloud save: file saving and picking, the one-line summary, the import test and the import itself.
/// </summary>
public static class SaveScreenHooks
{
    /// <summary>Saves an export text to a file; none hides the screen's save-to-file button.</summary>
    public static Action<string>? saveToFile;

    /// <summary>Picks a file and hands its text, or null when cancelled, to the callback.</summary>
    public static Action<Action<string?>>? loadFromFile;

    /// <summary>One-line summary of a save tree.</summary>
    public static Func<JsonNode, string>? describeSave;

    /// <summary>Accepts or refuses a parsed import; none accepts every readable save.</summary>
    public static Func<JsonNode, bool>? validateImport;

    /// <summary>The text key or text shown when <see cref="validateImport"/> refuses a tree.</summary>
    public static Func<JsonNode, string?>? importRefusalText;

    /// <summary>Writes a parsed tree as the new save and restarts the game.</summary>
    public static Action<JsonObject>? applyImport;

    /// <summary>Shows a message popup for a text key; without one the key is logged.</summary>
    public static Action<string>? showMessage;

    public static void ShowMessage(string key)
    {
        if (showMessage != null)
            showMessage(key);
        else
            Log.Info("[Save] " + key);
    }

    public static void ApplyImport(JsonObject tree)
    {
        if (applyImport != null)
            applyImport(tree);
        else
            Log.Warning("[Save] No import step is installed; the accepted save was not loaded.");
    }

    /// <summary>Clears every hook: the start of a fresh run and of each test.</summary>
    public static void Reset()
    {
        saveToFile = null;
        loadFromFile = null;
        describeSave = null;
        validateImport = null;
        importRefusalText = null;
        applyImport = null;
        showMessage = null;
    }
}
