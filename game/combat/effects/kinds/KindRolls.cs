using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>
/// The small steps every kind is made of: its numbers at the power's mastery, the three kinds of chance roll,
/// a side hit outside the attack, and a floating text.
/// </summary>
public static class KindRolls
{
    /// <summary>The effect's multi at the mastery the power set for this hook call.</summary>
    public static HugeNumber M(Power p, PowerEffect e) => e.MultiAt(p.masteryMulti);

    /// <summary>The effect's duration at the mastery the power set for this hook call.</summary>
    public static HugeNumber D(Power p, PowerEffect e) => e.DurationAt(p.masteryMulti);

    /// <summary>The chance grows with mastery toward one; its ceiling plays no part.</summary>
    public static bool Mastery(Power p, PowerEffect e) =>
        GameRandom.Value < PowerHandler.MasteryChance(e.chance, p.masteryMulti, e.chanceMastery).ToDouble();

    /// <summary>The effect's own chance; mastery and ceiling play no part.</summary>
    public static bool Plain(PowerEffect e) => GameRandom.Value < e.chance;

    /// <summary>The chance at mastery, held under the chance ceiling where the effect has one.</summary>
    public static bool Ceiling(Power p, PowerEffect e) => GameRandom.Value < e.ChanceAt(p.masteryMulti).ToDouble();

    /// <summary>Damage outside an attack: block and after-hit hooks apply, the target's getHit hooks do not.</summary>
    public static HugeNumber SideHit(
        Character on,
        HugeNumber amount,
        DamageTextKind kind = DamageTextKind.Attack,
        string cause = DeathCause.Hit,
        string? sourceName = null
    ) => on.GetHit(amount, triggerPowers: false, ignoreBlock: false, kind, cause, sourceName, attacker: null);

    /// <summary>A timed buff of the power on one stat (or none), multiplying.</summary>
    public static Buff NewBuff(Power p, string? stat, HugeNumber duration, HugeNumber factor) =>
        new(p, stat ?? "", duration, factor, Multiplier.Type.Multiply);

    public static void Text(Character on, string key, float seconds, DamageTextKind kind = DamageTextKind.Info) =>
        on.CreateText(Txt.Get(key), seconds, kind);

    public static CharacterStat StatOf(Character c, string? name) =>
        c.GetStat(name ?? "") ?? throw new KeyNotFoundException("The fighter has no stat \"" + name + "\".");
}
