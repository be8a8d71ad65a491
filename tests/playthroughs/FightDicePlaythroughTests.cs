using Quillmoor.Engine;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What only shows (a number's pop, the camera's shake, a sound's pitch, a figure's hair) draws no dice of the game:
/// turning it off or changing it leaves every blow, foe and drop of the same start where it was.
/// </summary>
public sealed class FightDicePlaythroughTests() : TempDataFolder("dice", 1600, 900)
{
    // Where the fight's random source stands after the late save's start and ten seconds of its fight, with the
    // given settings off, the window at the given size and the looks' stream from the given seed.
    RandomState Play(string[] off, int width = 1600, int height = 900, int? looks = null)
    {
        using var game = ScreenSteps.StartFresh(OwnGame("late") with { Width = width, Height = height }, 0.5);
        ScreenSteps.DismissAll(game);
        var settings = Quillmoor.Game.Root.Main.instance!.settings!;
        foreach (var id in off)
            settings.Get(id)!.Set("False");
        if (looks is { } seed)
            LookRandom.InitState(seed);
        var before = GameRandom.State;
        game.Run(10);
        var state = GameRandom.State;
        Assert.True(state != before, "ten seconds of the late fight rolled no dice");
        game.Quit();
        return state;
    }

    [Fact]
    public void The_fight_rolls_the_same_dice_whatever_only_shows()
    {
        var shown = Play([]);
        var cases = new (string What, Func<RandomState> Play)[]
        {
            ("without damage numbers", () => Play(["enableDamageNumbers"])),
            ("without the camera's shake", () => Play(["enableScreenshake"])),
            ("without sounds", () => Play(["enableHitSound", "enableMissSound", "enableDeathSound"])),
            ("in a tall window", () => Play([], 720, 1280)),
            ("with other jitter", () => Play([], looks: 7)),
        };
        var apart = cases.Select(c => (c.What, State: c.Play())).Where(c => c.State != shown).ToList();
        Assert.True(
            apart.Count == 0,
            $"the fight went another way {string.Join(", ", apart.Select(a => a.What))}: {shown} against "
                + string.Join(", ", apart.Select(a => a.State))
        );
    }

    [Fact]
    public void A_foe_who_draws_the_heros_hair_keeps_the_gear_and_name_he_draws_otherwise()
    {
        PlantSave("late");
        using var game = ScreenSteps.StartFresh(options, 0.5);
        var main = Quillmoor.Game.Root.Main.instance!;
        var loop = main.gameLoop!;
        loop.pausedByPlayer = true;
        var hero = main.characterAnimationPlayer!.Sprites!;
        var foe = main.characterAnimationEnemy!.Sprites!;
        string Spawn()
        {
            var e = Quillmoor.Game.Combat.Enemies.EnemyHandler.GetEnemy(loop.enemy, loop, loop.level);
            var gear = Quillmoor.Game.Equipment.Items.Equip.GetEquipTypes().Select(t => e.GetEquipment(t)?.ToString());
            return e.characterName + " in " + string.Join(", ", gear);
        }
        var dressed = Spawn();
        var looks = foe.GetSaveString();
        // The same foe again, now that the hero wears the hair he was drawn: he must draw other hair.
        hero.CopyLooksFrom(foe);
        var redrawn = Spawn();
        Assert.False(foe.SameHair(hero), $"the foe wears the hero's hair: {foe.GetSaveString()}");
        Assert.NotEqual(looks, foe.GetSaveString());
        Assert.True(
            dressed == redrawn,
            $"the foe's gear or name went with the hero's hair: {dressed} and then {redrawn}"
        );
    }
}
