using System.Numerics;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Popups;

// Scroll views reopen where they were left and are held there until the window's layout and grow-in settle, or
// until the player moves one: a wheel turn or a drag while the window grows in or its rows still come is the
// player's, and the hold lets go of that view at once instead of putting it back.
public sealed partial class Modal
{
    private const int MaxScrollHoldPasses = 90;

    /// <summary>
    /// One scroll view held during an opening: at its top, or at a remembered content position; with the count of the
    /// player's moves of the view when the hold began.
    /// </summary>
    public readonly record struct ScrollHold(ScrollView scroll, bool top, Vector2 position, int playerMoves);

    private readonly List<ScrollHold> scrollHolds = [];
    public readonly Dictionary<ScrollView, Vector2> closedAt = [];
    private float heldSize = -1;
    private int settledPasses;
    private int holdPasses;

    public bool HoldingScroll => scrollHolds.Count > 0;

    private List<ScrollView> VerticalViews()
    {
        var list = new List<ScrollView>();
        foreach (var v in Object.GetComponentsInChildren<ScrollView>(true))
            if (v.Vertical && v.Content != null)
                list.Add(v);
        return list;
    }

    /// <summary>The vertical content position that shows the content's top edge.</summary>
    public static float TopOffset(Quillmoor.Engine.Scene.RectTransform content)
    {
        if (Near(content.AnchorMin.Y, 1) && Near(content.AnchorMax.Y, 1))
            return -((1 - content.Pivot.Y) * content.Rect.Height);
        return content.AnchoredPosition.Y;
    }

    internal static bool Near(float a, float b)
    {
        var tol = MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);
        return MathF.Abs(a - b) <= tol;
    }

    private void ResetScroll()
    {
        LayoutSystem.RunPass();
        foreach (var v in VerticalViews())
        {
            v.StopMovement();
            v.VerticalNormalizedPosition = 1;
        }
    }

    public void ResetScrollIfFlagged()
    {
        if (!resetScrollOnOpen)
            return;
        Transform.LocalScale = Vector2.One;
        ResetScroll();
    }

    public void BeginScrollHold()
    {
        scrollHolds.Clear();
        settledPasses = 0;
        holdPasses = 0;
        heldSize = -1;
        foreach (var v in VerticalViews())
            scrollHolds.Add(
                closedAt.TryGetValue(v, out var p)
                    ? new ScrollHold(v, resetScrollOnOpen, p, v.PlayerMoves)
                    : new ScrollHold(v, true, default, v.PlayerMoves)
            );
    }

    protected override void OnLateFrame()
    {
        if (scrollHolds.Count > 0)
            HoldScrollPass();
    }

    private void HoldScrollPass()
    {
        float sum = 0;
        for (int i = scrollHolds.Count - 1; i >= 0; i--)
        {
            var h = scrollHolds[i];
            var content = h.scroll.IsDestroyed ? null : h.scroll.Content;
            if (content == null)
                continue;
            // The player has it now.
            if (h.scroll.PlayerMoves != h.playerMoves)
            {
                scrollHolds.RemoveAt(i);
                continue;
            }
            h.scroll.StopMovement();
            content.AnchoredPosition = h.top ? content.AnchoredPosition with { Y = TopOffset(content) } : h.position;
            sum += content.Rect.Height + (h.scroll.Viewport ?? h.scroll.Rect).Rect.Height;
        }
        bool settled = Near(Transform.LocalScale.Y, 1) && Near(sum, heldSize);
        heldSize = sum;
        if (settled)
        {
            settledPasses++;
            if (settledPasses >= 2 || ++holdPasses >= MaxScrollHoldPasses)
                scrollHolds.Clear();
            return;
        }
        settledPasses = 0;
        if (++holdPasses >= MaxScrollHoldPasses)
            scrollHolds.Clear();
    }

    public void RememberScroll()
    {
        // A view no longer held (they all are, once the window settled; before, those the player moved) closes where
        // it stands.
        foreach (var v in VerticalViews())
            if (!scrollHolds.Exists(h => h.scroll == v))
                closedAt[v] = v.Content!.AnchoredPosition;
        foreach (var h in scrollHolds)
        {
            if (h.scroll.IsDestroyed)
                continue;
            if (h.top)
                closedAt.Remove(h.scroll);
            else
                closedAt[h.scroll] = h.position;
        }
        scrollHolds.Clear();
    }
}
