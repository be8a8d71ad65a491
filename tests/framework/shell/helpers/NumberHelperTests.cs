/*
 * Checks the helpers that work with HugeNumber (modulo, seeding, weighted picks and timers) and
 * the pity counters kept in the save. Much of what they touch is static: Store.saveJSON, the
 * GameRandom state and Util.timers. The constructor and Dispose therefore empty the save around
 * every test, while the tests that seed or arm timers set up that state themselves.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Helpers;
using Quillmoor.Engine;

namespace Base.Tests.Shell.Helpers;

public sealed class NumberHelperTests : IDisposable
{
    public NumberHelperTests()
    {
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
    }

    public void Dispose() => Store.saveJSON = new JsonObject();

    /// <summary>
    /// The result is a - b * floor(a / b). For -7 and 3 the floor is -3, giving -7 + 9 = 2; for 7
    /// and -3 it is also -3, giving 7 - 9 = -2.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-7, 3, 2)]
    [InlineData(7, -3, -2)]
    [InlineData(6, 3, 0)]
    public void ModuloTakesTheDivisorsSign(double a, double b, double expected) =>
        Assert.Equal(expected, Util.Modulo(a, b).ToDouble());

    [Fact]
    public void HugeSeedsSeedLikeTheirRemainder()
    {
        var before = Util.SeedRNG(new HugeNumber(1, 400));
        var draw = GameRandom.NextUInt();
        // 2147483647 is int.MaxValue, so the remainder fits the int overload. Equal first draws
        // show that both seeds lead to the same sequence.
        Util.SeedRNG((int)Util.Modulo(new HugeNumber(1, 400), 2147483647).ToDouble());
        Assert.Equal(draw, GameRandom.NextUInt());

        // Infinity has no remainder to seed with, so it shares the sequence of int.MinValue.
        Util.SeedRNG(HugeNumber.PositiveInfinity);
        var inf = GameRandom.NextUInt();
        Util.SeedRNG(int.MinValue);
        Assert.Equal(inf, GameRandom.NextUInt());
        Util.SetStateRNG(before);
    }

    [Fact]
    public void WeightedPicksWithHugeWeights()
    {
        Assert.Equal(
            "List is empty",
            Assert.Throws<InvalidOperationException>(() => Util.GetRandomWeighted(Array.Empty<int>(), _ => 1)).Message
        );
        // When the weights add up to zero, the first element is returned instead of an exception.
        Assert.Equal("a", Util.GetRandomWeighted(new[] { "a", "b", "c" }, _ => HugeNumber.Zero));

        // The sample is drawn first, so a known state tells which element a sample of about 0.5 picks.
        GameRandom.InitState(5);
        var sample = GameRandom.Value;
        GameRandom.InitState(5);
        var picked = Util.GetRandomWeighted(new[] { 1, 3 }, w => w);
        // The weights 1 and 3 add up to 4, so the first element owns samples below 0.25 and the
        // second owns the rest.
        Assert.Equal(sample * 4 < 1 ? 1 : 3, picked);

        GameRandom.InitState(9);
        var counts = new Dictionary<string, int> { ["rare"] = 0, ["common"] = 0 };
        for (var i = 0; i < 2000; i++)
            counts[
                Util.GetRandomWeighted(
                    new[] { "rare", "common" },
                    s => s == "rare" ? new HugeNumber(1, 500) : new HugeNumber(9, 500)
                )
            ]++;
        // The weights stand 1 to 9, so about 200 of the 2000 picks should be rare. The margin of
        // 80 is wide, and the fixed seed makes the count repeatable.
        Assert.InRange(counts["rare"], 120, 280);
    }

    [Fact]
    public void PityGrowsWithMissesAndResetsOnAHit()
    {
        for (var i = 0; i < 3; i++)
            PityWeights.RecordMiss("gift");
        Assert.Equal(3, PityWeights.GetMissCount("gift"));
        // Three misses at 2 apiece raise the base weight: 10 + 3 * 2 = 16.
        Assert.Equal(16f, PityWeights.GetEffective("gift", 10, 2));
        Assert.Equal(10f, PityWeights.GetEffective("gift", 10, 0));

        PityWeights.RecordHit("gift");
        Assert.Equal(10f, PityWeights.GetEffective("gift", 10, 2));
        // A hit removes the counter from the save instead of storing a zero.
        Assert.Null(Store.FindNode("pity_gift"));

        PityWeights.RecordMiss("");
        PityWeights.RecordHit(null);
        Assert.Equal(0, PityWeights.GetMissCount(""));
        // Empty and null ids must not leave an entry in the save.
        Assert.Equal("{}", Store.saveJSON.ToJsonString());
    }

    [Fact]
    public void HugeSecondsArmATimer()
    {
        Util.timers.Clear();
        var t = Util.Timer(() => { }, (HugeNumber)1.5);
        Assert.Equal(1.5f, t.totalTime);
        Util.timers.Clear();
    }
}
