using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Order;

/// <summary>
/// The automatic write of the mod order after a load. It never writes over a file it could not read: that file
/// may hold the player's choices, which an empty answer would otherwise replace with every mod switched on.
/// </summary>
public static class ModOrderWrites
{
    /// <summary>Writes the session's order when it differs from the stored one; true only when written.</summary>
    public static bool WriteIfChanged(ModSession? session, IModOrderStore? store)
    {
        if (session?.List == null || store == null)
            return false;
        var stored = store.Read();
        if (store.LastReadFailed)
            return false;
        var order = session.List.ToOrder();
        return !SameOrder(order, stored) && store.Write(order);
    }

    public static bool SameOrder(IReadOnlyList<ModOrderEntry>? a, IReadOnlyList<ModOrderEntry>? b)
    {
        if (a == null || b == null || a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
            if (!string.Equals(a[i].Key, b[i].Key, StringComparison.Ordinal) || a[i].On != b[i].On)
                return false;
        return true;
    }
}
