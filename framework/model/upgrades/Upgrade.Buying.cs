namespace Base.Model;

public sealed partial class Upgrade
{
    public string? SpendTag()
    {
        if (!string.IsNullOrEmpty(spendSink))
            return spendSink;
        if (spendSinkResolver?.Invoke(this) is { Length: > 0 } resolved)
            return resolved;
        return string.IsNullOrEmpty(spendSource) ? null : spendSource;
    }

    private void SpendPrice(HugeNumber amount)
    {
        if (currency == null)
            return;
        var tag = SpendTag();
        if (!string.IsNullOrEmpty(tag))
            currency.Add(-amount, tag);
        else
            currency.Add(-amount);
    }

    /// <summary>Buys one level; with noCost nothing is tested, not even the cap.</summary>
    public bool UpgradeOnce(bool noCost = false)
    {
        if (!noCost)
        {
            if (!Upgradeable())
                return false;
            SpendPrice(Price(level));
        }
        level++;
        CalcValue();
        RaiseUpgrade(1);
        return true;
    }

    /// <summary>Buys the levels a request stands for, all or none; answers how many were bought.</summary>
    public long UpgradeMultiple(long levels)
    {
        tutorial = false;
        if (!BelowMaxLevel())
            return 0;
        var n = GetMaxLevel(levels);
        if (!Affordable(n))
            return 0;
        SpendPrice(PriceMultiple(n));
        level += n;
        CalcValue();
        RaiseUpgrade(n);
        return n;
    }

    public long UpgradeMultiple() => UpgradeMultiple(buyAmount?.value ?? 1);

    /// <summary>Back to the initial level (or a given one), optionally paying back everything spent from level 0.</summary>
    public void Reset(bool refund = false, long setLevel = -1)
    {
        if (refund && currency != null)
        {
            var amount = GetCummulativePrice(0, level);
            if (string.IsNullOrEmpty(refundSource))
                currency.Add(amount);
            else
                currency.Add(amount, refundSource);
        }
        var old = level;
        level = setLevel == -1 ? initialLevel : setLevel;
        CalcValue();
        Save();
        RaiseUpgrade(level - old);
    }

    /// <summary>The run reset: every upgrade of a currency back to its start, the currency refunded or emptied.</summary>
    public static void ResetOfCurrency(Currency currency, bool refund)
    {
        var sum = currency.value;
        foreach (var u in upgrades.ToArray())
        {
            if (u.currency?.name != currency.name)
                continue;
            sum += u.GetCummulativePrice(0, u.level);
            u.Reset(false, -1);
        }
        currency.Set(refund ? sum : HugeNumber.Zero);
        currency.Save();
    }

    /// <summary>The host's per-frame step: one paid level for each flagged upgrade that can take it.</summary>
    public static void AutoUpgradeAll()
    {
        var list = upgrades;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].autoUpgrade)
                list[i].UpgradeOnce();
        }
    }
}
