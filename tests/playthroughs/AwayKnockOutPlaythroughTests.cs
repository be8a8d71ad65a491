using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A knock-out's sentence ("Knocked out by ...") shows while that knock-out lasts. A hero who lies as the game
/// starts again after a night away gets the night's rest at once and stands up against the next level's foe a
/// frame later: the sentence of the fall must go with it, not stay three seconds over the new foe.
/// </summary>
public sealed class AwayKnockOutPlaythroughTests() : TempDataFolder("awayko", 540, 1080)
{
    static Main Host => Main.instance!;

    static List<string> KnockOutSentences()
    {
        var lead = Txt.Get("deathCause.dead");
        return SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
            .Where(d => d.Object.ActiveInHierarchy && d.time > DamageText.SentenceFade)
            .Select(d => d.GetComponent<WorldText>()!)
            .Where(t => !t.Hidden)
            .Select(t => t.Text)
            .Where(t => t.Contains(lead, StringComparison.Ordinal))
            .ToList();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_knock_out_sentence_goes_when_the_hero_stands_up_at_once()
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Platform = PlatformKind.Desktop }, "EN");
        DismissAll(game);
        var loop = Host.gameLoop!;
        for (int frame = 0; frame < 60 * 60 && !loop.playerDead; frame++)
            game.Frame();
        Assert.True(loop.playerDead, "the late save's hero falls within a minute");
        for (int frame = 0; frame < 60 && KnockOutSentences().Count == 0; frame++)
            game.Frame();
        Assert.NotEmpty(KnockOutSentences());

        // What the away credit gives a hero who lies: the rest of the whole time away, far more than he lacks.
        loop.player.health = loop.player.maxHealth.ModValue();
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            game.Frame();
            var shown = KnockOutSentences();
            Assert.False(
                shown.Count > 0 && !loop.playerDead,
                $"frame {frame} after the rest: the hero is up, yet \"{string.Join(" | ", shown)}\" shows"
            );
        }
        Assert.False(loop.playerDead, "the hero stood up");
    }
}
