/*
 * Reads and writes the quest slots of a Christmas year as separate store entries, one per leaf. A
 * slot is in one of two states, told apart by its type: StoreQuest fills it and removes the freed
 * time, while StoreFree empties the type, removes the quest's other leaves and notes when the slot
 * became free. Key building goes through SlotKey, which rejects slot numbers out of range before
 * the store is touched.
 */
using System.Globalization;
using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Christmas;

// The three quest slots' leaves.
public sealed partial class ChristmasProgress
{
    public static readonly IReadOnlyList<string> SlotLeaves =
    [
        "type",
        "power",
        "target",
        "progress",
        "span",
        "at",
        "freed",
    ];

    /// <summary>
    /// Slot 2 with the leaf "type" gives "q2_type", which Key then ties to the year. Slots count
    /// from 1, not 0.
    /// </summary>
    public static string SlotKey(int year, int slot, string leaf) =>
        Key(year, "q" + CheckSlot(slot).ToString(CultureInfo.InvariantCulture) + "_" + leaf);

    public string SlotKey(int slot, string leaf) => SlotKey(year, slot, leaf);

    public string SlotType(int slot) => Store.GetItem(SlotKey(slot, "type"), "");

    public string SlotPower(int slot) => Store.GetItem(SlotKey(slot, "power"), "");

    /// <summary>
    /// The fallback is one and not zero, unlike the progress below, so a slot without a stored
    /// target does not look complete at zero progress.
    /// </summary>
    public HugeNumber SlotTarget(int slot) => ReadHuge(SlotKey(slot, "target"), HugeNumber.One);

    public HugeNumber SlotProgress(int slot) => ReadHuge(SlotKey(slot, "progress"), HugeNumber.Zero);

    public int SlotSpan(int slot) => ReadInt(SlotKey(slot, "span"));

    public DateTime? SlotArrived(int slot) => ReadInstant(SlotKey(slot, "at"));

    public DateTime? SlotFreed(int slot) => ReadInstant(SlotKey(slot, "freed"));

    /// <summary>
    /// An empty type alone marks a free slot; the other leaves are not consulted.
    /// </summary>
    public bool SlotFree(int slot) => SlotType(slot).Length == 0;

    /// <summary>
    /// Replaces the whole quest, so nothing of the slot's previous one remains. A null or empty
    /// type would leave the slot reading as free.
    /// </summary>
    public void StoreQuest(
        int slot,
        string? type,
        string? power,
        HugeNumber target,
        HugeNumber progress,
        int spanMinutes,
        DateTime? arrivedUtc
    )
    {
        Store.SetItem(SlotKey(slot, "type"), type ?? "");
        Store.SetItem(SlotKey(slot, "power"), power ?? "");
        WriteHuge(SlotKey(slot, "target"), target);
        WriteHuge(SlotKey(slot, "progress"), progress);
        WriteInt(SlotKey(slot, "span"), spanMinutes);
        WriteInstant(SlotKey(slot, "at"), arrivedUtc);
        Remove(SlotKey(slot, "freed"));
    }

    public void StoreProgress(int slot, HugeNumber progress) => WriteHuge(SlotKey(slot, "progress"), progress);

    /// <summary>
    /// The type is written as empty text while the other quest leaves are removed, so a later quest
    /// cannot pick up old progress or an old target.
    /// </summary>
    public void StoreFree(int slot, DateTime? freedUtc)
    {
        Store.SetItem(SlotKey(slot, "type"), "");
        foreach (var leaf in (string[])["power", "target", "progress", "span", "at"])
            Remove(SlotKey(slot, leaf));
        WriteInstant(SlotKey(slot, "freed"), freedUtc);
    }

    /// <summary>
    /// Changes the freed time alone. It does not empty the slot, so it suits one that is already
    /// free.
    /// </summary>
    public void StoreFreed(int slot, DateTime? freedUtc) => WriteInstant(SlotKey(slot, "freed"), freedUtc);

    private static int CheckSlot(int slot) =>
        slot is >= 1 and <= ChristmasQuests.Slots
            ? slot
            : throw new ArgumentOutOfRangeException(nameof(slot), slot, "a quest slot is 1.." + ChristmasQuests.Slots);
}
