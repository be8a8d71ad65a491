using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;

namespace Quillmoor.Game.Mods.Loading;

/// <summary>The reader of one content kind, shared by all mods of a load.</summary>
public interface IModKindReader
{
    string Kind { get; }

    /// <summary>Reads one content file; refuses it with <see cref="ModStop"/> naming the file's path.</summary>
    IModPart Parse(ModFile file, List<ModWarning> warnings);

    /// <summary>Joins the parts of this kind from all loaded mods, in load order, into the session's content.</summary>
    object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn);
}

/// <summary>One parsed content file.</summary>
public interface IModPart
{
    ModFile File { get; }
    int Count { get; }
    bool ReplacesBase { get; }

    /// <summary>Every (ref kind, short id) the file defines, in file order.</summary>
    IEnumerable<KeyValuePair<string, string>> Defines { get; }

    /// <summary>Resolves every reference of the part; refuses with <see cref="ModStop"/>.</summary>
    void Resolve(ModRefs refs);
}

/// <summary>A part whose entries may replace base rows.</summary>
public interface IModPartEntries
{
    IEnumerable<KeyValuePair<string, string>> Replaced { get; }

    /// <summary>The label of the entry that defines or replaces that id; none when there is none.</summary>
    string? EntryOf(string refKind, string shortId);
}
