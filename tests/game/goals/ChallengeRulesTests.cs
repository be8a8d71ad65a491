/*
 * Checks the rules behind challenges without playing a run: points by level, the level that pays
 * the next point, the factor of a best level, the fixed list, the daily roll, daily names and the
 * success text. The arithmetic and text tests call static methods of ChallengeHandler, while the
 * others build a handler on the fixture's fresh scene through Challenges(). PointsFor and
 * NextPointLevel are tested against each other: Promised takes the level one of them returns and
 * asks the other what it pays there and one level below.
 */
using Base.Model;
using Quillmoor.Game.Goals.Challenges;
using static Quillmoor.Game.Goals.Challenges.ChallengeHandler;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Goals;

public sealed class ChallengeRulesTests : GoalsFixture
{
    /// <summary>
    /// These texts are laid over the language before any test body runs, so the popup assertions
    /// depend on the four entries here and not on the shipped wording.
    /// </summary>
    public ChallengeRulesTests()
        : base(t =>
        {
            t["upgrades.a.name"] = "Alpha";
            t["upgrades.b.name"] = "Beta";
            t["popups.challengeSuccess"] = "Done";
            t["popups.challengeSuccessNamed"] = "Done: {0}";
        }) { }

    /// <summary>
    /// The rows agree with max * level / (level + baseline) rounded down, and with the full max
    /// once the level is 99 times the baseline. Level 24 against 100 gives 50 * 24 / 124 = 9.67, so
    /// 9; level 98 against 1 gives 49.49, so 49; level 99 gives 49.5 and is already paid 50.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 50, 25)]
    [InlineData(98, 1, 50, 49)]
    [InlineData(99, 1, 50, 50)]
    [InlineData(1000, 1, 50, 50)]
    [InlineData(25, 100, 50, 10)]
    [InlineData(24, 100, 50, 9)]
    [InlineData(100, 100, 50, 25)]
    [InlineData(9900, 100, 50, 50)]
    [InlineData(0, 100, 50, 0)]
    public void Points_grow_with_the_level_against_the_baseline(
        double level,
        double baseline,
        double max,
        double points
    ) => Assert.Equal((HugeNumber)points, PointsFor(level, baseline, max));

    /// <summary>
    /// A result of 0 means that no further point can be earned: level 99 against baseline 1 already
    /// pays the max of 50. Such rows skip Promised, which needs a real level to test.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 50, 2)]
    [InlineData(24, 100, 50, 25)]
    [InlineData(98, 1, 50, 99)]
    [InlineData(99, 1, 50, 0)]
    public void The_next_point_level_is_where_one_point_more_is_paid(
        double level,
        double baseline,
        double max,
        double next
    )
    {
        Assert.Equal((HugeNumber)next, NextPointLevel(level, baseline, max));
        if (next > 0)
            Promised(level, baseline, max, next);
    }

    [Fact]
    public void Every_level_up_to_a_thousand_keeps_the_promise_of_the_next_point_level()
    {
        foreach (var baseline in new[] { 1.0, 7, 100, 333 })
        {
            // Once a baseline's max is reached the answer is 0 and the level is skipped; with
            // baseline 1 that starts at level 99.
            for (double level = 0; level < 1000; level++)
            {
                var next = NextPointLevel(level, baseline, 50);
                if (next > 0)
                    Promised(level, baseline, 50, next);
            }
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(111, 1.1059)]
    [InlineData(1000, 1.9333)]
    [InlineData(10000, 10.120)]
    public void The_factor_of_a_best_level(double best, double factor)
    {
        var handler = Challenges();
        var c = handler.Get("naked")!;
        c.highestLevel = best;
        // Compared after rounding to three decimals, so the row for 111 accepts a factor that
        // rounds to 1.106. A best level of 0 gives 1, which leaves a product unchanged.
        Assert.Equal(factor, c.ChallengeMod(), 3);
    }

    [Fact]
    public void The_seventeen_fixed_challenges_open_at_their_levels()
    {
        var handler = Challenges();
        Assert.Equal(17, handler.challenges.Count);
        Assert.Equal("naked", handler.challenges[0].name);
        Assert.Equal("gods", handler.challenges[^1].name);
        Assert.All(handler.challenges, c => Assert.False(c.loc.unlocked));
        Assert.Equal(1, Value.Get("challengeMulti")!.ModValue().ToDouble(), 9);
        main.LevelTo(225);
        // The filter keeps list order, so this checks the order of the three opened challenges as
        // well as their names.
        Assert.Equal(["naked", "fat", "yolo"], handler.challenges.Where(c => c.loc.unlocked).Select(c => c.name));
    }

    [Fact]
    public void A_date_rolls_the_same_daily_effects_with_no_stat_twice()
    {
        var handler = Challenges();
        for (var day = 0; day < 60; day++)
        {
            var date = Today.AddDays(day);
            var a = handler.GetDailyChallenge(date);
            var b = handler.GetDailyChallenge(date);
            // The two rolls are compared as text, by content and in order, so it does not matter
            // whether they share effect objects.
            Assert.Equal(a.challengeEffects.Select(Describe), b.challengeEffects.Select(Describe));
            Assert.InRange(a.challengeEffects.Count, 2, 3);
            // Effects without a stat are left out first, because two of them would otherwise count
            // as the same empty stat twice.
            var stats = a.challengeEffects.Where(e => !string.IsNullOrEmpty(e.stat)).Select(e => e.stat).ToList();
            Assert.Equal(stats.Count, stats.Distinct().Count());
            Assert.Equal(a.challengeEffects.Count, a.challengeEffects.Distinct().Count());
            Assert.True(a.isDaily);
            Assert.True(a.loc.unlocked);
            a.Release();
            b.Release();
        }
    }

    [Fact]
    public void Without_no_powers_allowed_the_roll_never_takes_it_and_the_generator_is_left_as_it_was()
    {
        var handler = Challenges();
        // Read after the handler is built, so only the 200 rolls below are held to leaving the
        // shared generator unchanged.
        var state = Quillmoor.Engine.GameRandom.State;
        for (var seed = 0; seed < 200; seed++)
        {
            var c = handler.GenerateChallenge("x" + seed, seed, 3, 3, false, null, false, true);
            Assert.DoesNotContain(c.challengeEffects, e => e.id == "noPowers");
            Assert.False(c.loc.unlocked);
        }
        Assert.Equal(state, Quillmoor.Engine.GameRandom.State);
    }

    [Theory]
    [InlineData("20261201", true)]
    [InlineData("2026120", false)]
    [InlineData("2026120a", false)]
    [InlineData("naked", false)]
    public void Daily_names_are_eight_digits(string name, bool daily) => Assert.Equal(daily, IsDailyName(name));

    [Fact]
    public void The_success_popup_names_the_upgrades_behind_the_lock_once_each()
    {
        var a = new Upgrade("a", 1, 1, 1, 1) { loc = Lock.Get("ttLock") };
        var a2 = new Upgrade("a2", 1, 1, 1, 1) { loc = Lock.Get("ttLock") };
        var b = new Upgrade("b", 1, 1, 1, 1) { loc = Lock.Get("ttLock") };
        var other = new Upgrade("c", 1, 1, 1, 1) { loc = Lock.Get("other") };
        Base.Shell.Localisation.I18n.overlay!("en", new Dictionary<string, string>(), []);
        // The upgrade "c" sits behind another lock and is dropped, and "b" is passed twice but
        // named once.
        Assert.Equal("Alpha, Beta", UnlockedUpgradeNames("ttLock", [a, b, other, b]));
        Assert.Equal("", UnlockedUpgradeNames("", [a]));
        Assert.Equal("", UnlockedUpgradeNames("ttLock", null));
        Assert.Equal("Done", ChallengeSuccessText("none", [a2]));
        Assert.Equal("Done: Alpha, Beta", ChallengeSuccessText("ttLock", [a, b]));
    }

    // The next point level earns at least one point more, and the level below it does not.
    private static void Promised(double level, double baseline, double max, HugeNumber next)
    {
        // For level 1 against baseline 1 with max 50, 25 points are paid and 26 wanted: level 2
        // pays 33, level 1 only 25, so 2 is the lowest whole level that keeps the promise.
        var wanted = PointsFor(level, baseline, max) + 1;
        Assert.True(PointsFor(next, baseline, max) >= wanted, $"{level} {baseline} -> {next}");
        Assert.True(PointsFor(next - 1, baseline, max) < wanted, $"{level} {baseline} -> {next}");
    }

    private static string Describe(ChallengeEffect e) => e.id + "/" + e.stat + "/" + e.power + "/" + e.multi;
}
