/*
 * Checks how PowerCatalog.ApplyFields copies the fields of a parsed effect onto an ICatalogEffect,
 * and which names it refuses. Spec turns a JSON snippet into an EffectSpec through the real
 * parser, Effect receives the fields, and Gains supplies the Value objects that a "value" field
 * can name. The refusal test builds its spec by hand and also calls GainValue and SetMinionKind
 * directly.
 */
using Base.Model;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Tests.Combat.Data;

public sealed class ApplyFieldsTests
{
    /// <summary>
    /// The nonzero starting values matter: a field that is absent from the JSON must leave them as
    /// they are, as the check on duration shows.
    /// </summary>
    private sealed class Effect : ICatalogEffect
    {
        public HugeNumber multi { get; set; } = 1;
        public HugeNumber duration { get; set; } = 1;
        public HugeNumber multiMastery { get; set; }
        public HugeNumber durationMastery { get; set; }
        public HugeNumber chanceMastery { get; set; }
        public HugeNumber multiMasteryCompound { get; set; }
        public HugeNumber multiCeiling { get; set; }
        public HugeNumber durationCeiling { get; set; }
        public float chance { get; set; } = 1;
        public float cooldown { get; set; }
        public string? stat { get; set; }
        public string? secondStat { get; set; }
        public string? currency { get; set; }
        public Value? value { get; set; }
        public bool multiIsPercent { get; set; } = true;
        public string? minionKind { get; set; }
        public string icon { get; set; } = "upgrade";
    }

    /// <summary>
    /// Two separate Value objects let Assert.Same prove which one a name was resolved to.
    /// </summary>
    private sealed class Gains : IGainValues
    {
        public Value expGain { get; } = new("expGain", 1, save: false, register: false);
        public Value goldGain { get; } = new("goldGain", 1, save: false, register: false);
    }

    private static readonly CatalogOptions Base = CatalogOptions.Base(EffectKindIds.All);

    /// <summary>
    /// Wraps one effect in a catalog with a single power, so index 0 of both lists is that effect.
    /// </summary>
    private static EffectSpec Spec(string effect) =>
        PowerCatalog.Parse("{\"powers\": [{\"id\": \"p\", \"effects\": [" + effect + "]}]}", Base, "f")[0].Effects[0];

    [Fact]
    public void Read_fields_land_on_the_effect_and_absent_ones_keep_the_kinds_values()
    {
        var gains = new Gains();
        var e = new Effect();
        PowerCatalog.ApplyFields(
            e,
            Spec(
                "{\"effect\": \"valueMulti\", \"value\": \"goldGain\", \"multi\": 1e300, \"chance\": 0.25, \"cooldown\": 3,"
                    + " \"stat\": \"str\", \"multiCeiling\": 4, \"multiIsPercent\": false}"
            ),
            gains
        );
        Assert.Same(gains.goldGain, e.value);
        // The tolerance of 1e290 is one part in 1e10 of the expected number, room for rounding in
        // HugeNumber.
        Assert.Equal(1e300, e.multi.ToDouble(), 1e290);
        Assert.Equal((0.25f, 3f, "str", false), (e.chance, e.cooldown, e.stat, e.multiIsPercent));
        Assert.Equal(4, e.multiCeiling.ToDouble());
        Assert.Equal(1, e.duration.ToDouble());

        var minion = new Effect();
        PowerCatalog.ApplyFields(minion, Spec("{\"effect\": \"minion\", \"minion\": \"reindeer\"}"), gains);
        // The JSON names no icon; "deer-head" replaces the starting "upgrade" because of the
        // minion kind.
        Assert.Equal(("reindeer", "deer-head"), (minion.minionKind, minion.icon));
    }

    [Fact]
    public void Fields_no_reader_makes_are_refused()
    {
        var spec = new EffectSpec("statMulti", [EffectField.OfNumber("speed", 2)], null, null, null);
        var e = Assert.Throws<ArgumentException>(() => PowerCatalog.ApplyFields(new Effect(), spec, new Gains()));
        // StartsWith is needed because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("The effect field \"speed\" is not a catalog key.", e.Message);
        Assert.Equal("spec", e.ParamName);
        Assert.StartsWith(
            "Unknown value \"gems\".",
            Assert.Throws<ArgumentException>(() => PowerCatalog.GainValue(new Gains(), "gems")).Message
        );
        Assert.StartsWith(
            "Unknown minion kind \"troll\".",
            Assert.Throws<ArgumentException>(() => PowerCatalog.SetMinionKind(new Effect(), "troll")).Message
        );
    }
}
