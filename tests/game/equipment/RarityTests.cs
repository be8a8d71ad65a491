/*
 * Checks how an item's rarity is drawn and looked up, first on small tables built by Rows with a
 * given random value, then on the real table in Rarities.instance. Pick compares the value with
 * each row's own share of the total weight, starting from the rarest row, so the table has to be
 * sorted by falling weight. The last test covers slot order and the names of the price and stat
 * multipliers.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class RarityTests : EquipFixture
{
    /// <summary>
    /// Names the rows r0, r1 and so on in the order given, so callers must pass the weights
    /// falling.
    /// </summary>
    private static List<Rarity> Rows(params float[] weights) =>
        [.. weights.Select((w, i) => new Rarity("r" + i, w, Color.White, 0))];

    /// <summary>
    /// The comparison is strict, so 0.25 is not under r1's threshold and falls to r0. Running sums
    /// from the rarest row would be 0.01, 0.05, 0.15 and 0.40, and 0.25 would give r1 instead.
    /// </summary>
    [Theory]
    // Weights 60, 25, 10, 4, 1: thresholds 0.01, 0.04, 0.10, 0.25 scanned from the rarest row.
    [InlineData(0.005f, "r4")]
    [InlineData(0.03f, "r3")]
    [InlineData(0.05f, "r2")]
    [InlineData(0.2f, "r1")]
    [InlineData(0.25f, "r0")]
    [InlineData(1f, "r0")]
    [InlineData(0f, "r4")]
    public void The_pick_is_by_thresholds_not_cumulative(float v, string expected) =>
        Assert.Equal(expected, Rarities.Pick(Rows(60, 25, 10, 4, 1), v).name);

    [Fact]
    public void Equal_weights_share_one_threshold_taken_by_the_later_row()
    {
        // Both lighter rows have the threshold 25 / 100 = 0.25. The scan meets r2 first, so r1 is
        // not reached by any value.
        var rows = Rows(50, 25, 25);
        Assert.Equal("r2", Rarities.Pick(rows, 0.1f).name);
        Assert.Equal("r2", Rarities.Pick(rows, 0.24f).name);
        Assert.Equal("r0", Rarities.Pick(rows, 0.25f).name);
    }

    [Fact]
    public void The_table_is_sorted_falling_and_looked_up_exactly()
    {
        var names = Rarities.instance!.rarities.Select(r => r.name).ToList();
        Assert.Equal(["common", "uncommon", "rare", "epic", "legendary", "godlike"], names);
        var weights = Rarities.instance.rarities.Select(r => r.rarity).ToList();
        // Pairs each weight with the next one; equal neighbours fail too, as they would hide a row
        // from the draw.
        Assert.True(weights.Zip(weights.Skip(1)).All(p => p.First > p.Second));
        // The lookup is case-sensitive, and an unknown or null name gives null instead of
        // throwing.
        Assert.Null(Rarities.Get("Epic"));
        Assert.Null(Rarities.Get(null));
        // Epic has a text colour of its own, while rare uses its plain colour for text.
        Assert.Equal(Rarity.EpicTextColor, R("epic").TextColor);
        Assert.Equal(R("rare").color, R("rare").TextColor);
        Assert.Equal(1f, Rarities.instance.rarities.Sum(r => r.NormalizedRarity()), 4);
    }

    [Fact]
    public void The_draw_follows_the_weights_over_many_picks()
    {
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 20000; i++)
        {
            var n = Rarities.GetWeightedRandom().name;
            counts[n] = counts.GetValueOrDefault(n) + 1;
        }
        // Between 70 and 80 percent of the draws, a band wide enough for chance.
        Assert.InRange(counts["common"], 14000, 16000);
        Assert.True(counts["uncommon"] > counts["rare"] && counts["rare"] > counts["epic"]);
    }

    [Fact]
    public void Slots_walk_gloves_and_boots_before_armor()
    {
        Assert.Equal(
            [
                Equip.EquipType.hat,
                Equip.EquipType.mask,
                Equip.EquipType.gloves,
                Equip.EquipType.boots,
                Equip.EquipType.armor,
                Equip.EquipType.weapon,
            ],
            Equip.GetEquipTypes()
        );
        Assert.Equal("equiphat8", EquipStats.MultiplierName(Equip.EquipType.hat, 8));
        Assert.Equal("equipboots3", EquipStats.MultiplierName(Equip.EquipType.boots, 3));
    }
}
