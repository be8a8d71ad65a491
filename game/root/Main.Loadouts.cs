using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Root;

// The two loadout sets the game makes: the powers the auto-pick may choose, and the time-travel auto-upgrades.
public sealed partial class Main
{
    private const string AutoPickLoadoutKey = "apLoadout";
    private const string AutoUpgradeLoadoutKey = "ttLoadout";

    public Loadouts.Loadouts? autoPickLoadouts;
    public Loadouts.Loadouts? autoUpgradeLoadouts;

    /// <summary>The loadouts over the auto-pick flags of every power; turning the setting off pauses them.</summary>
    public void InitAutoPickLoadouts()
    {
        if (powerHandler is not { } handler)
            return;
        var setting = settings?.Get("enableAutoPick");
        // Mod power ids carry ":"; on the modded profile a slot keeps those of a mod that is missing for now.
        Func<string, bool>? keepUnknown = ((Combat.ILoopHost)this).IsModdedProfile ? id => id.Contains(':') : null;
        var set = new Loadouts.Loadouts(
            AutoPickLoadoutKey,
            () => handler.AllPowers().Select(p => p.id),
            id => handler.Get(id) is { autoPick: true },
            (id, on) => handler.Get(id)?.SetAutoPick(on),
            () => setting != null && !setting.GetBoolean(),
            paused => setting?.Set(paused ? "false" : "true"),
            keepUnknown: keepUnknown
        );
        if (setting != null)
            setting.OnChange += set.NotifyChanged;
        set.OnApplied += handler.RaisePowersChanged;
        autoPickLoadouts = set;
        autoPickOrder.Clear();
        autoPickOrder.AddRange(AutoPickPriority.Load());
        MigrateLegacyAutoPickLoadouts(set);
    }

    /// <summary>The loadouts over the auto-upgrade flags of the time-travel upgrades; only unlocked ones count.</summary>
    void MakeAutoUpgradeLoadouts(IReadOnlyList<Upgrade> group)
    {
        var names = group.Select(u => u.name).ToList();
        autoUpgradeLoadouts = new Loadouts.Loadouts(
            AutoUpgradeLoadoutKey,
            () => names,
            name => Upgrade.Get(name) is { autoUpgrade: true },
            (name, on) => Upgrade.Get(name)?.SetAutoUpgrade(on),
            isAvailable: name => IsUpgradeAvailable(Upgrade.Get(name))
        );
    }

    /// <summary>A paused time-travel loadout holds back the auto-upgrades of its group.</summary>
    public bool AutoUpgradePaused(Upgrade upgrade) =>
        autoUpgradeLoadouts is { Paused: true } && timeTravelUpgradeSet.Contains(upgrade);

    private static bool IsUpgradeAvailable(Upgrade? upgrade) => upgrade?.loc is not { } l || l.unlocked;

    /// <summary>Moves the loadouts of the older save layout into the set, slot by slot.</summary>
    public static void MigrateLegacyAutoPickLoadouts(Loadouts.Loadouts loadouts)
    {
        for (var i = 0; i < Loadouts.Loadouts.SlotCount; i++)
        {
            var nameKey = "loadout_" + i + "_name";
            var powersKey = "loadout_" + i + "_powers";
            var name = Store.GetItem(nameKey, "");
            if (name.Length == 0)
                continue;
            var ids = Store.GetItem(powersKey, "").Split('|', StringSplitOptions.RemoveEmptyEntries);
            loadouts.SetSlot(i, ids);
            // The old screen named unnamed slots by their number.
            if (name != (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
                loadouts.Rename(i, name);
            Store.RemoveItem(powersKey);
            Store.RemoveItem(nameKey);
        }
    }
}
