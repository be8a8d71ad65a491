namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>When a composed effect fires.</summary>
public enum ComposedTrigger
{
    FightStart = 0,
    Second = 1,
    Hit = 2,
    GetHit = 3,
    Block = 4,
    Kill = 5,
    Evade = 6,
    Miss = 7,
    Die = 8,
    Revive = 9,
}

/// <summary>What a condition of a composed effect tests.</summary>
public enum ComposedConditionKind
{
    Chance = 0,
    Cooldown = 1,
    HealthAbove = 2,
    HealthBelow = 3,
    Boss = 4,
    PositiveBuff = 5,
    NegativeBuff = 6,
}

/// <summary>What an action of a composed effect does.</summary>
public enum ComposedActionKind
{
    Multiply = 0,
    Negate = 1,
    Stun = 2,
    Damage = 3,
    Heal = 4,
    RemoveBuffs = 5,
    Gain = 6,
}

/// <summary>The fighter a condition or action is about: the power's holder or the other fighter of the event.</summary>
public enum ComposedSide
{
    Owner = 0,
    Enemy = 1,
}

/// <summary>The amount a damage action takes its share of.</summary>
public enum ComposedDamageBase
{
    Hit = 0,
    OwnerHealth = 1,
    OwnerMaxHealth = 2,
    EnemyHealth = 3,
    EnemyMaxHealth = 4,
}
