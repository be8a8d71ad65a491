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

    public static string PassKey(int year) => Key(year, "pass");

    public static string PassLogKey(int year) => Key(year, "passLogged");

    public static string PendingPassKey(int year) => Key(year, "pendingPass");

    public static string SeenWeeksKey(int year) => Key(year, "seenWeeks");

    public static string IntroKey(int year) => Key(year, "intro");

    private static string ClaimId(int gate, bool pass) =>
        (pass ? "p" : "f") + gate.ToString(CultureInfo.InvariantCulture);

    /// <summary>For a year that has no season object yet.</summary>
    public static void StorePassPending(int year) => Store.SetItem(PendingPassKey(year), "true");

    public string Key(string leaf) => Key(year, leaf);

    static string W(int week, string what) => "w" + week.ToString(CultureInfo.InvariantCulture) + "_" + what;

    public string StoredRecord(int week) => Store.GetItem(Key(W(week, "base")), "");

    public void StoreRecord(int week, HugeNumber record) => Store.SetItem(Key(W(week, "base")), record.ToString());

    public int StoredBest(int week) => Store.GetInt(Key(W(week, "best")), 0);

    public void StoreBest(int week, int points) => SetInt(W(week, "best"), points);

    public List<string> Claims() => Store.GetStringArray(Key("claims"));

    public bool IsClaimed(int gate, bool pass) => Claims().Contains(ClaimId(gate, pass));

    public void AddClaim(int gate, bool pass)
    {
        var list = Claims();
        list.Add(ClaimId(gate, pass));
        Store.SetItem(Key("claims"), list, static s => s);
    }

    public void MarkClaimed(int gate, bool pass)
    {
        if (gate != 0 && !IsClaimed(gate, pass))
            AddClaim(gate, pass);
    }

    private List<string> BoughtGates() => Store.GetStringArray(Key("bought"));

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
