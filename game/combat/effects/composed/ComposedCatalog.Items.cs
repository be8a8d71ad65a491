/*
 * Reads the single conditions and actions of a composed effect into ComposedConditionDef and
 * ComposedActionDef. ParseCondition and ParseAction each switch on the type word, check the
 * object's keys against that type's list, then read sides, stats and numbers through the shared
 * helpers. An unknown type or a bad value throws a ModStop. ParseDef calls both for each list item
 * and applies the rule that needs the trigger as well.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

public static partial class ComposedCatalog
{
    /// <summary>
    /// The Keys arrays say what an object of each type may contain, and the Numbers arrays say
    /// which of those keys become fields. Keep them in step: a number missing from its Keys array
    /// is refused, and one missing only from its Numbers array is accepted but never stored.
    /// </summary>
    private static readonly string[] ChanceKeys = ["type", "chance", "chanceMastery"];
    private static readonly string[] CooldownKeys = ["type", "seconds"];
    private static readonly string[] HealthKeys = ["type", "of", "share"];
    private static readonly string[] BossKeys = ["type"];
    private static readonly string[] BuffKeys = ["type", "of", "stat"];

    private static readonly string[] MultiplyKeys =
    [
        "type",
        "on",
        "stat",
        "multi",
        "duration",
        "multiMastery",
        "durationMastery",
    ];
    private static readonly string[] NegateKeys = ["type", "on", "stat", "duration", "durationMastery"];
    private static readonly string[] StunKeys = ["type", "duration", "durationMastery"];
    private static readonly string[] DamageKeys = ["type", "of", "multi", "multiMastery"];
    private static readonly string[] HealKeys = ["type", "multi", "multiMastery"];
    private static readonly string[] RemoveBuffsKeys = ["type", "on"];
    private static readonly string[] GainKeys = ["type", "currency", "multi", "multiMastery"];

    private static readonly string[] ChanceNumbers = ["chance", "chanceMastery"];
    /// <summary>
    /// This order, not the file's, is the order of the resulting fields, because Numbers walks the
    /// list.
    /// </summary>
    private static readonly string[] MultiplyNumbers = ["multi", "duration", "multiMastery", "durationMastery"];
    private static readonly string[] DurationNumbers = ["duration", "durationMastery"];
    private static readonly string[] MultiNumbers = ["multi", "multiMastery"];

    /// <summary>
    /// A narrower list than the game's currencies: gems is in GameCurrencyNames but is refused for
    /// a gain action.
    /// </summary>
    private static readonly string[] GainCurrencies = ["gold", "exp", "blood"];

    /// <summary>
    /// Fills only the members its type uses: a single threshold or time goes into the number, while
    /// chance keeps its values as fields. Side still needs a value where it has no meaning, as for
    /// cooldown, whose test in ComposedConditions.Holds ignores it.
    /// </summary>
    public static ComposedConditionDef ParseCondition(JsonObject o, CatalogOptions options, string file, string where)
    {
        var type = JsonReaders.Text(o, "type", file, where);
        switch (type)
        {
            case "chance":
            {
                JsonReaders.AllowedKeys(o, ChanceKeys, file, where);
                // The result is dropped on purpose. Numbers skips absent keys, so this call is
                // what puts chance through the reader even when it is missing, while chanceMastery
                // stays optional.
                JsonReaders.Number(o, "chance", file, where);
                var fields = Numbers(o, file, where, ChanceNumbers);
                return new(ComposedConditionKind.Chance, ComposedSide.Owner, null, 0, fields);
            }
            case "cooldown":
                JsonReaders.AllowedKeys(o, CooldownKeys, file, where);
                var seconds = JsonReaders.Number(o, "seconds", file, where);
                return new(ComposedConditionKind.Cooldown, ComposedSide.Owner, null, seconds, []);
            // Braces give the case its own scope, because side and kind are declared again in the
            // buff case of the same switch.
            case "healthAbove" or "healthBelow":
            {
                JsonReaders.AllowedKeys(o, HealthKeys, file, where);
                var side = Side(o, "of", file, where);
                // Holds compares strictly, so with a share of 0.5 a fighter at exactly half health
                // meets neither healthAbove nor healthBelow.
                var share = JsonReaders.Number(o, "share", file, where);
                var kind =
                    type == "healthAbove" ? ComposedConditionKind.HealthAbove : ComposedConditionKind.HealthBelow;
                return new(kind, side, null, share, []);
            }
            case "boss":
                JsonReaders.AllowedKeys(o, BossKeys, file, where);
                // The side is fixed and not read from the file; Holds answers this kind from its
                // enemyIsBoss argument alone.
                return new(ComposedConditionKind.Boss, ComposedSide.Enemy, null, 0, []);
            case "positiveBuff" or "negativeBuff":
            {
                JsonReaders.AllowedKeys(o, BuffKeys, file, where);
                var side = Side(o, "of", file, where);
                var stat = Stat(o, options, file, where);
                var kind =
                    type == "positiveBuff" ? ComposedConditionKind.PositiveBuff : ComposedConditionKind.NegativeBuff;
                return new(kind, side, stat, 0, []);
            }
            default:
                throw Stop(file, where, ComposedReasons.UnknownCondition, type);
        }
    }

    /// <summary>
    /// The side comes from the file only for multiply, negate and removeBuffs. Stun and damage are
    /// fixed on the enemy, heal and gain on the owner, and their key lists have no "on", so a file
    /// that tries to set it is stopped.
    /// </summary>
    public static ComposedActionDef ParseAction(JsonObject o, CatalogOptions options, string file, string where)
    {
        var type = JsonReaders.Text(o, "type", file, where);
        switch (type)
        {
            case "multiply":
                return StatAction(o, options, file, where, ComposedActionKind.Multiply, MultiplyKeys, MultiplyNumbers);
            case "negate":
                return StatAction(o, options, file, where, ComposedActionKind.Negate, NegateKeys, DurationNumbers);
            case "stun":
                JsonReaders.AllowedKeys(o, StunKeys, file, where);
                return Action(
                    ComposedActionKind.Stun,
                    ComposedSide.Enemy,
                    fields: Numbers(o, file, where, DurationNumbers)
                );
            case "damage":
            {
                JsonReaders.AllowedKeys(o, DamageKeys, file, where);
                // A base of Hit is accepted here whatever the trigger, since the trigger is not
                // known to this method; ParseDef checks the pair afterwards.
                var damageBase = DamageOf(o, file, where);
                var fields = Numbers(o, file, where, MultiNumbers);
                return Action(ComposedActionKind.Damage, ComposedSide.Enemy, damageBase, fields: fields);
            }
            case "heal":
                JsonReaders.AllowedKeys(o, HealKeys, file, where);
                return Action(
                    ComposedActionKind.Heal,
                    ComposedSide.Owner,
                    fields: Numbers(o, file, where, MultiNumbers)
                );
            case "removeBuffs":
                JsonReaders.AllowedKeys(o, RemoveBuffsKeys, file, where);
                return Action(ComposedActionKind.RemoveBuffs, Side(o, "on", file, where));
            case "gain":
            {
                JsonReaders.AllowedKeys(o, GainKeys, file, where);
                var currency = JsonReaders.Text(o, "currency", file, where);
                // Checked against the fixed list and not options.KnowsCurrency, so the currencies
                // a mod's options allow do not widen it.
                if (Array.IndexOf(GainCurrencies, currency) < 0)
                    throw Stop(file, where, ComposedReasons.GainCurrency, currency);
                var fields = Numbers(o, file, where, MultiNumbers);
                return Action(ComposedActionKind.Gain, ComposedSide.Owner, currency: currency, fields: fields);
            }
            default:
                throw Stop(file, where, ComposedReasons.UnknownAction, type);
        }
    }

    // An action on a stat of either side: which side, which stat, and its own numbers.
    private static ComposedActionDef StatAction(
        JsonObject o,
        CatalogOptions options,
        string file,
        string where,
        ComposedActionKind kind,
        string[] keys,
        string[] numbers
    )
    {
        // Runs before any value is read, so a stray key is reported ahead of a bad side or stat.
        // For negate this is where a multi key is refused.
        JsonReaders.AllowedKeys(o, keys, file, where);
        var side = Side(o, "on", file, where);
        var stat = Stat(o, options, file, where);
        return Action(kind, side, stat: stat, fields: Numbers(o, file, where, numbers));
    }

    /// <summary>
    /// Supplies defaults for what an action does not use. The damage base is therefore Hit for
    /// heal, stun and the rest too, so it means something only together with the Damage kind.
    /// </summary>
    private static ComposedActionDef Action(
        ComposedActionKind kind,
        ComposedSide side,
        ComposedDamageBase damageBase = ComposedDamageBase.Hit,
        string? stat = null,
        string? currency = null,
        IReadOnlyList<EffectField>? fields = null
    ) => new(kind, side, damageBase, stat, currency, fields ?? []);
}
