/*
 * Drives a LevelController against a fake fight that is put into the static FightHud.Current
 * before the controller's scene opens. The held arrow's steps arrive through SetCurrentLevel,
 * which records them, so a test can check the path taken and not just the last level. Each test
 * clears FightHud.Current in a finally block, since a static would otherwise carry the fake into
 * later tests even after a failed assertion.
 */
using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Screens;

public sealed class LevelControlTests : ScreenScene
{
    /// <summary>A fight with a best level of 50 and a boss every tenth level, recording each level set.</summary>
    private sealed class FakeFight : IFightHud
    {
        public readonly List<double> set = [];
        public Character? Player => null;
        public Character? Enemy => null;
        public bool PlayerDead => false;

        public HugeNumber PlayerDeathRegeneration(float seconds) => HugeNumber.Zero;

        public HugeNumber Level { get; set; } = 50;
        public HugeNumber CurrentLevel { get; set; } = 5;
        public HugeNumber SubLevel => 0;
        public HugeNumber KillsPerLevel => 1;
        public bool AutoAdvance { get; set; }
        public bool PausedByPlayer { get; set; }
        public bool HeldBeforeBoss => false;
        public HugeNumber? StoryLevelBlock => null;

        /// <summary>
        /// Level 20 floors back to 20 and is a boss; 25 floors to 20 and is not.
        /// </summary>
        public bool IsBossLevel(HugeNumber level) => HugeNumber.Floor(level / 10) * 10 == level;

        /// <summary>
        /// A boss level gives itself, 10 for 10, which keeps NextBoss above its argument: 5 gives
        /// 10 and 10 gives 20.
        /// </summary>
        public HugeNumber PreviousBoss(HugeNumber level) => HugeNumber.Floor(level / 10) * 10;

        public HugeNumber NextBoss(HugeNumber level) => PreviousBoss(level) + 10;

        public void SetCurrentLevel(HugeNumber level)
        {
            // The clamped level is what gets recorded, so a request for 51 is listed as 50.
            // Assigning CurrentLevel directly neither clamps nor records.
            CurrentLevel = HugeNumber.Max(1, HugeNumber.Min(level, Level));
            set.Add(CurrentLevel.ToDouble());
        }

        public event Action? OnLevelChange;
        public event Action? OnLevelUp;
        public event Action? OnFightStart;

        // Nobody raises them here; this keeps the compiler from calling them unused.
        public void Silence() => (OnLevelChange, OnLevelUp, OnFightStart) = (null, null, null);
    }

    private LevelController OpenController()
    {
        LevelController? controller = null;
        Open(s =>
        {
            var o = new SceneObject("Levels");
            controller = o.AddComponent(new LevelController());
            s.Add(o);
        });
        return controller!;
    }

    [Fact]
    public void A_held_arrow_waits_half_a_second_speeds_up_and_never_runs_past_a_boss()
    {
        var fight = new FakeFight();
        FightHud.Current = fight;
        try
        {
            var controller = OpenController();
            controller.HoldNext(true);
            // At sixty frames a second, 28 frames end just short of the half second and the next
            // four cross it, which leaves room for a step exactly on the limit.
            Step(28);
            Assert.Empty(fight.set);
            Step(4);
            Assert.Equal([6.0], fight.set);
            Step(240);
            controller.HoldNext(false);
            // Every step that reached 10 stopped there; later repeats go on from it.
            Assert.Contains(10.0, fight.set);
            // Looks at neighbouring steps: 9 to 12 fails, while 9 to 10 and then 10 to 12 passes.
            for (int i = 1; i < fight.set.Count; i++)
                Assert.False(fight.set[i - 1] < 10 && fight.set[i] > 10, $"{fight.set[i - 1]} to {fight.set[i]}");
            Assert.True(fight.set.Count >= 6, "the repeats speed up");
        }
        finally
        {
            FightHud.Current = null;
        }
    }

    [Fact]
    public void The_up_arrow_at_the_best_level_stays_and_turns_auto_advance_on()
    {
        // The fake's best level is 50 by default, so the arrow has no level above to go to.
        var fight = new FakeFight { CurrentLevel = 50 };
        FightHud.Current = fight;
        try
        {
            var controller = OpenController();
            controller.IncreaseLevel(0);
            Assert.Equal((HugeNumber)50, fight.CurrentLevel);
            Assert.True(fight.AutoAdvance);
            // Stepping down must also switch off the auto-advance that the arrow up has just
            // turned on.
            controller.DecreaseLevel(0);
            Assert.Equal((HugeNumber)49, fight.CurrentLevel);
            Assert.False(fight.AutoAdvance);
        }
        finally
        {
            FightHud.Current = null;
        }
    }
}
