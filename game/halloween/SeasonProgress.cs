/*
 * Turns named facts about one season year into entries of the save store: flags, whole numbers and
 * two lists of gate ids. A leaf such as "claims" becomes a full key through Key, and small helpers
 * such as Flag and SetInt do the reading and writing. Claim ids are "f" or "p" plus the gate
 * number, so one list serves both tracks. Two objects for the same year see the same state,
 * because their fields hold keys and a scratch list, not saved values to rely on.
 */
using System.Globalization;
using Base.Model;
using Base.Save;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

/// <summary>
/// The saved state of one Halloween year. It keeps nothing but the year: every read and write goes straight to the
/// save store, under a prefix of its own year, so export, backup and import carry it with the rest of the save.
/// </summary>
public sealed class SeasonProgress(int year)
{
    public readonly int year = year;

    public static string Key(int year, string leaf) => SeasonCalendar.Kind.Key(year, leaf);

    /// <summary>
    /// The leaf must stay the one PassBought and StorePass use, or this key would name a different
    /// entry.
    /// </summary>
    public static string PassKey(int year) => Key(year, "pass");

    public static string PassLogKey(int year) => Key(year, "passLogged");

    public static string PendingPassKey(int year) => Key(year, "pendingPass");

    public static string SeenWeeksKey(int year) => Key(year, "seenWeeks");

    public static string IntroKey(int year) => Key(year, "intro");

    /// <summary>
    /// Gates 0 to 10 come from the tables; another number gets a newly built string of the same
    /// form. Gate 3 gives "f3" on the free track and "p3" on the pass track.
    /// </summary>
    private static string ClaimId(int gate, bool pass) =>
        gate is >= 0 and <= SeasonRewards.Gates ? (pass ? PassClaimIds : FreeClaimIds)[gate] : MakeClaimId(gate, pass);

    private static string MakeClaimId(int gate, bool pass) =>
        (pass ? "p" : "f") + gate.ToString(CultureInfo.InvariantCulture);

    // The gates' claim ids and this year's keys are made once: the season's news is read on every frame its tab shows.
    private static readonly string[] FreeClaimIds = ClaimIds(false);
    private static readonly string[] PassClaimIds = ClaimIds(true);

    /// <summary>
    /// Runs while the static tables are being filled, so it has to call MakeClaimId; ClaimId would
    /// index a table that is still null.
    /// </summary>
    private static string[] ClaimIds(bool pass)
    {
        var ids = new string[SeasonRewards.Gates + 1];
        for (var gate = 0; gate < ids.Length; gate++)
            ids[gate] = MakeClaimId(gate, pass);
        return ids;
    }

    private readonly Dictionary<string, string> keys = [];
    private readonly string[] bestKeys = WeekKeys(year, "best");
    /// <summary>
    /// Scratch list that IsClaimed and AnyUnclaimed read the claims into, instead of making a list
    /// per call. Use it under its lock, or two readers could mix their contents.
    /// </summary>
    private readonly List<string> claimsRead = [];

    private static string[] WeekKeys(int year, string what)
    {
        var weekKeys = new string[SeasonCalendar.Weeks + 1];
        for (var week = 0; week < weekKeys.Length; week++)
            weekKeys[week] = Key(year, W(week, what));
        return weekKeys;
    }

    /// <summary>For a year that has no season object yet.</summary>
    public static void StorePassPending(int year) => Store.SetItem(PendingPassKey(year), "true");

    /// <summary>
    /// Builds a key on first use and returns the kept string afterwards. The lock is needed because
    /// a Dictionary must not be changed by two threads at once.
    /// </summary>
    public string Key(string leaf)
    {
        lock (keys)
        {
            if (!keys.TryGetValue(leaf, out var key))
                keys[leaf] = key = Key(year, leaf);
            return key;
        }
    }

    static string W(int week, string what) => "w" + week.ToString(CultureInfo.InvariantCulture) + "_" + what;

    public string StoredRecord(int week) => Store.GetItem(Key(W(week, "base")), "");

    public void StoreRecord(int week, HugeNumber record) => Store.SetItem(Key(W(week, "base")), record.ToString());

    /// <summary>
    /// A week outside the table gets its key built on the spot. Both ways lead to the entry
    /// StoreBest writes, leaf "w3_best" for week 3; without an entry the best is 0.
    /// </summary>
    public int StoredBest(int week) =>
        Store.GetInt(week is >= 0 and <= SeasonCalendar.Weeks ? bestKeys[week] : Key(W(week, "best")), 0);

    public void StoreBest(int week, int points) => SetInt(W(week, "best"), points);

    public List<string> Claims() => Store.GetStringArray(Key("claims"));

    public bool IsClaimed(int gate, bool pass)
    {
        lock (claimsRead)
        {
            Store.ReadStringArray(Key("claims"), claimsRead);
            return claimsRead.Contains(ClaimId(gate, pass));
        }
    }

    /// <summary>Whether a gate from the first to the given one is unclaimed on the free track, or on the pass's.</summary>
    public bool AnyUnclaimed(int lastGate, bool pass)
    {
        lock (claimsRead)
        {
            Store.ReadStringArray(Key("claims"), claimsRead);
            // With lastGate 2 and claims f1 and f2, the answer is false when pass is false, but
            // true when pass is true, since p1 is missing. A lastGate of 0 skips the loop and
            // gives false.
            for (var gate = 1; gate <= lastGate; gate++)
                if (!claimsRead.Contains(ClaimId(gate, false)) || pass && !claimsRead.Contains(ClaimId(gate, true)))
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Appends without looking for a duplicate and writes the whole list back; MarkClaimed is the
    /// way in that checks first.
    /// </summary>
    public void AddClaim(int gate, bool pass)
    {
        var list = Claims();
        list.Add(ClaimId(gate, pass));
        Store.SetItem(Key("claims"), list, static s => s);
    }

    public void MarkClaimed(int gate, bool pass)
    {
        // Gate 0 is what the gate lookups in SeasonRewards return for "no gate", so it is not
        // recorded.
        if (gate != 0 && !IsClaimed(gate, pass))
            AddClaim(gate, pass);
    }

    private List<string> BoughtGates() => Store.GetStringArray(Key("bought"));

    /// <summary>
    /// Bought gates reuse the free-track ids but sit in a list of their own, so a bought gate can
    /// be told from one that was just claimed.
    /// </summary>
    public bool IsBought(int gate) => BoughtGates().Contains(ClaimId(gate, false));

    public void MarkBought(int gate)
    {
        if (gate == 0 || IsBought(gate))
            return;
        var list = BoughtGates();
        list.Add(ClaimId(gate, false));
        Store.SetItem(Key("bought"), list, static s => s);
    }

    public bool PassBought => Flag("pass");

    public void StorePass() => SetFlag("pass");

    public bool PassLogged => Flag("passLogged");

    public void StorePassLogged() => SetFlag("passLogged");

    public bool PassPending => Flag("pendingPass");

    public void ClearPassPending() => Store.RemoveItem(Key("pendingPass"));

    /// <summary>
    /// Reads 0 until an offer is stored, so SeasonPass.OfferDue can hold as soon as one week is
    /// unlocked.
    /// </summary>
    public int PassOfferWeek => Store.GetInt(Key("passOfferWeek"), 0);

    public void StorePassOfferWeek(int week) => SetInt("passOfferWeek", week);

    public bool Expired => Flag("expired");

    public void StoreExpired() => SetFlag("expired");

    public int SeenWeeks => Store.GetInt(Key("seenWeeks"), 0);

    public void StoreSeenWeeks(int weeks) => SetInt("seenWeeks", weeks);

    public bool IntroSeen => Flag("intro");

    public void StoreIntroSeen() => SetFlag("intro");

    public bool IntroPopupShown => Flag("introPopup");

    public void StoreIntroPopupShown() => SetFlag("introPopup");

    bool Flag(string leaf) => Store.GetBool(Key(leaf), false);

    void SetFlag(string leaf) => Store.SetItem(Key(leaf), "true");

    void SetInt(string leaf, int v) => Store.SetItem(Key(leaf), v.ToString(CultureInfo.InvariantCulture));
}
