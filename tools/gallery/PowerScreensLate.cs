using Base.Model;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// A run well under way for the power screens: the rotation, auto-pick, keeping, the blood tab and escalation open, a hero with
/// six mastered powers, three marked for auto-pick, one kept for the next run, a saved loadout and two picks.
/// </summary>
public static class PowerScreensLate
{
    private static readonly string[] OpenLocks =
    [
        "powerRotation",
        "autoPick",
        "timetravelTab",
        "escalation",
        "bloodTab",
        "universeReset",
        "autoTimeTravelUpgrade",
        // The fighters' stat panels, open long before: opening in the middle of the pictures, their rows would still
        // be coming in under the first popup.
        Quillmoor.Game.Screens.Home.HudLocks.StatDisplays,
        // A hero this far on has fallen before and read the tip of his first fall: it must not open over a window
        // when he falls while the pictures are taken.
        Quillmoor.Game.Screens.Widgets.FirstDeathTip.LockName,
    ];

    public static List<Power> Prepare(Main main)
    {
        foreach (var name in OpenLocks)
            Lock.Unlock(name);
        var handler = main.powerHandler!;
        var hero = main.gameLoop!.player;
        var held = handler.powers.Where(p => !p.rotation && !p.isProcPower).Take(6).ToList();
        for (int i = 0; i < held.Count; i++)
        {
            held[i].Unlock();
            hero.AddPower(held[i]);
            held[i].SetMastery(140 + 75 * i);
        }
        foreach (var p in held.Take(3))
            p.SetAutoPick(true);
        for (int i = 0; i < 2; i++)
            main.portablePowersNum.UpgradeOnce(noCost: true);
        main.AddPortingPower(held[0]);
        main.masteryLevel.RestoreState(4, HugeNumber.Zero);
        main.gameLoop.level = 240;
        main.autoPickLoadouts?.Save(0);
        main.autoPickLoadouts?.Rename(0, "Brawler");
        main.availablePowersNum = 2;
        main.SetAvailablePowers(false);
        return held;
    }
}
