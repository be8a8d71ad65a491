/*
 * Checks the rule helpers: tag expansion, value key lookups, combining a provider's stat with a
 * base number, stat edges, effects, and the wiring of weighted modifiers. Values, locks and
 * currencies are found by name in static registries, which the base constructor empties before a
 * test body runs. A test therefore creates the named Value or Currency before the call that has to
 * find it. Mod and Provider are small implementations of the two interfaces that the wiring and
 * the combining helpers read.
 */
using Base.Model;
using Lock = Base.Model.Lock;

namespace Base.Tests.Model;

public sealed class RuleTests : ModelTestBase
{
    [Fact]
    public void Tags_expand_through_their_implications()
    {
        Assert.Empty(RuleTagHierarchy.Expand([]));
        // The result holds the input tag plus what it implies. Order() sorts it, so the check
        // doesn't depend on the order the expansion yields.
        Assert.Equal(["burst", "projectile", "ranged"], RuleTagHierarchy.Expand(["burst"]).Order());
        Assert.Equal(
            ["control", "immobilized", "statusEffect", "stunned"],
            RuleTagHierarchy.Expand(["stunned"]).Order()
        );
        Assert.Equal(["powerManipulation", "snowball"], RuleTagHierarchy.Expand(["powerManipulation"]).Order());
        Assert.Equal(["melee"], RuleTagHierarchy.Expand(["melee"]));
        // A null graph means no implications, so what remains is the clean-up of the input: the
        // null entry is skipped and the second "a" collapses into the first.
        Assert.Equal(["a", "b"], RuleTagHierarchy.TransitiveClosure<string[]>(["a", null, "b", "a"], null).Order());
        Assert.Equal("selfBuff", RuleTags.SelfBuff);
        Assert.Equal("resist.", RuleValues.ResistPrefix);
    }

    [Fact]
    public void Value_keys_know_their_direction_and_tier()
    {
        Assert.True(RuleValues.IsLowerBetter("resist.fire"));
        Assert.True(RuleValues.IsLowerBetter("maxHitFraction"));
        // The prefix match is case-sensitive, so a capital R is enough to lose the lower-is-better
        // direction.
        Assert.False(RuleValues.IsLowerBetter("Resist.fire"));
        Assert.False(RuleValues.IsLowerBetter(""));
        Assert.Equal(18, RuleValues.All.Count);

        RuleValues.StatDescriptions = () =>
            [
                new StatData { name = "bounceDamage", incrementTier = 9 },
                new StatData { name = "agi", incrementTier = 0.5 },
            ];
        // Tiers are cached, so the cache has to be dropped after the descriptions are swapped, or
        // earlier tiers could still answer.
        RuleValues.InvalidateTierCache();
        // A built-in tier beats the stat data: 0.2 comes back although the description says 9.
        // "agi" takes its 0.5 from the description, and an unknown or null key falls back to 1.
        Assert.Equal(0.2, RuleValues.IncrementTier("bounceDamage"));
        Assert.Equal(0.5, RuleValues.IncrementTier("agi"));
        Assert.Equal(1, RuleValues.IncrementTier("nothing"));
        Assert.Equal(1, RuleValues.IncrementTier(null));
        RuleValues.InvalidateTierCache();
    }

    [Fact]
    public void Combining_reads_the_provider_with_neutral_fallbacks()
    {
        var provider = new Provider(new Value("crit", 10), new Value("neg", -4));
        Assert.Equal((HugeNumber)0.6, RuleValues.CombineHyperbolic(provider, "crit", RuleValues.HyperbolicCoeff));
        // A negative stat is held at zero instead of producing a negative fraction.
        Assert.Equal(HugeNumber.Zero, RuleValues.CombineHyperbolic(provider, "neg", 0.15));
        // Without a provider the stat counts as factor 1, so 7 stays 7; with crit at 10 the
        // product is 70. For addition a missing stat counts as 0.
        Assert.Equal((HugeNumber)7, RuleValues.CombineMult(null, "crit", 7));
        Assert.Equal((HugeNumber)70, RuleValues.CombineMult(provider, "crit", 7));
        Assert.Equal((HugeNumber)17, RuleValues.CombineAdd(provider, "crit", 7));
        Assert.Equal((HugeNumber)7, RuleValues.CombineAdd(provider, "missing", 7));
    }

    [Fact]
    public void Stat_edges_come_from_contributions_and_the_code()
    {
        // This edge comes from code, so it exists even when no stat data is passed.
        Assert.Equal(["stat:moveSpeed"], StatTagDerivation.BuildStatEdges(null)["stat:agi"]);
        var dodge = new StatData { name = "dodge" };
        var agi = new StatData { name = "agi" };
        agi.contributions.Add(new StatContribution { target = dodge });
        // A repeated target yields one edge, a stat that targets itself yields none, and a
        // contribution with just a category adds no stat edge. The null entry in the list below is
        // skipped.
        agi.contributions.Add(new StatContribution { target = dodge });
        agi.contributions.Add(new StatContribution { target = agi });
        agi.contributions.Add(new StatContribution { targetCategory = "combat" });
        var edges = StatTagDerivation.BuildStatEdges([agi, null]);
        Assert.Equal(["stat:dodge", "stat:moveSpeed"], edges["stat:agi"]);
        Assert.Equal(
            ["stat:agi", "stat:dodge", "stat:moveSpeed"],
            StatTagDerivation.Expand(["stat:agi"], [agi]).Order()
        );
    }

    [Fact]
    public void Effects_open_locks_reveal_stats_and_pay_per_level()
    {
        new UnlockLock { lockName = "newTab" }.Execute();
        Assert.True(Lock.Get("newTab").unlocked);
        // No stat named "ghost" is registered; the call has to pass without throwing.
        new RevealStat { statName = "ghost" }.Execute();

        var gold = new Currency("gold");
        var effect = new CurrencyPerLevel
        {
            currency = new CurrencyData { name = "gold" },
            amountPerLevel = 2.5,
        };
        // Pays amount times levels: 2.5 * 3 = 7.5. The following call with 0 levels adds nothing,
        // and this effect works without its first argument.
        effect.Apply(null!, 3);
        effect.Apply(null!, 0);
        Assert.Equal((HugeNumber)7.5, gold.value);
        Assert.Equal("+2.5 currency.gold", effect.GetDescription());
        Assert.Equal("", new CurrencyPerLevel().GetDescription());
    }

    [Fact]
    public void Weighted_modifiers_connect_as_addends()
    {
        var str = new Value("str", 10);
        var target = new Value("atk", 1);
        // Just "str" resolves, giving 1 + 10 * 1 = 11. The empty name and the unregistered "none"
        // are skipped.
        StatModifierWirer.Wire([new Mod("str", 1f), new Mod("", 1f), new Mod("none", 1f)], target);
        Assert.Equal((HugeNumber)11, target.ModValue());
        var other = new Value("def", 0);
        StatModifierWirer.Wire([new Mod("str", 0.5f)], other);
        Assert.Equal((HugeNumber)5, other.ModValue());
        // The link is live: the addend follows str from 10 * 0.5 to 20 * 0.5 without wiring again.
        str.Set(20);
        Assert.Equal((HugeNumber)10, other.ModValue());
    }

    private sealed record Mod(string StatName, float Weight) : IStatModifier;

    private sealed class Provider(params Value[] values) : IStatProvider
    {
        /// <summary>
        /// Returns null for an unknown name, which is how the "missing" case reaches the fallback.
        /// </summary>
        public Value? GetStat(string name) => values.FirstOrDefault(v => v.name == name);
    }
}
