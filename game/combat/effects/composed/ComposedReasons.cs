/*
 * Holds the message templates for composed effects that cannot be accepted, with numbered places
 * for the offending text. The names listed in them are written out by hand, so a new trigger,
 * condition, action or damage base must be added here as well.
 */
namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>The fixed English sentences with which the composed-effect parser refuses a file.</summary>
public static class ComposedReasons
{
    public const string UnknownTrigger =
        "Unknown trigger \"{0}\" (the triggers are fightStart, second, hit, getHit, block, kill, evade, miss, die and revive).";
    public const string ItemNotObject = "The {0} must be a JSON object.";
    /// <summary>
    /// Build relies on this rule: it takes the icon, stat and value, and the numbers behind any
    /// chance, from the first action.
    /// </summary>
    public const string NoAction = "A composed effect needs at least one action.";
    public const string UnknownCondition =
        "Unknown condition type \"{0}\" (the types are chance, cooldown, healthAbove, healthBelow, boss, positiveBuff and negativeBuff).";
    public const string UnknownAction =
        "Unknown action type \"{0}\" (the types are multiply, negate, stun, damage, heal, removeBuffs and gain).";
    public const string BadSide = "\"{0}\" must be owner or enemy, not \"{1}\".";
    public const string UnknownStat = "\"{0}\" names no stat: \"{1}\".";
    public const string UnknownDamageBase =
        "Unknown damage base \"{0}\" (the bases are ownerHealth, ownerMaxHealth, enemyHealth, enemyMaxHealth and hit).";
    /// <summary>
    /// Gain treats every currency other than exp and blood as gold, so a misspelt name that got
    /// through would pay gold.
    /// </summary>
    public const string GainCurrency = "A gain action pays gold, exp or blood, not \"{0}\".";
    /// <summary>
    /// Other triggers fire with a hit of zero, and a share of it would deal nothing.
    /// </summary>
    public const string HitShareWithoutHit =
        "A share of the hit needs the trigger hit, getHit or block; the trigger \"{0}\" carries no hit.";
}
