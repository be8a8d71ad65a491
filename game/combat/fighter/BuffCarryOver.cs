using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>
/// Keeps the player's running buffs across the reload that follows a save import; the list lives in static
/// memory, which the reload leaves alone.
/// </summary>
public static class BuffCarryOver
{
    private static List<BuffEffect>? pending;

    public static bool Pending => pending != null;

    public static void Capture(Character? player)
    {
        pending = null;
        if (player == null)
            return;
        pending = player.buffs.Where(b => b.counter > HugeNumber.Zero).ToList();
    }

    /// <summary>Starts the carried buffs on the new player; a buff whose power no longer exists is dropped.</summary>
    public static void Restore(Character? player, Func<string, IFighterPower?>? powerById)
    {
        var carried = pending;
        pending = null;
        if (carried == null || player == null)
            return;
        foreach (var e in carried)
        {
            if (e.buff.originPower is { } origin)
            {
                var found = powerById?.Invoke(origin.id);
                if (found == null)
                    continue;
                e.buff.originPower = found;
            }
            player.ReaddBuff(e);
        }
    }
}
