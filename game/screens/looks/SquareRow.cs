using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Game.Screens.Looks;

/// <summary>Asks for a row as tall as one square cell of its own width, so a band of tiles stays square.</summary>
public sealed class SquareRow : Component, ILayoutElement
{
    private int columns = 1;
    public float gaps;
    public float above;

    /// <summary>More height over <see cref="above"/> asked for as the row is laid out (a taller word in its cells).</summary>
    public Func<float>? more;

    /// <summary>The cells' height over their width: one for square cells, less for cells wider than tall.</summary>
    public float shape = 1;

    public int Columns
    {
        get => columns;
        set => columns = Math.Max(1, value);
    }

    public static SquareRow Add(SceneObject row, int columns, float gaps, float above) =>
        row.AddComponent(
            new SquareRow
            {
                Columns = columns,
                gaps = gaps,
                above = above,
            }
        );

    public static float Side(float width, int columns, float gaps) =>
        MathF.Max(0, (width - gaps) / Math.Max(1, columns));

    public float PreferredHeight => above + (more?.Invoke() ?? 0) + Side(Rect.Size.X, columns, gaps) * shape;
    public float MinWidth => -1;
    public float PreferredWidth => -1;
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 1;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }
}
