using System.Numerics;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>A card's buttons: side by side and centred in landscape, stacked at full width in portrait.</summary>
public sealed class CardButtonsLayout : LayoutGroup
{
    public float spacing;
    private bool? stacked;

    public bool Stacked => Stacks(CanvasSize());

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
        var now = Stacked;
        if (stacked == now)
            return;
        stacked = now;
        SetDirty();
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        stacked = Stacked;
        float min = 0,
            preferred = 0;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var c = RectChildren[i];
            if (stacked == true)
            {
                min = MathF.Max(min, LayoutUtility.GetMinWidth(c));
                preferred = MathF.Max(preferred, LayoutUtility.GetPreferredWidth(c));
            }
            else
            {
                var gap = i > 0 ? spacing : 0;
                min += LayoutUtility.GetMinWidth(c) + gap;
                preferred += LayoutUtility.GetPreferredWidth(c) + gap;
            }
        }
        SetLayoutInputForAxis(min + Padding.Horizontal, preferred + Padding.Horizontal, stacked == true ? 1 : -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        float h = 0;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var p = LayoutUtility.GetPreferredHeight(RectChildren[i]);
            h = stacked == true ? h + p + (i > 0 ? spacing : 0) : MathF.Max(h, p);
        }
        SetLayoutInputForAxis(h + Padding.Vertical, h + Padding.Vertical, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        var width = Rect.Rect.Width - Padding.Horizontal;
        if (stacked == true)
        {
            foreach (var c in RectChildren)
                SetChildAlongAxis(c, 0, Padding.Left, width);
            return;
        }
        float m = 0,
            p = 0;
        foreach (var c in RectChildren)
        {
            m += LayoutUtility.GetMinWidth(c);
            p += LayoutUtility.GetPreferredWidth(c);
        }
        var g = spacing * Math.Max(0, RectChildren.Count - 1);
        var t = p <= m ? 1 : Math.Clamp((width - g - m) / (p - m), 0, 1);
        var widths = RectChildren
            .Select(c =>
                LayoutUtility.GetMinWidth(c) + t * (LayoutUtility.GetPreferredWidth(c) - LayoutUtility.GetMinWidth(c))
            )
            .ToList();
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
            if (stacked == true)
            {
                SetChildAlongAxis(c, 1, y, h);
                y += h + spacing;
            }
            else
                SetChildAlongAxis(c, 1, Padding.Top + MathF.Max(0, (height - Padding.Vertical - h) / 2), h);
        }
    }
}
