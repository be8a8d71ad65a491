using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;
using Quillmoor.Game.Story;
using Quillmoor.Game.Tests.Content;
using Quillmoor.Game.Tests.Goals;

namespace Quillmoor.Game.Tests.Screens.Powers;

/// <summary>A click on any locked page of the power window says, in the player's language, what opens the page.</summary>
public sealed class LockedTabHintTests : GoalsFixture
{
    public override void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
        base.Dispose();
    }

    /// <summary>The shipped story, read from its file.</summary>
    static StoryGraph ShippedStory() =>
        StoryGraphReader.Parse(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Data", "story.json"))
        );

    [Theory]
    [MemberData(nameof(TranslationFileTests.Languages), MemberType = typeof(TranslationFileTests))]
    [InlineData("en")]
    public void Every_locked_page_says_what_opens_it(string language)
    {
        ShippedLanguage.Use(language);
        StoryGraph.Base = ShippedStory();
        AchievementCatalog.CreateAll(main);
        foreach (
            var lockId in new[] { PowerDisplay.RotationLock, PowerWindowPages.AutoPickLock, PowerWindowPages.KeepLock }
        )
        {
            var text = LockedTabHint.OpeningText(lockId);
            Assert.False(string.IsNullOrWhiteSpace(text), $"the page behind \"{lockId}\" says nothing");
            Assert.DoesNotContain("{", text);
            Assert.DoesNotContain("powers.", text);
        }
        // Time travel opens the Keep page; the story takes the hero there at Rezorb's level, and names him.
        EnemyHandler.Init([new EnemyTypeRow("rezorb", EnemySpawn.AtLevelRazorbStrong, 70)], null);
        var keep = LockedTabHint.OpeningText(PowerWindowPages.KeepLock)!;
        Assert.Contains("70", keep);
        Assert.Contains(Txt.Get("enemy.rezorb"), keep);
        Assert.DoesNotContain("{", keep);
    }

    // The level and the boss come from the story and the foes as they stand: a story whose step to time travel asks
    // another level names that level, and the boss who waits there, or none where no boss does.
    [Fact]
    public void The_keep_page_names_the_level_and_the_boss_of_the_story_as_it_stands()
    {
        ShippedLanguage.Use("en");
        var moved = ShippedStory()
            .With([
                new StoryGraph.Step(
                    "cockroachMan",
                    299,
                    [
                        new StoryGraph.Choice(
                            "die",
                            "timeBro",
                            null,
                            new StoryGraph.Condition(90, null),
                            null,
                            null,
                            false
                        ),
                    ]
                ),
            ]);
        EnemyHandler.Init([new EnemyTypeRow("rezorb", EnemySpawn.AtLevelRazorbStrong, 70)], null);
        Assert.Equal(
            "Opens with time travel.\nThe Story takes you there at level 90, win or lose.",
            LockedTabHint.KeepText(moved, "intro").Replace('\u00a0', ' ')
        );
        Assert.Equal(
            "Opens with time travel.\nThe Story takes you there: meet Rezorb at level 70, win or lose.",
            LockedTabHint.KeepText(ShippedStory(), "park").Replace('\u00a0', ' ')
        );
        EnemyHandler.Init([new EnemyTypeRow("bob", EnemySpawn.AtLevel, 90)], null);
        Assert.Contains("meet Bob at level 90", LockedTabHint.KeepText(moved, null).Replace('\u00a0', ' '));
        // Standing where the next choice opens it, there is no way left to tell.
        Assert.Equal("Opens with time travel.", LockedTabHint.KeepText(moved, "timeBro"));
    }
}
