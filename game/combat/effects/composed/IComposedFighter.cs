namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>What a condition of a composed effect reads of one fighter of the event.</summary>
public interface IComposedFighter
{
    double health { get; }

    /// <summary>The effective maximum health, buffs included.</summary>
    double maxHealth { get; }

    /// <summary>Whether the fighter carries a buff on exactly that stat that raises it (or lowers it).</summary>
    bool HasBuff(string stat, bool positive);
}
