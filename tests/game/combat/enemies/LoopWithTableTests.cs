/*
 * Runs a real fight loop against the enemy table and the story handler, and checks that both
 * follow the loop's level. Enemy types and story values sit in static state, so it is cleared
 * before and after each test. Within a test, EnemyHandler.Init has to come before the GameEnemies
 * table and the loop are built, because the first enemy is already expected once NewLoop returns.
 */
using Base.Shell.Options;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Story;
using Quillmoor.Game.Tests.Combat.Loop;

namespace Quillmoor.Game.Tests.Combat.Enemies;

/// <summary>The enemy table and the story on a real fight loop.</summary>
public sealed class LoopWithTableTests : LoopFixture
{
    public LoopWithTableTests()
    {
        StoryValue.ClearAll();
        EnemyHandler.ResetStatics();
    }

    [Fact]
    public void The_loop_fights_the_enemies_of_the_table_and_pays_bosses_more()
    {
        // The boss row applies at level 10 alone, while the plain row applies at every level; at
        // level 10 the boss must win over it.
        var boss = new EnemyTypeRow("boss", "boss", EnemySpawn.AtLevel, 10) { bossHealth = 2 };
        EnemyHandler.Init([new EnemyTypeRow("plain", "plain", EnemySpawn.Always, 0), boss], null);
        var table = new GameEnemies(() => null);
        var loop = NewLoop(table);
        Assert.Equal("enemy.plain", loop.enemy!.characterName);
        Assert.False(table.CurrentIsBoss);
        Assert.Same(loop.player, table.Hero);

        loop.level = 10;
        loop.SetLevel(10);
        Assert.Equal(10, table.CurrentLevel.ToDouble());
        Assert.Equal("enemy.boss", loop.enemy!.characterName);
        Assert.True(table.CurrentIsBoss);
        Assert.Equal(EnemyTable.BossRewardMulti, table.ExpMulti);
        Assert.True(table.IsBossLevel(10));
    }

    [Fact]
    public void The_story_follows_the_loop_best_level()
    {
        EnemyHandler.Init([new EnemyTypeRow("plain", "plain", EnemySpawn.Always, 0)], null);
        var loop = NewLoop(new GameEnemies(() => null));
        var story = new StoryHandler(
            new GameLoopStoryRun(loop),
            new Settings(),
            () => { },
            null,
            StoryGraphReader.Parse(
                """{"steps": [{"id": "intro", "levelBlock": 49, "choices": [{"id": "go", "next": "intro", "chooseable": {"level": 2}}]}]}"""
            )
        );
        // The block of 49 comes straight from the step's levelBlock, while the choice waits for
        // the loop to reach level 2.
        Assert.Equal(49, story.StoryLevelBlock!.Value.ToDouble());
        Assert.False(story.next.Get("go")!.chooseable);
        loop.level = 2;
        loop.SetLevel(2);
        Assert.True(story.next.Get("go")!.chooseable);
    }

    public override void Dispose()
    {
        // Static state is cleared before the base fixture is torn down, so the next test starts
        // without these enemy rows.
        EnemyHandler.ResetStatics();
        EnemyHandler.world = null;
        StoryValue.ClearAll();
        base.Dispose();
    }
}
