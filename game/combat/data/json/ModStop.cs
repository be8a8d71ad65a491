namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>Ends the reading of one data file at its first fault; whoever reads the file catches it there.</summary>
public sealed class ModStop : Exception
{
    public ModStop(ModError error)
        : base(error.ToString()) => Error = error;

    public ModStop(string? file, string? entry, string? reason)
        : this(new ModError(file, entry, reason)) { }

    public ModError Error { get; }
}
