using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

/// <summary>Message popups for the running season's scored runs, dropped selections and expiries.</summary>
public static class SeasonRunNotices
{
    private const int NamedSkinPieces = 2;

    static Season? attached;

    /// <summary>Where the texts go; the game's message popup unless a test listens.</summary>
    public static Action<string> show = static text => PopupHolder.Popup(text, (Action?)null);

    public static void Attach(Season? season)
    {
        if (season == null || season == attached)
            return;
        if (attached != null)
        {
            attached.OnRunScored -= OnRunScored;
            attached.OnSelectionDropped -= OnSelectionDropped;
            attached.OnExpired -= OnExpired;
        }
        attached = season;
        season.OnRunScored += OnRunScored;
        season.OnSelectionDropped += OnSelectionDropped;
        season.OnExpired += OnExpired;
    }

    /// <summary>A run the expiry ended is told together with the expiry.</summary>
    public static void OnRunScored(int week, int points, int best, int newGate, bool endedBySeason)
    {
        if (!endedBySeason)
            Tell(Text(week, points, best, newGate, false));
    }

    public static void OnSelectionDropped() => Tell(Txt.Get("popups.seasonSelectionDropped"));

    public static void OnExpired(Season.Expiry expiry)
    {
        var text = ExpiryText(expiry);
        if (text.Length > 0)
            Tell(text);
    }

    // What each notice tells of (points scored, a selection dropped, rewards granted) is saved before it shows: a
    // game that quits while one is up shows it again at the next start.
    private static void Tell(string text)
    {
        KeptNotice.Keep(text);
        show(text);
    }

    public static string Text(int week, int points, int best, int newGate, bool endedBySeason)
    {
        if (endedBySeason)
            return Txt.GetPlural("popups.seasonRunEnded", points, N(week), N(points), N(best));
        var text = Txt.GetPlural("popups.seasonRunScored", points, N(week), N(points), N(best));
        return newGate > 0 ? text + "\n" + Txt.Get("popups.seasonGateReady", N(newGate)) : text;
    }

    private static string ExpiryText(Season.Expiry? expiry)
    {
        if (expiry == null || expiry.IsEmpty)
            return "";
        var parts = new List<string>();
        if (expiry.runEnded)
            parts.Add(Text(expiry.week, expiry.points, expiry.best, 0, true));
        if (expiry.granted.Count > 0)
            parts.Add(Txt.Get("popups.seasonAutoClaimed", GrantedText(expiry.granted)));
        return string.Join("\n\n", parts);
    }

    /// <summary>Compensation gems for owned things are not counted: they are not the reward itself.</summary>
    public static string GrantedText(IEnumerable<Season.Reward> rewards)
    {
        var skins = new List<string>();
        var powers = new List<string>();
        var hours = new List<(string Id, int Count)>();
        var gems = 0;
        foreach (var reward in rewards)
        {
            foreach (var piece in reward.skins)
            {
                SeasonRewards.SplitSkin(piece, out var set, out var slot);
                var name = SeasonPanel.SkinName(set, slot);
                if (!string.IsNullOrEmpty(name))
                    skins.Add(name);
            }
            if (reward.power.Length > 0)
                powers.Add(Txt.Get("season.power", Txt.Get("powers." + reward.power + ".name")));
            var currency = SeasonRewards.HourCurrency(reward);
            if (currency is "timeEnergy" or "blood")
            {
                var i = hours.FindIndex(h => h.Id == currency);
                if (i < 0)
                    hours.Add((currency, 1));
                else
                    hours[i] = (currency, hours[i].Count + 1);
            }
            gems += reward.gems;
        }
        var output = new List<string>();
        if (skins.Count > NamedSkinPieces)
            output.Add(Txt.Get("season.skinPieces", N(skins.Count)));
        else
            output.AddRange(skins);
        output.AddRange(powers);
        foreach (var (id, count) in hours)
        {
            var name = Txt.Get("currency." + id);
            output.Add(count == 1 ? Txt.Get("season.hourOf", name) : Txt.Get("season.hoursOf", N(count), name));
        }
        if (gems > 0)
            output.Add(Txt.Get("season.gems", N(gems)));
        return string.Join(", ", output);
    }

    static string N(int n) => Format.Number(n, 0);
}
