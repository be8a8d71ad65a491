using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Screens.Powers;

namespace Quillmoor.Game.Tests.Screens.Powers;

/// <summary>
/// What a tile keeps of a picture's ink the first time it lays it: a new foe's powers bring several pictures at once,
/// and each was kept as four shares a cell, twice over, 8-26 KB a picture in the frame that laid them.
/// </summary>
public sealed class InkCellsTests
{
    const int Side = 40;

    // A round picture of white ink on nothing, its rows from the bottom up, and how many of its pixels are inked.
    static (uint[] Pixels, int Inked) Disc()
    {
        var pixels = new uint[Side * Side];
        int inked = 0;
        for (int y = 0; y < Side; y++)
        for (int x = 0; x < Side; x++)
            if ((x - 19.5f) * (x - 19.5f) + (y - 12.5f) * (y - 12.5f) <= 15 * 15)
            {
                pixels[y * Side + x] = 0xFFFFFFFF;
                inked++;
            }
        return (pixels, inked);
    }

    static Sprite Fresh(uint[] pixels) =>
        Sprite.Create(Picture.FromPixels("ink-test", Side, Side, pixels), new System.Numerics.Vector2(0.5f));

    [Fact]
    public void A_new_pictures_ink_is_kept_small_and_reads_as_its_cells()
    {
        var (pixels, inked) = Disc();
        // Every reading is of a picture not read before; the least of a few leaves out the table of kept pictures
        // growing once.
        var fresh = Enumerable.Range(0, 6).Select(_ => Fresh(pixels)).ToArray();
        int next = 0;
        long kept = SteadyAllocation.LeastOf(fresh.Length, () => PowerChipTemplate.Ink(fresh[next++]));
        Assert.True(kept <= KeptBound + 6 * inked, $"reading {inked} cells of ink kept {kept} B");
        // The cells, row by row from the top and left to right, each the shares of the square it covers, y up.
        var cells = PowerChipTemplate.Ink(fresh[0]);
        Assert.Equal(inked, cells.Length);
        int i = 0;
        for (int top = 0; top < Side; top++)
        for (int x = 0; x < Side; x++)
            if (pixels[(Side - 1 - top) * Side + x] != 0)
            {
                float w = Side,
                    h = Side;
                Assert.Equal((x / w, (h - 1 - top) / h, (x + 1) / w, (h - top) / h), cells[i++]);
            }
        Assert.Equal(inked, i);
        // The cells read in order are the same ones.
        i = 0;
        foreach (var c in cells)
            Assert.Equal(cells[i++], c);
    }

    // Besides 4 B a cell: the picture's read-back and the entry that keeps it.
    const long KeptBound = 2048;
}
