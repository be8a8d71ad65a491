using Base.Model;
using Base.Shell.Helpers;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>
/// The gift at a fight start: a power the holder lacks, lent for one fight, and one stat of its enemy weakened;
/// both drawn from a seed of the side, the best level and the fight count so that they repeat.
/// </summary>
public static class GiftCreation
{
    public static void Lend(Power power, Character holder, PowerEffect effect)
    {
        var main = KindWorld.MainOf(power);
        var loop = main?.gameLoop;
        if (main == null || loop == null || holder.enemy == null)
            return;
        var holderIsPlayer = KindWorld.IsPlayer(power, holder);
        var m = effect.MultiAt(power.masteryMulti);
        var registry = power.powerHandler;
        var pool = registry.giftDrawPool;
        FillCandidates(registry, holder, holderIsPlayer, pool);
        Power? gift = null;
        int index;
        using (Util.SeedScope(Seed(holderIsPlayer, loop.level, loop.fightsStarted)))
        {
            if (pool.Count > 0)
                gift = Util.GetRandom(pool);
            index = Quillmoor.Engine.GameRandom.Range(0, 4);
        }
        pool.Clear();
        loop.Scope.Weaken(holder.enemy.GetStat(WeakenedStat(index)), HugeNumber.One / m, power.GetCachedName());
        if (gift != null)
            loop.Scope.Lend(holder, gift);
    }

    /// <summary>Every registry power the holder does not hold and may be given; procedural and blocked ones never.</summary>
    private static void FillCandidates(PowerHandler registry, Character holder, bool holderIsPlayer, List<Power> pool)
    {
        pool.Clear();
        var mark = ++registry.drawMarks;
        foreach (var held in holder.powers)
        {
            if (held is Power p)
                p.drawMark = mark;
        }
        foreach (var p in registry.powers)
        {
            if (p.drawMark == mark || p.isProcPower || p.blockedByEscalation)
                continue;
            if (!holderIsPlayer && !p.IsEnemyCandidate)
                continue;
            if (holderIsPlayer && p.StealsPowers)
                continue;
            pool.Add(p);
        }
    }

    /// <summary>The same side at the same best level and fight count always draws the same gift.</summary>
    public static int Seed(bool holderIsPlayer, HugeNumber level, int fightsStarted)
    {
        var l = (int)Math.Truncate(Math.Clamp(level.ToDouble(), 0, 1_000_000_000));
        unchecked
        {
            return 31 * ((l * 397) ^ (fightsStarted * 7919)) + (holderIsPlayer ? 1 : 2);
        }
    }

    private static string WeakenedStat(int index) =>
        index switch
        {
            0 => "str",
            1 => "agi",
            2 => "dex",
            _ => "vit",
        };
}
