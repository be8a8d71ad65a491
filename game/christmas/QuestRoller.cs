/*
 * Picks and sizes quests. Roll takes the open kinds from Eligible, draws one, then a span and if
 * needed a power, and asks Target for the amount. Target goes through Amount, which uses the
 * measured pace from QuestRates once there is enough play and the start rates of QuestTypes before
 * that. Nothing is stored here: the caller passes in the quests of the other slots and the kind to
 * avoid, and keeps the quest that comes back.
 */
using Base.Model;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// Makes a new quest for a slot: a kind open to the player and not shown in another slot, a span, a named power
/// where needed, and a target sized to the player's measured pace or to the start rates.
/// </summary>
public sealed class QuestRoller(ChristmasDeps deps, QuestRates? rates)
{
    private readonly ChristmasDeps deps = deps;
    private readonly QuestRates? rates = rates;
    /// <summary>
    /// When set, it turns a span, the run level and the plain amount into the levels a ReachLevel
    /// quest adds. While null, the plain amount is used.
    /// </summary>
    public IReachLevels? reachLevels;

    public ChristmasQuest? Roll(int slot, DateTime utc, IEnumerable<ChristmasQuest?> others, QuestType avoid)
    {
        var eligible = Eligible(others, avoid);
        if (eligible.Count == 0)
            return null;
        var random = deps.random;
        var type = eligible[random.Range(0, eligible.Count)];
        // Half of the ReachLevel draws turn into GainLevels, provided a power can be named for it.
        // The second draw happens just in that case, so the number of random values used varies
        // between rolls.
        if (type == QuestType.ReachLevel && CanName && random.Value() >= 0.5)
            type = QuestType.GainLevels;
        var span = RollSpan(random);
        var powerId = "";
        if (QuestTypes.Get(type)?.namedPower == true)
        {
            var names = deps.game?.NameablePowers ?? [];
            powerId = names.Count == 0 ? "" : names[random.Range(0, names.Count)] ?? "";
        }
        return new ChristmasQuest
        {
            slot = slot,
            type = type,
            powerId = powerId,
            target = Target(type, span),
            progress = HugeNumber.Zero,
            spanMinutes = span,
            arrivedUtc = SeasonClock.AsUtc(utc),
        };
    }

    /// <summary>
    /// GainLevels stays out because Roll derives it from ReachLevel; listing both would double the
    /// chance of a level quest.
    /// </summary>
    public List<QuestType> Pool() =>
        [.. QuestTypes.All.Select(t => t.type).Where(t => t != QuestType.GainLevels && IsOpen(t))];

    public bool IsOpen(QuestType type)
    {
        var game = deps.game;
        // Without a game the blood, daily and kill kinds are closed, as their patterns and CanName
        // fail on null. Kills needs a nameable power because its quest names one.
        return type switch
        {
            QuestType.DailyChallenge => game is { DailyOpen: true, DailyPlayedToday: false },
            QuestType.Blood => game is { BloodOpen: true },
            QuestType.Kills => CanName,
            _ => true,
        };
    }

    public static bool Shows(IEnumerable<ChristmasQuest?> others, QuestType poolType) =>
        others.Any(q => q != null && QuestTypes.PoolType(q.type) == poolType);

    /// <summary>
    /// Relaxes its demands in steps so that a slot is not left empty while any kind is open. First
    /// it drops the avoided kind and those shown elsewhere; if nothing remains it permits repeats
    /// but still drops the avoided kind; last it returns the whole pool. With avoid set to
    /// GainLevels, ReachLevel is dropped too, since both map to one pool kind.
    /// </summary>
    public List<QuestType> Eligible(IEnumerable<ChristmasQuest?> others, QuestType avoid)
    {
        var pool = Pool();
        if (pool.Count == 0)
            return pool;
        var shown = others.ToList();
        var avoidPool = QuestTypes.PoolType(avoid);
        var eligible = pool.Where(t => t != avoidPool && !Shows(shown, QuestTypes.PoolType(t))).ToList();
        if (eligible.Count > 0)
            return eligible;
        eligible = avoid == QuestType.None ? pool : [.. pool.Where(t => t != avoidPool)];
        return eligible.Count > 0 ? eligible : pool;
    }

    private static int RollSpan(IChristmasRandom random) =>
        ChristmasRules.SpanMinutes[random.Range(0, ChristmasRules.SpanMinutes.Count)];

    public HugeNumber Target(QuestType type, int spanMinutes)
    {
        var info = QuestTypes.Get(type);
        // The daily challenge is done once, and a kind without a stream has no pace to scale by,
        // so both ask for 1.
        if (type == QuestType.DailyChallenge || info?.stream is not { } stream)
            return HugeNumber.One;
        var amount = Amount(type, stream, spanMinutes);
        if (type != QuestType.ReachLevel)
            return amount;
        var run = RunLevel();
        if (reachLevels != null)
            amount = WholeLevels(reachLevels.Levels(spanMinutes, run, amount));
        // The target is an absolute level, not a number of levels to gain. With run level 40,
        // record 42 and an amount of 10, the cap is 42 - 40 + 1 = 3, so the target is 43, one
        // above the record.
        return run + ReachLevels(amount, run);
    }

    public HugeNumber Amount(QuestType type, RateStream stream, int spanMinutes)
    {
        if (rates != null && rates.WindowPlaySeconds >= ChristmasRules.MinRatePlaySeconds)
        {
            // The factor just below 1 absorbs rounding noise before the ceiling: 0.1 per second
            // over 60 minutes should give 360, and a product of 360.0000001 would otherwise become
            // 361. A stream with no counts still yields a target of 1.
            var v = HugeNumber.Ceiling(rates.PerSecond(stream) * (spanMinutes * 60 * 0.999999999));
            return HugeNumber.IsNaN(v) || v < 1 ? HugeNumber.One : v;
        }
        return QuestTypes.StartTarget(type, deps.game?.RecordLevel ?? HugeNumber.One, spanMinutes);
    }

    /// <summary>
    /// Whole and at least 1, also for a missing game or NaN, so the sums in Target start from a
    /// valid level.
    /// </summary>
    public HugeNumber RunLevel()
    {
        var run = deps.game == null ? HugeNumber.One : HugeNumber.Floor(deps.game.RunLevel);
        return HugeNumber.IsNaN(run) || run < 1 ? HugeNumber.One : run;
    }

    /// <summary>A reaching quest never asks for more than one level above the record.</summary>
    private HugeNumber ReachLevels(HugeNumber amount, HugeNumber runLevel)
    {
        var record = deps.game == null ? HugeNumber.One : HugeNumber.Floor(deps.game.RecordLevel);
        var left = record - runLevel + 1;
        // A run already past the record by one level or more leaves less than 1 here, and the
        // quest then asks for a single level.
        return HugeNumber.IsNaN(left) || left < 1 ? HugeNumber.One : HugeNumber.Min(amount, left);
    }

    private static HugeNumber WholeLevels(HugeNumber levels) =>
        HugeNumber.IsNaN(levels) || levels < 1 ? HugeNumber.One : HugeNumber.Ceiling(levels);

    private bool CanName => deps.game is { } g && g.NameablePowers.Count > 0;
}
