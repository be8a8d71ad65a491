/*
 * Tests the story handler over the fixture's small graph: which step is next, which choices are
 * open, and what is saved. Level-ups and deaths make the handler look at the conditions again, and
 * taking a choice runs its effects and moves to the next step. With auto-story on, remembered
 * choices are taken without the player. Saved steps, remembered choices and locks are set before
 * Make where the handler has to find them, and some cases add mod steps.
 */
using Base.Save;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Story;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Story;

public sealed class StoryHandlerTests : StoryFixture
{
    [Fact]
    public void The_opening_steps_hold_the_run_at_49_until_a_choice_of_idk_is_taken()
    {
        var h = Make();
        Assert.Equal("intro", h.next.id);
        Assert.Equal(49, h.LevelBlock);
        // The run starts at level 1 and this choice needs 2.
        Assert.False(h.next.Get("firstPower")!.chooseable);

        Run.LevelTo(2);
        Take(h, "firstPower");
        Assert.Equal(49, h.LevelBlock);
        Take(h, "ok");
        Assert.Equal(1, PowerChoices);
        Assert.Equal("idk", h.next.id);
        Assert.Equal(49, h.LevelBlock);

        // The same choice object is kept across the level-up, so the later check shows that it was
        // updated in place.
        var ok = h.next.Get("ok")!;
        Assert.False(ok.chooseable);
        Run.LevelTo(31);
        Assert.True(ok.chooseable);
        Assert.False(h.next.Get("findTimeBro")!.visible);
        // This choice has the warning gate, but the gate does not ask here because timetravelTab
        // is still locked.
        ok.Choose(false);
        Assert.Equal("gangsDefeated", h.next.id);
        Assert.Equal(299, h.LevelBlock);
        Assert.Equal("gangsDefeated", Store.GetItem(StoryHandler.NextStoryKey, ""));
        // A choice leaves several traces: a flag under step_choice, the run's value under the
        // step's id, and a copy under "l_" plus the id, which auto-story uses.
        Assert.Equal("true", Store.GetItem("idk_ok", ""));
        Assert.Equal("ok", StoryValue.Get("idk", "").value);
        Assert.Equal("ok", StoryValue.Get("l_idk", "").value);
    }

    [Fact]
    public void Choosing_only_works_once_a_choice_latched_and_latches_hold_until_reset()
    {
        var h = Make();
        Run.LevelTo(75);
        h.SetNext("cockroachMan");
        var win = h.next.Get("win")!;
        Assert.True(win.visible);
        Run.LevelTo(1); // the run's level fell: the latch stays
        Assert.True(win.visible);
        // The reset looks at the conditions again with the level now at 1, below the 71 that win
        // needs.
        h.ResetStories();
        Assert.False(win.visible);
    }

    [Fact]
    public void A_death_rechecks_die_without_a_level_up()
    {
        var h = Make();
        h.SetNext("cockroachMan");
        var die = h.next.Get("die")!;
        // Set without LevelTo, so no level-up is raised and the choice stays shut although 70 is
        // enough.
        Run.Level = 70;
        Assert.False(die.chooseable);
        // Die carries recheckOnDeath, so a death alone makes the handler test its condition again.
        Run.Die();
        Assert.True(die.chooseable);
    }

    [Fact]
    public void A_choice_unlocks_and_records_its_milestone()
    {
        var h = Make();
        h.SetNext("cockroachMan");
        // Exactly the level at which win becomes visible; the comparison includes the limit.
        Run.LevelTo(71);
        Take(h, "win");
        Assert.True(Lock.Get("timetravel").unlocked);
        Assert.True(Lock.Get("timetravelTab").unlocked);
        Assert.Equal(["timetravel_unlocked"], Milestones);
        Assert.Equal("alternateTime24", h.next.id);
        Assert.Equal(StoryGraph.NoBlock, h.LevelBlock);
    }

    [Fact]
    public void The_warning_gate_asks_first_with_time_travel_open()
    {
        // With this lock open the gate asks before idk's ok, unlike in the opening test, where the
        // same choice goes straight through.
        Lock.Unlock("timetravelTab");
        var h = Make();
        h.SetNext("idk");
        Run.LevelTo(31);
        Take(h, "ok");
        // No popup can answer here, so the choice waits for a yes that never comes.
        Assert.Equal("idk", h.next.id);
        Assert.True(h.next.Get("findTimeBro")!.visible);
    }

    [Fact]
    public void Auto_story_takes_the_remembered_choice_at_the_level_up()
    {
        AutoStoryOn();
        StoryValue.Set("l_cockroachMan", "win");
        var h = Make();
        // At level 1 the remembered win is not open yet, so the handler waits on the step.
        h.SetNext("cockroachMan");
        Assert.Equal("cockroachMan", h.next.id);
        Run.LevelTo(71);
        Assert.Equal("alternateTime24", h.next.id);
    }

    [Fact]
    public void Auto_story_replays_a_whole_chain_and_skips_gates()
    {
        AutoStoryOn();
        // An open tab would make the gate on idk's ok ask, so reaching gangsDefeated proves that
        // auto-story passes it by.
        Lock.Unlock("timetravelTab");
        // The "l_" values are what auto-story remembers for each step.
        foreach (var (step, choice) in new[] { ("intro", "firstPower"), ("firstPower", "ok"), ("idk", "ok") })
            StoryValue.Set("l_" + step, choice);
        var h = Make();
        var taken = new List<string>();
        foreach (var s in h.stories)
        foreach (var c in s.choices)
            c.OnChoose += t => taken.Add(t.originStory!.id);
        // One jump from 1 to 31 meets both limits, 2 for firstPower and 31 for idk's ok, so the
        // whole chain runs inside a single level-up.
        Run.LevelTo(31);
        Assert.Equal("gangsDefeated", h.next.id);
        // A choice's own event comes after the chain it led to; idk's choice opens later in the same level-up.
        Assert.Equal(["firstPower", "intro", "idk"], taken);
        Assert.Equal(1, PowerChoices);
    }

    [Fact]
    public void An_automatic_chain_stops_at_a_step_it_already_passed()
    {
        AutoStoryOn();
        StoryValue.Set("l_loopA", "go");
        StoryValue.Set("l_loopB", "back");
        var h = Make();
        var moves = 0;
        h.OnNextStoryChanged += _ => moves++;
        h.SetNext("loopA"); // auto-story takes "go", then "back", then stops back on loopA
        Assert.Equal("loopA", h.next.id);
        // The three moves are onto loopA by SetNext, onto loopB by "go", and back onto loopA by
        // "back".
        Assert.Equal(3, moves);

        moves = 0;
        Take(h, "go");
        Assert.Equal("loopA", h.next.id);
        // Taken by hand, "go" moves to loopB and auto-story's "back" returns to loopA, where the
        // chain ends instead of going round again.
        Assert.Equal(2, moves);
    }

    [Fact]
    public void Time_travel_resets_the_run_values_and_keeps_what_was_ever_taken()
    {
        var h = Make();
        Run.LevelTo(2);
        Take(h, "firstPower");
        Take(h, "ok");
        Assert.False(h.stories[0].choices[0].choosenOnce); // memory is read again at reset only
        h.ResetStories();
        Assert.Equal("intro", h.next.id);
        Assert.Equal("", StoryValue.Get("intro", "x").value);
        Assert.Equal("", StoryValue.Get("firstPower", "x").value);
        // The "l_" copy survives the reset, so auto-story can repeat the choice in the next run.
        Assert.Equal("firstPower", StoryValue.Get("l_intro", "").value);
        Assert.Equal("true", Store.GetItem("intro_firstPower", ""));
        Assert.True(h.stories[0].choices[0].choosenOnce);
        Assert.True(h.next.Get("firstPower")!.chooseable); // the reset level still meets its condition
    }

    [Fact]
    public void The_saved_step_is_loaded_and_an_unknown_one_falls_back_to_intro()
    {
        // Stored before Make, because the handler reads the saved step as it is built.
        Store.SetItem(StoryHandler.NextStoryKey, "timeBro");
        Assert.Equal("timeBro", Make().next.id);
        Store.SetItem(StoryHandler.NextStoryKey, "nowhere");
        Assert.Equal("intro", Make().next.id);
    }

    [Fact]
    public void A_missing_mod_step_is_held_while_the_player_stands_on_the_last_base_step()
    {
        Store.SetItem(StoryHandler.NextStoryKey, "gone:step");
        // The last base step is saved beside the mod step, which gives the player somewhere to
        // stand when the mod step cannot be found.
        Store.SetItem(StoryHandler.NextStoryBaseKey, "idk");
        var h = Make();
        Assert.Equal("idk", h.next.id);
        Assert.Equal("gone:step", h.heldNext);
        Assert.True(h.StandingIn);
        // The save still names the missing step, so the place is not lost if the mod comes back
        // before a choice is taken.
        Assert.Equal("gone:step", Store.GetItem(StoryHandler.NextStoryKey, ""));
        Run.LevelTo(31);
        Take(h, "ok");
        // Taking a choice ends the hold, and from then on the save follows the player's real step.
        Assert.Null(h.heldNext);
        Assert.Equal("gangsDefeated", Store.GetItem(StoryHandler.NextStoryKey, ""));
    }

    [Fact]
    public void Mod_steps_join_and_replace_and_moving_onto_one_remembers_the_base_step()
    {
        var mods = new ModStoryContent();
        // With Replaces set, this step takes over the base timeBro and its choices. The cap of 5
        // differs from the base step's, so the check below can tell which one counts.
        mods.Put(
            new ModStoryStep
            {
                Id = "timeBro",
                ShortId = "timeBro",
                Replaces = true,
                LevelCap = 5,
                Choices =
                [
                    new ModStoryChoice
                    {
                        Id = "m:on",
                        ShortId = "on",
                        Next = "m:side",
                        Level = 300,
                        PowerChoice = true,
                    },
                ],
            }
        );
        // A step of the mod's own, with no base step behind it.
        mods.Put(new ModStoryStep { Id = "m:side", ShortId = "side" });
        var h = Make(mods);
        h.SetNext("timeBro");
        var on = h.next.Get("m:on")!;
        Assert.Equal("on", on.textId);
        Assert.Equal(StoryGraph.NoBlock, h.LevelBlock); // the base step's cap, not the mod's
        Assert.False(on.chooseable);
        Run.LevelTo(300);
        on.Choose(false);
        Assert.Equal("m:side", h.next.id);
        Assert.Equal(1, PowerChoices);
        // The player now stands on a mod step, so the base key names the last base step passed.
        Assert.Equal("timeBro", Store.GetItem(StoryHandler.NextStoryBaseKey, ""));
    }

    [Fact]
    public void A_choice_into_a_step_without_choices_counts_as_explored()
    {
        var h = Make();
        var whoAreYou = h.Get("timeBro")!.Get("whoAreYou")!;
        Assert.False(whoAreYou.choosenOnce);
        // It leads to alternateTime24, which has no choices left to explore, so the branch counts
        // as done although it was never taken.
        Assert.True(whoAreYou.AllChoosenOnce());
        Assert.False(h.Get("intro")!.Get("firstPower")!.AllChoosenOnce());
        // loopA and loopB lead into each other, so this also shows that the search ends on a
        // cycle.
        Assert.True(h.Get("loopA")!.Get("go")!.AnyChoosenOnce() == false);
    }
}
