namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>
/// What every finding about a data file holds: which file, where in it, and what is wrong. Each part is bounded,
/// so no file can make a finding that floods a window or a log.
/// </summary>
public abstract class ModFinding
{
    /// <summary>The longest file label, entry label or reason kept whole.</summary>
    public const int MaxFieldLength = 1000;

    protected ModFinding(string? file, string? entry, string? reason)
    {
        File = ModReasons.Cut(file ?? "", MaxFieldLength);
        Entry = ModReasons.Cut(entry ?? "", MaxFieldLength);
        Reason = ModReasons.Cut(reason ?? "", MaxFieldLength);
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
