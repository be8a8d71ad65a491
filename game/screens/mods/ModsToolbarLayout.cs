using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// The mods window's buttons along its top: one row where every label fits on one line, else as many rows as that
/// takes, each filled edge to edge. The bar grows to hold its rows and moves the notes and the list down under it.
/// Right to left, the buttons start on the right.
/// </summary>
public sealed class ModsToolbarLayout : LayoutGroup
{
    /// <summary>The room a label keeps on each side inside its button, besides the button's own inset.</summary>
    private const float LabelRoom = 12;

    public float spacing;
    public float rowHeight;

    /// <summary>What lies under the bar: the notes, and the spacer that keeps the list under them.</summary>
    public RectTransform? notes;
    public ModsNotesSpacer? spacer;

    /// <summary>The buttons of each row, as the last layout broke them.</summary>
    private readonly List<List<int>> rows = [];

    public int RowCount => Math.Max(1, rows.Count);

    /// <summary>The width a button needs for its label on one line at its largest size, and never less than its least.</summary>
    public static float Need(RectTransform button)
    {
        var min = LayoutUtility.GetMinWidth(button);
        if (button.Object.FindChild("Text")?.GetComponent<Label>() is not { } label)
            return min;
        // The label stands 8 in from each side of the button (the kit's button), and keeps a little room more.
        return MathF.Max(min, label.PreferredWidth + 2 * (8 + LabelRoom));
    }

    /// <summary>
    /// Breaks buttons needing these widths into rows of at most <paramref name="width"/>, in order, and answers the
    /// index of each row's first button.
    /// </summary>
    private static List<int> RowStarts(IReadOnlyList<float> needs, float width, float gap)
    {
        var starts = new List<int>();
        float used = 0;
        for (int i = 0; i < needs.Count; i++)
        {
            if (starts.Count == 0 || used + gap + needs[i] > width)
            {
                starts.Add(i);
                used = needs[i];
            }
            else
                used += gap + needs[i];
        }
        return starts;
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        float min = 0,
            preferred = 0;
        foreach (var c in RectChildren)
        {
            min = MathF.Max(min, LayoutUtility.GetMinWidth(c));
            preferred += LayoutUtility.GetPreferredWidth(c) + spacing;
        }
        SetLayoutInputForAxis(min, MathF.Max(0, preferred - spacing), -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var h = RowCount * rowHeight + (RowCount - 1) * spacing;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    /// <summary>
    /// Runs the widths' list arithmetic of this bar and of the cards' buttons once over made-up numbers, on a worker
    /// while the window is closed: its generic code over numbers is compiled only where it runs, and would
    /// otherwise be compiled in the frame the window first opens.
    /// </summary>
    public static float RehearseWidths()
    {
        List<string> items = ["a", "bb"];
        var needs = items.Select(s => (float)s.Length).ToList();
        var preferred = items.Select((s, i) => MathF.Max(needs[i], s.Length + 1)).ToList();
        List<int> row = [.. Enumerable.Range(0, items.Count)];
        var widths = row.Select(i => needs[i] + preferred[i]).ToList();
        return needs.Sum() + row.Sum(i => preferred[i]) + widths.Sum();
    }

    public override void SetLayoutHorizontal()
    {
        var width = Rect.Rect.Width;
        var needs = RectChildren.Select(Need).ToList();
        var preferred = RectChildren.Select(c => MathF.Max(Need(c), LayoutUtility.GetPreferredWidth(c))).ToList();
        var starts = RowStarts(needs, width, spacing);
        rows.Clear();
        for (int r = 0; r < starts.Count; r++)
        {
            int end = r + 1 < starts.Count ? starts[r + 1] : needs.Count;
            rows.Add([.. Enumerable.Range(starts[r], end - starts[r])]);
        }
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        foreach (var row in rows)
        {
            var gaps = spacing * (row.Count - 1);
            float need = row.Sum(i => needs[i]);
            float pref = row.Sum(i => preferred[i]);
            // One row keeps the buttons at their own widths, as far as they fit; a broken row fills the bar, so
            // that its buttons read as a set of tiles rather than one that slipped.
            var widths =
                rows.Count == 1 && pref + gaps <= width ? row.Select(i => preferred[i]).ToList()
                : rows.Count == 1 && pref > need
                    ? row.Select(i =>
                            needs[i]
                            + (preferred[i] - needs[i]) * Math.Clamp((width - gaps - need) / (pref - need), 0, 1)
                        )
                        .ToList()
                : row.Select(i => needs[i] + MathF.Max(0, width - gaps - need) * needs[i] / need).ToList();
            float x = 0;
            for (int k = 0; k < row.Count; k++)
            {
                var at = rtl ? width - x - widths[k] : x;
                SetChildAlongAxis(RectChildren[row[k]], 0, at, widths[k]);
                x += widths[k] + spacing;
            }
        }
        FitBar();
    }

    public override void SetLayoutVertical()
    {
        for (int r = 0; r < rows.Count; r++)
            foreach (var i in rows[r])
                SetChildAlongAxis(RectChildren[i], 1, r * (rowHeight + spacing), rowHeight);
    }

    // The bar's height follows its rows, and what lies under it moves down with it.
    private void FitBar()
    {
        var height = RowCount * rowHeight + (RowCount - 1) * spacing;
        Rect.OffsetMin = Rect.OffsetMin with { Y = Rect.OffsetMax.Y - height };
        var below = height + spacing;
        if (notes != null)
            notes.AnchoredPosition = notes.AnchoredPosition with { Y = -below };
        spacer?.SetTop(below);
    }
}
