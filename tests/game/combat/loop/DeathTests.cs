/*
 * Checks what a player's death does to the enemy, the saved counters and the shown text, and how
 * the player comes back. Most of the deaths are forced by setting health below zero and calling
 * AfterAttack, which settles the outcome without a frame; the regeneration death and the revival
 * need Step.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Tests.Combat.Fighter;

namespace Quillmoor.Game.Tests.Combat.Loop;

public sealed class DeathTests : LoopFixture
{
    private static void Kill(Character c)
    {
        c.health = -1;
    }

    [Fact]
    public void Below_the_best_level_a_death_brings_a_fresh_enemy_and_at_the_best_the_wounded_one_stays()
    {
        var loop = NewLoop();
        loop.level = 3;
        loop.SetCurrentLevel(2);
        // Counted only from here, so the change made by SetCurrentLevel above is left out and the
        // 1 below belongs to the death.
        var changes = 0;
        loop.OnLevelChange += () => changes++;
        loop.enemy!.health = HugeNumber.One;
        Kill(loop.player);
        Assert.True(loop.AfterAttack());
        Assert.True(loop.playerDead);
        Assert.Equal(loop.enemy.maxHealth.ModValue(), loop.enemy.health);
        Assert.Equal(1, changes);

        // The first loop has written to the shared save; an empty one lets the second start with
        // its current level equal to its best.
        Store.saveJSON = new System.Text.Json.Nodes.JsonObject();
        var best = NewLoop();
        best.enemy!.health = HugeNumber.One;
        Kill(best.player);
        best.AfterAttack();
        Assert.Equal(HugeNumber.One, best.enemy.health);
    }

    [Fact]
    public void A_player_killed_by_its_own_regeneration_shows_the_regen_cause()
    {
        var scene = new TestScene();
        Character.scene = scene;
        var loop = NewLoop();
        loop.player.reg.Set(-1e12);
        // With both attack speeds at zero no blow can land, which leaves the negative regeneration
        // as the cause of death.
        loop.enemy!.attackSpeed.Set(0);
        loop.player.attackSpeed.Set(0);
        loop.Step(0.1f);
        loop.Step(0.1f);
        Assert.True(loop.playerDead);
        Assert.Contains((GameLoop.DeathCauseText("regen", ""), DamageTextKind.Info), scene.texts);
    }

    [Fact]
    public void A_dead_player_regenerates_revives_at_full_health_and_the_fight_restarts()
    {
        var loop = NewLoop();
        var starts = 0;
        var died = 0;
        loop.OnFightStart += () => starts++;
        loop.OnPlayerDied += () => died++;
        Kill(loop.player);
        loop.AfterAttack();
        Assert.Equal(1, died);
        // Death leaves the player at 1 health, not at the -1 set by Kill, and recovery climbs from
        // there to the maximum.
        Assert.Equal(HugeNumber.One, loop.player.health);
        Assert.Equal("1", Store.GetItem("playerDeathsCurrentLevel", ""));
        Assert.Equal(HugeNumber.One, Value.Get("deathCount")!.ModValue());
        StepUntil(loop, () => !loop.playerDead);
        Assert.Equal(loop.player.maxHealth.ModValue(), loop.player.health);
        Assert.Equal(1, starts);
        Assert.False(loop.player.dead);
    }

    [Fact]
    public void A_death_cause_text_names_the_killer_only_when_it_has_a_place_for_one()
    {
        // An unknown cause has no place for a name, so passing Bob must not alter the text.
        Assert.Equal(GameLoop.DeathCauseText("none-such", "Bob"), GameLoop.DeathCauseText("none-such", ""));
    }
}
