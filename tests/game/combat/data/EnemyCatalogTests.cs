/*
 * Pins how EnemyCatalog.Parse reads the game's own enemy file: the exact sentence for each listed
 * fault, the defaults, and the way gear parts become pieces. Small helpers build the JSON from the
 * inside out, with Gear calling Row and Rows, so a case spells out just the text that matters to
 * it. Parse reports a fault as a FormatException and counts rows, gear parts and items from 0. The
 * remaining tests cover renamed copies of a row and the lookup tables for names.
 */
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Tests.Combat.Data;

public sealed class EnemyCatalogTests
{
    /// <summary>
    /// Left without its closing brace so that Row can append more fields; use it through Row, never
    /// alone.
    /// </summary>
    private const string Naked = "{\"id\": \"a\", \"name\": \"n\", \"spawn\": \"always\"";
    /// <summary>
    /// The words by which a message names the first row. Rows count from 0, and the id is included
    /// once it could be read.
    /// </summary>
    private const string R0 = "enemy row 0 \"a\"";

    /// <summary>
    /// Joins finished row objects into a whole file; a string that is no object, such as "1", goes
    /// in unchanged to provoke a fault.
    /// </summary>
    private static string Rows(params string[] rows) => "{\"enemies\": [" + string.Join(",", rows) + "]}";

    /// <summary>A row with the fields of the plain "always" row plus the given text.</summary>
    private static string Row(string more) => Naked + (more.Length > 0 ? ", " + more : "") + "}";

    /// <summary>A file of one such row whose gear lists the given parts.</summary>
    private static string Gear(string parts) => Rows(Row("\"gear\": [" + parts + "]"));

    /// <summary>
    /// Pairs of a file and the full message it must give. Some files hold two faults and so fix the
    /// order of the checks: tier "mega" is reported before the bad "items" next to it, and the
    /// unknown key "tier" on a slots part before the rarity "shiny". 2147483648 is one more than an
    /// int can hold and gets the same sentence as the fraction 2.5.
    /// </summary>
    public static TheoryData<string, string> Faults =>
        new()
        {
            { "[]", "The enemy catalog is not a JSON object." },
            { "{\"enemies\": [], \"x\": 1}", "Unknown key \"x\" in the enemy catalog." },
            { "{}", "The enemy catalog has no \"enemies\" array." },
            { "{\"enemies\": {}}", "The enemy catalog has no \"enemies\" array." },
            { Rows("1"), "Enemy row 0 is not an object." },
            { Rows("{\"name\": \"n\"}"), "\"id\" of the enemy row 0 must be a string." },
            { Rows(Row(""), Row("")), "The id of the enemy row 1 \"a\" is already taken by an earlier row." },
            { Rows(Row("\"spawnChance\": 0.5")), "Unknown key \"spawnChance\" in the " + R0 + "." },
            { Rows("{\"id\": \"a\", \"spawn\": \"always\"}"), "\"name\" of the " + R0 + " must be a string." },
            {
                Rows(Row("\"spawnLevel\": 3")),
                "The " + R0 + " has a \"spawnLevel\", which its spawn rule does not read."
            },
            {
                Rows("{\"id\": \"a\", \"name\": \"n\", \"spawn\": \"atLevel\"}"),
                "\"spawnLevel\" of the " + R0 + " must be a whole number."
            },
            {
                Rows("{\"id\": \"a\", \"name\": \"n\", \"spawn\": \"sometimes\"}"),
                "Unknown spawn rule \"sometimes\" in the " + R0 + "."
            },
            { Rows(Row("\"levelPlus\": 2.5")), "\"levelPlus\" of the " + R0 + " must be a whole number." },
            { Rows(Row("\"levelPlus\": 2147483648")), "\"levelPlus\" of the " + R0 + " must be a whole number." },
            { Rows(Row("\"levelTimes\": \"2\"")), "\"levelTimes\" of the " + R0 + " must be a number." },
            { Rows(Row("\"strong\": 1")), "\"strong\" of the " + R0 + " must be true or false." },
            { Rows(Row("\"powers\": [\"p\", 2]")), "\"powers\" of the " + R0 + " must be a list of strings." },
            { Rows(Row("\"randomPowers\": \"many\"")), "Unknown randomPowers value \"many\" in the " + R0 + "." },
            { Rows(Row("\"onDefeat\": \"gold\"")), "Unknown onDefeat value \"gold\" in the " + R0 + "." },
            { Rows(Row("\"gear\": {}")), "\"gear\" of the " + R0 + " must be a list." },
            { Gear(""), "\"gear\" of the " + R0 + " lists no part; leave the key out for no gear." },
            { Gear("3"), "The " + R0 + ", gear part 0 is not an object." },
            {
                Gear("{\"kind\": \"slots\", \"rarity\": \"rare\"}, {\"kind\": \"hats\"}"),
                "Unknown gear kind \"hats\" in the " + R0 + ", gear part 1."
            },
            {
                Gear("{\"kind\": \"slots\", \"tier\": \"plain\", \"rarity\": \"shiny\"}"),
                "Unknown key \"tier\" in the " + R0 + ", gear part 0."
            },
            {
                Gear("{\"kind\": \"slots\", \"rarity\": \"shiny\"}"),
                "Unknown rarity \"shiny\" in the " + R0 + ", gear part 0."
            },
            {
                Gear("{\"kind\": \"fighter\", \"tier\": \"mega\", \"items\": 1}"),
                "Unknown gear tier \"mega\" in the " + R0 + ", gear part 0."
            },
            {
                Gear("{\"kind\": \"fighter\", \"tier\": \"elite\", \"items\": [1]}"),
                "\"items\" of the " + R0 + ", gear part 0 must be a list of strings."
            },
            {
                Gear("{\"kind\": \"fighter\", \"tier\": \"elite\", \"items\": []}"),
                "\"items\" of the " + R0 + ", gear part 0 lists no item."
            },
            {
                Gear("{\"kind\": \"named\", \"levelPlus\": 0.5, \"items\": 1}"),
                "\"levelPlus\" of the " + R0 + ", gear part 0 must be a whole number."
            },
            {
                Gear("{\"kind\": \"named\", \"items\": {}}"),
                "\"items\" of the " + R0 + ", gear part 0 must be a list."
            },
            { Gear("{\"kind\": \"named\", \"items\": []}"), "\"items\" of the " + R0 + ", gear part 0 lists no item." },
            {
                Gear("{\"kind\": \"named\", \"items\": [\"bat\"]}"),
                "The " + R0 + ", gear part 0, item 0 is not an object."
            },
            {
                Gear("{\"kind\": \"named\", \"items\": [{\"item\": \"bat\", \"rarity\": \"rare\", \"x\": 1}]}"),
                "Unknown key \"x\" in the " + R0 + ", gear part 0, item 0."
            },
            {
                Gear("{\"kind\": \"named\", \"items\": [{\"item\": \"bat\", \"rarity\": \"meh\"}]}"),
                "Unknown rarity \"meh\" in the " + R0 + ", gear part 0, item 0."
            },
        };

    /// <summary>
    /// Compares the whole message, so any change of wording needs its case changed too.
    /// Assert.Throws accepts exactly FormatException, not a type derived from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_catalogue_fault_has_its_sentence(string json, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => EnemyCatalog.Parse(json)).Message);

    [Fact]
    public void Rows_read_in_file_order_with_defaults_and_no_range_checks()
    {
        // Row b uses values that a range check would stop, such as a bossHealth of -3, a
        // levelTimes of 0 and 99999 random powers; Parse must pass them on unchanged. Its
        // levelPlus of 2.0 counts as a whole number because the fraction is zero.
        var rows = EnemyCatalog.Parse(
            Rows(
                Row(""),
                "{\"id\": \"b\", \"name\": \"boss\", \"spawn\": \"atLevel\", \"spawnLevel\": 100, \"levelPlus\": 2.0,"
                    + " \"powers\": [], \"bossHealth\": -3, \"levelTimes\": 0, \"randomPowerCount\": 99999,"
                    + " \"randomPowers\": \"fixed\", \"onDefeat\": \"powerChoiceAtMaxLevel\", \"strong\": true}"
            )
        );
        Assert.Equal(["a", "b"], rows.Select(r => r.id));
        var a = rows[0];
        // The defaults of a row that gives just id, name and spawn: the level is multiplied by 1
        // and raised by 0.
        Assert.Equal((1.0, 0, false, false), (a.levelTimes, a.levelPlus, a.IsBoss, a.ModifiesCharacter));
        // An absent gear key gives null, whereas an empty gear list is a fault.
        Assert.Null(a.gear);
        var b = rows[1];
        Assert.Equal(
            (100, 2, -3.0, 0.0, 99999),
            (b.spawnLevel, b.levelPlus, b.bossHealth, b.levelTimes, b.randomPowerCount)
        );
        Assert.Equal((EnemyPowerCount.Fixed, EnemyOnDefeat.PowerChoiceAtMaxLevel), (b.randomPowers, b.onDefeat));
        Assert.True(b.IsBoss && b.HasAtLevelRule && b.ModifiesCharacter && b.strong);
        // An empty powers list stays an empty list and does not turn into null.
        Assert.Empty(b.powers!);
    }

    [Fact]
    public void Gear_parts_join_in_order_with_their_tiers_and_defaults()
    {
        // Three parts give 1 + 5 + 6 = 12 pieces, in file order. The named item puts rarity before
        // item, which shows that the order of keys does not matter.
        var row = EnemyCatalog.Parse(
            Rows(
                Row(
                    "\"gear\": [{\"kind\": \"named\", \"levelPlus\": 3, \"items\": [{\"rarity\": \"epic\", \"item\": \"bat\"}]},"
                        + " {\"kind\": \"fighter\", \"tier\": \"plain\", \"items\": [\"a\", \"b\", \"c\", \"d\", \"e\"]},"
                        + " {\"kind\": \"slots\", \"rarity\": \"rare\"}]"
                )
            )
        )[0];
        var gear = row.gear!;
        // The six slot pieces have no id and so do not appear here.
        Assert.Equal(["bat", "a", "b", "c", "d", "e"], gear.NamedPieceIds);
        // In the plain tier the first three of the five fighter items are uncommon and the rest
        // common, so the order of the ids in the file decides their rarity.
        Assert.Equal(
            ["epic", "uncommon", "uncommon", "uncommon", "common", "common", .. Enumerable.Repeat("rare", 6)],
            gear.RarityNames
        );
        // Skips the named piece and the five fighter pieces; what is left is one piece per slot,
        // in this fixed order.
        Assert.Equal(
            [
                Equip.EquipType.hat,
                Equip.EquipType.mask,
                Equip.EquipType.armor,
                Equip.EquipType.gloves,
                Equip.EquipType.boots,
                Equip.EquipType.weapon,
            ],
            gear.pieces[6..].Select(p => p.slot)
        );
        // The named part adds its levelPlus to the enemy's level: 10 + 3 = 13.
        Assert.Equal(13, gear.pieces[0].ItemLevel(10).ToDouble());
        Assert.Equal(1.0, gear.pieces[6].levelTimes);
        // At level 1000 a SuperElite piece comes out at 1200, compared to six decimals to allow
        // for rounding.
        Assert.Equal(1200, EnemyGear.Fighter(["x"], EnemyGearTier.SuperElite).pieces[0].ItemLevel(1000).ToDouble(), 6);
        // The second argument multiplies the level: 10 * 2 = 20, checked on the last of the six
        // pieces.
        Assert.Equal(20, EnemyGear.Slots("rare", 2).pieces[5].ItemLevel(10).ToDouble());
        // The renaming must skip pieces without an id. Had it run on them, joining "m:" and null
        // would have given "m:" instead of null.
        var renamed = gear.WithIds(id => "m:" + id);
        Assert.Equal("m:bat", renamed.pieces[0].id);
        Assert.Null(renamed.pieces[6].id);
    }

    [Fact]
    public void A_renamed_copy_keeps_every_other_field_and_shares_gear_and_powers()
    {
        var row = EnemyCatalog.Parse(
            Rows(Row("\"powers\": [\"p\"], \"gear\": [{\"kind\": \"slots\", \"rarity\": \"rare\"}], \"weakHealth\": 2"))
        )[0];
        // Set by hand because Parse refuses a "spawnChance" key; values other than the defaults
        // show that the copy carries them over.
        row.modAddition = true;
        row.spawnChance = 0.25;
        var copy = row.WithIdAndName("mod:a", "mod:n");
        Assert.Equal(
            ("mod:a", "mod:n", 2.0, true, 0.25),
            (copy.id, copy.name, copy.weakHealth, copy.modAddition, copy.spawnChance)
        );
        // The copy holds the same gear and powers objects, so a change made inside one of them
        // through either row shows in both.
        Assert.Same(row.gear, copy.gear);
        Assert.Same(row.powers, copy.powers);
    }

    [Fact]
    public void Name_tables_are_exact()
    {
        // Names match by exact case, so "Always" and "Elite" fail. A failed TryTier still hands
        // out a tier with the first rarity of Plain, so callers must look at the returned bool.
        Assert.True(EnemyCatalog.TrySpawn("holyBossLevel", out var s) && s == EnemySpawn.HolyBossLevel);
        Assert.False(EnemyCatalog.TrySpawn("Always", out _));
        Assert.False(EnemyCatalog.TryTier("Elite", out var t));
        Assert.Equal(EnemyGearTier.Plain.firstRarity, t.firstRarity);
        Assert.True(EnemyCatalog.IsRarity("godlike"));
        Assert.False(EnemyCatalog.IsRarity("Godlike"));
        Assert.False(EnemyCatalog.ReadsSpawnLevel(EnemySpawn.Always));
        Assert.True(EnemyCatalog.ReadsSpawnLevel(EnemySpawn.BossLevelFrom));
    }
}
