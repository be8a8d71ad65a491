using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>The operations on fighters and values that several kinds share.</summary>
public static class KindOps
{
    /// <summary>The power's one multiplier on a value, marked as a power's so that losing powers resets it.</summary>
    public static Multiplier? SetPowerMultiplier(
        Value target,
        Power power,
        HugeNumber value,
        Multiplier.Type type,
        bool save = true
    ) => target.SetMultiplier(power.id, value, type, Character.PowerMarker, save, power.GetCachedName());

    /// <summary>Every buff of one sign loses that many seconds; the buff tick ends what runs out.</summary>
    public static void ShortenBuffs(Character c, bool negative, HugeNumber seconds)
    {
        for (var i = c.buffs.Count - 1; i >= 0; i--)
        {
            var b = c.buffs[i];
            if (negative ? b.buff.IsNegative : b.buff.IsPositive)
                b.counter -= seconds;
        }
    }

    /// <summary>How many running buffs of the fighter came from this effect.</summary>
    public static int ReviveStackCount(Character self, PowerEffect effect)
    {
        var n = 0;
        foreach (var b in self.buffs)
        {
            if (ReferenceEquals(b.buff.sourceEffect, effect))
                n++;
        }
        return n;
    }

    /// <summary>
    /// The player loses a pending power choice when it has one; anyone else loses a random permanent power.
    /// Returns the text to show over the fighter.
    /// </summary>
    public static string RemovePowerOrChoice(Power? power, Character c)
    {
        var main = KindWorld.MainOf(power);
        if (main != null && KindWorld.IsPlayer(power, c) && main.availablePowersNum > 0)
        {
            main.ChangePowersAvailableNum(-1);
            return Txt.Get("powerChoiceLost");
        }
        var p = c.RandomPermanentPower()!;
        c.RemovePower(p);
        return Txt.Get("powerRemovedNamed", p is Power taken ? taken.GetName() : p.displayName);
    }

    /// <summary>The removal aura spares the player while it replays a level below its best.</summary>
    public static bool RemovalAuraSkips(Power? power, Character? target)
    {
        if (target == null || !KindWorld.IsPlayer(power, target))
            return false;
        var loop = KindWorld.LoopOf(target) ?? KindWorld.MainOf(power)?.gameLoop;
        return loop != null && loop.currentLevel < loop.level;
    }
}
