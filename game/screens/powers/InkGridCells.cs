using System.Collections;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The cells of a picture's ink on the grid it was read at, each as the shares of the picture's square it covers
/// (y up). A cell is kept as its column and row alone and its shares worked out when read, the same sums every
/// time: kept as four shares, every picture a new foe's tiles laid for the first time kept 8-26 KB of them, twice
/// over, in that frame.
/// </summary>
public sealed class InkGridCells : IReadOnlyList<(float X0, float Y0, float X1, float Y1)>
{
    readonly int[] cells;
    readonly float width,
        height;

    /// <summary>No ink.</summary>
    public static readonly InkGridCells None = new([], 1, 1);

    /// <param name="cells">Each cell's column in its low half and its row, counted down from the top, in its high.</param>
    public InkGridCells(int[] cells, float width, float height)
    {
        this.cells = cells;
        this.width = width;
        this.height = height;
    }

    /// <summary>A cell's place as kept: its column and its row from the top.</summary>
    public static int Cell(int x, int y) => (y << 16) | x;

    public int Length => cells.Length;

    public int Count => cells.Length;

    public (float X0, float Y0, float X1, float Y1) this[int i]
    {
        get
        {
            int c = cells[i];
            int x = c & 0xFFFF,
                y = c >> 16;
            float w = width,
                h = height;
            // Rows run down from the top; the shares run up from the bottom.
            return (x / w, (h - 1 - y) / h, (x + 1) / w, (h - y) / h);
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<(float X0, float Y0, float X1, float Y1)> IEnumerable<(
        float X0,
        float Y0,
        float X1,
        float Y1
    )>.GetEnumerator()
    {
        for (int i = 0; i < cells.Length; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() =>
        ((IEnumerable<(float X0, float Y0, float X1, float Y1)>)this).GetEnumerator();

    /// <summary>Reads the cells in order without a new object.</summary>
    public struct Enumerator(InkGridCells of)
    {
        int at = -1;

        public readonly (float X0, float Y0, float X1, float Y1) Current => of[at];

        public bool MoveNext() => ++at < of.cells.Length;
    }
}
