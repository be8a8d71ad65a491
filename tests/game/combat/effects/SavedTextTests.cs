/*
 * Pins the compact text form of effects and powers: an effect is a row of parts joined by slashes,
 * and a power is its id followed by its effects, joined by dollar signs. Unlike the JSON form, an
 * effect writes its fields even where they equal the kind's. Reading first applies the kind named
 * in part 0 and then overlays the parts that can be read, so unreadable or missing parts keep the
 * kind's values. Since parts are known by position alone, a new field can only go at the end
 * without shifting saved ones.
 */
using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class SavedTextTests
{
    private readonly FakeRegistry registry = new();

    [Fact]
    public void An_effect_writes_seventeen_parts_and_reads_back_whole()
    {
        var e = registry.Of(
            "decay",
            e =>
            {
                // An exponent of 400 is past the range of a double, so a reader that went through
                // double would lose it.
                e.multi = new HugeNumber(2.5, 400);
                e.duration = 3;
                e.chance = 0.25f;
                e.stat = "agi";
                e.secondStat = "dex";
                e.value = Value.Get("goldGain");
                e.icon = "star";
                e.currency = "gold";
                e.multiIsPercent = false;
                e.cooldown = 1.5f;
                e.multiMastery = 0.2;
                e.durationMastery = 0.5;
                e.chanceMastery = 0.01;
                e.multiMasteryCompound = 1.1;
            }
        );
        var text = e.ToSavedString();
        var parts = text.Split('/');
        Assert.Equal(17, parts.Length);
        // Takes part 0 for the id, parts 4 to 9 for the texts and the percent flag, and parts 14
        // and 15 for the curve. The numeric parts are left to the round trip below.
        Assert.Equal(
            ["decay", "agi", "dex", "goldGain", "star", "gold", "False", "True", "False"],
            parts[0..1].Concat(parts[4..10]).Concat(parts[14..16])
        );
        var back = SavedText.ParseEffect(text, registry);
        Assert.True(back.SameSavedFields(e));
        Assert.Equal("decay", back.id);
        // Writing the parsed effect again must give the same text, which also covers the curve
        // parts that SameSavedFields is not asked about here.
        Assert.Equal(text, back.ToSavedString());
    }

    [Fact]
    public void Empty_texts_write_as_nothing_and_read_as_none()
    {
        var e = registry.Of("statMulti", e => e.stat = null);
        var parts = e.ToSavedString().Split('/');
        // These are stat, secondStat, value and currency; part 7 between them is the icon, which
        // is "upgrade" here.
        Assert.Equal(("", "", "", ""), (parts[4], parts[5], parts[6], parts[8]));
        var back = SavedText.ParseEffect(e.ToSavedString(), registry);
        // An empty stat is a real setting and not a gap: it reads as null even though the kind
        // says "str".
        Assert.Null(back.stat);
        Assert.Null(back.value);
        Assert.Null(back.currency);
    }

    [Fact]
    public void Old_and_damaged_texts_keep_what_the_kind_set()
    {
        var kind = registry.kinds["statMulti"];
        // A compound of 7 in the kind, where the default is 0, shows below that a missing or
        // unreadable part falls back to the kind and not to the default.
        kind.multiMasteryCompound = 7;
        // Fourteen parts: written before the compound field existed.
        var old = SavedText.ParseEffect("statMulti/4/2/0.5/vit//expGain/icon//false/0/0.1/0/0", registry);
        // The lower-case "false" is read as well, though the writer puts "False".
        Assert.Equal(((HugeNumber)4, "vit", false), (old.multi, old.stat, old.multiIsPercent));
        Assert.Same(Value.Get("expGain"), old.value);
        Assert.Equal((HugeNumber)7, old.multiMasteryCompound);

        // Parts that cannot be parsed are skipped one by one: "x" leaves multi at 1.5, "y" leaves
        // chance at 1, "maybe" leaves the flag true and "w" leaves the compound at 7. An unknown
        // value name gives null.
        var damaged = SavedText.ParseEffect("statMulti/x/2/y///nosuchvalue///maybe/z/0/0/0/True/True/w", registry);
        Assert.Equal((HugeNumber)1.5, damaged.multi);
        Assert.Equal(1f, damaged.chance);
        Assert.Null(damaged.value);
        Assert.True(damaged.multiIsPercent);
        Assert.Equal((HugeNumber)7, damaged.multiMasteryCompound);
        // The curve parts say "True" but the curve stays the kind's.
        Assert.Equal(MultiCurve.Rising, ((FakeEffect)damaged).multiCurve);

        // With three parts the text is too short to be used beyond its id, so even the readable 9
        // is dropped and multi stays 1.5.
        var stub = SavedText.ParseEffect("statMulti/9/9", registry);
        Assert.Equal(((HugeNumber)1.5, "str"), (stub.multi, stub.stat));
    }

    [Fact]
    public void An_unregistered_kind_gives_an_effect_without_id()
    {
        var e = SavedText.ParseEffect("gone/5/5/1/str////True/0/0/0/0/False/False/0", registry);
        // No kind is applied for "gone", so the id stays null while the parts are still read. A
        // caller can tell such an effect by its null id.
        Assert.Null(e.id);
        Assert.Equal((HugeNumber)5, e.multi);
    }

    [Fact]
    public void A_kind_that_fixes_its_mastery_gain_ignores_the_saved_one()
    {
        var e = registry.Of("fixedMastery", e => e.multiMastery = 9);
        var back = SavedText.ParseEffect(e.ToSavedString(), registry);
        // The text carries 9, but a kind with multiMasteryFromBase keeps its own 2, so changing
        // the kind's gain reaches saved effects.
        Assert.Equal((HugeNumber)2, back.multiMastery);
    }

    [Fact]
    public void A_power_joins_its_effects_with_dollars_and_loads_once()
    {
        var power = new FakePower("20261228");
        power.effects.AddRange([registry.Of("statMulti"), registry.Of("decay", e => e.multi = 3)]);
        var text = power.ToSavedString();
        Assert.StartsWith("20261228$statMulti/", text);
        // One id and two effects make three pieces.
        Assert.Equal(3, text.Split('$').Length);

        var back = (FakePower)SavedText.ParsePower(text, registry);
        Assert.Equal("20261228", back.id);
        // ParsePower calls Load itself, so a caller that loads again would make it two.
        Assert.Equal(1, back.loads);
        Assert.Equal(["statMulti", "decay"], back.effects.Select(e => e.id));
        Assert.Equal((HugeNumber)3, back.effects[1].multi);
        // Effects read as part of a power are created with register set to true.
        Assert.All(back.effects, e => Assert.True(((FakeEffect)e).registered));
        Assert.Equal(text, back.ToSavedString());

        // Text without a dollar sign is an id alone and gives a power without effects.
        var bare = (FakePower)SavedText.ParsePower("lonely", registry);
        Assert.Empty(bare.effects);
        Assert.Equal(["a", "b"], SavedText.SplitList(SavedText.JoinList(["a", "b"])));
        // An empty text is an empty list, not a list with one empty entry as a plain Split would
        // give.
        Assert.Empty(SavedText.SplitList(""));
    }
}
