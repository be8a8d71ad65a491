/*
 * Carries the optional settings that the Upgrade constructor lays over its defaults, and can start
 * from another set.
 */
namespace Base.Model;

/// <summary>Settings for a new upgrade; a null field keeps the upgrade's default.</summary>
public sealed class UpgradeOptions
{
    public long initialLevel;
    /// <summary>
    /// Not nullable, so it is applied whenever options are given; -1 removes the cap.
    /// </summary>
    public long maxLevel = -1;
    public IncreaseMethod? priceIncreaseMethod;
    public IncreaseMethod? valueIncreaseMethod;
    public Func<HugeNumber, string>? format;
    public Func<Upgrade, long>? nextFunc;
    public Func<bool>? condition;
    public Currency? currency;
    public BuyAmount? buyAmount;
    public string? lockId;

    /// <summary>
    /// Copies field by field, so later changes to the parent's fields don't carry over; a new field
    /// must be added here too.
    /// </summary>
    public UpgradeOptions(UpgradeOptions? parent = null)
    {
        if (parent == null)
            return;
        initialLevel = parent.initialLevel;
        maxLevel = parent.maxLevel;
        priceIncreaseMethod = parent.priceIncreaseMethod;
        valueIncreaseMethod = parent.valueIncreaseMethod;
        format = parent.format;
        nextFunc = parent.nextFunc;
        condition = parent.condition;
        currency = parent.currency;
        buyAmount = parent.buyAmount;
        lockId = parent.lockId;
    }
}
