using Base.Model;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>
/// A mod's composed effect as an ordinary power effect: built from its parsed sentence, fired from the hook of
/// its trigger (or from outside the hooks for a block and for composed damage), its conditions tested against
/// the two fighters of the event and its actions run in order.
/// </summary>
public static partial class ComposedEffect
{
    public const string Id = ComposedRules.Id;
    public const int MaxStep = ComposedRules.MaxStep;
    public const string BloodSource = ComposedRules.BloodSource;
    public const string ReflectImmunityId = ComposedRules.ReflectImmunityId;

    /// <summary>The prototype every composed effect copies; kept out of the registry of effect kinds.</summary>
    public static PowerEffect CreateType()
    {
        // Power effects write a composed effect's text through these, which only this run time knows.
        PowerEffect.composedText ??= ComposedText.Build;
        PowerEffect.composedTextKey ??= TextKey;
        return new(null, register: false)
        {
            id = Id,
            excludeFromProc = true,
            OnStartFight = OnStartFightHook,
            OnSecond = OnSecondHook,
            OnAfterHit = OnAfterHitHook,
            OnGetHit = OnGetHitHook,
            OnKill = OnKillHook,
            OnEvade = OnEvadeHook,
            OnMiss = OnMissHook,
            OnDie = OnDieHook,
            OnRevive = OnReviveHook,
        };
    }

    /// <summary>A parsed sentence to an effect; each action and chance borrows the numbers of a built-in kind.</summary>
    public static PowerEffect Build(
        ComposedDef def,
        IReadOnlyDictionary<string, PowerEffect> effectTypes,
        PowerEffect composedType
    )
    {
        var actions = new List<ComposedAction>(def.Actions.Count);
        foreach (var a in def.Actions)
        {
            var values = new PowerEffect(TypeOf(effectTypes, BaseTypeId(a.Kind, a.Side, a.DamageBase)), false);
            PowerCatalog.ApplyFields(values, new EffectSpec(null, a.Fields, null, null, null), NoGainValues.Instance);
            if (a.Stat != null)
                values.stat = a.Stat;
            if (a.Currency != null)
                values.currency = a.Currency;
            actions.Add(new ComposedAction(a.Kind, a.Side, a.DamageBase, values));
        }
        var conditions = new List<ComposedCondition>(def.Conditions.Count);
        foreach (var c in def.Conditions)
        {
            PowerEffect? values = null;
            if (c.Kind == ComposedConditionKind.Chance)
            {
                var first = def.Actions[0];
                values = new PowerEffect(
                    TypeOf(effectTypes, BaseTypeId(first.Kind, first.Side, first.DamageBase)),
                    false
                );
                PowerCatalog.ApplyFields(
                    values,
                    new EffectSpec(null, c.Fields, null, null, null),
                    NoGainValues.Instance
                );
            }
            conditions.Add(new ComposedCondition(c.Kind, c.Side, c.Stat, c.Number, values));
        }
        var effect = New(composedType, new ComposedSpec(def, conditions, actions));
        var lead = actions[0].values;
        effect.icon = lead.icon;
        effect.stat = lead.stat;
        effect.value = lead.value;
        return effect;
    }

    /// <summary>A copy of the prototype holding its definition, with only the hook of its own trigger left.</summary>
    public static PowerEffect New(PowerEffect type, ComposedSpec spec)
    {
        var e = new PowerEffect(type, false) { composed = spec, excludeFromProc = true };
        var t = spec.trigger;
        if (t != ComposedTrigger.FightStart)
            e.OnStartFight = null;
        if (t != ComposedTrigger.Second)
            e.OnSecond = null;
        if (t != ComposedTrigger.Hit)
            e.OnAfterHit = null;
        if (t != ComposedTrigger.GetHit)
            e.OnGetHit = null;
        if (t != ComposedTrigger.Kill)
            e.OnKill = null;
        if (t != ComposedTrigger.Evade)
            e.OnEvade = null;
        if (t != ComposedTrigger.Miss)
            e.OnMiss = null;
        if (t != ComposedTrigger.Die)
            e.OnDie = null;
        if (t != ComposedTrigger.Revive)
            e.OnRevive = null;
        return e;
    }

    public static string BaseTypeId(ComposedActionKind kind, ComposedSide side, ComposedDamageBase damageBase) =>
        ComposedRules.BaseTypeId(kind, side, damageBase);

    public static PowerEffect TypeOf(IReadOnlyDictionary<string, PowerEffect> effectTypes, string id) =>
        ComposedRules.TypeOf(effectTypes, id);

    public static ComposedSpec? SpecOf(PowerEffect effect) => effect.composed as ComposedSpec;

    public static bool IsOn(PowerEffect effect, ComposedTrigger trigger) => SpecOf(effect)?.trigger == trigger;

    /// <summary>The index of the first composed effect of that trigger at or after <paramref name="from"/>, or -1.</summary>
    public static int NextOn(IReadOnlyList<PowerEffect> effects, int from, ComposedTrigger trigger)
    {
        for (var i = Math.Max(0, from); i < effects.Count; i++)
        {
            if (effects[i].composed is { } c && c.Trigger == trigger)
                return i;
        }
        return -1;
    }

    public static bool HasBlockEffect(IReadOnlyList<PowerEffect> effects) =>
        NextOn(effects, 0, ComposedTrigger.Block) >= 0;

    public static string TextKey(PowerEffect effect)
    {
        _ = effect;
        return ComposedText.SentenceKey;
    }

    // Composed actions carry numbers only, so the named game values are never asked for.
    private sealed class NoGainValues : IGainValues
    {
        public static readonly NoGainValues Instance = new();

        public Value expGain => throw new InvalidOperationException("A composed action names no value.");
        public Value goldGain => throw new InvalidOperationException("A composed action names no value.");
    }
}
