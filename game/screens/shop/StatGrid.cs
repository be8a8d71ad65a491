using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Lays a row's stat lines out in two columns under its name and grows the row to hold them, so that a godlike
/// item's six bonuses fit as well as a common item's one.
/// </summary>
public sealed class StatGrid : Component, ILaysOutLate
{
    public float lineHeight = 36;
    public int columns = 2;
    public float top = 104;
    public float bottom = 20;
    public float minHeight = 188;
    public LayoutElement? rowElement;
    private readonly List<SceneObject> laidOut = [];

    protected override void OnLateFrame() => Apply();

    /// <summary>Lays the lines out again and sizes the row, as after a change of <see cref="top"/>.</summary>
    public void Relayout()
    {
        again = true;
        Apply();
    }

    private bool again;

    public void Apply()
    {
        // A row shown again makes new lines in place of the old ones: the lines themselves are compared.
        var same = true;
        var lines = 0;
        foreach (var c in Object.Children)
        {
            if (!c.ActiveSelf)
                continue;
            same &= lines < laidOut.Count && ReferenceEquals(laidOut[lines], c);
            lines++;
        }
        var width = Object.IsUi ? Object.Rect.Size.X : 0;
        var leastSize = Label.LeastFontSize;
        if (same && lines == laidOut.Count && !again && width == laidOutWidth && leastSize == laidOutLeast)
            return;
        again = false;
        laidOutWidth = width;
        laidOutLeast = leastSize;
        laidOut.Clear();
        // A right-to-left language starts each line of the grid at the right, with the gap on the other side.
        var rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        var column = 0;
        var row = 0;
        foreach (var c in Object.Children)
        {
            if (!c.ActiveSelf)
                continue;
            // A line too long for its column at its smallest size takes the whole width of a row of its own, so it
            // never shrinks below the smallest text size.
            if (Wide(c, width))
            {
                if (column > 0)
                    row++;
                Place(c, 0, 1, row, 0, 0);
                row++;
                column = 0;
            }
            else
            {
                var col = rtl ? columns - 1 - column : column;
                Place(c, col / (float)columns, (col + 1) / (float)columns, row, rtl ? 12 : 0, rtl ? 0 : -12);
                if (++column == columns)
                {
                    column = 0;
                    row++;
                }
            }
            laidOut.Add(c);
        }
        var rows = row + (column > 0 ? 1 : 0);
        var height = Math.Max(minHeight, top + rows * lineHeight + bottom);
        if (rowElement != null && rowElement.PreferredHeight != height)
            rowElement.MinHeight = rowElement.PreferredHeight = height;
    }

    private float laidOutWidth = -1;
    private float laidOutLeast = -1;

    private void Place(SceneObject c, float from, float to, int row, float left, float right)
    {
        c.Rect.AnchorMin = new Vector2(from, 1);
        c.Rect.AnchorMax = new Vector2(to, 1);
        c.Rect.Pivot = new Vector2(0, 1);
        c.Rect.OffsetMin = new Vector2(left, -(row + 1) * lineHeight);
        c.Rect.OffsetMax = new Vector2(right, -row * lineHeight);
    }

    // Whether the line's text, at the smallest size its label may take, is wider than one column less its gap. A
    // shrinking line goes no smaller than the window's least letters here: a long bonus of a small window takes a
    // row of its own rather than shrinking to a tenth of an inch.
    private bool Wide(SceneObject c, float width)
    {
        if (columns <= 1 || width <= 0 || c.GetComponent<Label>() is not { } label || label.FontSize <= 0)
            return false;
        var least = label.AutoSize ? MathF.Max(label.FontSizeMin, Label.LeastFontSize) : label.FontSize;
        var needed = label.GetPreferredValues(label.Text).X * least / label.FontSize;
        return needed > width / columns - 12;
    }
}
