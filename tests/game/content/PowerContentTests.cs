/*
 * Checks the shipped power catalogue against the English and French texts, the catalogue option
 * tables and the fixed power ids, so that a bad data edit fails here. Each test reads
 * ShippedContent afresh, changes nothing and needs no other test to run first. Most walk the
 * flattened power and effect pairs and look fields up by string key, putting the power id in the
 * failure message. The others group powers by their flags or ids and hold the group sizes to set
 * numbers or ranges.
 */
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Tests.Content;

public sealed class PowerContentTests
{
    /// <summary>
    /// Yields one pair per effect: a power with two effects appears twice, and one with none never
    /// appears, so loops over this pass it by unchecked.
    /// </summary>
    private static IEnumerable<(PowerSpec Power, EffectSpec Effect)> Effects =>
        ShippedContent.Powers.SelectMany(p => p.Effects.Select(e => (p, e)));

    private static bool Has(EffectSpec effect, string key) => effect.Fields.Any(f => f.Key == key);

    /// <summary>
    /// Throws when the key is absent instead of returning 0, so a test wanting a readable failure
    /// must assert Has first, as the minion test does.
    /// </summary>
    private static double Number(EffectSpec effect, string key) => effect.Fields.First(f => f.Key == key).Number;

    [Fact]
    public void Every_power_reads_and_has_a_name_a_description_and_an_enemy_name_prefix()
    {
        var powers = ShippedContent.Powers;
        // Both ends are inclusive. The lower bound also stops an empty or half-loaded catalogue
        // from passing the loops in the other tests, which succeed when there is nothing to visit.
        Assert.InRange(powers.Count, 190, 230);
        // Three keys per power, for example powers.unhittable.name, powers.unhittable.desc and
        // powers.unhittable.pre.
        var keys = powers.SelectMany(p => new[] { ".name", ".desc", ".pre" }.Select(s => "powers." + p.Id + s));
        Assert.Empty(ShippedContent.Untranslated(keys));
        // Two powers of one name or prefix would make the cards and the generated enemy names ambiguous.
        Assert.Equal(
            powers.Count,
            powers.Select(p => ShippedContent.English["powers." + p.Id + ".name"]).Distinct().Count()
        );
        Assert.Equal(
            powers.Count,
            powers.Select(p => ShippedContent.English["powers." + p.Id + ".pre"]).Distinct().Count()
        );
    }

    [Fact]
    public void French_cards_put_no_singular_your_before_a_plural_stat()
    {
        // "votre" holds for one thing; the damage stats' French names are plural ("Dégâts max"), so "votre Dégâts
        // max" would read wrong on every card that names them.
        var french = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<Base.Shell.Localisation.LocLineError>();
        Base.Shell.Localisation.I18n.ParseKeyValue(
            File.ReadAllText(Path.Combine(ShippedContent.Dir, "I18n", "fr.txt")),
            french,
            null,
            errors,
            true
        );
        // Must come before the search: a French line that failed to parse would be missing from
        // the dictionary, and a missing text counts as no mistake below.
        Assert.Empty(errors);
        var wrong = new List<string>();
        foreach (var (power, effect) in Effects)
        foreach (var (field, token) in new[] { ("stat", "%stat%"), ("secondStat", "%second%") })
        {
            // Null when the effect lacks the field; null matches neither damage stat, so the pair
            // is skipped.
            var stat = effect.Fields.FirstOrDefault(f => f.Key == field)?.Text;
            if (stat is not ("damageMax" or "damageMin"))
                continue;
            // Looks at the plain text and its "_one" variant. With stat set to damageMax, a text
            // containing "votre %stat%" is reported, while "votre %second%" matters only if
            // secondStat is a damage stat.
            foreach (var key in new[] { "powerEffects." + effect.TypeId, "powerEffects." + effect.TypeId + "_one" })
                if (french.TryGetValue(key, out var text) && text.Contains("votre " + token, StringComparison.Ordinal))
                    wrong.Add(power.Id + " " + key + ": " + text);
        }
        Assert.Empty(wrong.Distinct());
    }

    [Fact]
    public void Every_effect_carries_the_keys_its_kind_acts_on()
    {
        foreach (var (power, effect) in Effects)
        {
            // A kind with no entry in the table falls back to an empty list and so needs no keys.
            foreach (var key in CatalogOptions.NeededKeysTable.GetValueOrDefault(effect.TypeId!, []))
                Assert.True(Has(effect, key), power.Id + " " + effect.TypeId + " lacks " + key);
            // Checks values, not presence: an effect without these fields passes here, and one
            // with both has each checked.
            foreach (var field in effect.Fields.Where(f => f.Key is "stat" or "secondStat"))
                Assert.Contains(field.Text, CatalogOptions.StatKeys);
            foreach (var field in effect.Fields.Where(f => f.Key == "currency"))
                Assert.Contains(field.Text, CatalogOptions.GameCurrencyNames());
        }
    }

    [Fact]
    public void Every_effect_has_a_card_text_and_sets_what_its_placeholders_show()
    {
        // The placeholder, and the effect key that must be set for it to show anything.
        (string Placeholder, string Key)[] needs =
        [
            ("%stat%", "stat"),
            ("%second%", "secondStat"),
            ("%currency%", "currency"),
            ("%value%", "value"),
        ];
        foreach (var (power, effect) in Effects)
        {
            // Minion effects share one kind but have a text per minion, so the key is built from
            // the minion field; First throws if that field is missing.
            var key =
                effect.TypeId == "minion"
                    ? "powerEffects.minions." + effect.Fields.First(f => f.Key == "minion").Text
                    : "powerEffects." + effect.TypeId;
            Assert.True(ShippedContent.English.TryGetValue(key, out var text), key);
            foreach (var (placeholder, field) in needs)
                if (text!.Contains(placeholder, StringComparison.Ordinal))
                    // Only the opening blow's kind brings a stat of its own.
                    Assert.True(
                        Has(effect, field) || effect.TypeId == "damageOnStart",
                        power.Id + " leaves " + placeholder + " empty"
                    );
        }
        // The cooldown text is shared by all powers, so it is checked once, and only if some
        // effect has a cooldown. Without {0} there would be no slot for the number.
        if (Effects.Any(x => Has(x.Effect, "cooldown")))
            Assert.Contains("{0}", ShippedContent.English["powerCooldown"]);
    }

    [Fact]
    public void Minions_carry_their_numbers_and_no_other_effect_moves_a_ceiling()
    {
        foreach (var (power, effect) in Effects)
        {
            if (effect.TypeId == "minion")
            {
                // Presence is asserted before the value of multi is read, so a missing key is
                // reported with the power's id rather than as an exception from Number.
                foreach (var key in new[] { "minion", "multi", "multiCeiling", "duration", "chance" })
                    Assert.True(Has(effect, key), power.Id + " lacks " + key);
                Assert.True(Number(effect, "multi") >= 1, power.Id + " would never summon");
            }
            else
                // A saved procedural power drops the ceilings, so a catalogue ceiling would not survive a save.
                Assert.False(Has(effect, "multiCeiling") || Has(effect, "durationCeiling"), power.Id);
        }
    }

    [Fact]
    public void Fixed_ids_exist_and_start_locked_while_starters_are_open_and_the_rotation_is_full()
    {
        // ToDictionary throws on a repeated key, so this line also proves that power ids are
        // unique.
        var byId = ShippedContent.Powers.ToDictionary(p => p.Id);
        Assert.Equal(128, FixedPowerIds.Achievements.Distinct().Count());
        foreach (var id in FixedPowerIds.All.Concat(FixedPowerIds.ChallengeEnemyPowers))
        {
            Assert.True(byId.TryGetValue(id, out var power), id);
            // Fixed powers are neither unlocked nor in the rotation. With the last assertion
            // below, this keeps fixed, starter and rotation powers in three groups that do not
            // overlap.
            Assert.False(power!.Unlocked || power.Rotation, id);
        }
        var starters = byId.Values.Where(p => p.Unlocked).ToList();
        Assert.InRange(starters.Count, 20, 26);
        // The rotation achievement asks for 36 unlocked rotation powers.
        var rotation = byId.Values.Where(p => p.Rotation).ToList();
        Assert.Equal(36, rotation.Count);
        Assert.All(rotation, p => Assert.False(p.Unlocked, p.Id));
    }

    [Fact]
    public void Enemies_have_powers_to_draw_and_some_powers_besides_the_two_cap_rewards_lift_a_cap_to_one()
    {
        // One effect of a listed kind rules out the whole power, even if its other effects would
        // be fine.
        string[] notForEnemies =
        [
            "undyingEffect",
            "healthStatMulti",
            "powerAdationEffect",
            "equipRemoval",
            "equipRemovalOne",
            "powerRemovalEffect",
            "currencyStatMulti",
            "currencyOnHit",
            "valueMulti",
            "buffSelfOnReviveMultiplyChance",
            "buffSelfOnKillMultiplyChance",
            "healthPositiveStatMulti",
        ];
        var seasonal = FixedPowerIds.Halloween.Concat(FixedPowerIds.Christmas).ToHashSet();
        var candidates = ShippedContent.Powers.Where(p =>
            !p.PlayerOnly && !seasonal.Contains(p.Id) && !p.Effects.Any(e => notForEnemies.Contains(e.TypeId))
        );
        // Counts what remains after dropping player-only, seasonal and excluded-kind powers.
        // Marking more powers player-only or adding kinds to the list shrinks this pool.
        Assert.True(candidates.Count() >= 100);

        // The caps start at 0.95 and stop at 1, so adding 0.05 lifts one all the way.
        var lifters = Effects
            .Where(x => x.Effect.TypeId == "statMultiAdd" && Number(x.Effect, "multi") >= 0.05)
            .Where(x => x.Effect.Fields.Any(f => f.Key == "stat" && f.Text is "maxFlee" or "maxHit"))
            .Select(x => x.Power.Id)
            .Except(["unhittable", "omnipresence"]);
        // Except returns distinct ids, so a power that lifts both caps through two effects counts
        // once. At least three powers must remain after the two named ones are removed.
        Assert.True(lifters.Count() >= 3);
    }
}
