using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Lays a row's stat lines out in two columns under its name and grows the row to hold them, so that a godlike
/// item's six bonuses fit as well as a common item's one.
/// </summary>
public sealed class StatGrid : Component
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
        if (same && lines == laidOut.Count && !again)
            return;
        again = false;
        laidOut.Clear();
        // A right-to-left language starts each line of the grid at the right, with the gap on the other side.
        var rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        var i = 0;
        foreach (var c in Object.Children)
        {
            if (!c.ActiveSelf)
                continue;
            var col = rtl ? columns - 1 - i % columns : i % columns;
            var row = i / columns;
            c.Rect.AnchorMin = new Vector2(col / (float)columns, 1);
            c.Rect.AnchorMax = new Vector2((col + 1) / (float)columns, 1);
            c.Rect.Pivot = new Vector2(0, 1);
            c.Rect.OffsetMin = new Vector2(rtl ? 12 : 0, -(row + 1) * lineHeight);
            c.Rect.OffsetMax = new Vector2(rtl ? 0 : -12, -row * lineHeight);
            laidOut.Add(c);
            i++;
        }
        var rows = (lines + columns - 1) / columns;
        var height = Math.Max(minHeight, top + rows * lineHeight + bottom);
        if (rowElement != null && rowElement.PreferredHeight != height)
            rowElement.MinHeight = rowElement.PreferredHeight = height;
    }
}
