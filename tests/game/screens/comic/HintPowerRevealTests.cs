/*
 * Tests the pure helpers behind the power reveal, namely line breaking, the pop's easing curve and
 * the generated glow pixels, with no scene or platform set up.
 */
using Quillmoor.Game.Screens.Comic;

namespace Quillmoor.Game.Tests.Screens.Comic;

/// <summary>Where the power line may break, and the glow and pop the cards are drawn with.</summary>
public sealed class HintPowerRevealTests
{
    /// <summary>
    /// The index names the character a break would follow. A hyphen after a space, as in "a -5",
    /// does not break, and Hangul syllables do not break as ideographs do.
    /// </summary>
    [Theory]
    [InlineData("New power", 3, true)]
    [InlineData("New power", 2, false)]
    [InlineData("ice-cold", 3, true)]
    [InlineData("a -5", 2, false)]
    [InlineData("no\u00A0break", 2, false)]
    [InlineData("soft\u00ADhyphen", 4, true)]
    [InlineData("zero\u200Bwidth", 4, true)]
    [InlineData("新的力量", 0, true)]
    [InlineData("ab新", 1, true)]
    [InlineData("새 힘", 0, false)]
    public void A_line_breaks_at_spaces_hyphens_marks_and_between_ideographs(string text, int at, bool breaks) =>
        Assert.Equal(breaks, HintPowerReveal.BreaksAfter(text, at));

    [Fact]
    public void The_card_pops_past_its_size_and_settles_and_the_glow_fades_to_its_edge()
    {
        Assert.Equal(0, HintPowerReveal.OutBack(0), 4);
        Assert.Equal(1, HintPowerReveal.OutBack(1), 4);
        Assert.True(HintPowerReveal.OutBack(0.8f) > 1);
        var texels = HintPowerReveal.GlowTexels();
        Assert.Equal(128 * 128, texels.Length);
        // Row 64, column 64 of the 128-wide grid. The low byte carries the fade, while the upper
        // three stay white throughout.
        var centre = texels[64 * 128 + 64] & 0xFF;
        Assert.InRange(centre, 100u, 160u);
        Assert.Equal(0u, texels[0] & 0xFF);
        Assert.All(texels, t => Assert.Equal(0xFFFFFF00u, t & 0xFFFFFF00u));
    }
}
