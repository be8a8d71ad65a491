/*
 * Overwrites the common lines of a challenge card with those of a season week. SetSeason takes the
 * year and week out of the challenge's name, writes the title, goal, points and opening countdown,
 * then swaps the button's press for ChooseWeek, which picks through the Season. SeasonPointsLine
 * is static and also runs at level-ups of the running card, which refreshes the score without
 * refilling the card.
 */
using Base.Model;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>The card of a season week: its goal, the points scored or being scored, and choosing the week.</summary>
public sealed partial class ChallengeDisplay
{
    public void SetSeason(Challenge c)
    {
        var main = Main.instance;
        var season = main?.season?.ForRun(c);
        // Without a season for this challenge, or with a name that holds no year and week, the
        // card keeps what Set wrote.
        if (season == null || !Season.ParseChallengeName(c.name, out var year, out var week))
            return;
        if (title != null)
            title.Text = Txt.Get(
                "season.week",
                Format.Number(week, 0, true),
                Txt.Get("powers." + season.WeekPower(week) + ".name")
            );
        if (highestLevel != null)
            highestLevel.Text = SeasonGoalLine(season, week);
        SetReward(SeasonPointsLine(c));
        if (lockText != null)
            lockText.Text = Txt.Get("season.opensIn", SeasonPanel.Duration(Season.WeekStart(year, week) - season.Now));
        if (drivenByActiveChallenge || button == null)
            return;
        // Set has already hung Choose on the button; both left in place would answer the same
        // press.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => ChooseWeek(season, week));
        var selected = Handler?.selectedChallenge?.name == c.name;
        // A chosen week stays pressable even when CanSelect says no, because the press is what
        // un-chooses it.
        button.Interactable = selected || season.CanSelect(week);
        if (buttonText != null)
            buttonText.Text = Txt.Get(selected ? "season.selected" : "choose");
        ShowChosen(selected);
    }

    private void ChooseWeek(Season season, int week)
    {
        var handler = Handler;
        if (handler == null || challenge == null)
            return;
        if (handler.selectedChallenge?.name == challenge.name)
        {
            handler.SetSelectedChallenge(null);
            return;
        }
        // A refused pick leaves the window open and offers no time travel.
        if (!season.Select(week))
            return;
        ModalController.CloseModal(ModalName);
        Main.instance?.OfferSeasonTimeTravel();
    }

    public static string SeasonGoalLine(Season season, int week)
    {
        var baseline = season.Baseline(week);
        return Txt.Get(
            "season.cardGoal",
            Format.Number(baseline, 0, true),
            Format.Number(season.PointsFor(week, baseline), 0, true)
        );
    }

    public static string SeasonPointsLine(Challenge? c)
    {
        var main = Main.instance;
        if (c == null || main?.season?.ForRun(c) is not { } season)
            return "";
        if (!Season.ParseChallengeName(c.name, out _, out var week))
            return "";
        var most = Format.Number(Season.MaxWeekPoints, 0, true);
        // Live points go only to the very challenge object that is running; any other week shows
        // its best.
        if (main.challengeHandler is { } handler && ReferenceEquals(handler.activeChallenge, c))
        {
            // The higher of the two levels counts: with highestCurrent 120 and the loop at level
            // 100, points are worked out for 120.
            var level = HugeNumber.Max(handler.highestCurrent, main.gameLoop?.level ?? HugeNumber.Zero);
            var text = Txt.Get("season.cardLive", Format.Number(season.PointsFor(week, level), 0, true), most);
            var next = season.NextPointLevel(week, level);
            // A next level of zero or less adds no second part to the line.
            if (next > HugeNumber.Zero)
                text += I18n.Separator + Txt.Get("season.cardNext", Format.Number(next, 0, true));
            return text;
        }
        return Txt.Get("season.cardBest", Format.Number(season.Best(week), 0, true), most);
    }
}
