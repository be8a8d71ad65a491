/*
 * Checks the rolling window that measures play pace, the text line it is stored as, and the start
 * targets used before a pace is known. The window is a ring of 36 buckets of 300 play seconds
 * each; PlaySecond moves it forward and Add puts counts in the current bucket. The stored line
 * holds a version, the current bucket, the seconds of each bucket and then the counts of each
 * stream, divided by bars.
 */
using Base.Model;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class QuestRatesTests
{
    /// <summary>
    /// Each zero brings its own leading comma, so the result can be appended straight after a first
    /// number.
    /// </summary>
    private static string Zeros(int n) => string.Concat(Enumerable.Repeat(",0", n));

    /// <summary>
    /// The first number and 35 fills make the 36 values that a readable list needs.
    /// </summary>
    private static string Numbers(int first, string fill = "0") =>
        first + string.Concat(Enumerable.Repeat("," + fill, 35));

    [Fact]
    public void The_ring_fills_300_seconds_a_bucket_and_wraps_clearing_what_it_enters()
    {
        string saved = "";
        var rates = new QuestRates(() => "", t => saved = t);
        for (var i = 0; i < 5; i++)
            rates.PlaySecond();
        Assert.Equal("v1|0|5" + Zeros(35) + "|", rates.Serialize());
        // A flush while the first bucket is still filling saves nothing; the later one, after the
        // ring has moved to bucket 1, does.
        rates.Flush();
        Assert.Equal("", saved);

        for (var i = 0; i < 295; i++)
            rates.PlaySecond();
        // Bucket 0 is now full at 300 seconds but still current, so the kills land in it; the next
        // second opens bucket 1.
        rates.Add(RateStream.Kills, 7);
        rates.PlaySecond();
        Assert.StartsWith("v1|1|300,1,", rates.Serialize());
        rates.Flush();
        Assert.StartsWith("v1|1|", saved);

        // These 10500 seconds bring the total to 10801, one past 36 × 300, so the ring re-enters
        // bucket 0 and clears its 300 seconds and 7 kills. What remains is 35 × 300 + 1 = 10501
        // seconds.
        for (var i = 0; i < 300 * 35; i++)
            rates.PlaySecond();
        Assert.StartsWith("v1|0|1,", rates.Serialize());
        Assert.Equal(HugeNumber.Zero, rates.WindowCount(RateStream.Kills));
        Assert.Equal(10500 + 1, rates.WindowPlaySeconds);
    }

    [Fact]
    public void A_rate_counts_from_600_measured_seconds()
    {
        var rates = new QuestRates(null, null);
        for (var i = 0; i < 599; i++)
            rates.PlaySecond();
        // At 599 seconds the rate is still zero despite the kills. One second later it is 1800 /
        // 600 = 3.
        rates.Add(RateStream.Kills, 1800);
        Assert.Equal(HugeNumber.Zero, rates.PerSecond(RateStream.Kills));
        rates.PlaySecond();
        Assert.Equal((HugeNumber)3, rates.PerSecond(RateStream.Kills));
        // Infinite and negative amounts are dropped, so the count stays at 1800.
        rates.Add(RateStream.Kills, double.PositiveInfinity);
        rates.Add(RateStream.Kills, -4);
        Assert.Equal((HugeNumber)1800, rates.WindowCount(RateStream.Kills));
    }

    /// <summary>
    /// An unknown stream name is accepted and 900 seconds in a bucket are cut to 300. Bucket 36 is
    /// out of range, since they run from 0 to 35, and cutting two characters leaves only 35 values.
    /// A negative number, an empty stream name, another version or a missing last bar also discards
    /// the line.
    /// </summary>
    public static TheoryData<string, bool> Stored =>
        new()
        {
            { "v1|3|" + Numbers(10) + "|kills:" + Numbers(4), true },
            { "v1|3|" + Numbers(900) + "|", true },
            { "v1|3|" + Numbers(10) + "|shoes:" + Numbers(4), true },
            { "v1|36|" + Numbers(10) + "|", false },
            { "v1|3|" + Numbers(10)[..^2] + "|", false },
            { "v1|3|" + Numbers(-1) + "|", false },
            { "v1|3|" + Numbers(10) + "|kills:" + Numbers(-4), false },
            { "v1|3|" + Numbers(10) + "|:" + Numbers(4), false },
            { "v2|3|" + Numbers(10) + "|", false },
            { "v1|3|" + Numbers(10), false },
        };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_line_is_read_whole_or_discarded_whole(string text, bool readable)
    {
        var rates = new QuestRates(() => text, null);
        var plays = rates.WindowPlaySeconds;
        Assert.Equal(readable, new QuestRates(null, null).TryRead(text));
        // Only the first bucket holds seconds, so the expected window is that number capped at
        // 300, or zero when the line is discarded.
        Assert.Equal(readable ? Math.Min(int.Parse(text.Split('|')[2].Split(',')[0]), 300) : 0, plays);
        if (readable && text.Contains("kills:"))
            Assert.Equal((HugeNumber)4, rates.WindowCount(RateStream.Kills));
    }

    /// <summary>
    /// Each row gives type, record, span and target. Kills at record 70 are three per unit of span,
    /// 45 over 15; record 1 keeps that pace with 30 over 10, and record 700 doubles it to 60 over
    /// 10. Bosses and daily challenges come out as 1 here.
    /// </summary>
    public static TheoryData<QuestType, int, int, int> StartTargets =>
        new()
        {
            { QuestType.Kills, 70, 15, 45 },
            { QuestType.Bosses, 70, 15, 1 },
            { QuestType.Upgrades, 70, 15, 15 },
            { QuestType.ReachLevel, 70, 15, 2 },
            { QuestType.GainLevels, 70, 15, 2 },
            { QuestType.Blood, 70, 15, 2 },
            { QuestType.Kills, 700, 10, 60 },
            { QuestType.Kills, 1, 10, 30 },
            { QuestType.DailyChallenge, 700, 20, 1 },
            { QuestType.Blood, 1800, 10, 101 },
        };

    [Theory]
    [MemberData(nameof(StartTargets))]
    public void Before_the_pace_is_known_targets_come_from_the_start_rates(
        QuestType type,
        int record,
        int span,
        int target
    ) => Assert.Equal((HugeNumber)target, QuestTypes.StartTarget(type, record, span));
}
