using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>A parsed composed effect: one trigger, conditions that must all hold, and actions run in order.</summary>
public record ComposedDef(
    ComposedTrigger Trigger,
    IReadOnlyList<ComposedConditionDef> Conditions,
    IReadOnlyList<ComposedActionDef> Actions
);

/// <summary>One parsed condition; only a chance condition carries number fields.</summary>
public sealed record ComposedConditionDef(
    ComposedConditionKind Kind,
    ComposedSide Side,
    string? Stat,
    double Number,
    IReadOnlyList<EffectField> Fields
);

/// <summary>One parsed action with the number fields it wrote, in the order of its type's key list.</summary>
public sealed record ComposedActionDef(
    ComposedActionKind Kind,
    ComposedSide Side,
    ComposedDamageBase DamageBase,
    string? Stat,
    string? Currency,
    IReadOnlyList<EffectField> Fields
);
