using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// Puts the list and the detail side by side on a wide window, one above the other otherwise. Side by side, the list
/// comes first in reading order: on the right in a right-to-left language. One above the other, the list is as tall
/// as its rows (up to half the room, then it scrolls) and the detail starts right under it.
/// </summary>
public sealed class ModsScreenLayout : Component
{
    private const float MinSplitWidth = 900f;
    private const float ListShare = 0.5f;
    private const float SplitListShare = 0.355f;

    /// <summary>The least width a row's name keeps; a split that would leave less stacks instead.</summary>
    public const float MinNameWidth = 200f;

    // The list's own inner margins around a row, besides the row's fixed parts.
    private const float ListMargins = 24f;

    public RectTransform? listColumn;
    public RectTransform? detailPanel;
    public RectTransform? detailHeader;
    public RectTransform? detailContent;
    public ScrollView? listScroll;

    /// <summary>The window's hug; the height it gave up belongs to the room the list may take a share of.</summary>
    public Base.Ui.Settings.WindowHug? hug;
    private Vector2 lastSize = new(-1, -1);
    private bool lastRtl;

    private float lastListHeight = -1;

    public bool SideBySide { get; private set; }
    private int Relayouts { get; set; }

    protected override void OnLateFrame()
    {
        Fit();
        if (!SideBySide)
            FitStack();
    }

    // One above the other: the list takes the height of its rows, no less than a row and no more than its share of
    // the whole room (the window's own height, before the hug took any of it).
    private void FitStack()
    {
        float room = Rect.Rect.Size.Y + (hug?.Shrink ?? 0);
        float rows = listScroll?.Content is { } content ? LayoutUtility.GetPreferredHeight(content) : 0;
        float height =
            rows > 0
                ? Math.Clamp(rows, MathF.Min(ModRowTemplate.Height, room * ListShare), room * ListShare)
                : room * ListShare;
        if (MathF.Abs(height - lastListHeight) < 0.5f)
            return;
        lastListHeight = height;
        if (listColumn != null)
        {
            listColumn.AnchorMin = new(0, 1);
            listColumn.AnchorMax = new(1, 1);
            listColumn.OffsetMin = listColumn.OffsetMin with { Y = -height };
            listColumn.OffsetMax = listColumn.OffsetMax with { Y = 0 };
        }
        if (detailPanel != null)
        {
            detailPanel.AnchorMin = new(0, 0);
            detailPanel.AnchorMax = new(1, 1);
            detailPanel.OffsetMin = detailPanel.OffsetMin with { Y = 0 };
            detailPanel.OffsetMax = detailPanel.OffsetMax with { Y = -(height + Base.Ui.Theme.UI.ElementGap) };
        }
    }

    public bool Fit()
    {
        var size = Rect.Rect.Size;
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        if (Vector2.DistanceSquared(size, lastSize) < 1e-10f && rtl == lastRtl)
            return false;
        lastSize = size;
        lastRtl = rtl;
        Apply(IsSideBySide(size));
        return true;
    }

    public static bool IsSideBySide(Vector2 size) =>
        size.X >= MinSplitWidth && size.X >= size.Y && NameWidthBeside(size.X) >= MinNameWidth;

    // What a row's name gets when the list takes its share of a split of this width.
    private static float NameWidthBeside(float width) =>
        width * SplitListShare
        - Base.Ui.Theme.UI.ElementGap / 2
        - ListMargins
        - ModRowTemplate.NameInsetStart
        - ModRowTemplate.NameInsetEnd;

    public void Apply(bool sideBySide)
    {
        SideBySide = sideBySide;
        Relayouts++;
        lastListHeight = -1;
        foreach (var r in new[] { listColumn, detailPanel })
            if (r != null)
            {
                r.OffsetMin = r.OffsetMin with { Y = 0 };
                r.OffsetMax = r.OffsetMax with { Y = 0 };
            }
        // The list keeps half the gap between the two on its inner side; the detail keeps the other half inside
        // itself, on its left, so on the left it moves out by that half.
        float half = Base.Ui.Theme.UI.ElementGap / 2;
        if (sideBySide && lastRtl)
        {
            Anchor(listColumn, new(1 - SplitListShare, 0), new(1, 1));
            Sides(listColumn, half, 0);
            Anchor(detailPanel, new(0, 0), new(1 - SplitListShare, 1));
            Sides(detailPanel, -half, -half);
        }
        else if (sideBySide)
        {
            Anchor(listColumn, new(0, 0), new(SplitListShare, 1));
            Sides(listColumn, 0, -half);
            Anchor(detailPanel, new(SplitListShare, 0), new(1, 1));
            Sides(detailPanel, 0, 0);
        }
        else
        {
            Anchor(listColumn, new(0, ListShare), new(1, 1));
            Sides(listColumn, 0, -half);
            Anchor(detailPanel, new(0, 0), new(1, ListShare));
            Sides(detailPanel, 0, 0);
        }
        var parent = sideBySide ? detailPanel : detailContent;
        if (detailHeader == null || parent == null)
            return;
        if (detailHeader.Object.Parent != parent.Object)
            detailHeader.Object.SetParent(parent.Object);
        detailHeader.Object.SiblingIndex = 0;
    }

    private static void Sides(RectTransform? r, float left, float right)
    {
        if (r == null)
            return;
        r.OffsetMin = r.OffsetMin with { X = left };
        r.OffsetMax = r.OffsetMax with { X = right };
    }

    private static void Anchor(RectTransform? r, Vector2 min, Vector2 max)
    {
        if (r == null)
            return;
        r.AnchorMin = min;
        r.AnchorMax = max;
    }
}
