namespace Base.Model;

/// <summary>Ties an upgrade's level to a lock or to an action.</summary>
public static class UpgradeHooks
{
    /// <summary>
    /// Keeps a lock open while the upgrade is above its initial level and closed otherwise, checked at every level
    /// change; the action runs at every change that leaves it open.
    /// </summary>
    public static void BindUnlockLock(Upgrade upgrade, string lockId, Action? onUnlocked = null)
    {
        upgrade.OnUpgrade += () =>
        {
            if (upgrade.level <= upgrade.initialLevel)
            {
                Lock.Dolock(lockId);
                return;
            }
            Lock.Unlock(lockId);
            onUnlocked?.Invoke();
        };
    }

    /// <summary>Runs the action once for every purchase that gains levels; resets do not count.</summary>
    public static void OnBought(Upgrade upgrade, Action onBought)
    {
        upgrade.OnLevelsGained += gained =>
        {
            if (gained > HugeNumber.Zero)
                onBought();
        };
    }
}
