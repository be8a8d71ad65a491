using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>
/// A composed effect ready to fire: the parsed sentence together with the records that hold each action's and
/// each chance's numbers, copied from the built-in kinds they borrow from.
/// </summary>
public sealed record ComposedSpec(
    ComposedDef Def,
    IReadOnlyList<ComposedCondition> conditions,
    IReadOnlyList<ComposedAction> actions
) : ComposedDef(Def.Trigger, Def.Conditions, Def.Actions)
{
    public ComposedTrigger trigger => Trigger;
}

/// <summary>One condition at run time; a chance holds its numbers in <see cref="values"/>.</summary>
public sealed class ComposedCondition(
    ComposedConditionKind kind,
    ComposedSide side,
    string? stat,
    double number,
    PowerEffect? values
)
{
    public readonly ComposedConditionKind kind = kind;
    public readonly ComposedSide side = side;
    public readonly string? stat = stat;
    public readonly double number = number;
    public readonly PowerEffect? values = values;

    public bool IsChance => kind == ComposedConditionKind.Chance;
}

/// <summary>One action at run time, with the record of its stat, currency, strength, duration and curves.</summary>
public sealed class ComposedAction(
    ComposedActionKind kind,
    ComposedSide side,
    ComposedDamageBase damageBase,
    PowerEffect values
)
{
    public readonly ComposedActionKind kind = kind;
    public readonly ComposedSide side = side;
    public readonly ComposedDamageBase damageBase = damageBase;
    public readonly PowerEffect values = values;
}
