using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Settings;

/// <summary>
/// Sits on a window of the frame and makes it no taller than its list needs: when the rows end above the list's
/// foot, the card loses that empty height, so what stands under the list follows its last row. A list taller than
/// its room keeps the full window and scrolls.
/// </summary>
public sealed class WindowHug : Component
{
    /// <summary>The list that sets the window's height now; none leaves the window its full height.</summary>
    public Func<ScrollView?>? list;

    /// <summary>
    /// Whether the window keeps its top where it stands and gives up height at its foot: a window with pages keeps
    /// its title and tabs in place when a page of another height is shown. Otherwise it stays centred.
    /// </summary>
    public bool keepTop;

    /// <summary>The height the window gives up now, in its own units.</summary>
    public float Shrink => -Rect.SizeDelta.Y;

    protected override void OnBeforeDraw() => Fit();

    public void Fit()
    {
        var r = Rect;
        // The frame's window fills its anchors, so any height it lacks against them is what it gave up here (a new
        // screen size puts the anchors back whole).
        float given = MathF.Max(0, -r.SizeDelta.Y);
        float shrink = 0;
        if (list?.Invoke() is { Content: { } content } view && view.Object.ActiveInHierarchy)
        {
            float room = view.Rect.Rect.Height + given;
            float rows = LayoutUtility.GetPreferredHeight(content);
            if (rows > 0)
                shrink = MathF.Floor(MathF.Max(0, room - rows));
        }
        if (MathF.Abs(shrink - given) < 0.5f && MathF.Abs(r.AnchoredPosition.Y - Offset(shrink)) < 0.5f)
            return;
        r.SizeDelta = new Vector2(r.SizeDelta.X, -shrink);
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, Offset(shrink));
    }

    private float Offset(float shrink) => keepTop ? shrink * (1 - Rect.Pivot.Y) : 0;
}
