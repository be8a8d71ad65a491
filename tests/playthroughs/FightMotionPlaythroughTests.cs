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

    // How far any bone of either figure strays from the pose it had at the first of some frames: a breath's rise or
    // sway, a swing, a flinch.
    static float Sway(HeadlessGame game, int frames)
    {
        var bones = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! }
            .SelectMany(f => Quillmoor.Game.Equipment.Figure.FigureBone.RootBones.Select(b => f.Object.FindChild(b)!))
            .Select(b => b.Transform)
            .ToList();
        var first = bones.Select(b => (b.LocalPosition, b.LocalRotation, b.LocalScale)).ToList();
        float most = 0;
        for (int i = 0; i < frames; i++)
        {
            game.Frame();
            for (int b = 0; b < bones.Count; b++)
                most = MathF.Max(
                    most,
                    MathF.Max(
                        Vector3.Distance(bones[b].LocalPosition, first[b].LocalPosition)
                            + Vector2.Distance(bones[b].LocalScale, first[b].LocalScale),
                        MathF.Abs(bones[b].LocalRotation - first[b].LocalRotation) / 100
                    )
                );
        }
        return most;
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
        // Nor do they breathe: standing still is standing still.
        var sway = Sway(game, 180);
        Assert.True(sway < 0.0001f, $"a figure's bones move by {sway} with animations off");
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
        // The shake moves by whole pixels: half a pixel either way past its magnitude at most.
        var camera = shaker.Object.GetComponent<Quillmoor.Engine.World.Camera>()!;
        Assert.InRange(furthest, 0.001f, FightWorld.ShakeMagnitude + 0.71f / camera.PixelsPerUnit);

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

    [Fact]
    public void The_settings_windows_animation_and_shake_switches_take_hold_of_the_running_fight_at_once()
    {
        const string List = "SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/";
        PlantSave("middle");
        using var game = ScreenSteps.StartInLanguage(options, "EN");
        var runner = new DriveRunner(game, TextWriter.Null);
        var shaker = ShakeBehavior.instance!;
        ScreenSteps.Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(1);

        // The fight goes on behind the window: with animations switched off there, the figures stand still
        // once the motion under way has come home, while the blows land.
        void Scroll(int notches)
        {
            ScreenSteps.Do(runner, "scroll SettingsCanvas/Windows/settings/Body/ListArea/SettingsList " + notches);
            game.Run(0.5);
        }
        // A shake under way stops as the switch is clicked.
        Scroll(-3);
        shaker.TriggerShake();
        game.Frame();
        Assert.NotEqual(shaker.RestPosition, shaker.Transform.LocalPosition);
        ScreenSteps.Do(runner, "click " + List + "Setting_enableScreenshake/Toggle");
        Assert.Equal(shaker.RestPosition, shaker.Transform.LocalPosition);

        Scroll(-1);
        ScreenSteps.Do(runner, "click " + List + "Setting_enableAnim/Toggle");
        Assert.False(Host.settings!.Get(CharacterAnimation.AnimSetting)!.GetBoolean());
        Reach(game, 90);
        var foe = Host.characterAnimationEnemy!.character!;
        var health = foe.health.ToString();
        var still = Reach(game, 300);
        Assert.True(still.Hero < 0.01f && still.Foe < 0.01f, $"reach with animations off: {still}");
        Assert.NotEqual(health, Host.characterAnimationEnemy!.character!.health.ToString());

        ScreenSteps.Do(runner, "click " + List + "Setting_enableAnim/Toggle");
        var moving = Reach(game, 300);
        Assert.True(moving.Hero > 0.3f || moving.Foe > 0.3f, $"reach with animations on again: {moving}");
        game.Quit();
    }
}
