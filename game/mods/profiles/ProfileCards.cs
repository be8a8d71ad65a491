/*
 * Turns the saves of the main and the modded game into the texts and states their two cards show.
 * Read picks a folder's save and hands its tree to FromTree, which reduces it to a level and a
 * number of seconds. Build then makes the cards from both summaries and chooses their states from
 * which game runs and whether a modded save exists. A save that is missing or did not read is a
 * null summary, which leaves its card without level and hours.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Save.Transfer;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Quillmoor.Game.Mods.Profiles;

/// <summary>What a game's card shows of its save: the best level and the active play time.</summary>
public sealed record ProfileSummary(HugeNumber Level, double ActiveSeconds)
{
    /// <summary>
    /// Null stands for no tree at all. A tree whose values do not parse still gives a summary, with
    /// level 1 and 0 seconds.
    /// </summary>
    public static ProfileSummary? FromTree(JsonNode? tree)
    {
        if (tree == null)
            return null;
        var level = SaveSummary.TryParseNumber(Store.ReadItem(tree, "v_highestLevel", ""), out var l)
            ? l
            : HugeNumber.Zero;
        // A new hero stands on level 1 before his best counts any level, and his level is saved only once it
        // changes: the level he stands on (1 when none is saved, as the fight reads it) is reached already.
        var reached =
            SaveSummary.TryParseNumber(Store.ReadItem(tree, Quillmoor.Game.Combat.LevelKeys.Level, ""), out var on)
            && on >= HugeNumber.One
                ? on
                : HugeNumber.One;
        // The higher of the two wins: best 12 with a saved level of 15 gives 15, best 40 with 3
        // gives 40. As reached is at least 1, so is the result.
        if (reached > level)
            level = reached;
        var seconds = SaveSummary.TryParseNumber(Store.ReadItem(tree, "v_activePlaytime", ""), out var s)
            ? (double)s
            : 0;
        // NaN needs a test of its own because NaN < 0 is false.
        if (double.IsNaN(seconds) || double.IsInfinity(seconds) || seconds < 0)
            seconds = 0;
        return new ProfileSummary(level, seconds);
    }

    public static ProfileSummary? Read(string? folder, Func<string?>? readPrefsCopy)
    {
        if (string.IsNullOrEmpty(folder))
            return null;
        // An exception ends as a null summary and a warning in the log, so one broken save does
        // not stop the other game's card.
        try
        {
            return FromTree(Store.SelectSave(folder, readPrefsCopy, out _));
        }
        catch (Exception e)
        {
            Log.Warning("ProfileSummary: the save under " + folder + " did not read: " + e.Message);
            return null;
        }
    }

    public string LevelText() => Format.Number(Level, 2, true);

    public string HoursText() => ProfileCards.HoursText(ActiveSeconds);
}

public enum ProfileCardState
{
    Playing = 0,
    Play = 1,
    FreshOrCopy = 2,
}

/// <summary>One game's card in the games popup.</summary>
public sealed record ProfileCard(
    ProfileCardState State,
    string? LevelText,
    string? HoursText,
    string? CountText,
    bool ShowNote,
    bool IsMain
);

/// <summary>The two cards of the games popup: the main game and the modded game.</summary>
public sealed record ProfileCards(ProfileCard Main, ProfileCard Modded)
{
    public static string HoursText(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds) || seconds < 0)
            return Txt.Get("mods.games.minutes", "0");
        // Whole units, rounded down: 3599 seconds give 59 minutes, 3600 give 1 hour and 7199 still
        // 1.
        if (seconds >= 3600)
            return Txt.Get("mods.games.hours", Whole(seconds / 3600));
        return Txt.Get("mods.games.minutes", Whole(seconds / 60));
    }

    /// <summary>
    /// An unknown count gives no text, while a count of 0 does give one.
    /// </summary>
    public static string? CountText(int? modCount) =>
        modCount is { } n ? Txt.GetPlural("mods.games.modCount", n, n.ToString(CultureInfo.InvariantCulture)) : null;

    public static ProfileCards Build(
        bool moddedRuns,
        bool hasModdedSave,
        bool lastModdedStartFailed,
        ProfileSummary? main,
        ProfileSummary? modded,
        int? modCount
    )
    {
        var mainCard = new ProfileCard(
            moddedRuns ? ProfileCardState.Play : ProfileCardState.Playing,
            main?.LevelText(),
            main?.HoursText(),
            null,
            false,
            true
        );
        var count = CountText(modCount);
        ProfileCard moddedCard;
        // hasModdedSave decides here, not the summary: a modded save that did not read still gets
        // Play, with null texts, and not the offer to start fresh or copy. The failure note is
        // left out while the modded game runs.
        if (moddedRuns)
            moddedCard = new(ProfileCardState.Playing, modded?.LevelText(), modded?.HoursText(), count, false, false);
        else if (hasModdedSave)
            moddedCard = new(
                ProfileCardState.Play,
                modded?.LevelText(),
                modded?.HoursText(),
                count,
                lastModdedStartFailed,
                false
            );
        else
            moddedCard = new(ProfileCardState.FreshOrCopy, null, null, count, lastModdedStartFailed, false);
        return new ProfileCards(mainCard, moddedCard);
    }

    private static string Whole(double v) => Math.Floor(v).ToString("0", CultureInfo.InvariantCulture);
}
