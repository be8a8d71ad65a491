using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A game started after another in the same process reads its texts in the language its own settings name: a game
/// left in Thai once handed its words on to the next, English one, whose power cards then read and weighed Thai.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class LanguageAtStartPlaythroughTests() : TempDataFolder("language-at-start", 1024, 576)
{
    [Fact]
    public void A_game_after_a_thai_one_reads_english()
    {
        using (var thai = StartPowersDriven(options, "TH", 540, 1080, out _))
        {
            Assert.Equal("th", I18n.currentLanguage);
            thai.Quit();
        }
        var fresh = options with { DataDir = Path.Combine(options.DataDir, "second") };
        using var game = StartPowersDriven(fresh, "EN", 1024, 576, out var Do);
        Assert.Equal("English", Main.instance!.settings!.Get(Main.LanguageSetting)!.value);
        Do("click \"Powers\"", 1);
        // The words on screen, the offer's cards among them: no Thai letter in any label shown.
        var thaiLabels = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Label>())
            .Where(l => l.Object.ActiveInHierarchy && l.Text.Any(c => c is >= '\u0E00' and <= '\u0E7F'))
            .Select(l => l.Object.Name + ": " + l.Text)
            .ToList();
        Assert.True(thaiLabels.Count == 0, "Thai in the English game:\n" + string.Join("\n", thaiLabels.Take(10)));
        Assert.Equal("en", I18n.currentLanguage);
        game.Quit();
    }
}
