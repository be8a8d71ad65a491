/*
 * Starts the game from a planted save in one language and window size, opens the season tab and
 * borrows the first week's card as a viewer. Each challenge is set on that card in turn, and its
 * label is read back and compared with the challenge's effects. The label is split by line and
 * matched to the effects by index, so the two must keep the same order and count. The main object,
 * season and card come from the running game, so they are looked up only after it has started.
 */
using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A challenge's rule lines say whose they are: a line that changes the hero's stats or powers is led by the word
/// the fight uses for the hero, and every line still fits the season's week card in the longest languages.
/// </summary>
public sealed class ChallengeRuleLinesPlaythroughTests() : TempDataFolder("challenge-rule-lines")
{
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1280, 720)]
    [InlineData("DE", 540, 1080)]
    [InlineData("RU", 540, 1080)]
    [InlineData("FI", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_hero_s_rule_lines_say_they_are_the_hero_s_and_fit_the_card(string iso, int width, int height)
    {
        PlantSave("middle");
        // The fixed clock keeps the season's state from depending on the day the test runs.
        var game = ScreenSteps.StartInLanguage(
            options with
            {
                Width = width,
                Height = height,
                Now = new DateTime(2026, 10, 4, 12, 0, 0, DateTimeKind.Utc),
            },
            iso
        );
        // Eight rounds at most, so a popup that stays active cannot hang the test; each close gets
        // half a second of game time before the next check.
        for (int i = 0; i < 8 && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
        {
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
        var main = Main.instance!;
        var season = main.season!;
        main.OpenSeasonTab();
        game.Run(1);
        var panel = SceneManager.Current!.FindComponents<HalloweenPanel>().First(p => p.Object.Name == "SeasonPanel");
        var card = panel.Built.First(o => o.Name == "Week1");
        var display = card.GetComponent<ChallengeDisplay>()!;
        var desc = card.FindChild("Desc")!.GetComponent<Label>()!;
        // Taking the placeholder out leaves only the wording around it: a text like "Hero: %rule%"
        // would give "Hero: ", trailing space included.
        string lead = Txt.Get("challengeEffects.yours").Replace("%rule%", "");

        // Every week of the season and every fixed challenge, shown on the week card as the player reads it.
        var challenges = Enumerable
            .Range(1, 4)
            .Select(w => season.Challenge(w)!)
            .Concat(main.challengeHandler!.challenges)
            .ToList();
        var heroLines = 0;
        foreach (var challenge in challenges)
        {
            display.Set(challenge);
            game.Run(0.1);
            string where = $"{iso} {width}x{height} {challenge.name}";
            var lines = desc.Text.Split('\n');
            // Equal counts make it valid to use the line's index on the effects below.
            Assert.Equal(challenge.challengeEffects.Count, lines.Length);
            for (int i = 0; i < lines.Length; i++)
            {
                var effect = challenge.challengeEffects[i];
                // An effect counts as the hero's if it names a stat; "noPowers" is matched by id,
                // so it counts even without one.
                bool hero = !string.IsNullOrEmpty(effect.stat) || effect.id == "noPowers";
                if (!hero)
                    continue;
                heroLines++;
                Assert.True(
                    lines[i].StartsWith(lead, StringComparison.Ordinal),
                    $"{where}: the rule \"{lines[i]}\" does not say it is the hero's (\"{lead}\")"
                );
            }
            Assert.False(desc.IsTruncated, $"{where}: the rules \"{desc.Text}\" are cut on the card");
        }
        // The total runs over all challenges; without at least five hero lines, the loop could
        // pass having checked little or nothing.
        Assert.True(heroLines > 4, $"only {heroLines} of the rules change the hero");
        game.Quit();
        game.Dispose();
        Application.ResetAfterQuit();
    }
}
