using System.Numerics;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// A card's buttons: side by side and centred in landscape, stacked at full width in portrait, and stacked too where
/// side by side a label would need a second line.
/// </summary>
public sealed class CardButtonsLayout : LayoutGroup
{
    public float spacing;
    private bool? portrait;
    private bool stacked;

    /// <summary>Whether the last layout stacked the buttons.</summary>
    public bool Stacked => stacked;

    public static bool Stacks(Vector2 canvasSize) => PopupLayout.IsPortrait(canvasSize.X, canvasSize.Y);

    public Vector2 CanvasSize()
    {
        if (Object.GetComponentInParent<Canvas>()?.RootCanvas is { } canvas)
            return canvas.Rect.Rect.Size;
        var window = Quillmoor.Engine.Platform.PlatformServices.Current.Window;
        return new Vector2(window.Width, window.Height);
    }

    protected override void OnFrame()
    {
        var now = Stacks(CanvasSize());
        if (portrait == now)
            return;
        portrait = now;
        SetDirty();
    }

    /// <summary>Whether the buttons, side by side in this width, would each have room for their labels on one line.</summary>
    private bool FitsSideBySide(float width)
    {
        float need = spacing * Math.Max(0, RectChildren.Count - 1);
        foreach (var c in RectChildren)
            need += ModsToolbarLayout.Need(c);
        return need <= width;
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        portrait = Stacks(CanvasSize());
        float min = 0,
            preferred = 0;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var c = RectChildren[i];
            // The least width is that of the buttons stacked: a narrow card stacks them rather than squeeze them.
            min = MathF.Max(min, LayoutUtility.GetMinWidth(c));
            if (portrait == true)
                preferred = MathF.Max(preferred, LayoutUtility.GetPreferredWidth(c));
            else
                preferred += LayoutUtility.GetPreferredWidth(c) + (i > 0 ? spacing : 0);
        }
        SetLayoutInputForAxis(min + Padding.Horizontal, preferred + Padding.Horizontal, portrait == true ? 1 : -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        float h = 0;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var p = LayoutUtility.GetPreferredHeight(RectChildren[i]);
            h = stacked ? h + p + (i > 0 ? spacing : 0) : MathF.Max(h, p);
        }
        SetLayoutInputForAxis(h + Padding.Vertical, h + Padding.Vertical, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        var width = Rect.Rect.Width - Padding.Horizontal;
        stacked = portrait == true || !FitsSideBySide(width);
        if (stacked)
        {
            foreach (var c in RectChildren)
                SetChildAlongAxis(c, 0, Padding.Left, width);
            return;
        }
        // Side by side, a button is never narrower than its label on one line.
        var least = RectChildren.Select(ModsToolbarLayout.Need).ToList();
        var most = RectChildren.Select((c, i) => MathF.Max(least[i], LayoutUtility.GetPreferredWidth(c))).ToList();
        float m = least.Sum(),
            p = most.Sum();
        var g = spacing * Math.Max(0, RectChildren.Count - 1);
        var t = p <= m ? 1 : Math.Clamp((width - g - m) / (p - m), 0, 1);
        var widths = least.Select((l, i) => l + t * (most[i] - l)).ToList();
        var total = widths.Sum() + g;
        var x = Padding.Left + MathF.Max(0, (width - total) / 2);
        for (var i = 0; i < RectChildren.Count; i++)
        {
            SetChildAlongAxis(RectChildren[i], 0, x, widths[i]);
            x += widths[i] + spacing;
        }
    }

    public override void SetLayoutVertical()
    {
        var height = Rect.Rect.Height;
        var y = (float)Padding.Top;
        foreach (var c in RectChildren)
        {
            var h = LayoutUtility.GetPreferredHeight(c);
            if (stacked)
            {
                SetChildAlongAxis(c, 1, y, h);
                y += h + spacing;
            }
            else
                SetChildAlongAxis(c, 1, Padding.Top + MathF.Max(0, (height - Padding.Vertical - h) / 2), h);
        }
    }
}
