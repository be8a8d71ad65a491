/*
 * Builds the table that tells which keys a mod's effect entry must have for its kind.
 * CatalogOptions.Mod passes it to the constructor, and NeededKeysOf looks kinds up in it while an
 * effect is parsed; the names must match the effect kinds exactly, including case.
 */
namespace Quillmoor.Game.Combat.Effects.Catalog;

public sealed partial class CatalogOptions
{
    /// <summary>The keys a mod's effect entry must carry for its kind; kinds not listed need none.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> NeededKeysTable = BuildNeededKeys();

    private static Dictionary<string, IReadOnlyList<string>> BuildNeededKeys()
    {
        string[] stat = ["stat"];
        var table = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        // Gives every listed kind the same array instance, so the arrays must not be changed
        // afterwards. A kind listed twice would keep the keys of the later call.
        void Add(string[] keys, params string[] kinds)
        {
            foreach (var kind in kinds)
                table[kind] = keys;
        }

        Add(
            stat,
            "statMulti",
            "statMultiAdd",
            "statMultiEnemyPowers",
            "statMultiPowers",
            "healthStatMulti",
            "healthPositiveStatMulti",
            "enemyHealthStatMulti"
        );
        Add(["stat", "secondStat"], "statStatMulti");
        // The first absent key in list order is the one reported: an entry with neither key is
        // stopped for stat, one with only stat for currency.
        Add(["stat", "currency"], "currencyStatMulti");
        Add(["value"], "valueMulti");
        Add(["currency"], "currencyOnHit");
        Add(
            stat,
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
            "buffEnemyOnMissMultiplyChance"
        );
        Add(["minion"], "minion");
        return table;
    }
}
