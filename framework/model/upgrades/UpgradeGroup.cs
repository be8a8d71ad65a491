namespace Base.Model;

/// <summary>
/// Upgrades shown together on one screen, sharing one buy amount; two optional locks reveal the group's reset button
/// and its row of buy-amount buttons.
/// </summary>
public sealed partial class UpgradeGroup
{
    public static readonly Registry<UpgradeGroup> registry = new(g => g.name);

    public static List<UpgradeGroup> upgradeGroups => registry.GetAll();

    public List<Upgrade> upgrades;
    public string name;
    public BuyAmount buyAmount;
    private Lock? resetLock;
    private Lock? buyAmountLock;
    public string resetLockId = "";
    public string buyAmountLockId = "";

    public UpgradeGroup(string name, List<Upgrade>? upgrades = null)
    {
        this.name = name;
        // The list is kept, not copied: the game fills it after building the group.
        this.upgrades = upgrades ?? [];
        buyAmount = new BuyAmount(name);
        foreach (var u in this.upgrades)
            u.buyAmount = buyAmount;
        registry.Add(this);
    }

    public void Add(Upgrade upgrade)
    {
        upgrade.buyAmount = buyAmount;
        upgrades.Add(upgrade);
    }

    /// <summary>Every member back to its initial level, each paying back what it cost when refund is set.</summary>
    public void ResetAll(bool refund = false)
    {
        foreach (var u in upgrades)
            u.Reset(refund, -1);
    }

    public Lock? ResetLock => resetLock ??= resetLockId != "" ? Lock.Get(resetLockId) : null;

    public Lock? BuyAmountLock => buyAmountLock ??= buyAmountLockId != "" ? Lock.Get(buyAmountLockId) : null;

    public static UpgradeGroup? Get(string name) => registry.Get(name);

    public static void ClearAll() => registry.Clear();
}
