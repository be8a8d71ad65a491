/*
 * Pins how EnemyCatalog.ParseMod reads an enemy file from a mod, where the rules are stricter than
 * for the game's own file. StrictJson.Parse reads the text first, then ParseMod checks the rows
 * and returns them with what they refer to, or throws a ModStop that holds file, entry and reason.
 * A test function passed to ParseMod tells which ids the base game has: such a row replaces the
 * base enemy, another one adds a new enemy. Entries are counted from 1 here.
 */
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Tests.Combat.Data;

public sealed class EnemyModFileTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File.
    /// </summary>
    private const string File = "m/enemies.json";
    /// <summary>
    /// Left without its closing brace for Row to finish. It carries spawnChance because a row that
    /// adds an enemy must have one.
    /// </summary>
    private const string Add = "{\"id\": \"orc\", \"name\": \"Orc\", \"spawn\": \"always\", \"spawnChance\": 0.5";
    /// <summary>
    /// The entry text for the first row: its position counted from 1, then its id.
    /// </summary>
    private const string E1 = "enemy 1 \"orc\"";
    private const string Part1 = E1 + ", gear part 1";

    /// <summary>
    /// Only "nakedGuy" counts as a base enemy here, so that row replaces and a row with another id
    /// adds.
    /// </summary>
    private static List<EnemyCatalog.ModRow> Read(string json) =>
        EnemyCatalog.ParseMod(StrictJson.Parse(json, File), File, id => id == "nakedGuy");

    private static string Rows(params string[] rows) => "{\"enemies\": [" + string.Join(",", rows) + "]}";

    /// <summary>
    /// Finishes the valid "orc" row. Cases that need a different standard value call Replace on the
    /// result, for instance to turn 0.5 into 1.5.
    /// </summary>
    private static string Row(string more) => Add + (more.Length > 0 ? ", " + more : "") + "}";

    /// <summary>A file of one such row whose gear lists the given parts.</summary>
    private static string Gear(string parts) => Rows(Row("\"gear\": [" + parts + "]"));

    /// <summary>
    /// Each case gives the file, the entry blamed and the reason. The entry is empty when the fault
    /// lies in the file as a whole, and has no id when none could be read. The same key can fail in
    /// two ways: levelPlus 2.5 is not whole, while 3e9 is whole but outside the int range and is
    /// printed as 3000000000. spawnChance is required on "orc" but unknown on "nakedGuy", because a
    /// replacing row may not set it.
    /// </summary>
    public static TheoryData<string, string, string> Faults =>
        new()
        {
            { "[]", "", "The file must hold one JSON object with the key \"enemies\"." },
            { "{\"enemies\": [], \"x\": 1}", "", "Unknown key \"x\"." },
            { "{\"enemies\": 1}", "", "\"enemies\" must be an array." },
            { Rows("[]"), "enemy 1", "This entry is not a JSON object." },
            { Rows("{\"id\": 7}"), "enemy 1", "\"id\" must be a string." },
            {
                Rows("{\"id\": \"Orc\", \"name\": \"n\", \"spawn\": \"always\", \"spawnChance\": 1}"),
                "enemy 1 \"Orc\"",
                "The id \"Orc\" must have at least 1 character, all from a-z, 0-9 and -."
            },
            { Rows(Row(""), Row("")), "enemy 2 \"orc\"", "The enemy id \"orc\" is defined twice." },
            {
                Rows("{\"id\": \"nakedGuy\", \"name\": \"n\", \"spawn\": \"always\", \"spawnChance\": 1}"),
                "enemy 1 \"nakedGuy\"",
                "Unknown key \"spawnChance\"."
            },
            { Rows(Row("\"color\": 1")), E1, "Unknown key \"color\"." },
            {
                Rows("{\"id\": \"orc\", \"name\": \"Orc\", \"spawn\": \"always\"}"),
                E1,
                "The key \"spawnChance\" is missing."
            },
            { Rows(Row("").Replace("0.5", "1.5")), E1, "\"spawnChance\" must be a number from 0 to 1, not 1.5." },
            { Rows(Row("").Replace("\"always\"", "\"never\"")), E1, "Unknown spawn rule \"never\"." },
            { Rows(Row("\"spawnLevel\": 4")), E1, "The spawn rule \"always\" reads no \"spawnLevel\"." },
            { Rows(Row("").Replace("\"always\"", "\"above\"")), E1, "The key \"spawnLevel\" is missing." },
            { Rows(Row("\"levelPlus\": 2.5")), E1, "\"levelPlus\" must be a whole number." },
            {
                Rows(Row("\"levelPlus\": 3e9")),
                E1,
                "\"levelPlus\" must be a whole number from -2147483648 to 2147483647, not 3000000000."
            },
            { Rows(Row("\"levelTimes\": 0")), E1, "\"levelTimes\" must be above 0, not 0." },
            { Rows(Row("\"bossHealth\": -0.5")), E1, "\"bossHealth\" must be 0 or more, not -0.5." },
            { Rows(Row("\"weakHealth\": true")), E1, "\"weakHealth\" must be a number." },
            { Rows(Row("\"randomPowers\": \"lots\"")), E1, "Unknown randomPowers value \"lots\"." },
            {
                Rows(Row("\"randomPowerCount\": 1001")),
                E1,
                "\"randomPowerCount\" must be a whole number from 0 to 1000, not 1001."
            },
            {
                Rows(Row("\"randomPowerCount\": 1.5")),
                E1,
                "\"randomPowerCount\" must be a whole number from 0 to 1000, not 1.5."
            },
            { Rows(Row("\"onDefeat\": \"loot\"")), E1, "Unknown onDefeat value \"loot\"." },
            { Rows(Row("\"powers\": \"fire\"")), E1, "\"powers\" must be an array of strings." },
            { Rows(Row("\"powers\": [null]")), E1, "\"powers\" must be an array of strings." },
            { Rows(Row("\"strong\": \"yes\"")), E1, "\"strong\" must be true or false." },
            { Gear(""), E1, "\"gear\" lists no part; leave the key out for no gear." },
            { Gear("1"), Part1, "This entry is not a JSON object." },
            { Gear("{\"rarity\": \"rare\"}"), Part1, "The key \"kind\" is missing." },
            { Gear("{\"kind\": \"capes\"}"), Part1, "Unknown gear kind \"capes\"." },
            {
                Gear("{\"kind\": \"slots\", \"rarity\": \"rare\", \"levelPlus\": 1}"),
                Part1,
                "Unknown key \"levelPlus\"."
            },
            {
                Gear("{\"kind\": \"slots\", \"rarity\": \"rare\", \"levelTimes\": -1}"),
                Part1,
                "\"levelTimes\" must be above 0, not -1."
            },
            { Gear("{\"kind\": \"slots\", \"rarity\": \"Rare\"}"), Part1, "Unknown rarity \"Rare\"." },
            {
                Gear("{\"kind\": \"fighter\", \"items\": [\"x\"], \"tier\": \"top\"}"),
                Part1,
                "Unknown gear tier \"top\"."
            },
            {
                Gear("{\"kind\": \"fighter\", \"tier\": \"elite\", \"items\": [{}]}"),
                Part1,
                "\"items\" must be an array of strings."
            },
            { Gear("{\"kind\": \"fighter\", \"tier\": \"elite\", \"items\": []}"), Part1, "\"items\" lists no item." },
            { Gear("{\"kind\": \"named\", \"items\": {}}"), Part1, "\"items\" must be an array." },
            {
                Gear("{\"kind\": \"named\", \"items\": [{\"item\": \"x\", \"rarity\": \"rare\"}, 2]}"),
                E1 + ", gear part 1, item 2",
                "This entry is not a JSON object."
            },
            {
                Gear("{\"kind\": \"named\", \"items\": [{\"item\": \"x\", \"rarity\": \"rare\", \"n\": 1}]}"),
                E1 + ", gear part 1, item 1",
                "Unknown key \"n\"."
            },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_mod_file_fault_stops_with_its_entry_and_reason(string json, string entry, string reason)
    {
        // ParseMod stops with a single error, so a case should hold one fault or rely on the order
        // of the checks.
        var stop = Assert.Throws<ModStop>(() => Read(json));
        Assert.Equal((File, entry, reason), (stop.Error.File, stop.Error.Entry, stop.Error.Reason));
    }

    [Fact]
    public void Rows_replace_or_add_and_list_what_they_refer_to()
    {
        // The first row passes with a capital letter in its id and without spawnChance, since it
        // names a base enemy; an added row would be refused for either.
        var rows = Read(
            Rows(
                "{\"id\": \"nakedGuy\", \"name\": \"Bare\", \"spawn\": \"above\", \"spawnLevel\": 5, \"powers\": [\"fire\"]}",
                Row(
                    "\"levelPlus\": 2.0, \"gear\": [{\"kind\": \"named\", \"items\": [{\"item\": \"sword\", \"rarity\": \"rare\"}]},"
                        + " {\"kind\": \"fighter\", \"tier\": \"elite\", \"items\": [\"axe\", \"cap\"]}]"
                )
            )
        );
        var replacing = rows[0];
        Assert.True(replacing.replaces);
        Assert.False(replacing.row.modAddition);
        Assert.Equal(("enemy 1 \"nakedGuy\"", 5), (replacing.entry, replacing.row.spawnLevel));
        // A power is traced to its row, as "powers" has no entries of its own.
        Assert.Equal(
            [("power", "fire", "enemy 1 \"nakedGuy\"")],
            replacing.references.Select(r => (r.kind, r.reference, r.entry))
        );

        var adding = rows[1];
        Assert.False(adding.replaces);
        Assert.True(adding.row.modAddition);
        Assert.Equal((0.5, 2), (adding.row.spawnChance, adding.row.levelPlus));
        // Items are traced down to their place in the gear part, in file order and counted from 1.
        // The fighter's items are plain strings, yet are numbered in the same way.
        Assert.Equal(
            [
                ("item", "sword", "enemy 2 \"orc\", gear part 1, item 1"),
                ("item", "axe", "enemy 2 \"orc\", gear part 2, item 1"),
                ("item", "cap", "enemy 2 \"orc\", gear part 2, item 2"),
            ],
            adding.references.Select(r => (r.kind, r.reference, r.entry))
        );
        // The first rarity is written in the file; the other two come from the elite tier, which
        // gives its first two items "rare".
        Assert.Equal(["rare", "rare", "rare"], adding.row.gear!.RarityNames);
    }

    [Fact]
    public void Without_a_base_test_every_row_adds()
    {
        // With null instead of the test function no id counts as a base enemy. "nakedGuy" is then
        // judged as a new id and fails on its capital G, before the missing spawnChance is
        // noticed.
        var stop = Assert.Throws<ModStop>(() =>
            EnemyCatalog.ParseMod(
                StrictJson.Parse(Rows("{\"id\": \"nakedGuy\", \"name\": \"n\", \"spawn\": \"always\"}"), File),
                File,
                null
            )
        );
        Assert.StartsWith("The id \"nakedGuy\" must", stop.Error.Reason);
    }
}
