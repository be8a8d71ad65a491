/*
 * Turns the winter event's state for one year into text entries in the save and back. A property
 * reads its entry afresh on each use and the matching Store method writes it, so callers need no
 * load or commit step. Keys are built from the year and a leaf name, while the rates sit under a
 * single key without a year. For instants, the end result and the unlocked lists, a missing entry
 * means none, so storing nothing removes the key. EveryKey lists a year's keys and has to be kept
 * in step with the leaves the accessors use.
 */
using System.Globalization;
using Base.Model;
using Base.Save;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// The one place where the winter event touches the save: typed reads and writes of one year's leaves, plus the
/// rate table that outlives the years. Nothing is cached.
/// </summary>
public sealed partial class ChristmasProgress(int year)
{
    private const string RatesKey = "xmasRates";
    public const int StepCount = 7;

    /// <summary>
    /// These names repeat the literals used by the accessors below. A leaf left out here would
    /// still load and save, but EveryKey would not yield it.
    /// </summary>
    private static readonly IReadOnlyList<string> SeasonLeaves =
    [
        "firstVisit",
        "arrivalAt",
        "done",
        "swapDay",
        "boxQuest",
        "boxGift",
        "boxBought",
        "pity",
        "opened",
        "step",
        "shown",
        "choice",
        "ended",
        "endResult",
    ];

    public readonly int year = year;

    public static string Key(int year, string leaf) => ChristmasCalendar.Kind.Key(year, leaf);

    public static string LoadRates() => Store.GetItem(RatesKey, "");

    public static void SaveRates(string? text) => Store.SetItem(RatesKey, text ?? "");

    /// <summary>
    /// Yields the 14 season leaves, then unlocked1 to unlocked7, then the leaves of slots 1 to 3,
    /// whether or not the save holds an entry for them.
    /// </summary>
    public static IEnumerable<string> EveryKey(int year)
    {
        foreach (var leaf in SeasonLeaves)
            yield return Key(year, leaf);
        for (var step = 1; step <= StepCount; step++)
            yield return Key(year, UnlockedLeaf(step));
        for (var slot = 1; slot <= ChristmasQuests.Slots; slot++)
            foreach (var leaf in SlotLeaves)
                yield return SlotKey(year, slot, leaf);
    }

    public string Key(string leaf) => Key(year, leaf);

    public DateTime? FirstVisit => ReadInstant(Key("firstVisit"));

    public void StoreFirstVisit(DateTime? utc) => WriteInstant(Key("firstVisit"), utc);

    public DateTime? ArrivalAt => ReadInstant(Key("arrivalAt"));

    public void StoreArrivalAt(DateTime? utc) => WriteInstant(Key("arrivalAt"), utc);

    public int Done => ReadInt(Key("done"));

    public void StoreDone(int done) => WriteInt(Key("done"), done);

    public int Pity => ReadInt(Key("pity"));

    public void StorePity(int boxesSinceLegendary) => WriteInt(Key("pity"), boxesSinceLegendary);

    public int Opened => ReadInt(Key("opened"));

    public void StoreOpened(int opened) => WriteInt(Key("opened"), opened);

    public int Step => ReadInt(Key("step"));

    public void StoreStep(int step) => WriteInt(Key("step"), step);

    public int Shown => ReadInt(Key("shown"));

    public void StoreShown(int shown) => WriteInt(Key("shown"), shown);

    /// <summary>
    /// ChristmasQuests.SwapIsFree compares this by ordinal order, so the ids stored here have to
    /// sort in day order.
    /// </summary>
    public string SwapDay => Store.GetItem(Key("swapDay"), "");

    public void StoreSwapDay(string? dayId) => Store.SetItem(Key("swapDay"), dayId ?? "");

    public string Choice => Store.GetItem(Key("choice"), "");

    public void StoreChoice(string? choice) => Store.SetItem(Key("choice"), choice ?? "");

    public string EndResult => Store.GetItem(Key("endResult"), "");

    public void StoreEndResult(string? text)
    {
        // Without the key EndResult reads as empty text, which the season's search for a waiting
        // end notice skips.
        if (string.IsNullOrEmpty(text))
            Remove(Key("endResult"));
        else
            Store.SetItem(Key("endResult"), text);
    }

    public bool Ended => Store.GetBool(Key("ended"), false);

    public void StoreEnded() => Store.SetItem(Key("ended"), "true");

    public int Boxes(BoxSource source) => ReadInt(Key(StackLeaf(source)));

    public void StoreBoxes(BoxSource source, int count) => WriteInt(Key(StackLeaf(source)), count);

    public string[] Unlocked(int step)
    {
        var text = Store.GetItem(Key(UnlockedLeaf(CheckStep(step))), "");
        // Splitting empty text would give one empty name instead of no names, so that case is
        // answered first.
        return text.Length == 0 ? [] : text.Split(',');
    }

    /// <summary>
    /// Replaces the step's whole list. Names are joined without escaping, so a name must not
    /// contain a comma or Unlocked would read it back as two.
    /// </summary>
    public void StoreUnlocked(int step, IReadOnlyList<string>? powers)
    {
        var key = Key(UnlockedLeaf(CheckStep(step)));
        if (powers == null || powers.Count == 0)
            Remove(key);
        else
            Store.SetItem(key, string.Join(",", powers));
    }

    private static string UnlockedLeaf(int step) => "unlocked" + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stops steps such as 0 or 8 before a key is built, so no entry arises that EveryKey does not
    /// know.
    /// </summary>
    private static int CheckStep(int step) =>
        step is >= 1 and <= StepCount
            ? step
            : throw new ArgumentOutOfRangeException(nameof(step), step, "a story step is 1.." + StepCount);

    /// <summary>
    /// The names must match the box entries in SeasonLeaves. An unknown source throws instead of
    /// falling into another source's stack.
    /// </summary>
    private static string StackLeaf(BoxSource source) =>
        source switch
        {
            BoxSource.Quest => "boxQuest",
            BoxSource.Gift => "boxGift",
            BoxSource.Bought => "boxBought",
            _ => throw new ArgumentException("no box stack for the source " + source, nameof(source)),
        };

    /// <summary>
    /// WriteInt writes the invariant form, so that is tried first; the current culture is a second
    /// try, for text with a local minus sign for example. Missing or unreadable text counts as 0.
    /// </summary>
    private static int ReadInt(string key)
    {
        var text = Store.GetItem(key, "");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return v;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out v) ? v : 0;
    }

    private static void WriteInt(string key, int value) =>
        Store.SetItem(key, value.ToString(CultureInfo.InvariantCulture));

    private static DateTime? ReadInstant(string key) =>
        Store.TryParseDateTimeUtc(Store.GetItem(key, ""), out var t) ? t : null;

    private static void WriteInstant(string key, DateTime? utc)
    {
        if (utc is { } t)
            Store.SetItem(key, Store.DateTimeToString(SeasonClock.AsUtc(t)));
        else
            Remove(key);
    }

    // The store removes keys even while saving is off; an import or a reset under way must not lose them here.
    private static void Remove(string key)
    {
        if (Store.savingEnabled)
            Store.RemoveItem(key);
    }

    private static HugeNumber ReadHuge(string key, HugeNumber def) => Store.GetHugeNumber(key, def);

    private static void WriteHuge(string key, HugeNumber value) => Store.SetItem(key, value.ToString());
}
