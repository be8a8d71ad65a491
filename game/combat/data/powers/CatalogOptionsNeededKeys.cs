/*
 * Builds the table that maps an effect kind's id to the entry keys it cannot do without. The
 * CatalogOptions constructor adopts it for mods only, and NeededKeysOf looks kinds up in it,
 * giving an empty list for a kind that is not here.
 */
namespace Quillmoor.Game.Combat.Data.Powers;

public sealed partial class CatalogOptions
{
    /// <summary>
    /// The keys a mod's effect entry must carry for its kind: without them the kind would act on nothing.
    /// The game's own catalogue is trusted and has no such table.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> NeededKeysTable = BuildNeededKeys();

    private static Dictionary<string, string[]> BuildNeededKeys()
    {
        // One array is shared by all the kinds that need only a stat, so changing its content
        // would change them all.
        string[] stat = ["stat"];
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (
            var id in new[]
            {
                "statMulti",
                "statMultiAdd",
                "statMultiEnemyPowers",
                "statMultiPowers",
                "healthStatMulti",
                "healthPositiveStatMulti",
                "enemyHealthStatMulti",
            }
        )
            table[id] = stat;
        table["statStatMulti"] = ["stat", "secondStat"];
        table["currencyStatMulti"] = ["stat", "currency"];
        table["valueMulti"] = ["value"];
        table["currencyOnHit"] = ["currency"];
        foreach (
            var id in new[]
            {
                "buffSelfOnReviveMultiplyChance",
                "buffEnemyOnHitMultiplyChance",
                "negEnemyStatOnHit",
                "negEnemyStatOnGetHit",
                "negSelfStatOnGetHit",
                "buffSelfOnHitMultiplyChance",
                "buffSelfOnKillMultiplyChance",
                "buffEnemyOnGetHitMultiplyChance",
                "buffSelfOnGetHitMultiplyChance",
                "buffSelfOnEvadeMultiplyChance",
                "buffSelfOnMissMultiplyChance",
                "buffEnemyOnMissMultiplyChance",
            }
        )
            table[id] = stat;
        // Kind and key share one name here: an effect of kind "minion" must say which minion under
        // its key "minion".
        table["minion"] = ["minion"];
        return table;
    }
}
