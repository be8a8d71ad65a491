using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class PowerTextTests : PowersFixture
{
    public PowerTextTests()
    {
        I18n.overlay = (_, table, _) =>
        {
            table["powerEffects.statMulti"] = "%stat% x%multi%";
            table["powerEffects.statMulti_one"] = "ONE %stat% x%multi%";
            table["powerEffects.lifesteal"] = "Heals for %multi% of the damage";
            table["powerEffects.lifesteal_one"] = "never for a percentage";
            table["powerEffects.healthDamage"] = "Hurts for %duration% s";
            table["powerEffects.healthDamage_one"] = "Hurts for %duration% second";
            table["powerEffects.valueMulti"] = "Plain";
            table["stats.str"] = "Strength";
            table["powers.a.name"] = "Fury";
            // As the language files hold them once loaded: a particle's hyphen held to its word, a one-letter word
            // held to the next.
            table["powers.b.name"] = "Какое-\u2060то и\u00A0вот";
            table["powerCooldown"] = "(every {0} s)";
        };
        I18n.SetLanguage("en");
    }

    public override void Dispose()
    {
        I18n.ResetStatic();
        base.Dispose();
    }

    private static PowerEffect Effect(PowerEffect kind, Action<PowerEffect> set)
    {
        var e = new PowerEffect(kind, false);
        set(e);
        return e;
    }

    [Fact]
    public void The_template_takes_its_plural_form_from_the_shown_count_and_fills_the_numbers()
    {
        var stat = Effect(kinds["statMulti"], e => e.multiIsPercent = false);
        stat.multi = 1;
        Assert.Equal("ONE Strength\u00A0x1", stat.GetText());
        stat.multi = 2;
        Assert.Equal("Strength\u00A0x2", stat.GetText());
        // A percentage never reads as a count, so the plain form stands.
        Assert.Equal("Heals for 10% of the damage", kinds["lifesteal"].GetText());
        Assert.Equal("Hurts for\u00A01\u00A0second", kinds["healthDamage"].GetText());
        var plain = Effect(kinds["valueMulti"], e => e.cooldown = 2.5f);
        // The note's opening word holds to the word after it.
        Assert.Equal("Plain (every\u00A02.5 s)", plain.GetText());
    }

    [Fact]
    public void A_cooldown_note_in_full_width_brackets_takes_no_latin_space_before_it()
    {
        I18n.overlay = (_, table, _) =>
        {
            table["powerEffects.valueMulti"] = "命中时眩晕敌人";
            table["powerCooldown"] = "（每\u2060{0}秒最多一次）";
        };
        I18n.SetLanguage("en");
        var e = Effect(kinds["valueMulti"], e => e.cooldown = 2f);
        Assert.Equal("命中时眩晕敌人（每\u20602秒最多一次）", e.GetText());
    }

    // Hebrew glues its article and other one-letter words to the stat's name ("העוצמה"): with the stat's icon in
    // front of the name, the letters stay on the name, after the icon, not cut off before it.
    [Fact]
    public void A_letter_glued_before_a_stat_stays_on_its_name_after_the_icon()
    {
        I18n.overlay = (_, table, _) =>
        {
            table["powerEffects.statMulti"] = "שה%stat% x%multi%";
            table["stats.str"] = "עוצמה";
        };
        I18n.SetLanguage("en");
        var was = PowerEffect.statWithIcon;
        PowerEffect.statWithIcon = (_, name) => "<i>\u00A0" + name;
        try
        {
            var text = Effect(kinds["statMulti"], e => e.multiIsPercent = false).GetText(HugeNumber.Zero, true);
            Assert.StartsWith("<i>\u00A0שהעוצמה", text);
            Assert.StartsWith("שהעוצמה", kinds["statMulti"].GetText());
            // The challenges' rule lines fill their stat the same way.
            Assert.Equal(
                "<i> העוצמה הפוכה, <i> עוצמה",
                PowerEffect.FillStat("ה%stat% הפוכה, %stat%", prefix => "<i> " + prefix + "עוצמה")
            );
        }
        finally
        {
            PowerEffect.statWithIcon = was;
        }
    }

    [Fact]
    public void Highlighting_colours_the_numbers_and_lifts_those_mastery_changed()
    {
        var e = Effect(
            kinds["statMulti"],
            e =>
            {
                e.multiIsPercent = false;
                e.multiMastery = 1;
            }
        );
        var text = e.GetText(1, true);
        Assert.Equal("Strength\u00A0x<color=#4CFF4C><color=#FFD700FF>4</color></color>", text);
        e.direction = ValueDirection.Drawback;
        Assert.StartsWith("Strength\u00A0x<color=#FF4C4C>", e.GetText(0, true));
    }

    [Fact]
    public void The_registry_filters_by_name_and_effect_text()
    {
        var registry = Registry(Catalog(Entry("a", Stat("str")), Entry("b", "{\"effect\": \"lifesteal\"}")));
        Assert.Equal(["a"], registry.Filter("FURY").Select(p => p.id));
        Assert.Equal(["b"], registry.Filter("heals").Select(p => p.id));
        Assert.Equal(2, registry.Filter().Count);
        // A player types plain hyphens and spaces.
        Assert.Equal(["b"], registry.Filter("какое-то").Select(p => p.id));
        Assert.Equal(["b"], registry.Filter("и вот").Select(p => p.id));
    }
}
