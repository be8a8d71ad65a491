namespace Base.Model;

public sealed partial class UpgradeGroup
{
    public UpgradeGroupData? data;

    /// <summary>A group of registered upgrades named by an asset; members with no registered upgrade are left out.</summary>
    public UpgradeGroup(UpgradeGroupData data)
        : this(data.name, [.. data.upgrades.Select(u => Upgrade.Get(u.name)).OfType<Upgrade>()])
    {
        this.data = data;
        if (data.resetLock != null)
            resetLock = Lock.Get(data.resetLock.name);
        if (data.buyAmountLock != null)
            buyAmountLock = Lock.Get(data.buyAmountLock.name);
    }
}
