namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>What every finding about a data file holds: which file, where in it, and what is wrong.</summary>
public abstract class ModFinding
{
    protected ModFinding(string? file, string? entry, string? reason)
    {
        File = file ?? "";
        Entry = entry ?? "";
        Reason = reason ?? "";
    }

    public string File { get; }
    public string Entry { get; }
    public string Reason { get; }

    public override string ToString() => ModEntry.Line(File, Entry, Reason);
}

/// <summary>A fatal finding about one data file.</summary>
public sealed class ModError(string? file, string? entry, string? reason) : ModFinding(file, entry, reason);

/// <summary>A finding that does not stop the reading of a file; readers hand these to their caller.</summary>
public sealed class ModWarning(string? file, string? entry, string? reason) : ModFinding(file, entry, reason);
