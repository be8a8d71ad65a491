using Quillmoor.Engine;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A foe is the same for the same level whatever the hero wears: the hair a foe draws again, when his would match
/// the hero's, leaves the rest of his spawn where it was.
/// </summary>
public sealed class FightDicePlaythroughTests() : TempDataFolder("dice", 1600, 900)
{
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
