/*
 * Redraws the whole breakdown from the current value: base, multiplier and modifier rows, extra
 * rows, then the total. UpdateMultipliers picks the layout; both layouts take their rows from
 * BuildBreakdownRows and differ in labels, striping and how the total is written. Rows are
 * released to their pool and made again on each pass, so nothing is kept between refreshes.
 */
using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Popups;

// Filling the rows, in the table layout or the older pooled-row layout.
public sealed partial class PopupValue
{
    public void UpdateMultipliers()
    {
        // Cleared before the rows are built, so a change raised meanwhile marks the popup again
        // for a later refresh.
        dirty = false;
        lastRefreshTime = Time.Realtime;
        // Looked up before the layout is chosen: a PopupTable on this object wins over
        // objectPooler.
        table ??= GetComponent<PopupTable>();
        if (value == null)
            return;
        if (UsesLegacyLayout)
        {
            LegacyRefresh(value);
            return;
        }
        if (table == null)
        {
            Log.Warning("PopupValue: neither a PopupTable nor the legacy objectPooler is set.");
            return;
        }
        table.Clear();
        table.AddHeaderRow(Txt.Get("popups.base"), FormatValue(value.v));
        foreach (var row in BuildBreakdownRows(value))
            table.AddRow(row.name, row.text);
        if (value.extraBreakdownRows?.Invoke() is { } extra)
            foreach (var (label, text) in extra)
                table.AddRow(label, text);
        // The value's own formatFunc, when set, writes the whole total in place of the number.
        table.SetTotal(value.formatFunc != null ? value.formatFunc() : FormatValue(value.ModValue()));
        table.RebuildLayout();
    }

    private void LegacyRefresh(Value v)
    {
        objectPooler!.DeactivateAll();
        var baseLabel =
            Txt.Exists("popups.base") ? Txt.Get("popups.base") + ": "
            : Txt.Exists("status.baseValue") ? Txt.Get("status.baseValue") + " "
            : "Base: ";
        AddLegacyRow(baseLabel, FormatValue(v.v), striped: false);
        // Runs on through the extra rows. Row 0 is plain like the base row and row 1 is striped,
        // the reverse of PopupTable's order.
        int counter = 0;
        foreach (var row in BuildBreakdownRows(v))
            AddLegacyRow(row.name + ": ", " " + row.text, striped: counter++ % 2 == 1);
        if (v.extraBreakdownRows?.Invoke() is { } extra)
            foreach (var (label, text) in extra)
                AddLegacyRow(label + ": ", text, striped: counter++ % 2 == 1);
        var total = FormatValue(v.ModValue());
        if (showTotalLimits)
        {
            // An infinite bound means no limit and is left out; with both set the text reads
            // "total (min a) (max b)".
            if (v.min != HugeNumber.NegativeInfinity)
                total += " (min " + FormatValue(v.min) + ")";
            if (v.max != HugeNumber.PositiveInfinity)
                total += " (max " + FormatValue(v.max) + ")";
        }
        if (totalValueEntry != null)
        {
            // Each new row moved itself to the end, so the total has to move after them.
            totalValueEntry.SetAsLastSibling();
            var label = totalValueEntry.FindChild("Value")?.GetComponent<Label>();
            if (label != null)
                label.Text = total;
        }
        if (title != null)
            title.Text = v.GetDisplayName();
        // The empty fallback keeps a former value's description from staying on screen.
        if (desc != null)
            desc.Text =
                Txt.Exists("valuesExplain." + v.name) ? Txt.Get("valuesExplain." + v.name)
                : Txt.Exists("statDescs." + v.name) ? Txt.Get("statDescs." + v.name)
                : "";
    }

    private void AddLegacyRow(string name, string text, bool striped)
    {
        var row = objectPooler!.Create();
        row.SetAsLastSibling();
        PopupTable.Fill(row, name, text);
        var bg = row.GetComponent<Graphic>();
        if (bg != null)
            bg.Enabled = striped;
    }
}
