namespace Quillmoor.Game.Mods.Order;

/// <summary>One stored row of the mod order: the mod's key and whether the player switched it on.</summary>
public readonly record struct ModOrderEntry(string Key, bool On);

/// <summary>Where the mod order is kept.</summary>
public interface IModOrderStore
{
    /// <summary>The stored order; empty when there is none or it cannot be read. Never throws.</summary>
    List<ModOrderEntry> Read();

    /// <summary>Stores the order; false when it could not. Never throws.</summary>
    bool Write(IReadOnlyList<ModOrderEntry> entries);

    /// <summary>
    /// Whether the last <see cref="Read"/> met a file it could not read (as opposed to none, or a broken one).
    /// Its empty answer then says nothing of the player's choices, so nothing may write the order over them.
    /// </summary>
    bool LastReadFailed { get; }
}
