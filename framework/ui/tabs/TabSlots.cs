using System.Numerics;
using Base.Save;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Tabs;

/// <summary>
/// Lays the shown tab buttons of a row into slots from the row's start, in the order the tabs opened: the buttons
/// already shown keep their places when another tab opens, which takes the next free slot, and the row never has a
/// hole where a locked tab waits. Every tab, shown or still locked, has its share of the whole row from the start, so
/// a button keeps its width too. The shares are equal while every name holds on one line in its own; where one does
/// not, the tabs with short names give the long one the room it needs, shrinking the names a little first if the
/// row is short of room, and only where even that cannot hold them does a long name break in two. The order is kept
/// in the save, so the row reads the same after a restart; a right-to-left language starts the row at the right.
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

    // Each tab's share of the room the buttons have, by the row's own order, and what it was planned for.
    float[] shares = [];
    readonly List<string> plannedTexts = [];
    float plannedWidth = -1,
        plannedLeast = -1;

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
        if (Plan())
            changed = true;
        if (!changed && placedRtl == RtlText.UiIsRtl)
            return;
        Place(children.Count);
        if (changed && saveKey.Length > 0 && Store.savingEnabled)
            Store.SetItem(saveKey, order.Select(b => b.Name).ToArray());
    }

    void Place(int slots)
    {
        placedRtl = RtlText.UiIsRtl;
        if (shares.Length != slots)
        {
            for (int k = 0; k < order.Count; k++)
                PlaceInSlot(order[k], placedRtl ? slots - 1 - k : k, slots);
            return;
        }
        float from = 0;
        for (int k = 0; k < order.Count; k++)
        {
            float share = shares[order[k].SiblingIndex];
            if (placedRtl)
                PlaceInShare(order[k], 1 - from - share, share, slots - 1 - k, slots);
            else
                PlaceInShare(order[k], from, share, k, slots);
            from += share;
        }
    }

    static Label? NameOf(SceneObject button) => button.GetComponent<TabButtonLook>()?.label;

    // Shares the row among its tabs by their names, again whenever a name, the row's width or the least letter size
    // changed; true when the shares did.
    bool Plan()
    {
        var children = Object.Children;
        float width = Rect.Rect.Width;
        bool same =
            plannedTexts.Count == children.Count
            && MathF.Abs(plannedWidth - width) < 0.5f
            && plannedLeast == Label.LeastFontSize;
        for (int i = 0; same && i < children.Count; i++)
            same = plannedTexts[i] == (NameOf(children[i])?.Text ?? "");
        if (same)
            return false;
        plannedTexts.Clear();
        foreach (var child in children)
            plannedTexts.Add(NameOf(child)?.Text ?? "");
        plannedWidth = width;
        plannedLeast = Label.LeastFontSize;
        var old = shares;
        shares = Shares(children, width);
        return !old.AsSpan().SequenceEqual(shares);
    }

    /// <summary>
    /// The least size a tab's name may shrink to for one line, as a share of the size it is set at: it still reads
    /// beside its neighbours.
    /// </summary>
    public const float LeastNameShare = 0.8f;

    // The room a name keeps beside it, over both sides, where the row has it.
    const float NameMargin = 16;

    static float[] Shares(IReadOnlyList<SceneObject> buttons, float rowWidth)
    {
        int n = buttons.Count;
        float room = rowWidth - 2 * RowPadding - ButtonGap * (n - 1);
        var labels = buttons.Select(NameOf).ToArray();
        if (n == 0 || room <= 0 || labels.Any(l => l == null))
            return [];
        // Every name at its own size, then at the least one it may shrink to.
        float Size(Label l) => MathF.Max(l.FontSizeMax, Label.LeastFontSize);
        float Least(Label l) => MathF.Min(Size(l), MathF.Max(Label.LeastFontSize, UI.FontFloor * LeastNameShare));
        float Need(Label l, float scale)
        {
            float size = Size(l) + (Least(l) - Size(l)) * scale;
            // Bold, as it is drawn while its tab is chosen, inside its button with a hair to spare. A locked tab's
            // label is not shaped yet: every name is measured in the letters it is drawn with once shown, so a tab
            // that opens leaves the shares as they were.
            return l.LineWidthOf(Drawn(l.Text), l.Style | FontStyle.Bold, size) + 1;
        }
        var full = labels.Select(l => Need(l!, 0)).ToArray();
        var oneLine = new bool[n];
        float[] widths;
        if (full.All(w => w <= room / n))
            widths = [.. Enumerable.Repeat(room / n, n)];
        else if (full.Sum() <= room)
        {
            // Each name keeps the same room beside it, up to a comfortable margin, so that two long names side by
            // side never run into one another while a short one has room to spare.
            float margin = MathF.Min(NameMargin, (room - full.Sum()) / n);
            widths = Fill([.. full.Select(w => w + margin)], room);
            Array.Fill(oneLine, true);
        }
        else
        {
            var least = labels.Select(l => Need(l!, 1)).ToArray();
            if (least.Sum() <= room)
            {
                // The most the names keep of their size while every one holds on a line.
                float lo = 0,
                    hi = 1;
                for (int k = 0; k < 10; k++)
                {
                    float mid = (lo + hi) / 2;
                    if (labels.Sum(l => Need(l!, mid)) <= room)
                        hi = mid;
                    else
                        lo = mid;
                }
                widths = Fill([.. labels.Select(l => Need(l!, hi))], room);
                Array.Fill(oneLine, true);
            }
            else
                widths = [.. Enumerable.Repeat(room / n, n)];
        }
        // Where even shrunk names cannot stand on a line each, the long ones break in two.
        bool breaks = !oneLine.Any(o => o) && full.Any(w => w > room / n);
        for (int i = 0; i < n; i++)
            if (buttons[i].GetComponent<TabButtonLook>() is { } look)
            {
                look.oneLine = oneLine[i];
                look.breaks = breaks && full[i] > room / n;
            }
        return [.. widths.Select(w => w / room)];
    }

    // A name in the letter forms it is drawn with: joined Arabic letters are narrower than the bare ones. Their
    // order on the line does not change how wide it runs.
    static string Drawn(string name) => RtlBidi.ContainsRtl(name) ? RtlText.Process(name, rightToLeft: false) : name;

    // Gives every tab the same width but the ones whose names need more, which get what they need.
    static float[] Fill(float[] needs, float room)
    {
        var wide = new bool[needs.Length];
        while (true)
        {
            int rest = wide.Count(w => !w);
            float level = (room - needs.Where((_, i) => wide[i]).Sum()) / rest;
            bool more = false;
            for (int i = 0; i < needs.Length; i++)
                if (!wide[i] && needs[i] > level)
                    wide[i] = more = true;
            if (!more || rest == 1)
                return [.. needs.Select((w, i) => wide[i] ? w : level)];
        }
    }

    /// <summary>
    /// Puts a button into a part of the row that starts <paramref name="from"/> and is <paramref name="share"/> of
    /// the room the buttons have, behind <paramref name="gaps"/> gaps, in a row of <paramref name="n"/> buttons.
    /// </summary>
    static void PlaceInShare(SceneObject button, float from, float share, int gaps, int n)
    {
        float edges = 2 * RowPadding + ButtonGap * (n - 1);
        var r = button.Rect;
        r.AnchorMin = new Vector2(from, 0);
        r.AnchorMax = new Vector2(from + share, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.OffsetMin = new Vector2(RowPadding + ButtonGap * gaps - edges * from, RowMargin);
        r.OffsetMax = new Vector2(RowPadding + ButtonGap * gaps - edges * (from + share), -RowMargin);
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
