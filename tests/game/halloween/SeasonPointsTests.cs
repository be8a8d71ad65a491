/*
 * Covers how a level becomes season points: the player's record gives a weekly baseline, the level
 * reached is measured against it, and the points cross gates. The record is read live until a
 * verified clock freezes it for the week, after which later progress no longer moves the target.
 */
using Base.Model;
using Quillmoor.Game.Halloween;

namespace Quillmoor.Game.Tests.Halloween;

public sealed class SeasonPointsTests : HalloweenFixture
{
    /// <summary>
    /// The target is 40% of the record but at least 60, so 40 and 150 both give 60 and 1000 gives
    /// 400. By 5000 the growth has slowed: 1916.2 instead of 2000.
    /// </summary>
    [Theory]
    [InlineData(40, 60)]
    [InlineData(150, 60)]
    [InlineData(1000, 400)]
    [InlineData(3500, 1400)]
    [InlineData(5000, 1916.2)]
    [InlineData(10000, 3526.5)]
    public void Targets_are_linear_to_the_pivot_then_slower(double record, double target) =>
        Assert.Equal(target, (double)Season.TargetFor(record), 1);

    /// <summary>
    /// A week is capped at 35 points, reached here at 4140, which is 69 times the baseline; a next
    /// level of 0 means there is none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(59, 17, 64)]
    [InlineData(60, 17, 64)]
    [InlineData(64, 18, 72)]
    [InlineData(180, 26, 203)]
    [InlineData(4139, 34, 4140)]
    [InlineData(4140, 35, 0)]
    [InlineData(1e9, 35, 0)]
    public void Points_and_the_next_point_against_a_baseline_of_sixty(double level, int points, double next)
    {
        var season = NewSeason(null);
        SetHighest(40);
        Assert.Equal(60, (double)season.Baseline(1), 6);
        Assert.Equal(points, season.PointsFor(1, level));
        Assert.Equal(next, (double)season.NextPointLevel(1, level));
    }

    [Fact]
    public void The_target_upgrade_lowers_every_week_and_its_share_follows()
    {
        var season = NewSeason(null);
        SetHighest(1000);
        var factor = Math.Pow(0.99, 10);
        // 0.99 to the tenth is about 0.904, which takes the baseline of 400 down to 361.8.
        season.targetFactor = () => factor;
        Assert.Equal(361.8, (double)season.Baseline(1), 1);
        Assert.Equal(0.4 * factor, (double)season.ShareFor(1, factor), 6);
        var upgrade = Season.CreateTargetUpgrade(main.gems, () => season);
        Assert.Equal("seasonTarget", upgrade.name);
        Assert.Equal(1, (double)upgrade.value.ModValue());
    }

    [Fact]
    public void A_record_is_frozen_once_only_by_a_trusted_clock_and_a_broken_one_counts_as_the_minimum()
    {
        var season = NewSeason(null);
        SetHighest(900);
        verified = false;
        season.SnapshotRecords();
        season.RefreshBaselines();
        // Nothing is frozen yet, so the baseline follows the live record: 40% of 900.
        Assert.Equal(360, (double)season.Baseline(1), 6);
        Assert.False(season.HasBaseline(1));
        verified = true;
        season.SnapshotRecords();
        Assert.True(season.HasBaseline(1));
        // The fixture's date is in week 1, so later weeks stay unfrozen.
        Assert.False(season.HasBaseline(2));
        SetHighest(5000);
        Assert.Equal(900, (double)season.Record(1));
        Base.Save.Store.SetItem(season.progress.Key("w1_base"), "not a number");
        // An unreadable stored record counts as 150, whose target is the minimum of 60, and a
        // second read gives the same.
        Assert.Equal(150, (double)season.Record(1));
        Assert.Equal(150, (double)season.Record(1));
    }

    [Theory]
    [InlineData(28, 41, 2026, 10, 20, 4)]
    [InlineData(85, 101, 2026, 10, 24, 9)]
    [InlineData(95, 101, 2026, 10, 24, 0)]
    [InlineData(95, 101, 2026, 10, 25, 10)]
    [InlineData(20, 29, 2026, 10, 20, 0)]
    [InlineData(0, 10, 2026, 10, 20, 1)]
    public void The_highest_open_gate_crossed_is_announced(int before, int after, int y, int m, int d, int gate)
    {
        now = Utc(y, m, d, 12);
        // From 28 to 41 both 30 and 40 are crossed, and the higher gate, 4, is returned. Gate 10
        // also needs the fourth week, so reaching 101 on 24 October gives 9 when coming from 85
        // and 0 from 95.
        Assert.Equal(gate, NewSeason(null).NewlyReachedGate(before, after));
    }
}
