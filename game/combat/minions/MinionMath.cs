/*
 * Works out how many minions an effect allows, their lifetime and chance, and the stats a minion
 * body takes from its holder. ApplyStats reads each holder stat through BaseStat, which leaves out
 * temporary multipliers, then writes it to the body: primary stats directly, derived ones through
 * a single named multiplier. BaseStat and BaseLink call each other, so that a stat fed by another
 * stat also loses the temporary part of its source.
 */
using Base.Model;

namespace Quillmoor.Game.Combat.Minions;

/// <summary>The numbers of minions: how many, how long, how likely, and the stats they take from their holder.</summary>
public static class MinionMath
{
    private const string TargetMultiplier = "minion";
    public const bool CopyTakesDerivedStats = true;
    public const string BuffMultiplier = "cv_buffs";
    private const string LinkPrefix = "cv_";

    public static int Cap(IMinionEffect effect, HugeNumber masteryMulti) => Cap(effect.MultiAt(masteryMulti));

    /// <summary>The living minions an effect's multi allows: a non-finite or negative one allows none.</summary>
    public static int Cap(HugeNumber multi)
    {
        var x = (double)multi;
        if (double.IsNaN(x) || x < 0)
            return 0;
        // Checked before the cast, because a double this large does not fit an int. Below it
        // fractions round down, so 2.9 allows 2.
        if (x >= int.MaxValue)
            return int.MaxValue;
        return (int)Math.Floor(x);
    }

    public static float Lifetime(IMinionEffect effect, HugeNumber masteryMulti) =>
        (float)(double)effect.DurationAt(masteryMulti);

    public static double Chance(IMinionEffect effect, HugeNumber masteryMulti) => (double)effect.ChanceAt(masteryMulti);

    /// <summary>The holder's stat without buffs, gift weakening and lent powers.</summary>
    public static HugeNumber BaseStat(CharacterStat stat, Character holder)
    {
        // A stat with mods is taken at its full current value; the filtering below applies only to
        // stats without them.
        if (stat.mods.Count > 0)
            return stat.ModValue();
        // Added values are summed before the product applies, whatever their order in the list: v
        // 10, add 5, multiply 2 and a gift of 0.5 give (10 + 5) * 2 = 30, with the gift skipped.
        var sum = stat.v;
        var product = HugeNumber.One;
        foreach (var m in stat.multipliers)
        {
            // BuffMultiplier also starts with the link prefix, so it has to be skipped before
            // LinkSource looks at the name.
            if (m.name == BuffMultiplier || m.name == FightScope.WeakenedName || holder.HoldsLentPower(m.name))
                continue;
            var value = m.value;
            if (LinkSource(m.name, holder, stat) is { } source)
                value = BaseLink(value, source, holder);
            if (m.type == Multiplier.Type.Add)
                sum += value;
            else
                product *= value;
        }
        var result = sum * product;
        if (HugeNumber.IsFinite(stat.max))
            result = HugeNumber.Min(result, stat.max);
        // Applied after the maximum, so the minimum wins if the two conflict.
        if (HugeNumber.IsFinite(stat.min))
            result = HugeNumber.Max(result, stat.min);
        return result;
    }

    /// <summary>
    /// Finds the holder's stat whose name follows the prefix in the multiplier's name, or null when
    /// the multiplier is no link. The target itself is excluded, so a stat never counts as its own
    /// source.
    /// </summary>
    private static CharacterStat? LinkSource(string name, Character holder, CharacterStat target)
    {
        if (name.Length <= LinkPrefix.Length || !name.StartsWith(LinkPrefix, StringComparison.Ordinal))
            return null;
        var rest = name.AsSpan(LinkPrefix.Length);
        foreach (var s in holder.stats)
        {
            if (s != target && rest.SequenceEqual(s.name))
                return s;
        }
        return null;
    }

    /// <summary>
    /// Scales the link by how much of its source is permanent: a link of 20 from a source now at
    /// 200 with a base of 100 becomes 20 * 100 / 200 = 10. The recursion through BaseStat needs
    /// links that form no loop.
    /// </summary>
    private static HugeNumber BaseLink(HugeNumber linkValue, CharacterStat source, Character holder)
    {
        var now = source.ModValue();
        // A source at zero gives no ratio to scale by, so the link stays as it is.
        return now == HugeNumber.Zero ? linkValue : linkValue * BaseStat(source, holder) / now;
    }

    public static void ApplyStats(Character body, Character holder, MinionKind kind)
    {
        body.level = holder.level;
        // Pooled bodies still carry the multipliers of their last use; SetTo would measure the
        // stats with them included.
        ClearTargets(body);
        body.str.Set(BaseStat(holder.str, holder) * kind.statShare);
        body.agi.Set(BaseStat(holder.agi, holder) * kind.statShare);
        body.dex.Set(BaseStat(holder.dex, holder) * kind.statShare);
        body.vit.Set(BaseStat(holder.vit, holder) * kind.statShare);
        if (kind.copiesHolderLooks)
        {
            SetTo(body.damageMin, BaseStat(holder.damageMin, holder));
            SetTo(body.damageMax, BaseStat(holder.damageMax, holder));
            SetTo(body.attackSpeed, BaseStat(holder.attackSpeed, holder));
            SetTo(body.maxHealth, BaseStat(holder.maxHealth, holder));
            SetTo(body.block, BaseStat(holder.block, holder));
            SetTo(body.hit, BaseStat(holder.hit, holder));
            SetTo(body.flee, BaseStat(holder.flee, holder));
            SetTo(body.reg, BaseStat(holder.reg, holder));
            SetTo(body.maxHit, BaseStat(holder.maxHit, holder));
            SetTo(body.maxFlee, BaseStat(holder.maxFlee, holder));
        }
        else
        {
            // A share or factor of zero means no override: the body keeps the value its own stats
            // give.
            if (kind.healthShare > 0)
                SetTo(body.maxHealth, BaseStat(holder.maxHealth, holder) * kind.healthShare);
            if (kind.speedFactor > 0)
                SetTo(body.attackSpeed, BaseStat(holder.attackSpeed, holder) * kind.speedFactor);
        }
        // Filled last, once the maximum has its final value.
        body.health = body.maxHealth.ModValue();
    }

    private static void ClearTargets(Character body)
    {
        foreach (var s in body.stats)
        {
            if (s.secondary && s.GetMultiplier(TargetMultiplier) is { } m)
                s.RemoveMultiplier(m);
        }
    }

    /// <summary>Brings the stat to the target through one multiplier, whatever the stat holds now.</summary>
    private static void SetTo(CharacterStat stat, HugeNumber target)
    {
        // The factor is relative to the present value: 40 now and a target of 100 give 2.5. Zero
        // cannot be scaled up, so there the target is added instead.
        var current = stat.ModValue();
        if (current != HugeNumber.Zero)
            stat.SetMultiplier(TargetMultiplier, target / current, Multiplier.Type.Multiply, "", false);
        else
            stat.SetMultiplier(TargetMultiplier, target, Multiplier.Type.Add, "", false);
    }
}
