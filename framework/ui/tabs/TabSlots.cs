using System.Numerics;
using Base.Save;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Tabs;

/// <summary>
/// Lays the shown tab buttons of a row into equal slots from the row's start, in the order the tabs opened: the
/// buttons already shown keep their places when another tab opens, which takes the next free slot, and the row
/// never has a hole where a locked tab waits. Every slot is a share of the whole row, so a button keeps its width
/// too. The order is kept in the save, so the row reads the same after a restart; a right-to-left language starts
/// the row at the right.
/// </summary>
public sealed class TabSlots : Component
{
    // Along the row the buttons keep close to its ends and to each other, so that each name has the most room; over
    // and under them the row keeps its margin, which the fight's cards and tips above count on.
    private const float RowPadding = 6,
        RowMargin = 12;
    public const float ButtonGap = 4;

    /// <summary>Where the opening order is saved; empty keeps it for the session only.</summary>
    public string saveKey = "";

    readonly List<SceneObject> order = [];

    // Made once: a lambda over the row, made in the frame step, would be a new delegate every frame.
    Predicate<SceneObject>? gone;
    bool started;
    bool placedRtl;

    /// <summary>The shown buttons in their slots' order.</summary>
    public IReadOnlyList<SceneObject> Order => order;

    protected override void OnLateFrame() => Refresh();

    /// <summary>Takes in buttons shown or hidden since the last look and places the row again if anything changed.</summary>
    public void Refresh()
    {
        if (IsDestroyed)
            return;
        var children = Object.Children;
        bool changed = false;
        if (!started)
        {
            started = true;
            changed = true;
            // First the tabs in the order they opened before, then any other shown tab in the row's own order.
            if (saveKey.Length > 0)
                foreach (var name in Store.GetStringArray(saveKey))
                    if (children.FirstOrDefault(c => c.Name == name) is { ActiveSelf: true } b && !order.Contains(b))
                        order.Add(b);
        }
        gone ??= b => !b.ActiveSelf || b.Parent != Object;
        if (order.RemoveAll(gone) > 0)
            changed = true;
        foreach (var child in children)
            if (child.ActiveSelf && !order.Contains(child))
            {
                order.Add(child);
                changed = true;
            }
        if (!changed && placedRtl == RtlText.UiIsRtl)
            return;
        Place(children.Count);
        if (changed && saveKey.Length > 0 && Store.savingEnabled)
            Store.SetItem(saveKey, order.Select(b => b.Name).ToArray());
    }

    void Place(int slots)
    {
        placedRtl = RtlText.UiIsRtl;
        for (int k = 0; k < order.Count; k++)
            PlaceInSlot(order[k], placedRtl ? slots - 1 - k : k, slots);
    }

    /// <summary>
    /// Puts a button into slot <paramref name="i"/> of <paramref name="n"/>: a share of the row's width less the
    /// padding at both ends and the gaps between buttons, spelled as anchors at i/n plus a fixed offset, so the
    /// slot follows the row whatever its width.
    /// </summary>
    public static void PlaceInSlot(SceneObject button, float i, int n)
    {
        float share = (2 * RowPadding + ButtonGap * (n - 1)) / n;
        var r = button.Rect;
        r.AnchorMin = new Vector2(i / n, 0);
        r.AnchorMax = new Vector2((i + 1) / n, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.OffsetMin = new Vector2(RowPadding + ButtonGap * i - share * i, RowMargin);
        r.OffsetMax = new Vector2(RowPadding + ButtonGap * i - share * (i + 1), -RowMargin);
    }
}
