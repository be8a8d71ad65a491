using Base.Model;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.AutoPick;

/// <summary>How an upgrade's automatic buying stands.</summary>
public enum AutoUpgradeMode
{
    Off = 0,
    Running = 1,
    Paused = 2,
}

/// <summary>The one rule every auto toggle shows: off, running, or held back by paused loadouts.</summary>
public static class AutoUpgradeState
{
    public static AutoUpgradeMode Of(Upgrade? upgrade)
    {
        if (upgrade is not { autoUpgrade: true })
            return AutoUpgradeMode.Off;
        if (Main.instance is { } main && main.AutoUpgradePaused(upgrade))
            return AutoUpgradeMode.Paused;
        return AutoUpgradeMode.Running;
    }
}
