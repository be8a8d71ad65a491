using Base.Model;

namespace Quillmoor.Game.Root;

// What the host reads of the running fight.
public sealed partial class Main
{
    /// <summary>The best level of the current run.</summary>
    public HugeNumber BestLevel => gameLoop?.level ?? HugeNumber.One;

    /// <summary>Blood a kill pays at the current level.</summary>
    public HugeNumber BloodGainForCurrentLevel() =>
        gameLoop == null ? HugeNumber.Zero : gameLoop.bloodGainForLevel(gameLoop.currentLevel);

    /// <summary>Gives the hero new looks.</summary>
    public void RerollPlayerLooks() => gameLoop?.GeneratePlayerGenetic();

    /// <summary>Makes the upgrades of the time-energy group the set the time-travel auto-upgrade loadouts cover.</summary>
    public void InitAutoUpgradeLoadouts(UpgradeGroup timeEnergyUpgrades)
    {
        timeTravelUpgradeSet.Clear();
        foreach (var u in timeEnergyUpgrades.upgrades)
            timeTravelUpgradeSet.Add(u);
        MakeAutoUpgradeLoadouts(timeEnergyUpgrades.upgrades);
    }
}
