namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>A fatal finding about one data file: which file, where in it, and what is wrong.</summary>
public sealed class ModError
{
    public ModError(string? file, string? entry, string? reason)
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

/// <summary>A finding that does not stop the reading of a file; readers hand these to their caller.</summary>
public sealed class ModWarning
{
    public ModWarning(string? file, string? entry, string? reason)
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
