/*
 * Covers how kills and SetCurrentLevel move the best level, the current level and the sublevel,
 * and what is read from or written to the save. Saved values must be put in the Store before
 * NewLoop, because the loop reads them as it is made. Kills go through AfterAttack without a
 * frame, so level events wait until a test calls Step.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Tests.Combat.Fighter;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Combat.Loop;

public sealed class LevelTests : LoopFixture
{
    /// <summary>
    /// Health of exactly zero is a death with no surplus, so each call counts one kill and starts
    /// no overkill chain. The enemy is read from the loop on every call because a kill can replace
    /// it.
    /// </summary>
    private static void KillOnce(GameLoop loop)
    {
        loop.enemy!.health = HugeNumber.Zero;
        loop.AfterAttack();
    }

    [Fact]
    public void Going_back_to_the_best_level_writes_nothing_so_a_restart_resumes_below_it()
    {
        Store.SetItem("level", "50");
        Store.SetItem("currentLevel", "40");
        Store.SetItem("subLevel", "4");
        var loop = NewLoop();
        Assert.Equal(40, (double)loop.currentLevel);
        loop.SetCurrentLevel(50);
        // The save still says 40 after the climb to 50, which is why the next loop starts at 40
        // and keeps sublevel 4.
        Assert.Equal("40", Store.GetItem("currentLevel", ""));
        var again = NewLoop();
        Assert.Equal(40, (double)again.currentLevel);
        Assert.Equal(4, again.subLevel);
    }

    /// <summary>
    /// A refused number becomes 1 and logs one line each. With 1e16 and 20 only the best level is
    /// refused, and the current level then drops to 1 silently to stay within it. A current of 70
    /// over a best of 50 is likewise lowered to 50 without a line, while 1e400 there falls to 1.
    /// The largest accepted row is 2^53 - 1, up to which a double holds every whole number exactly.
    /// </summary>
    [Theory]
    [InlineData("1e400", "1e400", 1, 1, 2)]
    [InlineData("Infinity", "3", 1, 1, 0)]
    [InlineData("NaN", "NaN", 1, 1, 0)]
    [InlineData("1e16", "20", 1, 1, 1)]
    [InlineData("9007199254740991", "9007199254740991", 9007199254740991, 9007199254740991, 0)]
    [InlineData("50", "1e400", 50, 1, 1)]
    [InlineData("50", "70", 50, 50, 0)]
    [InlineData("-4", "-4", 1, 1, 2)]
    public void A_saved_level_that_no_play_can_reach_is_refused_with_one_line(
        string level,
        string current,
        double expectedLevel,
        double expectedCurrent,
        int refused
    )
    {
        Store.SetItem("level", level);
        Store.SetItem("currentLevel", current);
        var lines = new List<string>();
        void Note(Quillmoor.Engine.LogEntry e) => lines.Add(e.Message);
        // The sink has to be in place before the loop is made, as the lines are written while it
        // loads. The log is shared, so the finally block takes the sink out even when loading
        // throws.
        Quillmoor.Engine.Log.AddSink(Note);
        GameLoop loop;
        try
        {
            loop = NewLoop();
        }
        finally
        {
            Quillmoor.Engine.Log.RemoveSink(Note);
        }
        Assert.Equal(expectedLevel, (double)loop.level);
        Assert.Equal(expectedCurrent, (double)loop.currentLevel);
        Assert.Equal(refused, lines.Count(l => l.Contains("no play can reach", StringComparison.Ordinal)));
    }

    [Fact]
    public void Setting_the_same_level_keeps_the_sublevel_but_brings_a_fresh_enemy_and_fight()
    {
        var loop = NewLoop();
        KillOnce(loop);
        KillOnce(loop);
        Assert.Equal(2, loop.subLevel);
        loop.enemy!.health = HugeNumber.One;
        var starts = 0;
        var changes = 0;
        loop.OnFightStart += () => starts++;
        loop.OnLevelChange += () => changes++;
        loop.SetCurrentLevel(loop.currentLevel);
        Assert.Equal(2, loop.subLevel);
        Assert.Equal(loop.enemy.maxHealth.ModValue(), loop.enemy.health);
        Assert.Equal(1, starts);
        // The single call gives one fight start but two level changes, with no frame stepped
        // between, so a listener must bear the repeat.
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// A started hundred counts in full: 1250 is 250 past the delay and adds 3, 1001 adds 1, and a
    /// level equal to the delay adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1250, 1000, 3)]
    [InlineData(1000, 1000, 0)]
    [InlineData(1001, 1000, 1)]
    [InlineData(60, 50, 1)]
    public void Every_hundred_levels_past_the_delay_add_a_sublevel(double level, double delay, double extra)
    {
        Upgrade.Get("sublevelDelay")!.value.Set(delay);
        Store.SetItem("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Store.SetItem("currentLevel", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Made only for its effect: loading the level sets the "level" multiplier on subLevelsTT,
        // which adds to the base of 10.
        NewLoop();
        var subLevels = Upgrade.Get("subLevelsTT")!.value;
        Assert.Equal(extra, (double)subLevels.GetMultiplier("level")!.value);
        Assert.Equal(10 + extra, (double)subLevels.ModValue());
    }

    /// <summary>
    /// Only whole hundreds past 1000 count here, so 1250 gives 10 + 2 = 12, where the multiplier
    /// tested above rounds up and reaches 13.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(999, 10)]
    [InlineData(1000, 10)]
    [InlineData(1100, 11)]
    [InlineData(1250, 12)]
    public void The_sublevels_of_a_level(long level, short expected) =>
        Assert.Equal(expected, GameLoop.Sublevels(level));

    [Fact]
    public void At_the_storys_block_sublevels_wrap_without_a_level_up_and_the_halt_is_marked_once()
    {
        var host = new TestHost { StoryLevelBlock = 49 };
        Store.SetItem("level", "49");
        Store.SetItem("currentLevel", "49");
        var loop = NewLoop(host: host);
        // Ten kills fill the ten sublevels of level 49; the count returns to 0 instead of opening
        // level 50.
        for (var i = 0; i < 10; i++)
            KillOnce(loop);
        Assert.Equal(49, (double)loop.level);
        Assert.Equal(0, loop.subLevel);
        Assert.Single(host.journal, "milestone story_halted_49");
    }

    [Fact]
    public void Before_a_holy_boss_the_fight_holds_one_level_below_it()
    {
        var enemies = new TestEnemies();
        enemies.holyLevels.Add(3);
        var host = new TestHost();
        host.settings!.Add(
            new Base.Shell.Options.Setting("pauseBeforeHoly", Base.Shell.Options.Setting.Type.BOOLEAN, "True")
        );
        var loop = NewLoop(enemies, host);
        loop.player.powers.Add(new TestPower("a"));
        loop.player.powers.Add(new TestPower("b"));
        // Twenty kills clear levels 1 and 2. That raises the best level to 3, but the current
        // level stays at 2 because 3 is a holy level and the setting asks for the pause.
        for (var i = 0; i < 20; i++)
            KillOnce(loop);
        Assert.Equal(3, (double)loop.level);
        Assert.Equal(2, (double)loop.currentLevel);
        Assert.True(loop.heldBeforeBoss);
        var kills = new List<int>();
        loop.OnEnemiesDefeated += (n, _) => kills.Add(n);
        // A surplus of a million times the maximum would normally chain; while the fight is held
        // it counts as one kill.
        loop.enemy!.health = -loop.enemy.maxHealth.ModValue() * 1e6;
        loop.AfterAttack();
        Assert.Equal([1], kills);
        loop.SetCurrentLevel(3);
        Assert.False(loop.heldBeforeBoss);
    }

    [Fact]
    public void Level_events_of_a_kill_come_once_at_the_start_of_the_next_frame()
    {
        var loop = NewLoop();
        var journal = new List<string>();
        loop.OnLevelUp += () => journal.Add("up");
        loop.OnLevelChange += () => journal.Add("change");
        loop.OnEnemiesDefeated += (_, _) => journal.Add("defeated");
        KillOnce(loop);
        Assert.Equal(["defeated"], journal);
        // Even a fight paused by the player delivers the waiting events, and the second step shows
        // that they are not sent again. One kill moves only a sublevel, yet it raises both events.
        loop.pausedByPlayer = true;
        loop.Step(0.01f);
        loop.Step(0.01f);
        Assert.Equal(["defeated", "up", "change"], journal);
    }
}
