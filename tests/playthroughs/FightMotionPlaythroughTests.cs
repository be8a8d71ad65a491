using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Shell.Camera;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Home;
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

    [Theory]
    [InlineData("middle")]
    [InlineData("late")]
    public void The_fight_shakes_the_camera_now_and_then_by_a_few_pixels_and_the_switch_stops_it_at_once(string save)
    {
        PlantSave(save);
        using var game = ScreenSteps.StartInLanguage(options, "EN");
        var shaker = ShakeBehavior.instance!;
        int fighting = 0,
            shaken = 0;
        float furthest = 0;
        for (int i = 0; i < 1200; i++)
        {
            game.Frame();
            // While the hero lies knocked out nobody is hit, and the camera rests anyway.
            if (Host.gameLoop!.playerDead)
                continue;
            fighting++;
            var off = Vector3.Distance(shaker.Transform.LocalPosition, shaker.RestPosition);
            if (off > 0)
                shaken++;
            furthest = MathF.Max(furthest, off);
        }
        Console.WriteLine($"{save}: fighting {fighting} shaken {shaken}");
        // Hits land many times a frame here: without a pause between shakes the camera never stood still.
        Assert.True(fighting > 120, "frames of fighting: " + fighting);
        Assert.InRange(shaken, 1, fighting * 0.3);
        Assert.InRange(furthest, 0.001f, FightWorld.ShakeMagnitude);

        var setting = Host.settings!.Get(ShakeBehavior.SettingId)!;
        // The hero may lie knocked out by now, and nobody is hit: start a shake as a blow would.
        shaker.TriggerShake();
        game.Frame();
        Assert.NotEqual(shaker.RestPosition, shaker.Transform.LocalPosition);
        setting.Set("False");
        for (int i = 0; i < 240; i++)
        {
            game.Frame();
            Assert.Equal(shaker.RestPosition, shaker.Transform.LocalPosition);
        }
        game.Quit();
    }
}
