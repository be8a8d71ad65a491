/*
 * Checks that seeded randomness can be repeated and doesn't disturb the shared GameRandom
 * sequence, that date ids ignore the culture, and that random picks respect their limits.
 * GameRandom has one static state, so tests start it from a known seed before drawing. Scopes and
 * SeededRNG save that state and bring it back, which the tests prove by comparing later draws or
 * the state itself.
 */
using System.Globalization;
using Base.Shell.Helpers;
using Quillmoor.Engine;

namespace Base.Tests.Shell.Helpers;

public class RandomTests
{
    /// <summary>
    /// ToList makes the draws happen here. A lazy sequence would draw later, and again on each
    /// enumeration.
    /// </summary>
    private static List<uint> Draws(int n) => Enumerable.Range(0, n).Select(_ => GameRandom.NextUInt()).ToList();

    [Fact]
    public void SeededSectionsRepeatAndLeaveTheOuterSequenceAlone()
    {
        GameRandom.InitState(7);
        var expected = Draws(6);

        GameRandom.InitState(7);
        var outer = Draws(3);
        List<uint> first,
            second;
        using (Util.SeedScope(42))
            first = Draws(4);
        using (Util.SeedScope(42))
        {
            second = Draws(2);
            // The inner scope uses up five draws of its own. The seed 42 sequence must then go on
            // with its third draw, not start again.
            using (Util.SeedScope(1))
                Draws(5);
            second.AddRange(Draws(2));
        }
        // Draws four to six of seed 7, as if the scopes in between had never been opened.
        outer.AddRange(Draws(3));

        Assert.Equal(first, second);
        Assert.Equal(expected, outer);
        // A default scope holds no saved state, and disposing it must not throw.
        default(Util.RandomSeedScope).Dispose();
        Assert.Equal(expected, outer);
    }

    [Fact]
    public void SeededRngRestoresEvenWhenTheActionFails()
    {
        GameRandom.InitState(3);
        var before = GameRandom.State;
        Assert.Throws<InvalidOperationException>(() => Util.SeededRNG(5, () => throw new InvalidOperationException()));
        Assert.Equal(before, GameRandom.State);

        // SeedRNG returns the state from before the seeding, which is what SetStateRNG needs to
        // undo it.
        var old = Util.SeedRNG(9);
        Assert.Equal(before, old);
        Assert.NotEqual(before, GameRandom.State);
        Util.SetStateRNG(old);
        Assert.Equal(before, GameRandom.State);
    }

    /// <summary>
    /// Some of these cultures use another calendar by default. Thai dates, for example, count the
    /// Buddhist year, so formatting 2024 with the current culture would give 2567.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    public void DateIdsIgnoreTheDevicesCalendar(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var date = new DateTime(2024, 3, 2, 23, 59, 0);
            Assert.Equal("20240302", Util.DateId(date));
            Assert.Equal(20240302, Util.DateSeed(date));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void MultiplePicksRespectDuplicatesAndTheListsSize()
    {
        GameRandom.InitState(11);
        var three = new[] { "a", "b", "c" };
        // Without duplicates the count is capped at the list's size. The order is random, hence
        // the sorting before the comparison.
        Assert.Equal(three, Util.GetRandomMultiple(three, 5).Order());
        Assert.Equal(5, Util.GetRandomMultiple(three, 5, allowDuplicates: true).Count);
        // Duplicates are judged by value, so three equal entries give one pick.
        Assert.Equal(["x"], Util.GetRandomMultiple(new[] { "x", "x", "x" }, 3));
        Assert.Empty(Util.GetRandomMultiple<string>(null, 3));
        Assert.Empty(Util.GetRandomMultiple(Array.Empty<string>(), 3));
    }

    [Fact]
    public void UniformPicksReachEveryElement()
    {
        GameRandom.InitState(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
            seen.Add(Util.GetRandom(new[] { 1, 2, 3, 4 }));
        // With 200 draws from four elements, missing one would point to a range that is off by one
        // rather than to chance.
        Assert.Equal(4, seen.Count);
    }
}
