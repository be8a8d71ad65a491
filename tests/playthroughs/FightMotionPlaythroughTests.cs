using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The fight as a player sees it with the settings he starts with: the fighters lunge at each other, and with
/// animations switched off in the settings they stand still while the blows still land.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class FightMotionPlaythroughTests() : TempDataFolder("fightmotion", 1600, 900)
{
    static Main Host => Main.instance!;

    // How far each figure strays from where it stands at rest, over some seconds of the fight.
    static (float Hero, float Foe) Reach(HeadlessGame game, int frames)
    {
        var hero = Host.characterAnimationPlayer!;
        var foe = Host.characterAnimationEnemy!;
        float heroReach = 0,
            foeReach = 0;
        for (int i = 0; i < frames; i++)
        {
            game.Frame();
            heroReach = MathF.Max(heroReach, Vector3.Distance(hero.Transform.LocalPosition, hero.startPos));
            foeReach = MathF.Max(foeReach, Vector3.Distance(foe.Transform.LocalPosition, foe.startPos));
        }
        return (heroReach, foeReach);
    }

    [Fact]
    public void The_fighters_lunge_with_the_settings_a_player_starts_with_and_stand_still_with_animations_off()
    {
        PlantSave("middle");
        using var game = ScreenSteps.StartInLanguage(options, "EN");
        Assert.True(Host.settings!.Get(CharacterAnimation.AnimSetting)!.GetBoolean());
        var moving = Reach(game, 600);
        Assert.True(moving.Hero > 0.3f && moving.Foe > 0.3f, $"reach with animations on: {moving}");

        Host.settings!.Get(CharacterAnimation.AnimSetting)!.Set("False");
        Reach(game, 120);
        var healths = new HashSet<string>();
        for (int i = 0; i < 10; i++)
        {
            var still = Reach(game, 60);
            Assert.True(still.Hero < 0.01f && still.Foe < 0.01f, $"reach with animations off: {still}");
            healths.Add(Host.characterAnimationEnemy!.character!.health.ToString());
        }
        Assert.True(healths.Count > 1, "the blows land with animations off");
        game.Quit();
    }
}
