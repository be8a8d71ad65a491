/*
 * Fills the registries the badges draw from by searching scene roots for components tied to locks.
 * Lock buttons and hidden elements become targets through Register, while lists of upgrades and
 * settings become anchors through RegisterPath. It does nothing before Enable. Scanning a root
 * again adds no duplicates, and once the badges are armed a new find can get its dot at once.
 */
using Base.Model;
using Base.Shell.Host;
using Base.Shell.Options;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Badges;

public static partial class UnlockBadges
{
    /// <summary>Learns a scene's lock-bound components, window-opening buttons and upgrade lists, inactive ones too.</summary>
    public static void Scan(IEnumerable<SceneObject?>? roots)
    {
        if (!enabled || roots == null)
            return;
        foreach (var root in roots)
        {
            if (root == null)
                continue;
            foreach (var b in root.GetComponentsInChildren<OpenModalButton>(true))
                if (!modalButtons.Contains(b))
                    modalButtons.Add(b);
            foreach (var lb in root.GetComponentsInChildren<LockButton>(true))
                Register(lb.LockName, lb.Object);
            foreach (var h in root.GetComponentsInChildren<Hidelock>(true))
            foreach (var e in h.hideLockElements)
            {
                // Inverted entries are left out, so opening their lock puts no dot on that object.
                if (e.invert || e.objectToHide == null || e.LockName is not { Length: > 0 } name)
                    continue;
                // ForgetHidden reads this set to keep a badge on an object that has not appeared
                // yet.
                lockShown.Add(e.objectToHide);
                Register(name, e.objectToHide);
            }
            foreach (var c in root.GetComponentsInChildren<UpgradeGroupContainer>(true))
                RegisterUpgradePaths(c);
            if (HostSettings != null)
                foreach (var c in root.GetComponentsInChildren<SettingsContainer>(true))
                    RegisterSettingPaths(c, HostSettings);
        }
    }

    /// <summary>
    /// Null when the host has no settings, and Scan then skips the settings lists.
    /// </summary>
    private static IEnumerable<Setting>? HostSettings => (GameHost.Current as ISettingsHost)?.settings?.settings;

    // A setting that waits behind a lock leads its badge to the list it will show in, and from there to the
    // button of the window that holds the list.
    private static void RegisterSettingPaths(SettingsContainer container, IEnumerable<Setting> settings)
    {
        foreach (var s in settings)
            if (container.Accepts(s) && SettingsContainer.LockOf(s) is { } lk)
                RegisterPath(lk.name, container.Object);
    }

    /// <summary>
    /// Upgrade rows need not exist yet, so the container stands as the anchor for each lock of the
    /// group.
    /// </summary>
    private static void RegisterUpgradePaths(UpgradeGroupContainer container)
    {
        // A group set on the container wins over its id; with neither there is nothing to
        // register.
        var group = container.upgradeGroup ?? (container.id != "" ? UpgradeGroup.Get(container.id) : null);
        if (group == null)
            return;
        foreach (var u in group.upgrades)
            if (u.loc != null)
                RegisterPath(u.loc.name, container.Object);
        if (group.ResetLock != null)
            RegisterPath(group.ResetLock.name, container.Object);
        if (group.BuyAmountLock != null)
            RegisterPath(group.BuyAmountLock.name, container.Object);
    }
}
