/*
 * Pins down how story JSON becomes a graph, and how bad input is reported. The first test reads a
 * choice with all its optional parts, and the table feeds in one fault at a time and compares the
 * whole message. The last test loads the shipped story and checks its steps, caps and links
 * against a written-out list. That list has to be changed together with the story data.
 */
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Tests.Story;

public sealed class StoryGraphReaderTests
{
    [Fact]
    public void A_step_without_a_level_block_has_no_cap_and_choices_keep_their_parts()
    {
        var g = StoryGraphReader.Parse(
            """
            {"steps": [{"id": "a", "choices": [{"id": "x", "next": "b", "visible": {"lock": "l"},
              "chooseable": {"level": 7}, "gate": "rezorbWarning", "recheckOnDeath": true,
              "onChoose": {"powerChoice": true, "unlock": ["u"], "milestone": "m"}}]}, {"id": "b", "levelBlock": 49}]}
            """
        );
        // The first step leaves levelBlock out and gets the NoBlock value, not zero.
        Assert.Equal(StoryGraph.NoBlock, g.steps[0].LevelBlock);
        Assert.Equal(49, g.steps[1].LevelBlock);
        var c = g.steps[0].Choices[0];
        // A condition holds a level or a lock, and the part not given stays at its neutral value:
        // level 0 here, a null lock in the next line.
        Assert.Equal(new StoryGraph.Condition(0, "l"), c.Visible);
        Assert.Equal(new StoryGraph.Condition(7, null), c.Chooseable);
        Assert.Equal("rezorbWarning", c.Gate);
        Assert.True(c.RecheckOnDeath);
        Assert.True(c.OnChoose!.PowerChoice);
        Assert.Equal(["u"], c.OnChoose.Unlock);
        Assert.Equal("m", c.OnChoose.Milestone);
    }

    /// <summary>
    /// Messages give the place by index counted from 0, and add the step's id once it has been
    /// read: "story step 0" for a bad id, "story step 0 "a"" afterwards. Unknown keys are errors,
    /// so a misspelt key is reported instead of ignored. Ids must be unique among steps, and among
    /// the choices of one step.
    /// </summary>
    [Theory]
    [InlineData("[]", "The story is not a JSON object.")]
    [InlineData("""{"steps": [], "x": 1}""", "Unknown key \"x\" in the story.")]
    [InlineData("""{}""", "The story has no \"steps\" array.")]
    [InlineData("""{"steps": [1]}""", "Story step 0 is not an object.")]
    [InlineData("""{"steps": [{"id": 3}]}""", "\"id\" of the story step 0 must be a string.")]
    [InlineData(
        """{"steps": [{"id": "a"}, {"id": "a"}]}""",
        "The id of the story step 1 \"a\" is already taken by an earlier step."
    )]
    [InlineData("""{"steps": [{"id": "a", "cap": 1}]}""", "Unknown key \"cap\" in the story step 0 \"a\".")]
    [InlineData(
        """{"steps": [{"id": "a", "levelBlock": 4.5}]}""",
        "\"levelBlock\" of the story step 0 \"a\" must be a whole number."
    )]
    [InlineData(
        """{"steps": [{"id": "a", "choices": [{"id": "x"}]}]}""",
        "\"next\" of the story step 0 \"a\", choice 0 must be a string."
    )]
    [InlineData(
        """{"steps": [{"id": "a", "choices": [{"id": "x", "next": "a"}, {"id": "x", "next": "a"}]}]}""",
        "The id \"x\" of the story step 0 \"a\", choice 1 is already taken in its step."
    )]
    [InlineData(
        """{"steps": [{"id": "a", "choices": [{"id": "x", "next": "a", "gate": "ask"}]}]}""",
        "Unknown gate \"ask\" in the story step 0 \"a\", choice 0."
    )]
    [InlineData(
        """{"steps": [{"id": "a", "choices": [{"id": "x", "next": "a", "visible": {"level": 1, "lock": "b"}}]}]}""",
        "\"visible\" of the story step 0 \"a\", choice 0 must be an object with one key, \"level\" or \"lock\"."
    )]
    [InlineData(
        """{"steps": [{"id": "a", "choices": [{"id": "x", "next": "a", "onChoose": {"gold": 1}}]}]}""",
        "Unknown key \"gold\" in \"onChoose\" of the story step 0 \"a\", choice 0."
    )]
    public void Faults_are_named(string json, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => StoryGraphReader.Parse(json)).Message);

    [Fact]
    public void The_shipped_story_reads_and_starts_at_intro()
    {
        // Loading reads the content folder through the current platform, so this must come first.
        Quillmoor.Engine.Platform.PlatformServices.Current = Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(
            resources: new Quillmoor.Engine.Platform.Headless.FolderFileSource(
                Path.Combine(AppContext.BaseDirectory, "content")
            )
        );
        // BaseSteps and TryBaseStep take no graph, so the loaded one is put in the static Base
        // before they are used.
        StoryGraph.Base = StoryGraph.Load();
        var g = StoryGraph.Base;
        Assert.Equal("intro", g.steps[0].Id);
        // The list below is in file order, because Assert.Equal compares the sequences item by
        // item: 14 named steps, 24 alternateTime steps and 3 brothers, 41 in all.
        const int none = StoryGraph.NoBlock;
        (string, int)[] caps =
        [
            ("intro", 49),
            ("firstPower", 49),
            ("idk", 49),
            ("gangsDefeated", 299),
            ("park", 299),
            ("cockroachMan", 299),
            ("defeatedRezorbStrong", 299),
            ("timeBro", none),
            ("timeBroWhoAre", none),
            ("findTimeBro", 299),
            ("timeBroBar", 299),
            ("cockroachMan2", 299),
            ("rezorbWeak", 299),
            ("defeatedRezorbWeak", 299),
            .. Enumerable.Range(1, 24).Select(i => ("alternateTime" + i, none)),
            ("brother1", none),
            ("brother2", none),
            ("brother3", none),
        ];
        Assert.Equal(caps, StoryHandler.BaseSteps);
        var ids = g.steps.Select(s => s.Id).ToHashSet();
        // Guards against a dangling link: every choice must lead to a step that exists.
        Assert.All(g.steps.SelectMany(s => s.Choices), c => Assert.Contains(c.Next, ids));
        // True with NoBlock means a known step without a cap, which is not the same as the false
        // for an unknown step below.
        Assert.True(StoryHandler.TryBaseStep("brother2", out var brother));
        Assert.Equal(none, brother);
        Assert.True(StoryHandler.TryBaseStep("intro", out var block));
        Assert.Equal(49, block);
        // The out value is overwritten even on failure: block held 49 and becomes 0.
        Assert.False(StoryHandler.TryBaseStep("mod:step", out block));
        Assert.Equal(0, block);
    }
}
