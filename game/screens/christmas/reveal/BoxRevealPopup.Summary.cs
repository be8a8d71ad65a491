/*
 * Lays out the summary of many opened boxes and works out the grid for all but the best one.
 * BuildSummary asks GridSize for the cell and heights first, because the height of the whole
 * column decides where everything stands. It then places glow, big tile, label, grid and button
 * from the top down. Result, rest and rarityColor must be set before, as PlayAll does.
 */
using System.Numerics;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Christmas.Reveal;

// The still summary of many opened boxes: the best piece large, the rest in a grid that scrolls when it must.
public sealed partial class BoxRevealPopup
{
    private const float HeadColumn = GlowOverhang + BigTile + LabelGap + LabelHeight;

    private void BuildSummary()
    {
        GridSize(rest.Count, out var columns, out var cell, out var gridHeight, out var viewHeight);
        // Half the height of the centred column. With no other pieces it is (249.987 + 18 + 48) /
        // 2 = 158, which puts y0 at 20.
        var half =
            rest.Count > 0
                ? (viewHeight + Gap + HeadColumn + Gap + ButtonHeight) / 2
                : (HeadColumn + Gap + ButtonHeight) / 2;
        var y0 = half - GlowOverhang - BigTile / 2;
        glow = Place("Glow", Glow, Glow, 0, y0);
        glowImage = GlowPicture(glow, rarityColor with { A = 0.45f });
        // The subtractions add up to 137.987, half of Glow, so the shade ends at the glow's lower
        // edge.
        shadeImage = BuildShade(y0 - BigTile / 2, y0 - BigTile / 2 - LabelGap - LabelHeight - 25.98701f);
        var big = ChristmasPopupLayout.Tile(
            kit,
            stage.Object,
            "Big",
            BigTile * Px,
            BigTile * Px,
            rarityColor,
            BigFrame * Px
        );
        Center(big.Rect, B(0, y0));
        pieceImage = BigPicture(big.Object, Result, out gems);
        if (Result.duplicate)
            Dimmed(pieceImage, 1.5f * Px);
        else
            ChristmasUi.Dot(kit, big.Object, BigDot * Px);
        var labelY = y0 - BigTile / 2 - LabelGap - LabelHeight / 2;
        BuildLabel(Result, labelY);
        if (rest.Count > 0)
        {
            var gridY = labelY - LabelHeight / 2 - Gap - viewHeight / 2;
            var content = ChristmasPopupLayout.ScrollList(
                Object,
                stage.Object,
                B(GridWidth, viewHeight),
                B(0, gridY),
                gridHeight * Px,
                out var scroll
            );
            GridList = scroll;
            // Without scroll content the tiles go straight on the stage, in the same place.
            content ??= Place("Grid", GridWidth, viewHeight, 0, gridY);
            var tiles = ChristmasPopupLayout.Layer(content.Object, "Tiles");
            var grid = tiles.Object.AddComponent(new GridLayoutGroup());
            grid.CellSize = B(cell, cell);
            grid.Spacing = B(cell / 8, cell / 8);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
            grid.ChildAlignment = TextAnchor.UpperCenter;
            // Read from the right in a right-to-left language: a short last line starts under the first tile.
            tiles.Object.AddComponent(new Base.Ui.Mirroring.RtlMirror());
            foreach (var piece in rest)
            {
                var tile = ChristmasPopupLayout.Tile(
                    kit,
                    tiles.Object,
                    "Tile",
                    cell * Px,
                    cell * Px,
                    ChristmasUi.RarityColor(piece.rarity),
                    cell * TileFrame / 64 * Px
                );
                FillTile(tile.Object, piece, cell);
            }
        }
        // The row's centre lies half its 48 units above the column's lower end.
        var row = ButtonsRow(24 - half);
        OkButton = MakeButton(row, Txt.Get("ok"), Close, ChristmasUi.ButtonKind.Confirm);
    }

    /// <summary>The largest cell that fits the grid's height, or the smallest one scrolling when none does.</summary>
    public static void GridSize(int count, out int columns, out float cell, out float gridHeight, out float viewHeight)
    {
        cell = 64;
        columns = Columns(GridWidth, cell);
        gridHeight = Height(count, columns, cell);
        for (var c = 64f; c >= MinGridTile; c -= 2)
        {
            // Cells shrink by 2 until the rows fit into 248. Twelve pieces make 4 rows of 3: 280
            // high at 64, 253.75 at 58 and 245 at 56, where the loop stops. At 32 the limit is 42
            // pieces, 7 rows of 6.
            cell = c;
            columns = Columns(GridWidth, c);
            gridHeight = Height(count, columns, c);
            if (gridHeight <= GridHeight)
                break;
        }
        if (gridHeight > GridHeight)
        {
            // Only a grid that scrolls gives up width to the scroll bar, which may cost a column
            // and so change the height.
            columns = Columns(GridWidth - ScrollBarUnits / Px, cell);
            gridHeight = Height(count, columns, cell);
        }
        // Two pieces get two columns and not three, so no column stays empty; a count of zero
        // still gives one.
        columns = Math.Max(1, Math.Min(columns, count));
        viewHeight = Math.Min(gridHeight, GridHeight);
    }

    /// <summary>
    /// There is one gap fewer than there are rows: 4 rows at 56 take 4 * 63 - 7 = 245.
    /// </summary>
    private static float Height(int count, int columns, float cell) =>
        Rows(count, columns) * (cell + cell / 8) - cell / 8;

    public static int Columns(float width, float cell)
    {
        // The added gap makes up for the last column having none: (230 + 8) / 72 = 3.3 gives 3
        // columns.
        var n = (int)MathF.Floor((width + cell / 8) / (cell + cell / 8));
        return n < 2 ? 1 : n;
    }

    public static int Rows(int count, int columns) => (int)Math.Ceiling(count / (double)Math.Max(1, columns));
}
