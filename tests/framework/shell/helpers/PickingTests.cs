/*
 * Checks the pure helpers behind random outcomes and tags, along with a few list and text helpers.
 * The random sample is passed to WeightedPicker as an argument, so its results are exact and need
 * no seed. Tables of cases cover the boundaries, and single facts cover null, empty and unusable
 * input.
 */
using Base.Shell.Helpers;

namespace Base.Tests.Shell.Helpers;

public class PickingTests
{
    private sealed record Outcome(string Name, float Weight) : IWeightedOutcome
    {
        public string GetDescription() => Name;
    }

    /// <summary>
    /// The weights add up to 4, and the zero weight in the middle shows that such an entry is
    /// passed over.
    /// </summary>
    private static readonly Outcome A = new("a", 1),
        B = new("b", 0),
        C = new("c", 3);

    /// <summary>
    /// The sample is scaled by the total: 0.2 gives 0.8, inside the first weight, while 0.25 gives
    /// exactly 1, which already belongs to the next pickable entry. Samples outside 0 to 1 act like
    /// the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "c")]
    [InlineData(0.2f, "a")]
    [InlineData(1.0f, "c")]
    [InlineData(7f, "c")]
    [InlineData(-2f, "a")]
    public void WeightedPicksFollowTheSample(float sample, string expected) =>
        Assert.Equal(expected, WeightedPicker.Pick(new[] { A, B, C }, sample)?.Name);

    [Fact]
    public void NothingToPickGivesNone()
    {
        // Zero and negative weights can't be picked, so a list holding nothing else gives null.
        Assert.Null(WeightedPicker.Pick(new[] { B, new Outcome("neg", -1) }, 0.5f));
        Assert.Null(WeightedPicker.Pick(new Outcome[] { null! }, 0.5f));
        Assert.Null(WeightedPicker.Pick(Array.Empty<Outcome>(), 0.5f));
        Assert.Null(WeightedPicker.Pick<Outcome>(null, 0.5f));
        Assert.Equal("c", WeightedPicker.Pick(new[] { null!, C, null! }, 0.99f)?.Name);
    }

    /// <summary>
    /// The chance is base + (1 - base) * (1 - 0.5^(stat / threshold)). With base 0.1, a stat of 50
    /// gives 0.1 + 0.9 * 0.5 = 0.55 and 100 gives 0.1 + 0.9 * 0.75 = 0.775. A zero threshold leaves
    /// the base chance instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 50, 0.1f)]
    [InlineData(50, 0.1f, 50, 0.55f)]
    [InlineData(100, 0.1f, 50, 0.775f)]
    [InlineData(100, 0.1f, 0, 0.1f)]
    public void TheChanceCurveClosesHalfTheGapPerThreshold(
        float stat,
        float baseChance,
        float threshold,
        float expected
    ) => Assert.Equal(expected, ChanceMath.Sigmoid(stat, baseChance, threshold), 5);

    [Fact]
    public void TagsMatchAllOrAny()
    {
        // The tags are built alike, so a match depends on the instance; a fresh TagData below
        // matches none of them.
        TagData fire = new(),
            ice = new(),
            wind = new();
        // An empty or null list of required tags is met by whatever the other side holds, in both
        // modes.
        Assert.True(TagMatcher.Matches([], TagMatchMode.And, null));
        Assert.True(TagMatcher.Matches(null, TagMatchMode.Or, []));
        Assert.False(TagMatcher.Matches([fire], TagMatchMode.Or, null));
        Assert.True(TagMatcher.Matches([fire, ice], TagMatchMode.And, [ice, wind, fire]));
        Assert.False(TagMatcher.Matches([fire, ice], TagMatchMode.And, [fire]));
        Assert.True(TagMatcher.Matches([fire, ice], TagMatchMode.Or, [ice]));
        Assert.False(TagMatcher.Matches([fire], TagMatchMode.Or, [new TagData()]));
        // The first list is kept as it is, duplicates included. From the second, a tag is added if
        // it isn't there yet, so "ice" and the repeated "wind" are dropped.
        Assert.Equal([fire, fire, ice, wind], TagMatcher.Union([fire, fire, ice], [wind, ice, wind]));
        Assert.Equal([wind], TagMatcher.Union(null, [wind]));
        Assert.Empty(TagMatcher.Union(null, null));
    }

    /// <summary>
    /// The closing mark is searched for after the opening one, so the early "]" in "x]a[b]" is
    /// skipped. If either mark is missing, the fallback is returned.
    /// </summary>
    [Theory]
    [InlineData("a[b]c", "[", "]", "b")]
    [InlineData("a[b", "[", "]", "def")]
    [InlineData("ab]c", "[", "]", "def")]
    [InlineData("x]a[b]", "[", "]", "b")]
    public void StringBetweenFindsTheFirstPair(string source, string from, string to, string expected) =>
        Assert.Equal(expected, Util.StringBetween(source, from, to, "def"));

    [Fact]
    public void SmallListAndTextHelpers()
    {
        Assert.Equal("", Util.Capitalize(""));
        Assert.Equal("Élan vital", Util.Capitalize("élan vital"));
        var list = new List<int> { 1, 2, 3 };
        Util.Swap(list, 0, 2);
        Assert.Equal([3, 2, 1], list);
        var seen = new List<int>();
        Util.ReverseForEach(list, seen.Add);
        Assert.Equal([1, 2, 3], seen);
    }
}
