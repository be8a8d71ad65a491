/*
 * Pins the JSON form of effects and powers, in which an effect is written as its id plus the
 * fields that differ from its kind. The writer also looks through the catalogue for a power with
 * exactly one equal effect and names it as the source. Reading starts from the kind, then takes
 * either a usable source or the written members. Powers wrap their effects in an array and are
 * loaded once when read. Each test runs on its own registry, whose kinds give the fields left out
 * of the JSON their values.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class SavedJsonTests
{
    private readonly FakeRegistry registry = new();

    [Fact]
    public void An_effect_equal_to_its_kind_writes_only_its_id()
    {
        Assert.Equal("""{"id":"statMulti"}""", registry.Of("statMulti").ToJson(registry).ToJsonString());
    }

    [Fact]
    public void Only_the_fields_that_differ_are_written_and_read_back()
    {
        // The five changes cover a number, a text set to none, a value, a flag and a float. The
        // kind's stat is "str", so the null has to be written or it would come back as "str".
        var e = registry.Of(
            "statMulti",
            e =>
            {
                e.multi = 2;
                e.stat = null;
                e.value = Value.Get("expGain");
                e.multiIsPercent = false;
                e.cooldown = 0.5f;
            }
        );
        var json = e.ToJson(registry);
        // Members follow the field numbers and are written as strings: 2 as "2", false as "False",
        // a null text as "", a value by its id.
        Assert.Equal(
            """{"id":"statMulti","multi":"2","stat":"","value":"expGain","multiIsPercent":"False","cooldown":"0.5"}""",
            json.ToJsonString()
        );
        var back = registry.NewEffect(true);
        // The JSON goes through text and back, so the reader sees parsed nodes and not those the
        // writer built.
        back.FromJsonInto(JsonNode.Parse(json.ToJsonString())!.AsObject(), registry);
        Assert.True(back.SameSavedFields(e));
    }

    [Fact]
    public void A_catalogue_power_with_one_equal_effect_becomes_the_source()
    {
        registry.Catalogue("daily", registry.Of("statMulti", e => e.multi = 4));
        registry.Catalogue("twin", registry.Of("decay"), registry.Of("decay"));
        registry.Catalogue("plain", registry.Of("statMulti"), registry.Of("decay"));

        var json = registry.Of("statMulti", e => e.multi = 4).ToJson(registry);
        // Naming a source does not shorten the rest: multi is still compared with the kind, 4
        // against 1.5, and written beside it. "plain" also has a statMulti effect, but with 1.5,
        // so it does not match.
        Assert.Equal("""{"id":"statMulti","source":"daily","multi":"4"}""", json.ToJsonString());
        // "twin" holds two equal decay effects, so the source is the next power with exactly one.
        Assert.Equal("plain", (string?)registry.Of("decay").ToJson(registry)["source"]);
    }

    [Fact]
    public void Procedural_powers_and_ambiguous_sources_are_never_used()
    {
        registry.powers.Add(new FakePower("proc", procedural: true) { effects = { registry.Of("statMulti") } });
        // The effect equals the one in "proc", so the procedural flag is what rules the power out.
        Assert.Null(registry.Of("statMulti").ToJson(registry)["source"]);

        registry.Catalogue("twin", registry.Of("decay", e => e.multi = 8), registry.Of("decay", e => e.multi = 8));
        var e = registry.NewEffect(true);
        e.FromJsonInto(JsonNode.Parse("""{"id":"decay","source":"twin","multi":"3"}""")!.AsObject(), registry);
        // "twin" has two decay effects and cannot say which one is meant. The source is passed
        // over and the written 3 is read, not the 8 of either effect.
        Assert.Equal((HugeNumber)3, e.multi);
    }

    [Fact]
    public void A_source_wins_over_the_members()
    {
        registry.Catalogue("daily", registry.Of("statMulti", e => e.multi = 4));
        var e = registry.NewEffect(true);
        e.FromJsonInto(JsonNode.Parse("""{"id":"statMulti","source":"daily","multi":"9"}""")!.AsObject(), registry);
        // The usable source gives 4 and the written 9 is ignored, so a change to the catalogue
        // power reaches effects already saved.
        Assert.Equal((HugeNumber)4, e.multi);
    }

    [Fact]
    public void Members_of_other_json_kinds_count_or_are_ignored()
    {
        var e = registry.NewEffect(true);
        // Covers members that are not strings: a JSON number and a JSON boolean are read, while an
        // object or an array leaves the kind's stat "str" and icon "upgrade".
        e.FromJsonInto(
            JsonNode
                .Parse("""{"id":"statMulti","multi":6,"multiIsPercent":false,"stat":{"x":1},"icon":[1]}""")!
                .AsObject(),
            registry
        );
        Assert.Equal(((HugeNumber)6, false, "str", "upgrade"), (e.multi, e.multiIsPercent, e.stat, e.icon));
    }

    [Fact]
    public void A_power_round_trips_and_skips_effects_that_are_not_objects()
    {
        var power = new FakePower("20261228");
        power.effects.AddRange([registry.Of("statMulti", e => e.stat = "vit"), registry.Of("decay")]);
        var json = power.ToJson(registry);
        Assert.Equal(
            """{"id":"20261228","effects":[{"id":"statMulti","stat":"vit"},{"id":"decay"}]}""",
            json.ToJsonString()
        );

        // A 3 and an "x" stand between the two effects, to show that skipping them keeps the order
        // of the rest.
        var saved = JsonNode.Parse(
            """{"id":"20261228","effects":[{"id":"statMulti","stat":"vit"},3,"x",{"id":"decay"}]}"""
        )!;
        var back = (FakePower)SavedJson.PowerFromJson(saved.AsObject(), registry);
        Assert.Equal(1, back.loads);
        // The null is the stat of the decay effect, whose kind sets none.
        Assert.Equal(["vit", null], back.effects.Select(e => e.stat));
        // Comparing the text forms checks id, effects and their order at once.
        Assert.Equal(power.ToSavedString(), back.ToSavedString());

        // A missing id reads as an empty string, and effects that are not an array read as an
        // empty list; neither throws.
        var empty = (FakePower)SavedJson.PowerFromJson(JsonNode.Parse("""{"effects":{}}""")!.AsObject(), registry);
        Assert.Equal(("", 0), (empty.id, empty.effects.Count));
    }
}
