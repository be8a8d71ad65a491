using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;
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

    [Theory]
    [MemberData(nameof(TranslationFileTests.Languages), MemberType = typeof(TranslationFileTests))]
    [InlineData("en")]
    public void Every_locked_page_says_what_opens_it(string language)
    {
        ShippedLanguage.Use(language);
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
        // Time travel opens the Keep page; the story takes the hero there at Rezorb's level.
        Assert.Contains("70", LockedTabHint.OpeningText(PowerWindowPages.KeepLock));
    }
}
