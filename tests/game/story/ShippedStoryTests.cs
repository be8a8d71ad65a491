/*
 * Plays through the story data in the content folder, to catch edits that change where the level
 * cap rises or when time travel opens. Shipped builds a handler over the real graph, and Walk
 * takes a list of choices, checking the cap after each one. Other tests ask the graph directly for
 * the level that opens time travel, with and without a mod step. The run, the settings and the
 * cleanup come from the fixture.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Story;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Story;

/// <summary>The shipped story walked with the handler: the caps of the roads the player can take.</summary>
public sealed class ShippedStoryTests : StoryFixture
{
    private StoryHandler Shipped()
    {
        var files = new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"));
        // The platform must be in place before StoryGraph.Load, which reads the story through it.
        PlatformServices.Current = HeadlessPlatform.Create(resources: files);
        return new StoryHandler(Run, Settings, () => PowerChoices++, null, StoryGraph.Load());
    }

    /// <summary>
    /// Each entry gives a choice, the level it is taken at and the cap expected afterwards. A
    /// choice must be both visible and chooseable at that level, so a wrong level or a shut lock
    /// fails here and names the step.
    /// </summary>
    private void Walk(StoryHandler h, params (string choice, double level, int cap)[] road)
    {
        foreach (var (choice, level, cap) in road)
        {
            // The level is raised only when it is too low, so entries that repeat a level send no
            // further level-up.
            if (Run.Level.ToDouble() < level)
                Run.LevelTo(level);
            var c = h.next.Get(choice)!;
            Assert.True(c.visible && c.chooseable, h.next.id + "/" + choice + " is not open at " + level);
            c.Choose(false);
            Assert.Equal(cap, h.LevelBlock);
        }
    }

    // The time-travel card names the level at which the story opens the travel again, from the step the player
    // stands on: the lowest of the ways there, a way through a shut lock not counted.
    [Theory]
    [InlineData("intro", false, 70)]
    [InlineData("idk", false, 70)]
    [InlineData("idk", true, 21)]
    [InlineData("cockroachMan", true, 70)]
    [InlineData("timeBro", false, 0)]
    [InlineData("timeBroWhoAre", true, null)]
    [InlineData("noSuchStep", true, null)]
    public void The_level_that_opens_time_travel_again(string from, bool tabOpen, int? level)
    {
        // Called for its side effect: it installs the platform that the Load below reads from. The
        // handler itself is not needed.
        Shipped();
        // The predicate reports only timetravelTab as open, and only when the row says so. That
        // opens the shorter way from idk, at 21 instead of 70. Null means no way was found, which
        // differs from 0, a way that asks for no level.
        Assert.Equal(
            level,
            StoryGraph.Load().LevelThatOpens(from, "timetravel", name => tabOpen && name == "timetravelTab")
        );
    }

    // A mod that puts its own step in the place of the one before time travel moves the level the story opens it at.
    [Fact]
    public void A_mod_step_in_the_place_of_the_step_to_time_travel_moves_its_level()
    {
        var files = new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"));
        PlatformServices.Current = HeadlessPlatform.Create(resources: files);
        var mods = new Quillmoor.Game.Mods.ModStoryContent();
        // The mod step takes over cockroachMan and offers a single choice, which leads to timeBro
        // at level 90.
        mods.Put(
            new Quillmoor.Game.Mods.ModStoryStep
            {
                Id = "cockroachMan",
                ShortId = "cockroachMan",
                Replaces = true,
                LevelCap = 299,
                Choices =
                [
                    new Quillmoor.Game.Mods.ModStoryChoice
                    {
                        Id = "m:late",
                        ShortId = "late",
                        Next = "timeBro",
                        Level = 90,
                    },
                ],
            }
        );
        var h = new StoryHandler(Run, Settings, () => PowerChoices++, mods, StoryGraph.Load());
        Assert.Equal(90, h.Graph.LevelThatOpens("intro", "timetravelTab", _ => false));
        // A freshly loaded graph still answers 70, so the mod changed the handler's graph and not
        // the shipped data.
        Assert.Equal(70, StoryGraph.Load().LevelThatOpens("intro", "timetravelTab", _ => false));
        Assert.Equal(299, h.Graph.steps.Single(s => s.Id == "cockroachMan").LevelBlock);
    }

    [Fact]
    public void The_strong_road_holds_at_49_then_299_and_opens_time_travel()
    {
        var h = Shipped();
        Assert.Equal(49, h.LevelBlock);
        Walk(
            h,
            ("firstPower", 2, 49),
            ("ok", 2, 49),
            ("ok", 31, 299),
            ("walk", 31, 299),
            ("cockroachMan", 51, 299),
            ("win", 71, 299),
            ("ok", 201, StoryGraph.NoBlock)
        );
        Assert.Equal("alternateTime1", h.next.id);
        // The callback given to the handler ran twice along this road.
        Assert.Equal(2, PowerChoices);
        Assert.True(Lock.Get("timetravel").unlocked && Lock.Get("timetravelTab").unlocked);
        Assert.Equal("ok", StoryValue.Get("idk", "").value);
    }

    [Fact]
    public void The_weak_road_goes_through_the_time_bro_and_ends_without_a_cap()
    {
        // Without this the findTimeBro choice would not be open and Walk would fail on it.
        Lock.Unlock("timetravelTab");
        var h = Shipped();
        Walk(
            h,
            ("firstPower", 2, 49),
            ("ok", 2, 49),
            ("findTimeBro", 21, 299),
            ("password", 21, 299),
            ("tell", 21, 299),
            ("ok", 51, 299),
            ("ok", 111, 299),
            ("ok", 201, StoryGraph.NoBlock)
        );
        Assert.Equal("findTimeBro", StoryValue.Get("idk", "").value);
        // The walk ended on alternateTime1, so 23 more choices lead to alternateTime24, the end of
        // the chain.
        for (var i = 1; i < 24; i++)
            h.next.Get("ok")!.Choose(true);
        Assert.Equal("alternateTime24", h.next.id);
        Assert.Empty(h.next.choices);
    }
}
