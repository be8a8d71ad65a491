/*
 * Turns a composed effect written as JSON into its displayed sentence and compares the wording.
 * The constructor puts fixed phrases into the localisation table, Text parses and builds the
 * effect with the kinds of the fixture, and each test checks one way the phrases combine.
 * Localisation is static state, so it is set up before each test and reset after it.
 */
using System.Text.Json.Nodes;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;

namespace Quillmoor.Game.Tests.Combat.Effects;

/// <summary>The sentence of a built composed effect, as its power card shows it.</summary>
public sealed class ComposedEffectTextTests : KindFixture
{
    public ComposedEffectTextTests()
    {
        // The overlay is assigned before the language is set, so that it is already in place when
        // SetLanguage runs. Keys ending in _one hold the wording for a count of one and leave the
        // number out.
        I18n.overlay = (_, table, _) =>
        {
            table["modEffects.sentence"] = "{0}, if {1}: {2}";
            table["modEffects.sentenceNoConditions"] = "{0}: {1}";
            table["modEffects.and"] = "{0} and {1}";
            table["modEffects.then"] = "{0}, then {1}";
            table["modEffects.trigger.getHit"] = "When hit";
            table["modEffects.condition.cooldown"] = "every {0} seconds";
            table["modEffects.condition.cooldown_one"] = "every second";
            table["modEffects.condition.ownerHealthBelow"] = "below {0} health";
            table["modEffects.action.stun"] = "stun for {0} seconds";
            table["modEffects.action.stun_one"] = "stun for a second";
            table["modEffects.action.damageTaken"] = "return {0} of the hit";
            table["modEffects.action.heal"] = "heal {0}";
            table["modEffects.action.multiplyOwner"] = "הכפל את {0} שלך פי {1} למשך {2} שניות";
            table["stats.attackSpeed"] = "מהירות התקפה";
            table["statDefinite.attackSpeed"] = "מהירות ההתקפה";
        };
        I18n.SetLanguage("en");
    }

    public override void Dispose()
    {
        // xUnit makes a new instance for each test, but static state stays, so the overlay would
        // otherwise reach later tests.
        I18n.ResetStatic();
        base.Dispose();
    }

    private string Text(string json)
    {
        var type = ComposedEffect.CreateType();
        var options = CatalogOptions.Mod(kinds.Keys, [], ComposedCatalog.Parse);
        var def = ComposedCatalog.ParseDef(JsonNode.Parse(json)!.AsObject(), options, "powers.json", "power 1");
        return ComposedEffect.Build(def, kinds, type).GetText();
    }

    [Fact]
    public void Without_conditions_the_short_sentence_is_used()
    {
        Assert.Equal(
            "When hit: return 50% of the hit",
            Text("""{"trigger":"getHit","actions":[{"type":"damage","of":"hit","multi":0.5}]}""")
        );
    }

    [Fact]
    public void Two_conditions_and_two_actions_join_once_each_with_plurals_by_the_shown_count()
    {
        // A count of 1 picks the _one phrases, while the shares 0.3 and 0.2 read as 30% and 20%.
        Assert.Equal(
            "When hit, if every second and below 30% health: stun for a second, then heal 20%",
            Text(
                """{"trigger":"getHit","conditions":[{"type":"cooldown","seconds":1},{"type":"healthBelow","of":"owner","share":0.3}],"actions":[{"type":"stun","duration":1},{"type":"heal","multi":0.2}]}"""
            )
        );
        // 2.5 takes the plural phrase and keeps its fraction. Only the start is compared, because
        // this JSON gives the heal no amount.
        Assert.StartsWith(
            "When hit, if every 2.5 seconds",
            Text(
                """{"trigger":"getHit","conditions":[{"type":"cooldown","seconds":2.5}],"actions":[{"type":"heal"}]}"""
            )
        );
    }

    // A stat inside the sentence is made definite by it: a language whose article goes inside a name of two words
    // ("מהירות ההתקפה") writes that form whole, and the sentence adds no article of its own.
    [Fact]
    public void A_stat_in_an_action_takes_its_definite_form()
    {
        // The table holds both the plain and the definite name, so a sentence built from the plain
        // one would fail here.
        Assert.Equal(
            "When hit: הכפל את מהירות ההתקפה שלך פי 130% למשך 2 שניות",
            Text(
                """{"trigger":"getHit","actions":[{"type":"multiply","on":"owner","stat":"attackSpeed","multi":1.3,"duration":2}]}"""
            )
        );
    }
}
