/*
 * Checks the reader for composed effects, which are built from one trigger, optional conditions
 * and at least one action. Most tests go through two helpers: Parse returns the definition, and
 * Refuse expects a stop and returns its error. The refusal table pins the label and sentence of
 * each fault, and the long reading test pins the values stored for the condition and action types.
 * Smaller tests cover the link between trigger and damage base, open stat names and the trigger
 * words.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class ComposedCatalogTests
{
    private const string File = "mods/m/powers.json";
    /// <summary>
    /// The label the caller hands in; the reader adds ", condition 2" or ", action 1" to it when
    /// the fault lies inside a list.
    /// </summary>
    private const string Entry = "power 1 \"p\", effect 1";

    /// <summary>
    /// Mod rules, so stat names are checked. The helpers below call ParseDef directly, so the
    /// effect type, the empty icon list and the delegate play no part in what these tests assert.
    /// </summary>
    private static readonly CatalogOptions ModOptions = CatalogOptions.Mod(["statMulti"], [], ComposedCatalog.Parse);

    /// <summary>
    /// Uses the library's own JSON parser and not StrictJson, so a fault seen here comes from the
    /// composed reader.
    /// </summary>
    private static ComposedDef Parse(string json, CatalogOptions? options = null) =>
        ComposedCatalog.ParseDef(JsonNode.Parse(json)!.AsObject(), options ?? ModOptions, File, Entry);

    /// <summary>
    /// Assert.Throws needs exactly ModStop, so any other exception, such as a failed cast, fails
    /// the test.
    /// </summary>
    private static ModError Refuse(string json, CatalogOptions? options = null) =>
        Assert.Throws<ModStop>(() => Parse(json, options)).Error;

    /// <summary>
    /// The rows also fix the order of the checks: trigger first, then conditions, then actions.
    /// List positions are labelled from 1. A key that is valid for one type can be unknown for
    /// another: "of" is refused on boss and "on" on stun, since those two types have a fixed side.
    /// Words compare with case, so "Hit", "Heal" and "Owner" are all refused. A gain pays only
    /// three currencies, so "gems" fails although it is a known currency name.
    /// </summary>
    public static TheoryData<string, string, string> Refusals =>
        new()
        {
            { """{"trigger":"hit","actions":[{"type":"heal"}],"x":1}""", Entry, "Unknown key \"x\"." },
            { """{"actions":[{"type":"heal"}]}""", Entry, "The key \"trigger\" is missing." },
            { """{"trigger":3,"actions":[{"type":"heal"}]}""", Entry, "\"trigger\" must be a string." },
            {
                // A misspelt trigger stops before the faulty condition is looked at.
                """{"trigger":"Hit","conditions":[5],"actions":[{"type":"heal"}]}""",
                Entry,
                "Unknown trigger \"Hit\" (the triggers are fightStart, second, hit, getHit, block, kill, evade, miss, die and revive)."
            },
            {
                """{"trigger":"hit","conditions":{},"actions":[{"type":"heal"}]}""",
                Entry,
                "\"conditions\" must be an array."
            },
            {
                """{"trigger":"hit","conditions":[{"type":"boss"},"x"],"actions":[{"type":"heal"}]}""",
                Entry + ", condition 2",
                "The condition must be a JSON object."
            },
            { """{"trigger":"hit"}""", Entry, "The key \"actions\" is missing." },
            { """{"trigger":"hit","actions":{}}""", Entry, "\"actions\" must be an array." },
            {
                // The conditions are read first, so their faults win over the empty action list.
                """{"trigger":"hit","conditions":[{"type":"boss","of":"enemy"}],"actions":[]}""",
                Entry + ", condition 1",
                "Unknown key \"of\"."
            },
            {
                """{"trigger":"hit","conditions":[{"type":"boss"}],"actions":[]}""",
                Entry,
                "A composed effect needs at least one action."
            },
            {
                """{"trigger":"hit","actions":[{"type":"heal"},7]}""",
                Entry + ", action 2",
                "The action must be a JSON object."
            },
            {
                """{"trigger":"hit","conditions":[{}],"actions":[{"type":"heal"}]}""",
                Entry + ", condition 1",
                "The key \"type\" is missing."
            },
            { """{"trigger":"hit","actions":[{"type":true}]}""", Entry + ", action 1", "\"type\" must be a string." },
            {
                """{"trigger":"hit","conditions":[{"type":"lucky"}],"actions":[{"type":"heal"}]}""",
                Entry + ", condition 1",
                "Unknown condition type \"lucky\" (the types are chance, cooldown, healthAbove, healthBelow, boss, positiveBuff and negativeBuff)."
            },
            {
                """{"trigger":"hit","actions":[{"type":"Heal"}]}""",
                Entry + ", action 1",
                "Unknown action type \"Heal\" (the types are multiply, negate, stun, damage, heal, removeBuffs and gain)."
            },
            {
                """{"trigger":"hit","conditions":[{"type":"chance"}],"actions":[{"type":"heal"}]}""",
                Entry + ", condition 1",
                "The key \"chance\" is missing."
            },
            {
                """{"trigger":"hit","conditions":[{"type":"chance","chance":0.5,"chanceMastery":"x"}],"actions":[{"type":"heal"}]}""",
                Entry + ", condition 1",
                "\"chanceMastery\" must be a number."
            },
            {
                """{"trigger":"hit","conditions":[{"type":"healthBelow","of":"me","share":0.5}],"actions":[{"type":"heal"}]}""",
                Entry + ", condition 1",
                "\"of\" must be owner or enemy, not \"me\"."
            },
            {
                """{"trigger":"hit","actions":[{"type":"removeBuffs","on":"Owner"}]}""",
                Entry + ", action 1",
                "\"on\" must be owner or enemy, not \"Owner\"."
            },
            {
                """{"trigger":"hit","conditions":[{"type":"positiveBuff","of":"owner","stat":"luck"}],"actions":[{"type":"heal"}]}""",
                Entry + ", condition 1",
                "\"stat\" names no stat: \"luck\"."
            },
            {
                """{"trigger":"hit","actions":[{"type":"damage","of":"hp"}]}""",
                Entry + ", action 1",
                "Unknown damage base \"hp\" (the bases are ownerHealth, ownerMaxHealth, enemyHealth, enemyMaxHealth and hit)."
            },
            {
                """{"trigger":"kill","actions":[{"type":"gain","currency":"gems"}]}""",
                Entry + ", action 1",
                "A gain action pays gold, exp or blood, not \"gems\"."
            },
            {
                """{"trigger":"second","actions":[{"type":"heal"},{"type":"damage","of":"hit"}]}""",
                Entry + ", action 2",
                "A share of the hit needs the trigger hit, getHit or block; the trigger \"second\" carries no hit."
            },
            {
                """{"trigger":"hit","actions":[{"type":"stun","on":"enemy"}]}""",
                Entry + ", action 1",
                "Unknown key \"on\"."
            },
            {
                """{"trigger":"hit","actions":[{"type":"multiply","on":"owner"}]}""",
                Entry + ", action 1",
                "The key \"stat\" is missing."
            },
            {
                """{"trigger":"hit","actions":[{"type":"heal","multi":"2"}]}""",
                Entry + ", action 1",
                "\"multi\" must be a number."
            },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Each_fault_stops_with_its_sentence_at_its_label(string json, string entry, string reason)
    {
        var error = Refuse(json);
        // File and entry must come back as they were passed in, apart from the list label added to
        // the entry.
        Assert.Equal((File, entry, reason), (error.File, error.Entry, error.Reason));
    }

    [Fact]
    public void A_heal_on_hit_needs_no_conditions_and_no_numbers()
    {
        var def = Parse("""{"trigger":"hit","actions":[{"type":"heal"}]}""");
        Assert.Equal(ComposedTrigger.Hit, def.Trigger);
        Assert.Empty(def.Conditions);
        var heal = Assert.Single(def.Actions);
        // A missing "multi" is not filled in with a default: the field list stays empty, and
        // whoever runs the effect has to handle its absence. The side is Owner though the JSON
        // names none.
        Assert.Equal((ComposedActionKind.Heal, ComposedSide.Owner, 0), (heal.Kind, heal.Side, heal.Fields.Count));
    }

    [Fact]
    public void Every_condition_and_action_reads_its_values()
    {
        // Some number keys are written with the mastery first, as in "chanceMastery" before
        // "chance", to show that the result does not follow the order of the file. The shares 1.5
        // and -1 lie outside 0 to 1 and are still accepted.
        var def = Parse(
            """
            {"trigger":"getHit",
             "conditions":[
               {"type":"chance","chanceMastery":0.01,"chance":0.25},
               {"type":"cooldown","seconds":5},
               {"type":"healthAbove","of":"enemy","share":1.5},
               {"type":"healthBelow","of":"owner","share":-1},
               {"type":"boss"},
               {"type":"positiveBuff","of":"enemy","stat":"str"},
               {"type":"negativeBuff","of":"owner","stat":"agi"}],
             "actions":[
               {"type":"multiply","on":"enemy","stat":"dex","durationMastery":4,"multi":2},
               {"type":"negate","on":"owner","stat":"block","duration":3},
               {"type":"stun","duration":1},
               {"type":"damage","of":"hit","multiMastery":0.1,"multi":0.5},
               {"type":"heal","multi":0.2},
               {"type":"removeBuffs","on":"enemy"},
               {"type":"gain","currency":"blood","multi":3}]}
            """
        );
        // A single plain number, such as the 5 seconds or the share 1.5, goes to Number, while
        // chance keeps its values as fields and leaves Number at 0. Fields come in the type's own
        // order: "chance" before "chanceMastery", the reverse of the JSON. Types without an "of"
        // key still get a side: Owner for chance and cooldown, Enemy for boss.
        Assert.Equal(
            [
                (ComposedConditionKind.Chance, ComposedSide.Owner, null, 0, "chance=0.25 chanceMastery=0.01"),
                (ComposedConditionKind.Cooldown, ComposedSide.Owner, null, 5, ""),
                (ComposedConditionKind.HealthAbove, ComposedSide.Enemy, null, 1.5, ""),
                (ComposedConditionKind.HealthBelow, ComposedSide.Owner, null, -1, ""),
                (ComposedConditionKind.Boss, ComposedSide.Enemy, null, 0, ""),
                (ComposedConditionKind.PositiveBuff, ComposedSide.Enemy, "str", 0, ""),
                (ComposedConditionKind.NegativeBuff, ComposedSide.Owner, "agi", 0, ""),
            ],
            def.Conditions.Select(c => (c.Kind, c.Side, c.Stat, c.Number, Text(c.Fields)))
        );
        // DamageBase is Hit for every action here, even those that have no base, so it means
        // something only when Kind is Damage. Sides that the JSON can't name are fixed by type:
        // stun and damage act on the enemy, heal and gain on the owner. As with the conditions,
        // "multi" comes before "durationMastery" although the JSON has them the other way round.
        Assert.Equal(
            [
                (
                    ComposedActionKind.Multiply,
                    ComposedSide.Enemy,
                    ComposedDamageBase.Hit,
                    "dex",
                    null,
                    "multi=2 durationMastery=4"
                ),
                (ComposedActionKind.Negate, ComposedSide.Owner, ComposedDamageBase.Hit, "block", null, "duration=3"),
                (ComposedActionKind.Stun, ComposedSide.Enemy, ComposedDamageBase.Hit, null, null, "duration=1"),
                (
                    ComposedActionKind.Damage,
                    ComposedSide.Enemy,
                    ComposedDamageBase.Hit,
                    null,
                    null,
                    "multi=0.5 multiMastery=0.1"
                ),
                (ComposedActionKind.Heal, ComposedSide.Owner, ComposedDamageBase.Hit, null, null, "multi=0.2"),
                (ComposedActionKind.RemoveBuffs, ComposedSide.Enemy, ComposedDamageBase.Hit, null, null, ""),
                (
                    ComposedActionKind.Gain,
                    ComposedSide.Owner,
                    ComposedDamageBase.Hit,
                    null,
                    (string?)"blood",
                    "multi=3"
                ),
            ],
            def.Actions.Select(a => (a.Kind, a.Side, a.DamageBase, a.Stat, a.Currency, Text(a.Fields)))
        );
    }

    /// <summary>
    /// Only the base "hit" depends on the trigger. The triggers hit, getHit and block carry a hit
    /// to take a share of; second and fightStart do not. The health bases work with triggers that
    /// have no hit, as the revive and second rows show.
    /// </summary>
    [Theory]
    [InlineData("hit", "hit", true)]
    [InlineData("getHit", "hit", true)]
    [InlineData("block", "hit", true)]
    [InlineData("second", "hit", false)]
    [InlineData("fightStart", "hit", false)]
    [InlineData("revive", "enemyMaxHealth", true)]
    [InlineData("second", "ownerHealth", true)]
    public void A_share_of_the_hit_needs_a_trigger_with_a_hit(string trigger, string of, bool accepted)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stay as they are.
        var json = $$"""{"trigger":"{{trigger}}","actions":[{"type":"damage","of":"{{of}}"}]}""";
        // The refused rows check only that a stop is raised; its sentence is pinned in the refusal
        // table.
        if (accepted)
            Assert.Equal(ComposedActionKind.Damage, Assert.Single(Parse(json).Actions).Kind);
        else
            Refuse(json);
    }

    [Fact]
    public void Any_stat_passes_when_the_options_name_no_stats()
    {
        const string json =
            """{"trigger":"hit","conditions":[{"type":"positiveBuff","of":"owner","stat":"luck"}],"actions":[{"type":"heal"}]}""";
        // The same text is refused under mod rules first, which shows that the options alone
        // decide whether "luck" passes.
        Refuse(json);
        // The empty list means no effect types, which doesn't matter here because ParseDef reads
        // only the composed block.
        var open = CatalogOptions.Base([]);
        Assert.Equal("luck", Assert.Single(Parse(json, open).Conditions).Stat);
    }

    [Fact]
    public void Trigger_words_round_trip_and_are_case_sensitive()
    {
        // Runs over the whole enum, so a trigger added later fails here until it has a word that
        // also reads back to it.
        foreach (var trigger in Enum.GetValues<ComposedTrigger>())
        {
            Assert.True(ComposedCatalog.TryTrigger(ComposedCatalog.TriggerName(trigger), out var back));
            Assert.Equal(trigger, back);
        }
        // "getHit" is the valid word; a capital letter makes it unknown. A null word gives false
        // and no exception.
        Assert.False(ComposedCatalog.TryTrigger("GetHit", out _));
        Assert.False(ComposedCatalog.TryTrigger(null, out _));
    }

    /// <summary>
    /// Turns fields into one short string, such as "multi=2 durationMastery=4", so that keys,
    /// values and order are compared at once. No fields gives an empty string.
    /// </summary>
    private static string Text(IReadOnlyList<EffectField> fields) =>
        string.Join(
            " ",
            fields.Select(f =>
            {
                // Checked here because the string shows only Number; a text or flag field would
                // otherwise be printed as if it were a number.
                Assert.Equal(EffectFieldKind.Number, f.Kind);
                // The invariant culture keeps the decimal point, so 0.25 doesn't become "0,25" on
                // a machine with other settings.
                return f.Key + "=" + f.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            })
        );
}
