/*
 * Recomputes the cell size at start and again whenever the rect changes size, and does nothing
 * when the object has no GridLayoutGroup.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Home;

/// <summary>Widens a grid's cells so that its columns fill the grid's width, whatever the orientation.</summary>
public sealed class GridCellFit : Component
{
    public int columns = 2;
    public float rowHeight = 46;
    private GridLayoutGroup? grid;

    protected override void OnStart() => Fit();

    protected override void OnRectSizeChanged() => Fit();

    private void Fit()
    {
        grid ??= Object.GetComponent<GridLayoutGroup>();
        if (grid == null)
            return;
        var p = grid.Padding;
        float w = (Rect.Rect.Width - p.Left - p.Right - grid.Spacing.X * (columns - 1)) / columns;
        // Rounding down keeps a row from outgrowing the width: 501 less 20 of padding and 20 of
        // spacing, over two columns, is 230.5, so 230.
        var size = new Vector2(MathF.Max(1, MathF.Floor(w)), rowHeight);
        if (grid.CellSize != size)
            grid.CellSize = size;
    }
}
