/*
 * Builds a live upgrade from its description: copies the numbers, creates its two values, finds
 * the currency, increase methods and lock, restores the level and registers itself. Currency and
 * lock are looked up by name, so they must exist before this runs.
 */
using Base.Save;
using Quillmoor.Engine;

namespace Base.Model;

public sealed partial class Upgrade
{
    public UpgradeData? data;

    /// <summary>A data-driven upgrade; a currency that is not found is logged and leaves purchases refused.</summary>
    public Upgrade(UpgradeData data)
    {
        this.data = data;
        name = data.name;
        initialPrice = data.initialPrice;
        initialValue = data.initialValue;
        priceIncrease = data.priceIncrease;
        valueIncrease = data.valueIncrease;
        maxLevel = new Base.Model.Value("u_" + name + "_ml", -1, "", true, true);
        value = new Base.Model.Value("u_" + name + "_v", initialValue, "", true, true);
        LoadCommon();
        currency = data.currency != null ? Currency.Get(data.currency.name) : null;
        if (currency == null)
            Log.Warning("Upgrade '" + name + "': currency '" + (data.currency?.name ?? "<null>") + "' not found");
        priceIncreaseMethod = IncreaseMethod.Get(data.priceIncreaseMethod) ?? BuiltIn(data.priceIncreaseMethod);
        valueIncreaseMethod = IncreaseMethod.Get(data.valueIncreaseMethod) ?? BuiltIn(data.valueIncreaseMethod);
        level = initialLevel = data.initialLevel;
        maxLevel.Set(data.maxLevel);
        if (data.lockData != null)
            loc = Lock.Get(data.lockData.name);
        // Replaces the configured level with the stored one before CalcValue, so the value is
        // worked out from the restored level.
        level = Store.GetLong(LevelKey, level);
        CalcValue();
        OnUpgrade += Save;
        if (data.onUpgradeEffects.Count > 0)
        {
            // Starts at the restored level, so levels from an earlier session earn no effects
            // again. Going from 3 to 5 applies each effect with 2; a drop only lowers the mark.
            var last = level;
            OnUpgrade += () =>
            {
                var gained = level - last;
                last = level;
                if (gained <= 0)
                    return;
                foreach (var effect in data.onUpgradeEffects)
                    effect?.Apply(this, gained);
            };
        }
        registry.Add(this);
    }
}
