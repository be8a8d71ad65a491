using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>
/// A held power as the fighter calls it: one hook per point of a fight. Value hooks return the damage or block
/// factor they were given, changed or not, for the next power to take up.
/// </summary>
public interface IFighterPower
{
    string id { get; }

    /// <summary>The name shown for it, as last worked out.</summary>
    string displayName { get; }

    /// <summary>Kept off fighters while escalation blocks it.</summary>
    bool blockedByEscalation { get; }

    /// <summary>Its effects, in effect order.</summary>
    IReadOnlyList<IFighterEffect> effects { get; }

    /// <summary>Its effects set their multipliers on the fighter that took it.</summary>
    void OnAdd(Character self);

    /// <summary>Whether one of its composed effects fires when its holder blocks.</summary>
    bool hasOwnBlock { get; }

    void OnTick(Character self);
    void OnSecond(Character self);
    void OnStartFight(Character self);
    HugeNumber OnHit(Character attacker, Character target, HugeNumber damage);
    HugeNumber OnAfterHit(Character attacker, Character target, HugeNumber damage);
    HugeNumber OnBlock(Character attacker, Character defender, HugeNumber factor);
    HugeNumber OnGetHit(Character defender, Character? attacker, HugeNumber damage);
    HugeNumber OnAfterGetHit(Character defender, Character? attacker, HugeNumber damage);
    void OnDie(Character self);
    void OnKill(Character killer);
    void OnRevive(Character self);
    void OnEvade(Character self);
    void OnMiss(Character self);

    /// <summary>A buff about to start on its holder; returns it, changed, or another buff.</summary>
    Buff OnBuff(Character buffed, Buff buff);

    /// <summary>A buff about to start on its holder's enemy, which is the fighter passed.</summary>
    Buff OnBuffEnemy(Character buffed, Buff buff);
}

/// <summary>One effect of a power, as the fighter keeps state for it.</summary>
public interface IFighterEffect
{
    /// <summary>The effect kind's id.</summary>
    string kindId { get; }

    /// <summary>The value outside the fighter the effect acts on, or none.</summary>
    Value? value { get; }
}
