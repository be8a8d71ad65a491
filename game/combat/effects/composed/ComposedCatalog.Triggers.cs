/*
 * Translates between trigger words in mod files and ComposedTrigger values by array position, and
 * tells which triggers carry a hit.
 */
namespace Quillmoor.Game.Combat.Effects.Composed;

public static partial class ComposedCatalog
{
    /// <summary>
    /// The position is the enum value, so "hit" at index 2 becomes (ComposedTrigger)2. Reorder or
    /// extend both together.
    /// </summary>
    private static readonly string[] TriggerWords =
    [
        "fightStart",
        "second",
        "hit",
        "getHit",
        "block",
        "kill",
        "evade",
        "miss",
        "die",
        "revive",
    ];

    public static string TriggerName(ComposedTrigger trigger) => TriggerWords[(int)trigger];

    public static bool TryTrigger(string? name, out ComposedTrigger trigger)
    {
        // On failure trigger is value 0, the same as "fightStart", so callers must test the
        // result.
        var index = name is null ? -1 : Array.IndexOf(TriggerWords, name);
        trigger = index < 0 ? default : (ComposedTrigger)index;
        return index >= 0;
    }

    /// <summary>Whether the trigger's event has a hit whose amount an action may take a share of.</summary>
    public static bool CarriesHit(ComposedTrigger trigger) =>
        trigger is ComposedTrigger.Hit or ComposedTrigger.GetHit or ComposedTrigger.Block;
}
