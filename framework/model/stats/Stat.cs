using Base.Save;

namespace Base.Model;

/// <summary>
/// A levelled stat: a saved value whose number is the level of its own levelable, advanced by progress, with a
/// saved flag that screens use to hide stats not yet introduced.
/// </summary>
public sealed class Stat
{
    public static readonly List<Stat> stats = [];
    private static readonly Dictionary<string, Stat> statsById = new(StringComparer.Ordinal);

    /// <summary>Raised after a stat's value has followed a level-up, with the levels gained.</summary>
    public static event Action<Stat, long>? OnAnyLevelUp;
    public static event Action<Stat>? OnRevealedChanged;

    public readonly string id;
    public readonly Value value;
    public readonly Levelable levelable;
    private bool revealedRuntime;

    public bool revealed => revealedRuntime;

    public Stat(LevelableStatData data)
    {
        id = data.name;
        value = new Value(id, data.baseValue, "", true, true);
        levelable = new Levelable.Builder("stat_" + id)
            .BaseCost(data.baseLevelCost)
            .CostIncrease(data.levelCostIncrease)
            .MaxLevel(data.maxLevel)
            .Marker("run")
            .Build();
        if (levelable.level == 0)
        {
            levelable.level = 1;
            levelable.WriteLevel();
            levelable.CalcCost();
        }
        levelable.OnLevelUp += n =>
        {
            value.Set(levelable.level);
            OnAnyLevelUp?.Invoke(this, n);
        };
        value.Set(levelable.level);
        revealedRuntime = Store.GetBool(RevealedKey, data.revealed);
        stats.Add(this);
        statsById[id] = this;
    }

    private string RevealedKey => "stat_revealed_" + id;

    public void SetRevealed(bool v)
    {
        if (v == revealedRuntime)
            return;
        revealedRuntime = v;
        Store.SetItem(RevealedKey, v ? "True" : "False");
        OnRevealedChanged?.Invoke(this);
    }

    public void AddProgress(HugeNumber amount) => levelable.AddProgress(amount, false);

    public static Stat? Get(string id) => statsById.GetValueOrDefault(id);

    public static void ClearAll()
    {
        stats.Clear();
        statsById.Clear();
        OnAnyLevelUp = null;
        OnRevealedChanged = null;
    }

    /// <summary>Turns per-second gains of a stat's value into progress of that stat instead.</summary>
    public static void InitGainInterceptor() =>
        Value.GainInterceptors.Add(
            (value, gain) =>
            {
                if (Get(value.name) is not { } stat)
                    return false;
                stat.AddProgress(gain);
                return true;
            }
        );
}
