/*
 * Turns a season's events into popup texts. Attach subscribes to a season; the handlers build a
 * NoticeText and pass it to Tell, which keeps it and then shows it. Notices are composed of keys
 * and nested parts and become text at Read. Text and GrantedText return the same wording as
 * strings without keeping or showing it. The attached season is static, so one season at a time is
 * listened to.
 */
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

/// <summary>Message popups for the running season's scored runs, dropped selections and expiries.</summary>
public static class SeasonRunNotices
{
    /// <summary>
    /// Up to two pieces are named one by one; from three on, GrantedNotice gives a single count
    /// instead.
    /// </summary>
    private const int NamedSkinPieces = 2;

    static Season? attached;

    /// <summary>Where the texts go; the game's message popup unless a test listens.</summary>
    public static Action<string> show = static text => PopupHolder.Popup(text, (Action?)null);

    public static void Attach(Season? season)
    {
        // Attaching the same season again would add the handlers twice and show its notices
        // double. A null season leaves the earlier one attached.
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
        // ExpiryNotice tells the result of a run the season ended, so telling it here too would
        // show it twice.
        if (!endedBySeason)
            Tell(Notice(week, points, best, newGate, false));
    }

    public static void OnSelectionDropped() => Tell(NoticeText.Key("popups.seasonSelectionDropped"));

    public static void OnExpired(Season.Expiry expiry)
    {
        if (ExpiryNotice(expiry) is { } notice)
            Tell(notice);
    }

    // What each notice tells of (points scored, a selection dropped, rewards granted) is saved before it shows: a
    // game that quits while one is up shows it again at the next start, in the language the game has then.
    private static void Tell(NoticeText notice)
    {
        KeptNotice.Keep(notice);
        show(notice.Read());
    }

    public static string Text(int week, int points, int best, int newGate, bool endedBySeason) =>
        Notice(week, points, best, newGate, endedBySeason).Read();

    /// <summary>
    /// The points go in twice: first as the number that picks the plural form, then as a value
    /// within the text. When the season ended the run, newGate is ignored.
    /// </summary>
    private static NoticeText Notice(int week, int points, int best, int newGate, bool endedBySeason)
    {
        if (endedBySeason)
            return NoticeText.PluralKey("popups.seasonRunEnded", points, N(week), N(points), N(best));
        var text = NoticeText.PluralKey("popups.seasonRunScored", points, N(week), N(points), N(best));
        // A newGate of 0 means there is no gate to announce; a higher one adds a second line with
        // its number.
        return newGate > 0 ? NoticeText.Join("\n", [text, NoticeText.Key("popups.seasonGateReady", N(newGate))]) : text;
    }

    /// <summary>
    /// Gives null when there is nothing to tell, and OnExpired then shows no popup. Otherwise the
    /// ended run comes first and the granted rewards after a blank line.
    /// </summary>
    private static NoticeText? ExpiryNotice(Season.Expiry? expiry)
    {
        if (expiry == null || expiry.IsEmpty)
            return null;
        var parts = new List<NoticeText>();
        if (expiry.runEnded)
            parts.Add(Notice(expiry.week, expiry.points, expiry.best, 0, true));
        if (expiry.granted.Count > 0)
            parts.Add(NoticeText.Key("popups.seasonAutoClaimed", GrantedNotice(expiry.granted)));
        return parts.Count == 0 ? null : NoticeText.Join("\n\n", parts);
    }

    /// <summary>Compensation gems for owned things are not counted: they are not the reward itself.</summary>
    public static string GrantedText(IEnumerable<Season.Reward> rewards) => GrantedNotice(rewards).Read();

    private static NoticeText GrantedNotice(IEnumerable<Season.Reward> rewards)
    {
        var skins = new List<NoticeText>();
        var powers = new List<NoticeText>();
        var hours = new List<(string Id, int Count)>();
        var gems = 0;
        foreach (var reward in rewards)
        {
            foreach (var piece in reward.skins)
            {
                SeasonRewards.SplitSkin(piece, out var set, out var slot);
                // A piece without a display name is left out, and so does not count towards the
                // number of pieces either.
                if (!string.IsNullOrEmpty(SeasonPanel.SkinName(set, slot)))
                    skins.Add(SeasonPanel.SkinNotice(set, slot));
            }
            if (reward.power.Length > 0)
                powers.Add(NoticeText.Key("season.power", NoticeText.Key("powers." + reward.power + ".name")));
            // Uses the same currency swap as the payment. With the blood tab closed, free gates 6
            // and 8 both come out as time energy and are told as two hours of it; with the tab
            // open, as one hour of each currency.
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
        var output = new List<NoticeText>();
        // Free gate 9 has four pieces, so with all of them named in the game the text says 4
        // pieces; gate 4 with its two would list both.
        if (skins.Count > NamedSkinPieces)
            output.Add(NoticeText.Key("season.skinPieces", N(skins.Count)));
        else
            output.AddRange(skins);
        output.AddRange(powers);
        foreach (var (id, count) in hours)
        {
            var name = NoticeText.Key("currency." + id);
            output.Add(
                count == 1 ? NoticeText.Key("season.hourOf", name) : NoticeText.Key("season.hoursOf", N(count), name)
            );
        }
        // The sum over the rewards' own gems: free gates 3 and 9 together tell of 100.
        if (gems > 0)
            output.Add(NoticeText.Key("season.gems", N(gems)));
        return NoticeText.Join(", ", output);
    }

    static NoticeText N(int n) => NoticeText.Count(n);
}
