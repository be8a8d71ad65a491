using System.Globalization;

namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>Builds the labels that say where in a data file a finding is; entries are counted from 1.</summary>
public static class ModEntry
{
    public static string Label(string kind, int index0) =>
        kind + " " + (index0 + 1).ToString(CultureInfo.InvariantCulture);

    public static string Label(string kind, int index0, string id) =>
        Label(kind, index0) + " \"" + ModReasons.Cut(id, ModReasons.MaxQuoted) + "\"";

    public static string Sub(string parent, string kind, int index0) => parent + ", " + Label(kind, index0);

    public static string Line(string? file, string? entry, string? reason) =>
        (file ?? "") + " | " + (string.IsNullOrEmpty(entry) ? "-" : entry) + " | " + (reason ?? "");
}
