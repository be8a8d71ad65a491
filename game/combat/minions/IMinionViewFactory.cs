namespace Quillmoor.Game.Combat.Minions;

/// <summary>Makes the figures of new minions; the fight screen implements it.</summary>
public interface IMinionViewFactory
{
    IMinionView? Show(Minion minion, bool playerSide);

    /// <summary>The side has no minions left.</summary>
    void SideCleared(bool playerSide);
}
