namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>
/// What testing a composed effect's conditions needs of the fight around one firing: the single tests against
/// the two fighters, the chance of a chance condition at a mastery, the fight clock and the owner's cooldown.
/// </summary>
public interface IComposedFight
{
    /// <summary>The fight clock in seconds.</summary>
    double fightSeconds { get; }

    /// <summary>Whether one condition other than a chance holds for the fighters of this firing.</summary>
    bool Holds(ComposedConditionDef condition);

    /// <summary>The chance of a chance condition at mastery multiplier <paramref name="m"/>.</summary>
    double ChanceAt(ComposedConditionDef condition, double m);

    /// <summary>Sets the fight-clock time from which the owner may fire this effect again.</summary>
    void ArmCooldown(double readyAt);
}
