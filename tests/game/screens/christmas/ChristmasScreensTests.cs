/*
 * Calls static helpers of the reveal popup, the set popup and the quest display directly, with no
 * scene or platform set up, so they have to work without either.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas.Hud;
using Quillmoor.Game.Screens.Christmas.Popups;
using Quillmoor.Game.Screens.Christmas.Reveal;

namespace Quillmoor.Game.Tests.Screens.Christmas;

/// <summary>The sums behind the winter screens: the summary grid, a set's per-piece chance and the quest tints.</summary>
public sealed class ChristmasScreensTests
{
    /// <summary>
    /// The heights fit a gap of an eighth of the cell: 10 items in 3 columns make 4 rows, 4 * 56 +
    /// 3 * 7 = 245. At the 32 cell, 48 items need 8 rows and 284, so the view stays at 248 and
    /// scrolls.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 64, 64, 64)]
    [InlineData(4, 3, 64, 136, 136)]
    [InlineData(10, 3, 56, 245, 245)]
    [InlineData(15, 4, 52, 227.5, 227.5)]
    [InlineData(40, 6, 32, 248, 248)]
    [InlineData(48, 6, 32, 284, 248)]
    public void The_summary_grid_takes_the_largest_cell_that_fits_and_scrolls_only_past_the_smallest(
        int count,
        int columns,
        float cell,
        float gridHeight,
        float viewHeight
    )
    {
        BoxRevealPopup.GridSize(count, out var c, out var size, out var grid, out var view);
        Assert.Equal((columns, cell), (c, size));
        Assert.Equal(gridHeight, grid, 3);
        Assert.Equal(viewHeight, view, 3);
    }

    [Fact]
    public void A_piece_of_a_set_has_its_rarity_share_split_over_the_pieces_of_that_rarity()
    {
        var common = ChristmasSkins.PiecesOf(ChristmasRarity.Common).Count;
        // The common share of 62 percent is divided by the current number of common pieces, so
        // adding one does not break this test.
        var expected = Math.Round(62.0 / common, 1, MidpointRounding.AwayFromZero);
        Assert.StartsWith(
            expected.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture),
            ChristmasSetPopup.PieceChance(ChristmasRarity.Common)
        );
        Assert.EndsWith(" %", ChristmasSetPopup.PieceChance(ChristmasRarity.Legendary));
    }

    /// <summary>
    /// A missing icon name is accepted and gives opaque white, as an unknown one does.
    /// </summary>
    [Theory]
    [InlineData("kill", 252, 92, 101)]
    [InlineData("pick", 69, 170, 242)]
    [InlineData("unheard_of", 255, 255, 255)]
    [InlineData(null, 255, 255, 255)]
    public void Quest_chips_take_their_kind_tint_and_an_unknown_kind_stays_white(string? icon, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1), ChristmasQuestHud.QuestTint(icon));
}
