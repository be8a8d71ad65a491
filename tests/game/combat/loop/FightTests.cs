/*
 * Runs whole fights frame by frame and checks progress, repeatability, resuming from the save and
 * the one-second tick. The loops share the static save, currencies and random source, so a second
 * loop made in the same test acts as a restart of the game. StepUntil drives the fights whose
 * length is not fixed and throws if the goal is never reached.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Tests.Combat.Loop;

public sealed class FightTests : LoopFixture
{
    [Fact]
    public void The_loop_is_made_before_any_enemy_and_the_hero_then_climbs_and_earns()
    {
        // Built without NewLoop, which would already have called GenerateEnemy and hidden the
        // state with no enemy.
        var loop = new GameLoop((ILoopHost?)null, null, null);
        Assert.Null(loop.enemy);
        loop.GenerateEnemy();
        var levelUps = 0;
        loop.OnLevelUp += () => levelUps++;
        StepUntil(loop, () => loop.level >= 3);
        Assert.True(Exp > HugeNumber.Zero);
        Assert.True(levelUps >= 2);
        Assert.Equal(loop.level.ToString(), Store.GetItem("level", ""));
    }

    [Fact]
    public void The_same_seed_and_frames_give_the_same_save()
    {
        // Resets the save, currencies, death count and seed, since whatever the first run left
        // there would steer the second. It then plays 3000 frames of 0.05, or 150 seconds, and
        // joins the results so that one comparison covers them.
        string Run()
        {
            Store.saveJSON = new JsonObject();
            Currency.Get("exp")!.Set(0);
            Currency.Get("gold")!.Set(0);
            Value.Get("deathCount")!.Set(0);
            GameRandom.InitState(77);
            var loop = NewLoop();
            for (var i = 0; i < 3000; i++)
                loop.Step(0.05f);
            return string.Join(
                " ",
                Store.GetItem("level", ""),
                Store.GetItem("currentLevel", ""),
                Store.GetItem("subLevel", ""),
                Store.GetItem("playerDeathsCurrentLevel", ""),
                Exp,
                Currency.Get("gold")!.value,
                loop.player.health,
                loop.enemy!.health
            );
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_fight_resumes_after_a_restart_where_it_was_saved()
    {
        var loop = NewLoop();
        // Waits for values beyond a new game's level 1 and sublevel 0, so a loop that ignored the
        // save could not pass.
        StepUntil(loop, () => loop.level >= 2 && loop.subLevel >= 3);
        var (level, sub) = (loop.level, loop.subLevel);
        var again = NewLoop();
        Assert.Equal(level, again.level);
        Assert.Equal(sub, again.subLevel);
        Assert.Equal(level, again.currentLevel);
    }

    [Fact]
    public void A_long_frame_ticks_one_fight_second_and_keeps_the_rest()
    {
        var loop = NewLoop();
        loop.pausedByPlayer = false;
        loop.player.attackSpeed.Set(0);
        loop.enemy!.attackSpeed.Set(0);
        // One step takes at most one second from the counter: 2.5 leaves 1.5, and the empty frame
        // after it takes another and leaves 0.5.
        loop.Step(2.5f);
        Assert.Equal(1.5f, loop.secondCounter, 3);
        loop.Step(0.0f);
        Assert.Equal(0.5f, loop.secondCounter, 3);
    }

    [Fact]
    public void A_player_stopped_by_the_player_does_not_fight()
    {
        var loop = NewLoop();
        loop.pausedByPlayer = true;
        var ticks = 0;
        loop.OnTick += () => ticks++;
        // Ten seconds of frames would be enough for several ticks if the pause did not hold.
        for (var i = 0; i < 100; i++)
            loop.Step(0.1f);
        Assert.Equal(0, ticks);
        Assert.Equal(0, loop.subLevel);
    }
}
