/*
 * Tracks progress towards levels and saves both under the levelable's name. AddProgress is the
 * centre: it compares progress with the modified cost, asks the curve how many levels that buys,
 * deducts their price and then moves the cost on to the new level. The cost's own change event
 * leads back into AddProgress, so level and progress must be up to date before the cost is set.
 * Instances register themselves in a static list and a name map, which ClearAll empties.
 */
using System.Globalization;
using Base.Save;

namespace Base.Model;

/// <summary>
/// Experience that turns into levels: progress is added in any amount, and whenever it covers the next level's cost
/// on a cost curve, as many whole levels as it pays for are taken at once.
/// </summary>
public sealed partial class Levelable
{
    private static readonly List<Levelable> levelables = [];
    private static readonly Dictionary<string, Levelable> levelablesByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Read in the constructor, so it affects only levelables created after it is set.
    /// </summary>
    public static bool levelUpOnLoad;
    public static bool floorProgressString = true;

    public readonly string name;
    public HugeNumber baseCost;
    public HugeNumber costIncrease;
    public HugeNumber progress;
    /// <summary>
    /// Holds the curve's price for the current level; level-up checks and progress displays read it
    /// through ModValue.
    /// </summary>
    public readonly Value cost;
    public long level;
    public long maxLevel;
    public IncreaseMethod increaseMethod;
    public string marker;

    /// <summary>Raised with the number of levels gained at once.</summary>
    public event Action<long>? OnLevelUp;

    /// <summary>Raised with the progress added as passed in; minus the old progress on reset; 0 on a restore.</summary>
    public event Action<HugeNumber>? OnChange;

    public Levelable(
        string name,
        HugeNumber baseCost,
        HugeNumber costIncrease,
        long maxLevel,
        IncreaseMethod increaseMethod,
        string marker = ""
    )
    {
        this.name = name;
        this.baseCost = baseCost;
        cost = new Value(StoreKey.LevelableCost(name), baseCost, marker, true, true);
        this.costIncrease = costIncrease;
        this.maxLevel = maxLevel;
        level = Store.GetLong(StoreKey.LevelableLevel(name), 0);
        progress = Store.GetHugeNumber(StoreKey.LevelableProgress(name), HugeNumber.Zero);
        this.increaseMethod = increaseMethod;
        this.marker = marker;
        // Prices the saved level before the change handler is attached, so loading alone cannot
        // trigger a level-up through that handler.
        CalcCost(level);
        levelables.Add(this);
        // The newest levelable owns the name in the map, while the list keeps earlier ones of the
        // same name too.
        levelablesByName[name] = this;
        // Any change of the cost (a cheaper multiplier, say) re-checks the progress at once.
        cost.OnChange += _ => AddProgress(HugeNumber.Zero, true);
        if (levelUpOnLoad)
            AddProgress(HugeNumber.Zero, true);
    }

    public bool IsLevelable => maxLevel > 0;

    /// <summary>
    /// A maxLevel of 0 counts as not levelable rather than maxed, although AddProgress refuses
    /// progress in that case as well.
    /// </summary>
    public bool IsMaxed() => maxLevel > 0 && level >= maxLevel;

    public void CalcCost(long level) => cost.Set(increaseMethod.ValuePerLevel(baseCost, costIncrease, level));

    public void CalcCost() => CalcCost(level);

    public void AddProgress(HugeNumber addProgress, bool force = false)
    {
        // Force lets a zero amount through, to re-check existing progress after a price change. At
        // the cap nothing is added, saved or announced, forced or not.
        if ((addProgress == HugeNumber.Zero && !force) || level >= maxLevel)
            return;
        progress += addProgress;
        if (progress < HugeNumber.Zero)
            progress = HugeNumber.Zero;
        if (progress >= cost.ModValue())
        {
            // The count and the deduction below must use the same modified base, or the levels
            // taken would not match the progress paid.
            var scaledBase = cost.GetMod(baseCost);
            var n = ToLongClamped(increaseMethod.GetMaxLevel(scaledBase, costIncrease, progress, level));
            if (n >= 1)
            {
                if (n > maxLevel - level)
                    n = maxLevel - level;
                // Deducts the price of the gained levels as a difference of two sums from level 0.
                // On the arithmetic curve with base 10, increase 5, level 2 and n 2, that is 25 -
                // 70 = -45, the prices 20 and 25.
                progress +=
                    increaseMethod.CostTo(scaledBase, costIncrease, level, 0)
                    - increaseMethod.CostTo(scaledBase, costIncrease, level + n, 0);
                level += n;
                WriteLevel();
                // Setting the cost can re-enter AddProgress through cost.OnChange, so the level
                // and the deducted progress are already in place.
                CalcCost(level);
                OnLevelUp?.Invoke(n);
                // Progress left over at the cap is dropped, since no further level can use it.
                if (level >= maxLevel)
                    progress = HugeNumber.Zero;
            }
        }
        WriteProgress();
        OnChange?.Invoke(addProgress);
    }

    public void Reset()
    {
        var old = progress;
        level = 0;
        progress = HugeNumber.Zero;
        // Both built-in curves price level 0 at exactly baseCost. Progress is cleared first, so a
        // re-check raised by this change has nothing to spend.
        cost.Set(baseCost);
        OnChange?.Invoke(-old);
        WriteLevel();
        WriteProgress();
    }

    /// <summary>
    /// Takes both values as given, without clamping the level to maxLevel. They are assigned before
    /// the cost is recalculated, because the cost's change handler works on them.
    /// </summary>
    public void RestoreState(long newLevel, HugeNumber newProgress)
    {
        level = newLevel;
        progress = newProgress;
        CalcCost(newLevel);
        WriteLevel();
        WriteProgress();
        OnChange?.Invoke(HugeNumber.Zero);
    }

    internal void WriteLevel() =>
        Store.SetItem(StoreKey.LevelableLevel(name), level.ToString(CultureInfo.InvariantCulture));

    private void WriteProgress() => Store.SetItem(StoreKey.LevelableProgress(name), progress.ToString());

    public double GetProgressDiv()
    {
        // Progress is zeroed on reaching the cap, so the plain ratio would show an empty bar
        // instead of a full one.
        if (level >= maxLevel)
            return 1;
        var c = cost.ModValue();
        return c == HugeNumber.Zero ? 0 : (progress / c).ToDouble();
    }

    public string GetProgressDivString()
    {
        if (level >= maxLevel)
            return "MAX";
        var c = cost.ModValue();
        // Flooring keeps 99.7 of 100 from being rounded up to look like a fully paid level.
        return floorProgressString
            ? ModelText.Number(HugeNumber.Floor(progress), 2, true)
                + " / "
                + ModelText.Number(HugeNumber.Floor(c), 2, true)
            : ModelText.Number(progress, 2, false) + " / " + ModelText.Number(c, 2, true);
    }

    /// <summary>A count as a 64-bit integer: not a number is 0, out-of-range counts clamp to the ends.</summary>
    public static long ToLongClamped(HugeNumber v)
    {
        if (HugeNumber.IsNaN(v))
            return 0;
        // The range is checked before the cast because an out-of-range double has no dependable
        // long value. As a double this literal is 2^63, one more than long.MaxValue, hence the
        // inclusive comparison.
        if (v >= 9.223372036854775807e18)
            return long.MaxValue;
        if (v <= -9.223372036854775808e18)
            return long.MinValue;
        return (long)Math.Truncate(v.ToDouble());
    }

    public static Levelable? Get(string name) => levelablesByName.GetValueOrDefault(name);

    public static List<Levelable> GetByMarker(string marker) => levelables.FindAll(l => l.marker == marker);

    public static void ResetByMarker(string marker)
    {
        // GetByMarker returns a new list, so a listener that creates or clears levelables during a
        // reset does not disturb this loop.
        foreach (var l in GetByMarker(marker))
            l.Reset();
    }

    public static void ClearAll()
    {
        levelables.Clear();
        levelablesByName.Clear();
    }
}
