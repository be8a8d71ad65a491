using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Christmas.Panel;

// Scrolling the page that holds the panel; distances are in the content's units, 0 at the top.
public sealed partial class ChristmasPanel
{
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>Brings the gifts or the quests into view now, or at the next build when nothing is built yet.</summary>
    public void Show(Enum? focus)
    {
        if (focus is not Focus f || f == Focus.None)
            return;
        pendingFocus = f;
        focusFrames = 0;
        if (FindScroll() is { } view && built.Count > 0 && IsActiveAndEnabled && Maximum(view) > 0)
            ShowNow(view, f);
    }

    private const int FocusFrames = 30;
    private int focusFrames;

    // A window that has just opened lays its list out and clamps its scrolling over the next frames; a focus asked
    // for meanwhile is applied on each frame for half a second, so that it holds once the list has settled, unless
    // the player takes the list first.
    private void ApplyPendingFocus()
    {
        if (pendingFocus == Focus.None || built.Count == 0 || FindScroll() is not { } view || Maximum(view) <= 0)
            return;
        if (view.scroll.IsDragging)
        {
            pendingFocus = Focus.None;
            return;
        }
        ShowNow(view, pendingFocus);
        if (++focusFrames < FocusFrames)
            return;
        focusFrames = 0;
        pendingFocus = Focus.None;
    }

    public readonly record struct View(ScrollView scroll, RectTransform content, RectTransform port);

    private View? FindScroll()
    {
        if (!IsAttached)
            return null;
        for (var p = Object.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { Content: { } content } scroll && Holds(content.Object))
                return new View(scroll, content, scroll.Viewport ?? scroll.Rect);
        return null;
    }

    private bool Holds(SceneObject content)
    {
        for (var o = Object; o != null; o = o.Parent)
            if (o == content)
                return true;
        return false;
    }

    private float ContentTop(View v) => v.content.Rect.YMax;

    private float TopInContent(View v, RectTransform r)
    {
        r.GetWorldCorners(corners);
        return v.content.InverseTransformPoint(corners[1]).Y;
    }

    public float Scrolled(View v) => ContentTop(v) - TopInContent(v, v.port);

    public float Maximum(View v)
    {
        v.port.GetWorldCorners(corners);
        var a = v.content.InverseTransformPoint(corners[0]);
        var b = v.content.InverseTransformPoint(corners[1]);
        return MathF.Max(0, v.content.Rect.Height - MathF.Abs(b.Y - a.Y));
    }

    public void ScrollTo(View v, float distance)
    {
        var delta = (distance - Scrolled(v)) * v.content.LocalScale.Y;
        v.content.AnchoredPosition += new Vector2(0, delta);
    }

    private void ShowNow(View v, Focus focus)
    {
        var row = focus == Focus.Gifts ? giftsRow : questsHeading ?? questsRow;
        if (row == null)
            return;
        v.scroll.StopMovement();
        var (top, foot) = Span(v, row);
        if (focus == Focus.Quests && questsRow != null)
            foot = MathF.Max(foot, Span(v, questsRow).Foot);
        var distance = WholeRowsAt(v, Math.Clamp(top - FocusMargin, 0, MaximumWithoutTail(v)), top, foot);
        if (focus == Focus.Quests)
        {
            OpenStoryRoom(v, distance + Seen(v));
            OpenNoteRoom(v, distance + Seen(v));
        }
        SetTail(v, distance - MaximumWithoutTail(v));
        ScrollTo(v, MathF.Min(distance, Maximum(v)));
    }

    // How far the page goes without the room after its end.
    private float MaximumWithoutTail(View v) => v.content.Rect.Height - (tail?.PreferredHeight ?? 0) - Seen(v);

    // How much of the page the view shows at once.
    private float Seen(View v)
    {
        v.port.GetWorldCorners(corners);
        var a = v.content.InverseTransformPoint(corners[0]);
        var b = v.content.InverseTransformPoint(corners[1]);
        return MathF.Abs(b.Y - a.Y);
    }

    private void SetTail(View v, float height)
    {
        if (tail == null)
            return;
        height = MathF.Ceiling(MathF.Max(0, height));
        if (MathF.Abs(tail.PreferredHeight - height) < 0.5f)
            return;
        tail.PreferredHeight = tail.MinHeight = height;
        SettleLayout(v);
    }

    // The quests fill the view and the story row's card would stand across its lower edge, where no stop keeps
    // the quests' heading in view and the card whole or wholly out of sight: the room before the card opens just
    // far enough to send it whole under the edge, a little off it. Asked again with the room open, the same room.
    private void OpenStoryRoom(View v, float bottom) => OpenRoom(v, storyRoom, storyRow, bottom);

    // The same for the note under the story row: where the view would end across it, it waits whole under the edge.
    private void OpenNoteRoom(View v, float bottom) => OpenRoom(v, noteRoom, noteRow, bottom);

    private void OpenRoom(View v, LayoutElement? room, RectTransform? row, float bottom)
    {
        if (room == null || row == null)
            return;
        var open = room.Object.ActiveSelf;
        var spacing = Object.GetComponent<HorizontalOrVerticalLayoutGroup>()?.Spacing ?? 0;
        var (top, foot) = Span(v, row);
        var opened = open ? room.PreferredHeight + spacing : 0;
        top -= opened;
        foot -= opened;
        var height = top < bottom - 0.5f && foot > bottom + 0.5f ? MathF.Ceiling(bottom + InkPast - top - spacing) : -1;
        SetRoom(v, room, height);
    }

    // Opens the room before the story row at a height, or closes it for a height under 0.
    private void SetStoryRoom(View v, float height) => SetRoom(v, storyRoom, height);

    private void SetRoom(View v, LayoutElement? room, float height)
    {
        if (room == null)
            return;
        height = height < 0 ? -1 : MathF.Max(0, height);
        var was = room.Object.ActiveSelf ? room.PreferredHeight : -1;
        if (MathF.Abs(was - height) < 0.5f)
            return;
        if (height >= 0)
            room.PreferredHeight = room.MinHeight = height;
        room.Object.SetActive(height >= 0);
        SettleLayout(v);
    }

    // Where a rectangle starts and ends down the page, from the page's top.
    private (float Top, float Foot) Span(View v, RectTransform r)
    {
        r.GetWorldCorners(corners);
        return (
            ContentTop(v) - v.content.InverseTransformPoint(corners[1]).Y,
            ContentTop(v) - v.content.InverseTransformPoint(corners[0]).Y
        );
    }

    // The page stops where neither edge cuts a row, the focus (from focusTop to focusFoot) in view. A short row the
    // top edge would cut shows whole where the focus still fits under it; any other goes out of sight whole, the
    // page going on past its end when it must. A row the bottom edge would cut then shows whole as long as the
    // focus keeps its top in view; where the view is too low for that, the bottom edge may cut it.
    // A row of the page as drawn: shown and of some height, and not one of the rooms the scrolling opens.
    private bool IsRow(SceneObject o) =>
        o.ActiveInHierarchy
        && o.Rect.Rect.Height > 0
        && o != tail?.Object
        && o != storyRoom?.Object
        && o != noteRoom?.Object;

    private float WholeRowsAt(View v, float distance, float focusTop, float focusFoot)
    {
        var seen = Seen(v);
        var rows = new List<(float Top, float Foot)>();
        foreach (var o in Object.Children)
            if (IsRow(o))
                rows.Add(Span(v, o.Rect));
        float Top(float d, bool mayGoUp)
        {
            foreach (var (top, foot) in rows)
                if (top < d - 0.5f && foot > d + 0.5f)
                    return mayGoUp && foot - top <= seen / 4 && focusFoot - top <= seen ? top : Next(foot);
            return d;
        }
        // A row sent out of sight takes the gap under it along: its tiles' count badges hang into that gap. Where
        // the focus comes next, the gap stays above it instead, so that its first words do not stand against the
        // list's edge.
        float Next(float foot)
        {
            var next = float.MaxValue;
            foreach (var (top, _) in rows)
                if (top >= foot - 0.5f && top < next)
                    next = top;
            if (next == float.MaxValue)
                return foot;
            if (next < focusTop - 0.5f)
                return next;
            return foot <= focusTop ? MathF.Max(foot, focusTop - FocusMargin) : focusTop;
        }
        distance = Top(distance, true);
        for (var pass = 0; pass < rows.Count; pass++)
        {
            var bottom = distance + seen;
            var next = distance;
            foreach (var (top, foot) in rows)
                if (top < bottom - 0.5f && foot > bottom + 0.5f && foot - seen <= focusTop)
                    next = foot - seen;
            if (next <= distance + 0.5f)
                break;
            distance = Top(next, false);
        }
        return BetweenLines(v, distance, seen, focusTop, d => Top(d, false));
    }

    // Where the focus keeps a row the bottom edge cuts from showing whole, the edge still falls between two of its
    // lines: a little further down past the lines it would end across, where the focus stays in view, or else up
    // over them, so that they wait whole under the edge, where the top edge then cuts no row. A row drawn as a card
    // is one line from its top to its foot.
    private float BetweenLines(View v, float distance, float seen, float focusTop, Func<float, float> top)
    {
        var lines = new List<(float Top, float Foot)>();
        foreach (var o in Object.Children)
            if (IsRow(o))
            {
                var (rowTop, rowFoot) = Span(v, o.Rect);
                lines.AddRange(Lines(v, o, rowTop, rowFoot));
            }
        bool Across(float edge) => lines.Exists(l => l.Top < edge - 0.5f && l.Foot > edge + 0.5f);
        var bottom = distance + seen;
        if (!Across(bottom))
            return distance;
        float up = float.MaxValue,
            down = float.MinValue;
        foreach (var (lineTop, lineFoot) in lines)
            if (lineTop < bottom - 0.5f && lineFoot > bottom + 0.5f)
            {
                up = MathF.Min(up, lineTop);
                down = MathF.Max(down, lineFoot);
            }
        // Where lines touch, the edge stands on their meeting; elsewhere a little off the letters' ends.
        if (!Across(down + InkPast))
            down += InkPast;
        if (!Across(up - InkPast))
            up -= InkPast;
        if (!Across(down) && down - seen <= focusTop && down - seen <= MaximumWithoutTail(v))
            return down - seen;
        var raised = up - seen;
        return raised >= 0 && !Across(up) && top(raised) == raised ? raised : distance;
    }

    // How far past a line's descent the soft ends of its letters' tails may reach.
    private const float InkPast = 2;

    // A row's lines from the page's top: its labels' lines, or the whole row where it is drawn as a card.
    private IEnumerable<(float Top, float Foot)> Lines(View v, SceneObject row, float rowTop, float rowFoot)
    {
        if (
            row.GetComponent<Quillmoor.Engine.Ui.Graphic>() is { Enabled: true } card and not Label
            && card.Color.A > 0.02f
        )
        {
            yield return (rowTop, rowFoot);
            yield break;
        }
        // A short note standing alone, such as the one under the story's next page, is read whole: its first line
        // over the edge and its second beneath it read as a sentence covered by whatever is under the view.
        if (row.GetComponent<Label>() is { IsActiveAndEnabled: true } note && note.TextInfo.LineSpan.Length <= 2)
        {
            yield return (rowTop, rowFoot);
            yield break;
        }
        foreach (var label in row.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text))
                continue;
            var local = label.Object.Rect.Rect;
            if (local.Height <= 0)
                continue;
            var box = label.Object.Rect.WorldRect;
            float scale = box.Height / local.Height;
            for (var i = 0; i < label.TextInfo.LineSpan.Length; i++)
            {
                var line = label.TextInfo.LineSpan[i];
                float high = box.YMin + (line.Baseline + line.Ascent - local.YMin) * scale,
                    low = box.YMin + (line.Baseline - line.Descent - local.YMin) * scale;
                yield return (
                    ContentTop(v) - v.content.InverseTransformPoint(new Vector2(box.XMin, high)).Y,
                    ContentTop(v) - v.content.InverseTransformPoint(new Vector2(box.XMin, low)).Y
                );
            }
        }
    }
}
