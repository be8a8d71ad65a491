/*
 * Feeds game events into the open quests and the pace rates, works out what is displayed for a
 * quest, and swaps quests. A counting call loads the slots, adds to the rate stream if rates are
 * on, then advances each matching quest through Advance. Reaching a target only marks the slot
 * complete; FinishCompleted, run by Flush, frees it and announces it. Reach-level quests have no
 * running count: CheckReach compares their target with the run level. The slot arrays and the
 * level sample are shared with the other half of the class.
 */
using System.Globalization;
using Base.Model;
using Base.Shell.Formatting;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

// What the game's events count into the quests and the rates, and what the screens read of a quest.
public sealed partial class ChristmasQuests
{
    /// <summary>
    /// Without a ratesActive callback the rates count as on, provided there is a rates object.
    /// </summary>
    private bool RatesOn => rates != null && (deps.ratesActive == null || deps.ratesActive());

    private bool Offline => deps.game?.InOfflineCredit == true;

    /// <summary>
    /// Kill quests advance only while their named power is held, boss quests regardless. A batch of
    /// 5 deaths led by a boss adds 5 kills but 1 boss.
    /// </summary>
    public void CountEnemiesDefeated(int deaths, bool firstWasBoss)
    {
        if (deaths <= 0 || Offline)
            return;
        EnsureLoaded();
        if (RatesOn)
        {
            rates!.Add(RateStream.Kills, deaths);
            if (firstWasBoss)
                rates.Add(RateStream.Bosses, 1);
        }
        for (var slot = 1; slot <= Slots; slot++)
        {
            if (Counting(slot) is not { } q)
                continue;
            if (q.type == QuestType.Kills && Holds(q))
                Advance(slot, deaths);
            else if (q.type == QuestType.Bosses && firstWasBoss)
                Advance(slot, 1);
        }
    }

    public void CountPowerPick() => CountOne(QuestType.PowerPicks, RateStream.Picks);

    public void CountTimeTravel() => CountOne(QuestType.TimeTravels, RateStream.Travels);

    public void CountDailyRunEnded() => CountOne(QuestType.DailyChallenge, null);

    public void CountUpgradeLevels(HugeNumber levels)
    {
        if (!(levels > 0) || !HugeNumber.IsFinite(levels) || Offline)
            return;
        EnsureLoaded();
        if (RatesOn)
            rates!.Add(RateStream.Upgrades, levels);
        AdvanceAll(QuestType.Upgrades, levels, false);
    }

    /// <summary>Blood from any source advances the quests, also while offline; only fight income enters the rate.</summary>
    public void CountBlood(HugeNumber amount, string? source)
    {
        if (!(amount > 0) || !HugeNumber.IsFinite(amount))
            return;
        EnsureLoaded();
        // The "or" belongs to the pattern, so both sources are still subject to the RatesOn and
        // Offline tests.
        if (RatesOn && !Offline && source is CombatBloodSource or PassiveBloodSource)
            rates!.Add(RateStream.Blood, amount);
        AdvanceAll(QuestType.Blood, amount, false);
    }

    public void TickPlaySecond()
    {
        if (!Offline && RatesOn)
            rates!.PlaySecond();
    }

    /// <summary>
    /// Turns absolute run levels into gains by comparing with the last sample. The first sample,
    /// and any taken offline, only moves the baseline. From 100 to 104 counts 4; a fall to 1 counts
    /// nothing but becomes the new baseline, so a later 3 counts 2. Reach-level quests are checked
    /// in all these cases.
    /// </summary>
    public void SampleRunLevel(HugeNumber runLevel)
    {
        if (HugeNumber.IsNaN(runLevel))
            return;
        EnsureLoaded();
        if (!hasLevelSample || Offline)
        {
            hasLevelSample = true;
            levelSample = runLevel;
        }
        else
        {
            var gain = runLevel - levelSample;
            levelSample = runLevel;
            if (gain > 0)
            {
                if (RatesOn)
                    rates!.Add(RateStream.Levels, gain);
                AdvanceAll(QuestType.GainLevels, gain, true);
            }
        }
        CheckReach(runLevel);
    }

    /// <summary>
    /// Credits levels gained offline to the quests but not to the rates. The baseline moves by the
    /// credited amount, so the next sample does not count it again, and is capped at the actual
    /// level. With a sample of 100, 20 credited and a level of 125 it becomes 120, leaving 5 for
    /// the next sample.
    /// </summary>
    public void CreditOfflineLevels(HugeNumber levels, HugeNumber runLevelAfter)
    {
        EnsureLoaded();
        var positive = levels > 0 && HugeNumber.IsFinite(levels);
        if (positive)
            AdvanceAll(QuestType.GainLevels, levels, true);
        if (HugeNumber.IsNaN(runLevelAfter))
            return;
        CheckReach(runLevelAfter);
        levelSample = hasLevelSample
            ? HugeNumber.Min(positive ? levelSample + levels : levelSample, runLevelAfter)
            : runLevelAfter;
        hasLevelSample = true;
    }

    private HugeNumber StartLevelOf(ChristmasQuest? quest) =>
        quest == null || HugeNumber.IsNaN(quest.startLevel) || quest.startLevel < 0
            ? HugeNumber.Zero
            : quest.startLevel;

    /// <summary>
    /// For reaching a level this is the distance from the start level, so target 150 from level 120
    /// gives 30. It is kept at 1 or more so that Fraction can divide by it.
    /// </summary>
    public HugeNumber Goal(ChristmasQuest? quest)
    {
        if (quest == null)
            return HugeNumber.Zero;
        return quest.type == QuestType.ReachLevel
            ? HugeNumber.Max(HugeNumber.One, quest.target - StartLevelOf(quest))
            : quest.target;
    }

    public HugeNumber Progress(ChristmasQuest? quest)
    {
        if (quest == null)
            return HugeNumber.Zero;
        var goal = Goal(quest);
        HugeNumber p;
        if (quest.type != QuestType.ReachLevel)
            p = quest.progress;
        else if (IsComplete(quest))
            p = goal;
        else
            p = deps.game == null ? HugeNumber.Zero : HugeNumber.Floor(deps.game.RunLevel) - StartLevelOf(quest);
        return HugeNumber.IsNaN(p) || p < 0 ? HugeNumber.Zero : HugeNumber.Min(p, goal);
    }

    public double Fraction(ChristmasQuest? quest)
    {
        var goal = Goal(quest);
        if (quest == null || !(goal > 0))
            return 0;
        var f = (Progress(quest) / goal).ToDouble();
        return !double.IsFinite(f) || f < 0 ? 0 : Math.Min(f, 1);
    }

    public string ValueText(ChristmasQuest? quest)
    {
        if (quest == null)
            return "";
        var goal = Goal(quest);
        if (goal <= ValueTextCountLimit)
            return Whole(Progress(quest)) + " / " + Whole(goal);
        // The small addition offsets binary rounding: 0.29 * 100 comes out just under 29 and would
        // otherwise be floored to 28.
        var percent = (int)Math.Floor(Fraction(quest) * 100 + 1e-9);
        return Format.WithPercentSign(percent.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The quest must be the very object in its slot, so a finished or replaced one gives false.
    /// The range test comes first because At throws for a bad slot.
    /// </summary>
    public bool IsComplete(ChristmasQuest? quest) =>
        quest != null && quest.slot is >= 1 and <= Slots && At(quest.slot) == quest && complete[quest.slot];

    /// <summary>
    /// The current day must sort after the stored one, so a day id that goes backwards gives no
    /// second free swap. An unverified clock means paying.
    /// </summary>
    public bool SwapIsFree => deps.clock.Verified && string.CompareOrdinal(deps.clock.DayId, progress.SwapDay) > 0;

    public int SwapPrice => SwapIsFree ? 0 : ChristmasRules.SwapPrice;

    public SwapResult Swap(int slot)
    {
        CheckSlot(slot);
        EnsureLoaded();
        // A quest already complete is paid out here rather than swapped away; its slot is then
        // empty and the call returns NoQuest.
        FinishCompleted();
        if (slots[slot] is not { } old)
            return SwapResult.NoQuest;
        // Read once, since storing the swap day below turns SwapIsFree false.
        var free = SwapIsFree;
        if (!free && (deps.wallet == null || !deps.wallet.HasGems(ChristmasRules.SwapPrice)))
            return SwapResult.NoGems;
        var others = Enumerable.Range(1, Slots).Where(s => s != slot).Select(s => slots[s]).ToList();
        // Rolled before anything is charged, so a roll that finds no quest costs neither gems nor
        // the free swap.
        var quest = roller.Roll(slot, deps.clock.UtcNow, others, old.type);
        if (quest == null)
            return SwapResult.NoQuest;
        if (free)
            progress.StoreSwapDay(deps.clock.DayId);
        else
            deps.wallet.AddGems(-ChristmasRules.SwapPrice, ChristmasRules.SwapGemSource);
        Place(quest);
        ChristmasAnalytics.QuestSwapped(old.Id, free ? 0 : ChristmasRules.SwapPrice);
        return free ? SwapResult.SwappedFree : SwapResult.Swapped;
    }

    private void CheckReach(HugeNumber runLevel)
    {
        for (var slot = 1; slot <= Slots; slot++)
        {
            if (Counting(slot) is { type: QuestType.ReachLevel } q && q.target <= runLevel)
            {
                MarkComplete(slot);
                // MarkComplete does not set this itself. The slot is not made dirty, as the saved
                // start level stays the same.
                changed = true;
            }
        }
    }

    private void CountOne(QuestType type, RateStream? stream)
    {
        if (Offline)
            return;
        EnsureLoaded();
        if (stream is { } s && RatesOn)
            rates!.Add(s, 1);
        AdvanceAll(type, HugeNumber.One, false);
    }

    private void AdvanceAll(QuestType type, HugeNumber amount, bool needsPower)
    {
        for (var slot = 1; slot <= Slots; slot++)
            if (Counting(slot) is { } q && q.type == type && (!needsPower || Holds(q)))
                Advance(slot, amount);
    }

    /// <summary>
    /// The slot must hold a quest, which callers ensure through Counting. Overshoot is cut: 48 of
    /// 50 plus 5 is stored as 50. The save is written later, in Flush.
    /// </summary>
    private void Advance(int slot, HugeNumber amount)
    {
        var q = slots[slot]!;
        q.progress += amount;
        if (q.progress >= q.target)
        {
            q.progress = q.target;
            MarkComplete(slot);
        }
        dirty[slot] = true;
        changed = true;
    }

    /// <summary>The open quest of a slot that still counts: a complete one waits for the flush.</summary>
    private ChristmasQuest? Counting(int slot) => complete[slot] ? null : slots[slot];

    private bool Holds(ChristmasQuest q) => deps.game?.Holds(q.powerId) == true;

    private static string Whole(HugeNumber v) =>
        HugeNumber.Floor(v).ToDouble().ToString("0", CultureInfo.InvariantCulture);
}
