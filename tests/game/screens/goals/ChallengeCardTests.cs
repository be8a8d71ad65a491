/*
 * Checks how a challenge card turns a challenge and its handler's state into texts and a button
 * state. The static helpers StateOf, IsRunning, ButtonLock, DailyTitle and DailyNextGemLine are
 * called straight, while the card tests build one card and call Set again after each change to the
 * challenge, since the card's texts are read only after that. The constructor's short texts are
 * what the expected strings are put together from, so a change to one must be made in both places.
 */
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Tests.Goals;
using static Quillmoor.Game.Screens.Goals.ChallengeDisplay;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>The challenge card's texts and button states, without the game host.</summary>
public sealed class ChallengeCardTests : GoalsFixture
{
    public ChallengeCardTests()
        : base(t =>
        {
            t["challenges.naked.title"] = "Naked";
            t["challenges.naked.reward"] = "Reach %rewardLevel%";
            t["challengeHighestLevel"] = "Best {0} x{1}";
            t["challengeUnlock"] = "Opens at {0}";
            t["dailyChallenge"] = "Daily {0}";
            t["date.december"] = "December";
            // Here {0} is the day and {1} the month, so this order gives "December 1".
            t["date.dayMonth"] = "{1} {0}";
            t["challengeNextGem"] = "Next gem at {0}";
            t["choose"] = "Choose";
            t["season.selected"] = "Chosen";
            t["challengeDoneToday"] = "Done today";
        }) { }

    [Fact]
    public void The_button_state_follows_the_choice_and_the_day()
    {
        var handler = Challenges();
        var naked = handler.Get("naked")!;
        var daily = handler.GetDailyChallenge(Today);
        Assert.Equal(ButtonState.Choose, StateOf(naked, handler));
        // Without a handler there is no choice or day to go by, and the state falls back to
        // Choose.
        Assert.Equal(ButtonState.Choose, StateOf(naked, null));
        Assert.Equal(ButtonState.Choose, StateOf(daily, handler));
        // A daily finished today changes only the daily's own button; the ordinary challenge can
        // still be chosen.
        handler.latestDaily = Today;
        Assert.Equal(ButtonState.DoneToday, StateOf(daily, handler));
        Assert.Equal(ButtonState.Choose, StateOf(naked, handler));
        // latestDaily is still Today here, so this shows that being selected wins over being done
        // today.
        handler.selectedChallenge = daily;
        Assert.Equal(ButtonState.Selected, StateOf(daily, handler));
        // Running goes by the handler's activeChallenge: a second handler has it set to this
        // challenge, while the shared one only has a selection.
        Assert.True(IsRunning(naked, new ChallengeHandler(main, () => Today) { activeChallenge = naked }));
        Assert.False(IsRunning(naked, handler));
        Assert.Null(ButtonLock(naked, drivenByActiveChallenge: true));
        Assert.Same(naked.loc, ButtonLock(naked, drivenByActiveChallenge: false));
    }

    [Fact]
    public void A_card_done_today_stays_untappable_and_a_won_challenge_shows_no_reward()
    {
        var handler = Challenges();
        var naked = handler.Get("naked")!;
        var card = ChallengeTemplates.BuildCard("Card", false).GetComponent<ChallengeDisplay>()!;
        card.Set(naked);
        Assert.Equal("Naked", card.title!.Text);
        Assert.Equal("Reach " + naked.endLevel, card.reward!.Text);
        Assert.Equal("Opens at " + naked.unlockLevel, card.lockText!.Text);
        Assert.Equal("Choose", card.buttonText!.Text);

        // A highest level equal to endLevel already counts as won, so the reward text is emptied.
        naked.highestLevel = naked.endLevel;
        card.Set(naked);
        Assert.Equal("", card.reward.Text);
        // The empty line folds away, so the record follows the rules with no gap; a later reward brings it back.
        Assert.False(card.reward.Object.ActiveSelf);
        naked.highestLevel = 0;
        card.Set(naked);
        Assert.True(card.reward.Object.ActiveSelf);
        naked.highestLevel = naked.endLevel;
        card.Set(naked);

        card.ApplyButtonState(ButtonState.DoneToday);
        Assert.Equal("Done today", card.buttonText.Text);
        // Turned on by hand after the done state was applied, so that only KeepForcedOff can be
        // what turns it off again.
        card.button!.Interactable = true;
        card.KeepForcedOff();
        Assert.False(card.button.Interactable);
    }

    [Fact]
    public void The_running_tag_keeps_the_title_clear_and_gives_its_look_back()
    {
        var handler = Challenges();
        var card = ChallengeTemplates.BuildCard("Card", false).GetComponent<ChallengeDisplay>()!;
        card.Set(handler.Get("naked")!);
        var title = card.title!;
        // Read before the tag shows, because the tag switches the title to automatic sizing and
        // hiding it must bring this size back.
        float size = title.FontSize;
        card.ShowRunningTag(true);
        Assert.True(card.runningTag!.ActiveSelf);
        // Worked out from the tag's own rectangle and the gap, so the expected margin follows the
        // tag's size.
        float clearance = RunningTagClearance(card.runningTag.Rect, RunningTagGap);
        // Only the tag's side makes way: the title still starts where the rules under it do.
        Assert.Equal(0, title.MarginLeft);
        Assert.Equal(clearance, title.MarginRight);
        Assert.True(title.AutoSize);
        Assert.True(title.FontSizeMin <= RunningTitleMinSize);
        card.ShowRunningTag(false);
        Assert.False(card.runningTag.ActiveSelf);
        Assert.Equal(0, title.MarginLeft);
        Assert.Equal(size, title.FontSize);
    }

    /// <summary>
    /// Eight digits are read as year, month and day with the year left out of the title; a name
    /// that is no date is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("20261201", "Daily December 1")]
    [InlineData("someday", "Daily someday")]
    public void A_daily_title_reads_its_name_as_a_date(string name, string title) =>
        Assert.Equal(title, DailyTitle(name));

    [Fact]
    public void At_the_most_daily_gems_the_next_gem_line_is_empty()
    {
        // Zero means no further gem is to come, so the line is empty and not "Next gem at 0".
        Assert.Equal("", DailyNextGemLine(0));
        Assert.Equal("Next gem at 1200", DailyNextGemLine(1200));
    }
}
