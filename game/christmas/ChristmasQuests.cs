/*
 * Holds the open quests in memory and carries them through their life: read from the save, rolled
 * into an empty slot, completed, freed and refilled. Public entry points that need the slots call
 * EnsureLoaded first. Completion has two stages: MarkComplete sets a flag, and FinishCompleted
 * later frees the slot, raises the done count and fires OnFinished. Flush runs that second stage
 * before writing the remaining progress and raising OnChanged. New and freed slots are saved at
 * once, while counted progress waits for Flush.
 */
using System.Globalization;
using Base.Model;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// One year's three quest slots: loaded lazily from the save, advanced by game events, finished and refilled on the
/// 4-hour arrival grid, swapped once a day for free, and stored once a second when the season flushes.
/// </summary>
public sealed partial class ChristmasQuests(
    ChristmasProgress progress,
    ChristmasDeps deps,
    QuestRates? rates,
    QuestRoller roller
)
{
    public const int Slots = 3;
    public const string CombatBloodSource = "combat";
    public const string PassiveBloodSource = "passive_income";
    public const int ValueTextCountLimit = 10;

    private readonly ChristmasProgress progress = progress;
    private readonly ChristmasDeps deps = deps;
    private readonly QuestRates? rates = rates;
    private readonly QuestRoller roller = roller;
    /// <summary>
    /// Indexed by slot number, 1 to 3; index 0 stays unused here and in the two arrays below.
    /// </summary>
    private readonly ChristmasQuest?[] slots = new ChristmasQuest?[Slots + 1];
    /// <summary>
    /// Progress has moved since it was last written; Flush clears the mark.
    /// </summary>
    private readonly bool[] dirty = new bool[Slots + 1];
    /// <summary>
    /// Not saved. Set from reaching the target until FinishCompleted, and it keeps further events
    /// from counting.
    /// </summary>
    private readonly bool[] complete = new bool[Slots + 1];
    /// <summary>
    /// Rebuild clears and refills this same list, so a caller that walks Open while quests are
    /// placed or finished needs a copy.
    /// </summary>
    private readonly List<ChristmasQuest> open = [];
    private bool loaded;
    private bool changed;
    private bool anyComplete;
    private bool hasLevelSample;
    private HugeNumber levelSample;

    public event Action<ChristmasQuest>? OnFinished;
    public event Action? OnChanged;

    public ChristmasQuest? At(int slot)
    {
        CheckSlot(slot);
        EnsureLoaded();
        return slots[slot];
    }

    public IReadOnlyList<ChristmasQuest> Open
    {
        get
        {
            EnsureLoaded();
            return open;
        }
    }

    public int Finished => progress.Done;

    public void EnsureLoaded()
    {
        if (loaded)
            return;
        loaded = true;
        for (var slot = 1; slot <= Slots; slot++)
        {
            slots[slot] = Read(slot);
            dirty[slot] = complete[slot] = false;
        }
        anyComplete = false;
        // Complete flags are not in the save, so counted quests already at their target are marked
        // again. Reach-level quests wait for CheckReach, which needs the run level.
        for (var slot = 1; slot <= Slots; slot++)
            if (slots[slot] is { } q && q.type != QuestType.ReachLevel && q.progress >= q.target)
                MarkComplete(slot);
        Rebuild();
    }

    /// <summary>
    /// Stamps the first visit and the arrival anchor only if absent, and rolls only into empty
    /// slots, so a repeated call keeps existing quests and times.
    /// </summary>
    public void FillAll(DateTime utc)
    {
        if (!deps.clock.Verified)
            return;
        EnsureLoaded();
        if (progress.FirstVisit == null)
            progress.StoreFirstVisit(utc);
        if (progress.ArrivalAt == null)
            progress.StoreArrivalAt(utc);
        for (var slot = 1; slot <= Slots; slot++)
            if (slots[slot] == null)
                RollInto(slot, utc, QuestType.None);
    }

    /// <summary>
    /// Slots freed under an unverified clock are saved without a time, and ProcessArrivals passes
    /// over them. This gives them one, leaving known times alone.
    /// </summary>
    public void StampPendingFrees(DateTime utc)
    {
        if (progress.ArrivalAt == null)
            return;
        EnsureLoaded();
        for (var slot = 1; slot <= Slots; slot++)
            if (slots[slot] == null && progress.SlotFreed(slot) == null)
                progress.StoreFreed(slot, utc);
    }

    /// <summary>
    /// Example with anchor 08:00, slots freed at 09:00 and 10:00, and now 12:30: the first is due
    /// at 12:00 and is filled, the second moves to 16:00 and waits. The anchor becomes 12:00.
    /// Called first at 16:30, both are filled.
    /// </summary>
    public int ProcessArrivals(DateTime now)
    {
        if (!deps.clock.Verified || progress.ArrivalAt is not { } arrivalAt)
            return 0;
        now = SeasonClock.AsUtc(now);
        if (now < arrivalAt + ChristmasCalendar.ArrivalInterval)
            return 0;
        EnsureLoaded();
        var waiting = new List<(int slot, DateTime freed)>();
        for (var slot = 1; slot <= Slots; slot++)
            if (slots[slot] == null && progress.SlotFreed(slot) is { } freed)
                waiting.Add((slot, freed));
        // The slot number breaks ties, because List.Sort does not keep the order of equal items.
        waiting.Sort((a, b) => a.freed != b.freed ? a.freed.CompareTo(b.freed) : a.slot.CompareTo(b.slot));
        var placed = 0;
        var next = arrivalAt + ChristmasCalendar.ArrivalInterval;
        // At most one slot refills per arrival time, in the order the slots were freed.
        foreach (var (slot, freed) in waiting)
        {
            var due = ChristmasCalendar.FirstArrivalAtOrAfter(arrivalAt, freed);
            // Covers a slot freed before the current anchor as well as one whose arrival was used
            // by the slot before it.
            if (due < next)
                due = next;
            if (due > now)
                break;
            if (RollInto(slot, now, QuestType.None))
                placed++;
            // A roll that finds no quest still uses up its arrival; the slot stays empty and is
            // considered again at a later one.
            next = due + ChristmasCalendar.ArrivalInterval;
        }
        // Stores a time on the grid rather than now, so late calls do not shift later arrivals.
        progress.StoreArrivalAt(ChristmasCalendar.ArrivalAtOrBefore(arrivalAt, now));
        return placed;
    }

    public void Flush()
    {
        EnsureLoaded();
        FinishCompleted();
        for (var slot = 1; slot <= Slots; slot++)
        {
            if (!dirty[slot] || slots[slot] is not { } q)
                continue;
            dirty[slot] = false;
            // A reach-level quest keeps its start level in the progress entry, and Read takes it
            // back the same way.
            progress.StoreProgress(slot, q.type == QuestType.ReachLevel ? q.startLevel : q.progress);
        }
        if (!changed)
            return;
        changed = false;
        SeasonEvents.Raise(OnChanged, "Christmas Quests.OnChanged");
    }

    public void DropAll()
    {
        EnsureLoaded();
        // Quests already complete are paid out before the rest are dropped.
        FinishCompleted();
        for (var slot = 1; slot <= Slots; slot++)
        {
            if (slots[slot] == null)
                continue;
            slots[slot] = null;
            dirty[slot] = complete[slot] = false;
            progress.StoreFree(slot, deps.clock.Verified ? deps.clock.UtcNow : null);
        }
        anyComplete = false;
        Rebuild();
        changed = true;
    }

    public void DevFinishAll(bool refill)
    {
        EnsureLoaded();
        for (var slot = 1; slot <= Slots; slot++)
        {
            if (slots[slot] is not { } q)
                continue;
            if (q.type != QuestType.ReachLevel)
                q.progress = q.target;
            MarkComplete(slot);
        }
        FinishCompleted();
        if (!refill || progress.ArrivalAt == null)
            return;
        for (var slot = 1; slot <= Slots; slot++)
            if (slots[slot] == null)
                RollInto(slot, deps.clock.UtcNow, QuestType.None);
    }

    /// <summary>
    /// Text that names no quest type means an empty slot. Bad numbers are pulled into range: for
    /// target 50 a stored 80 becomes progress 50, or start level 49 for a reach-level quest, so at
    /// least one level remains.
    /// </summary>
    private ChristmasQuest? Read(int slot)
    {
        if (!QuestTypes.TryParse(progress.SlotType(slot), out var type))
            return null;
        var target = progress.SlotTarget(slot);
        if (HugeNumber.IsNaN(target) || target < 1)
            target = HugeNumber.One;
        var stored = progress.SlotProgress(slot);
        if (HugeNumber.IsNaN(stored) || stored < 0)
            stored = HugeNumber.Zero;
        var reach = type == QuestType.ReachLevel;
        return new ChristmasQuest
        {
            slot = slot,
            type = type,
            powerId = progress.SlotPower(slot),
            target = target,
            progress = reach ? HugeNumber.Zero : HugeNumber.Min(stored, target),
            startLevel = reach ? HugeNumber.Min(stored, target - 1) : HugeNumber.Zero,
            spanMinutes = progress.SlotSpan(slot),
            arrivedUtc = progress.SlotArrived(slot) ?? default,
        };
    }

    private bool RollInto(int slot, DateTime arrivedUtc, QuestType avoid)
    {
        var others = Enumerable.Range(1, Slots).Where(s => s != slot).Select(s => slots[s]).ToList();
        var quest = roller.Roll(slot, arrivedUtc, others, avoid);
        if (quest == null)
            return false;
        Place(quest);
        return true;
    }

    private void Place(ChristmasQuest quest)
    {
        var slot = quest.slot;
        if (quest.type == QuestType.ReachLevel)
        {
            var level = deps.game == null ? HugeNumber.One : HugeNumber.Floor(deps.game.RunLevel);
            if (HugeNumber.IsNaN(level) || level < 1)
                level = HugeNumber.One;
            // Kept below the target even if the run is already past it: level 60 with target 50
            // starts at 49, and the check at the end marks it complete.
            quest.startLevel = HugeNumber.Min(level, quest.target - 1);
        }
        progress.StoreQuest(
            slot,
            quest.Id,
            quest.powerId,
            quest.target,
            quest.type == QuestType.ReachLevel ? quest.startLevel : quest.progress,
            quest.spanMinutes,
            quest.arrivedUtc
        );
        slots[slot] = quest;
        dirty[slot] = complete[slot] = false;
        // Recomputed rather than cleared, as another slot may still wait to be finished.
        anyComplete = complete.Any(c => c);
        Rebuild();
        changed = true;
        // Must come after the slot is filled and its flag cleared, since CheckReach reads both.
        if (quest.type == QuestType.ReachLevel && deps.game != null)
            CheckReach(HugeNumber.Floor(deps.game.RunLevel));
    }

    private void FinishCompleted()
    {
        if (!anyComplete)
            return;
        // Cleared before the loop, so a mark set by an OnFinished handler survives for the next
        // call.
        anyComplete = false;
        for (var slot = 1; slot <= Slots; slot++)
        {
            if (!complete[slot] || slots[slot] is not { } q)
                continue;
            dirty[slot] = complete[slot] = false;
            // The slot is freed, saved and counted before OnFinished is raised, so handlers see
            // the finished state.
            slots[slot] = null;
            var verified = deps.clock.Verified;
            var now = deps.clock.UtcNow;
            progress.StoreFree(slot, verified ? now : null);
            progress.StoreDone(progress.Done + 1);
            Rebuild();
            changed = true;
            // Hours the quest was open, or 0 when no arrival time is known.
            var age = q.arrivedUtc == default ? 0 : (now - SeasonClock.AsUtc(q.arrivedUtc)).TotalHours;
            ChristmasAnalytics.QuestDone(q.Id, age);
            SeasonEvents.Raise(OnFinished, q, "Christmas Quests.OnFinished");
        }
    }

    private void MarkComplete(int slot)
    {
        complete[slot] = true;
        anyComplete = true;
    }

    /// <summary>
    /// Has to run after each change to which quests the slots hold; it keeps Open in slot order.
    /// </summary>
    private void Rebuild()
    {
        open.Clear();
        for (var slot = 1; slot <= Slots; slot++)
            if (slots[slot] is { } q)
                open.Add(q);
    }

    private static void CheckSlot(int slot)
    {
        if (slot is < 1 or > Slots)
            throw new ArgumentOutOfRangeException(
                nameof(slot),
                slot,
                "a quest slot is 1.." + Slots.ToString(CultureInfo.InvariantCulture)
            );
    }
}
