using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Layout;

/// <summary>How an aspect ratio fitter keeps its rectangle's shape.</summary>
public enum AspectMode
{
    /// <summary>Does nothing.</summary>
    None,

    /// <summary>The height follows the width.</summary>
    WidthControlsHeight,

    /// <summary>The width follows the height.</summary>
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent, centred on it.</summary>
    FitInParent,

    /// <summary>As small as covers the parent, centred on it.</summary>
    EnvelopeParent,
}

/// <summary>Keeps its own rectangle at a width-to-height ratio in one of several ways.</summary>
public class AspectRatioFitter : LayoutComponent, ILayoutSelfController
{
    private AspectMode _aspectMode;
    private float _aspectRatio = 1;

    public AspectMode AspectMode
    {
        get => _aspectMode;
        set
        {
            if (_aspectMode == value)
                return;
            _aspectMode = value;
            SetDirty();
        }
    }

    /// <summary>Width divided by height; kept between 0.001 and 1000.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            value = Math.Clamp(value, 0.001f, 1000f);
            if (_aspectRatio == value)
                return;
            _aspectRatio = value;
            SetDirty();
        }
    }

    // Both steps apply the whole rule: the vertical step runs after a parent group has set the height, so a width
    // that follows the height is right at the end of the pass.
    public void SetLayoutHorizontal() => UpdateRect();

    public void SetLayoutVertical() => UpdateRect();

    private void UpdateRect()
    {
        var rt = Rect;
        switch (_aspectMode)
        {
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(Axis.Horizontal, rt.Rect.Height * _aspectRatio);
                break;
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(Axis.Vertical, rt.Rect.Width / _aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                if (rt.Parent == null && rt.ParentRect.Size == Vector2.Zero)
                    break;
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.AnchoredPosition = Vector2.Zero;
                var parent = rt.ParentRect.Size;
                var sizeDelta = Vector2.Zero;
                // Parent wider than the ratio: fitting is limited by the height, enveloping by the width.
                if ((parent.Y * _aspectRatio < parent.X) ^ (_aspectMode == AspectMode.FitInParent))
                    sizeDelta.Y = parent.X / _aspectRatio - parent.Y;
                else
                    sizeDelta.X = parent.Y * _aspectRatio - parent.X;
                rt.SizeDelta = sizeDelta;
                break;
        }
    }

    protected internal override void OnParentChanged() => SetDirty();
}
