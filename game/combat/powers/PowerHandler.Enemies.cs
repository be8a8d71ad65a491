using Base.Model;
using Base.Shell.Helpers;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat.Powers;

public partial class PowerHandler
{
    private const int EnemyMasteryFrom = 3500;
    private const int EnemyMasteryBase = 3400;

    /// <summary>Kinds that would pay, unlock or change the player's world when an enemy held them.</summary>
    private static readonly HashSet<string> NotForEnemies = new(StringComparer.Ordinal)
    {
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
    };

    public static bool IsEnemyPowerCandidate(Power p) =>
        !p.seasonPower
        && !p.playerOnly
        && !p.effects.Exists(e => e.id != null && NotForEnemies.Contains(e.id))
        && !HasComposedGain(p);

    public static bool HasComposedGain(Power p) => p.effects.Exists(e => e.HasComposedGain);

    public void FillEnemyPowerPool(List<Power> pool)
    {
        pool.Clear();
        foreach (var p in powers)
        {
            if (!p.blockedByEscalation && p.IsEnemyCandidate)
                pool.Add(p);
        }
        foreach (var p in modPowers)
        {
            if (!p.blockedByEscalation && p.IsEnemyCandidate)
                pool.Add(p);
        }
    }

    public Power? GetRandomEnemyPower()
    {
        FillEnemyPowerPool(enemyDrawPool);
        return enemyDrawPool.Count == 0 ? null : Util.GetRandom(enemyDrawPool);
    }

    /// <summary>
    /// Draws up to <paramref name="drawBound"/> times from the enemy pool; a repeated draw is spent and adds
    /// nothing, so the enemy usually gets fewer powers than draws.
    /// </summary>
    public void AddRandomEnemyPowers(Character c, HugeNumber drawBound)
    {
        FillEnemyPowerPool(enemyDrawPool);
        var count = enemyDrawPool.Count;
        if (count == 0)
            return;
        if (enemyDrawn.Length < count)
            enemyDrawn = new bool[count];
        else
            Array.Clear(enemyDrawn, 0, count);
        var taken = 0;
        // The bound grows with the level; once every candidate is taken no draw can add anything, and drawing
        // on would stall enemy generation at high levels.
        for (HugeNumber i = 0; i < drawBound && taken < count; i++)
        {
            var index = GameRandom.Range(0, count);
            if (enemyDrawn[index])
                continue;
            enemyDrawn[index] = true;
            taken++;
            c.AddPower(enemyDrawPool[index], true, false);
        }
    }

    public HugeNumber EnemyMastery()
    {
        var level = main?.FoughtLevel ?? HugeNumber.Zero;
        return level <= EnemyMasteryFrom ? HugeNumber.Zero : level - EnemyMasteryBase;
    }

    public HugeNumber EnemyMasteryMulti() => HugeNumber.Floor(EnemyMastery() / 100);

    /// <summary>Every hook of every enemy reads this, so it is worked out once per fought level.</summary>
    public HugeNumber CachedEnemyMasteryMulti()
    {
        var level = main?.FoughtLevel ?? HugeNumber.Zero;
        if (level != _cachedEnemyMasteryLevel)
        {
            _cachedEnemyMasteryLevel = level;
            _cachedEnemyMasteryMulti = EnemyMasteryMulti();
        }
        return _cachedEnemyMasteryMulti;
    }

    /// <summary>The powers an escalation at this level blocks; the same level and player seed give the same list.</summary>
    public List<Power> BlockedEscalationPowers(HugeNumber level)
    {
        var chosen = new List<Power>();
        using var scope = Util.SeedScope(unchecked((int)((long)level + (main?.individualSeed ?? 0))));
        var k = (int)HugeNumber.Min(level, powers.Count);
        for (var slot = 0; slot < k; slot++)
        {
            var taken = false;
            for (var draw = 0; draw < DrawsPerSlot && !taken; draw++)
            {
                var p = Util.GetRandom(powers);
                if (chosen.Contains(p))
                    continue;
                chosen.Add(p);
                taken = true;
            }
            if (!taken)
                _ = Util.GetRandom(powers);
        }
        return chosen;
    }
}
