using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>A power with mastery, as the fight loop grants it and minions scale with it.</summary>
public interface IMasteredPower : IFighterPower
{
    HugeNumber masteryMulti { get; }

    /// <summary>Raises the power's mastery for a best level reached.</summary>
    void SetMastery(HugeNumber reached);

    /// <summary>A mod power that is not yet unlocked.</summary>
    bool IsLockedModPower { get; }

    void Unlock();
}
