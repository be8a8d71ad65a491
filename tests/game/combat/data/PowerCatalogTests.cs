/*
 * Checks how the text of a powers file becomes power specs, and which stop each faulty file
 * raises. The helpers build small JSON texts, which go through PowerCatalog.Parse under one of
 * three rule sets: the game's own file, a mod file, and a mod file that may also hold composed
 * effects. The fault table pins file, entry and reason together, so a change to a label or a
 * sentence shows up here. The remaining tests cover what a good file yields and what the option
 * sets themselves answer.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Tests.Combat.Data;

public sealed class PowerCatalogTests
{
    /// <summary>
    /// The loosest names of the three: stats and currencies pass unchecked and no effect type has
    /// needed keys, but icons and composed effects are refused.
    /// </summary>
    private static readonly CatalogOptions Base = CatalogOptions.Base(EffectKindIds.All);
    private static readonly CatalogOptions Mod = CatalogOptions.Mod(EffectKindIds.All, ["fangs"]);
    /// <summary>
    /// The delegate stands in for the real composed parser: it returns the block's trigger word, or
    /// null for an empty block. Null lets a test reach the case where a parser yields nothing.
    /// </summary>
    private static readonly CatalogOptions ModComposed = CatalogOptions.Mod(
        EffectKindIds.All,
        ["fangs"],
        (block, _, _, _) => block.Count == 0 ? null : block["trigger"]!.GetValue<string>()
    );

    /// <summary>
    /// The arguments are pasted in as raw JSON, so a caller can pass a non-object such as 3 to
    /// provoke a fault.
    /// </summary>
    private static string Powers(params string[] powers) => "{\"powers\": [" + string.Join(",", powers) + "]}";

    /// <summary>
    /// The power is named "p" and is the first in the file, which is what the labels P1 and E1
    /// spell out.
    /// </summary>
    private static string One(string effect) => Powers("{\"id\": \"p\", \"effects\": [" + effect + "]}");

    private const string P1 = "power 1 \"p\"";
    private const string E1 = P1 + ", effect 1";

    /// <summary>
    /// Each row breaks one rule, and the entry shows how far reading got: empty for the file
    /// itself, "power 1" while no id is known, then the id in quotes, then the effect. The same
    /// effect can pass one rule set and fail another: a statMulti without "stat" is a fault only
    /// under mod rules. A mod's "rotation" is refused even when false, because the key itself is
    /// not allowed. Two rows show that an effect with both "effect" and "composed", or with
    /// neither, gets the same sentence.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults =>
        new()
        {
            // options ("base", "mod", "composed"), text, entry, reason
            { "base", "", "", "Syntax error at line 1, column 1: the file is empty." },
            { "base", "[]", "", "The file must be a JSON object with a \"powers\" array." },
            { "base", "{\"powers\": [], \"more\": 1}", "", "Unknown key \"more\"." },
            { "base", "{\"powers\": {}}", "", "\"powers\" must be an array." },
            { "base", Powers("{\"id\": \"a\", \"effects\": []}", "3"), "power 2", "The power must be a JSON object." },
            { "base", Powers("{\"effects\": []}"), "power 1", "The key \"id\" is missing." },
            { "base", Powers("{\"id\": \"p\"}"), P1, "The key \"effects\" is missing." },
            { "base", Powers("{\"id\": \"p\", \"effects\": [], \"cost\": 1}"), P1, "Unknown key \"cost\"." },
            {
                "base",
                Powers("{\"id\": \"p\", \"effects\": [], \"rotation\": 1}"),
                P1,
                "\"rotation\" must be true or false."
            },
            {
                "base",
                Powers("{\"id\": \"p\", \"effects\": [], \"unlocked\": null}"),
                P1,
                "\"unlocked\" must be true or false."
            },
            {
                "base",
                Powers("{\"id\": \"a\", \"effects\": []}", "{\"id\": \"a\", \"effects\": []}"),
                "power 2 \"a\"",
                "The power id \"a\" is defined twice."
            },
            { "base", One("[]"), E1, "The effect must be a JSON object." },
            { "base", One("{\"multi\": 2}"), E1, "The key \"effect\" is missing." },
            { "base", One("{\"effect\": \"fly\"}"), E1, "Unknown effect type \"fly\"." },
            { "base", One("{\"effect\": \"statMulti\", \"icon\": \"fangs\"}"), E1, "Unknown key \"icon\"." },
            { "base", One("{\"effect\": \"statMulti\", \"composed\": {}}"), E1, "Unknown key \"composed\"." },
            { "base", One("{\"effect\": \"statMulti\", \"multi\": \"2\"}"), E1, "\"multi\" must be a number." },
            { "base", One("{\"effect\": \"statMulti\", \"stat\": 3}"), E1, "\"stat\" must be a string." },
            {
                "base",
                One("{\"effect\": \"statMulti\", \"multiIsPercent\": 0}"),
                E1,
                "\"multiIsPercent\" must be true or false."
            },
            {
                "base",
                One("{\"effect\": \"valueMulti\", \"value\": \"gems\"}"),
                E1,
                "Unknown value \"gems\" (the values are expGain and goldGain)."
            },
            { "base", One("{\"effect\": \"minion\", \"minion\": \"troll\"}"), E1, "Unknown minion kind \"troll\"." },
            { "base", One("{\"effect\": \"minion\"}"), E1, "The key \"minion\" is missing." },
            {
                "base",
                One("{\"effect\": \"statMulti\", \"minion\": \"elf\"}"),
                E1,
                "Only a minion effect takes the key \"minion\"."
            },
            {
                "mod",
                Powers("{\"id\": \"P\", \"effects\": []}"),
                "power 1 \"P\"",
                "The id \"P\" must have at least 1 character, all from a-z, 0-9 and -."
            },
            {
                "mod",
                Powers("{\"id\": \"p\", \"effects\": [], \"rotation\": false}"),
                P1,
                "A mod power never joins the daily rotation: remove the key \"rotation\"."
            },
            { "mod", One("{\"effect\": \"statMulti\"}"), E1, "The key \"stat\" is missing." },
            {
                "mod",
                One("{\"effect\": \"currencyStatMulti\", \"stat\": \"str\"}"),
                E1,
                "The key \"currency\" is missing."
            },
            { "mod", One("{\"effect\": \"statMulti\", \"stat\": \"luck\"}"), E1, "\"stat\" names no stat: \"luck\"." },
            {
                "mod",
                One("{\"effect\": \"statStatMulti\", \"stat\": \"str\", \"secondStat\": \"Str\"}"),
                E1,
                "\"secondStat\" names no stat: \"Str\"."
            },
            {
                "mod",
                One("{\"effect\": \"currencyOnHit\", \"currency\": \"coins\"}"),
                E1,
                "Unknown currency \"coins\"."
            },
            {
                "mod",
                One("{\"effect\": \"lifesteal\", \"icon\": \"teeth\"}"),
                E1,
                "Unknown icon \"teeth\" (name a built-in power icon or a .png file of the mod)."
            },
            { "mod", One("{\"effect\": \"lifesteal\", \"composed\": {}}"), E1, "Unknown key \"composed\"." },
            {
                "composed",
                One("{\"effect\": \"lifesteal\", \"composed\": {}}"),
                E1,
                "An effect needs exactly one of the keys \"effect\" and \"composed\"."
            },
            {
                "composed",
                One("{\"icon\": \"fangs\"}"),
                E1,
                "An effect needs exactly one of the keys \"effect\" and \"composed\"."
            },
            { "composed", One("{\"composed\": {\"trigger\": \"hit\"}, \"multi\": 2}"), E1, "Unknown key \"multi\"." },
            { "composed", One("{\"composed\": []}"), E1, "\"composed\" must be an object." },
        };

    /// <summary>
    /// Names stand in for the option objects in the table, so the theory data stays plain strings.
    /// Any name other than "base" and "mod" falls through to the composed set, a misspelt one
    /// included.
    /// </summary>
    private static CatalogOptions OptionsOf(string name) =>
        name switch
        {
            "base" => Base,
            "mod" => Mod,
            _ => ModComposed,
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_stops_with_its_entry_and_reason(string options, string json, string entry, string reason)
    {
        var stop = Assert.Throws<ModStop>(() => PowerCatalog.Parse(json, OptionsOf(options), "mods/m/powers.json"));
        // Compares the three parts separately rather than the joined message, where an empty entry
        // would print as "-".
        Assert.Equal(("mods/m/powers.json", entry, reason), (stop.Error.File, stop.Error.Entry, stop.Error.Reason));
    }

    [Fact]
    public void The_games_own_catalogue_turns_a_stop_into_a_format_error_with_the_text_form()
    {
        // Makes seven powers with the ids p0 to p5 and then p5 again, since Math.Min caps the
        // number at 5. The repeat is the seventh power, so the error must name power 7 and not the
        // sixth, which used the id first.
        var json = Powers(
            Enumerable.Range(0, 7).Select(i => "{\"id\": \"p" + Math.Min(i, 5) + "\", \"effects\": []}").ToArray()
        );
        // ParseBase raises FormatException where Parse raises ModStop; the message keeps the "file
        // | entry | reason" form.
        var error = Assert.Throws<FormatException>(() => PowerCatalog.ParseBase(json, EffectKindIds.All));
        Assert.Equal("powers.json | power 7 \"p5\" | The power id \"p5\" is defined twice.", error.Message);
    }

    [Fact]
    public void Entries_read_into_specs_with_fields_in_their_own_order()
    {
        // The first power covers several freedoms at once: "note" takes any JSON value, "effect"
        // need not come first, and base rules let "stat" and "currency" hold any text.
        var specs = PowerCatalog.Parse(
            Powers(
                "{\"note\": [\"free\", 1], \"id\": \"p\", \"unlocked\": true, \"playerOnly\": true, \"rotation\": true, \"effects\": ["
                    + "{\"multi\": 1e300, \"effect\": \"valueMulti\", \"value\": \"goldGain\", \"chance\": 0.25, \"multiIsPercent\": false},"
                    + "{\"effect\": \"minion\", \"minion\": \"elf\", \"stat\": \"anything\", \"currency\": \"anything\"}]}",
                "{\"id\": \"q\", \"effects\": []}"
            ),
            Base,
            "powers.json"
        );
        var p = specs[0];
        Assert.Equal(("p", true, true, true), (p.Id, p.Unlocked, p.PlayerOnly, p.Rotation));
        var gain = p.Effects[0];
        Assert.Equal(("valueMulti", "goldGain", false), (gain.TypeId, gain.ValueName, gain.IsComposed));
        // Fields keep the order of the file, and "effect" is left out because it becomes TypeId.
        // "value" appears twice in the result: as a field here and as ValueName above.
        Assert.Equal(
            [
                EffectField.OfNumber("multi", 1e300),
                EffectField.OfText("value", "goldGain"),
                EffectField.OfNumber("chance", 0.25),
                EffectField.OfFlag("multiIsPercent", false),
            ],
            gain.Fields
        );
        Assert.Equal(["minion", "stat", "currency"], p.Effects[1].Fields.Select(f => f.Key));
        // A flag that the file leaves out reads as false.
        Assert.Equal(
            ("q", false, false, false),
            (specs[1].Id, specs[1].Unlocked, specs[1].PlayerOnly, specs[1].Rotation)
        );
        Assert.Empty(specs[1].Effects);
        Assert.Empty(PowerCatalog.Parse("{\"powers\": []}", Base, "f"));
    }

    [Fact]
    public void Mod_files_name_icons_and_compose_effects()
    {
        // The first icon is in the list given to the mod options. The second is not, and passes
        // because its name ends in .png.
        var specs = PowerCatalog.Parse(
            Powers(
                "{\"id\": \"my-power\", \"effects\": [{\"effect\": \"lifesteal\", \"icon\": \"fangs\"},"
                    + " {\"effect\": \"lifesteal\", \"icon\": \"pics/own.png\"}, {\"composed\": {\"trigger\": \"kill\"}, \"icon\": \"fangs\"}]}"
            ),
            ModComposed,
            "f"
        );
        var effects = specs[0].Effects;
        Assert.Equal(("fangs", false), (effects[0].Icon, effects[0].IconIsFile));
        Assert.True(effects[1].IconIsFile);
        // A composed effect has no type id; it carries whatever object the delegate returned, here
        // the word "kill". Its icon is not stored as a field, so Fields stays empty.
        Assert.Equal((null, "kill", true), (effects[2].TypeId, effects[2].Composed, effects[2].IsComposed));
        Assert.Empty(effects[2].Fields);
        // An empty block makes the delegate return null. That is reported as
        // InvalidOperationException and not as ModStop, so code that catches only ModStop will not
        // see it.
        var nothing = Assert.Throws<InvalidOperationException>(() =>
            PowerCatalog.Parse(One("{\"composed\": {}}"), ModComposed, "f")
        );
        Assert.Equal("The composed parser gave no effect for the " + E1 + ".", nothing.Message);
    }

    [Fact]
    public void Options_answer_what_a_reader_may_name()
    {
        Assert.True(Base.KnowsStat("whatever") && Base.KnowsCurrency("whatever"));
        Assert.False(Base.KnowsIcon("fangs"));
        Assert.Empty(Base.NeededKeysOf("statMulti"));
        // The same type needs two keys in a mod and none in the base file; the table is consulted
        // only under mod rules.
        Assert.Equal(["stat", "secondStat"], Mod.NeededKeysOf("statStatMulti"));
        Assert.Empty(Mod.NeededKeysOf("lifesteal"));
        Assert.Equal(24, CatalogOptions.NeededKeysTable.Count);
        // Currency names compare with case, so "Gold" is unknown although "gold" is a currency.
        Assert.True(Mod.KnowsCurrency("ustones") && !Mod.KnowsCurrency("Gold"));
        Assert.False(Mod.KnowsEffectType(null));
        // The allowed keys depend on the options: mods lose "rotation" on the power, and these
        // options add "icon" and "composed" at the end of the effect keys.
        var keys = PowerCatalog.KeySets.For(ModComposed);
        Assert.DoesNotContain("rotation", keys.power);
        Assert.Equal(["icon", "composed"], keys.effect.TakeLast(2));
    }
}
