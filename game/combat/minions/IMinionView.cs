using Base.Model;

namespace Quillmoor.Game.Combat.Minions;

/// <summary>The figure of one minion on the fight screen.</summary>
public interface IMinionView
{
    /// <summary>Slot 0 to 5 among the shown figures (rows of 3), or -1 when not shown.</summary>
    void Place(int index, int countOnSide);

    void Health(HugeNumber health, HugeNumber maxHealth);

    /// <summary>The share of its life time left, 1 when summoned.</summary>
    void Life(float fraction);

    void Attack(Character target);

    /// <summary>Where texts and effects aimed at this minion appear.</summary>
    Quillmoor.Engine.Scene.Transform? Anchor { get; }

    /// <summary>Takes the figure away; died is false when its life ran out or its squad was cleared.</summary>
    void Remove(bool died);
}
