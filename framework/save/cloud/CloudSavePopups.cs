using System.Text.Json.Nodes;

namespace Base.Save.Cloud;

/// <summary>
/// The yes/no popup the cloud offer is shown in, installed by the UI kit: it shows the text with a Yes button that
/// does not pulse and calls back once with the answer, returning the popup it opened (null when none opened).
/// </summary>
public static class CloudSavePopups
{
    public static Func<string, Action<bool>, object?>? yesNo;

    /// <summary>The default step that loads an accepted cloud copy: the save screen's import.</summary>
    public static void LoadThroughImport(JsonObject tree) => Transfer.SaveScreenHooks.ApplyImport(tree);
}
