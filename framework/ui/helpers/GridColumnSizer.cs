/*
 * Picks a grid's column count from the window's orientation and derives the cell width that fills
 * its rect with that many columns. Enabling, a rect size change and a per-frame check lead to
 * Apply, which writes the layout and records the width and count it used. The per-frame check
 * compares against that record, so a new count is picked up even when the width stays the same.
 */
using System.Numerics;
using Base.Ui.Responsive;
using Base.Ui.Theme;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Helpers;

/// <summary>Gives a grid a column count by orientation and a cell size that fills its width.</summary>
public sealed class GridColumnSizer : Component
{
    public int columns = 4;
    private int portraitColumns = 2;
    public float cellHeight = -1;
    private float cellWidthFraction = 1;
    public bool squareCells;
    GridLayoutGroup? _grid;
    RectTransform? _rt;
    float _lastWidth = -1;
    int _lastColumns = -1;

    public void Cache()
    {
        _grid ??= GetComponent<GridLayoutGroup>();
        _rt ??= Rect;
    }

    /// <summary>
    /// False until platform services are installed, so the portrait count applies until then.
    /// </summary>
    static bool Landscape() =>
        PlatformServices.IsInstalled
        && ResponsiveAnchor.IsLandscape(PlatformServices.Current.Window.Width, PlatformServices.Current.Window.Height);

    private int EffectiveColumns() => Math.Max(1, Landscape() ? columns : portraitColumns);

    protected override void OnEnable()
    {
        Cache();
        _lastWidth = -1;
        Apply();
    }

    protected override void OnRectSizeChanged() => Apply();

    protected override void OnFrame()
    {
        if (_rt == null)
            return;
        if (!Approximately(_rt.Rect.Width, _lastWidth) || EffectiveColumns() != _lastColumns)
            Apply();
    }

    /// <summary>
    /// The tolerance grows with the larger value, about 0.001 at 1000; its tiny floor lets two
    /// zeros pass the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public void Apply()
    {
        Cache();
        if (_grid == null || _rt == null)
            return;
        columns = Math.Max(1, columns);
        portraitColumns = Math.Max(1, portraitColumns);
        var n = EffectiveColumns();
        var s = UI.GridSpacing;
        var width = _rt.Rect.Width;
        // Padding, the n - 1 gaps and 4 spare units come off before the split: width 424, no
        // padding, spacing 10 and 4 columns give (424 - 30 - 4) / 4 = 97.5. The floor of 1
        // prevents zero or negative cells.
        var cell = MathF.Max(
            1,
            cellWidthFraction * (width - _grid.Padding.Left - _grid.Padding.Right - s * (n - 1) - 4) / n
        );
        // Square cells override an explicit height; a cellHeight of zero or less means the theme's
        // height.
        var height =
            squareCells ? cell
            : cellHeight > 0 ? cellHeight
            : UI.CardCellHeight;
        _grid.StartCorner = GridCorner.UpperLeft;
        _grid.StartAxis = GridAxis.Horizontal;
        _grid.Constraint = GridConstraint.FixedColumnCount;
        _grid.ConstraintCount = n;
        if (Vector2.DistanceSquared(_grid.Spacing, new Vector2(s, s)) >= 1e-10f)
            _grid.Spacing = new Vector2(s, s);
        if (Vector2.DistanceSquared(_grid.CellSize, new Vector2(cell, height)) >= 1e-10f)
            _grid.CellSize = new Vector2(cell, height);
        _lastWidth = width;
        _lastColumns = n;
    }
}
