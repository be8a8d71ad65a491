using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Responsive;

public sealed partial class ResponsiveLayoutGroup
{
    /// <summary>
    /// Horizontal: the panel rests on the middle line and takes its height from its content. Vertical: it fills the
    /// band between <see cref="BandBottom"/> and <see cref="BandTop"/>, less the gap at both ends, and the choices stretch.
    /// </summary>
    public void ApplyScreenFill(bool wantHorizontal)
    {
        var changed = false;
        if (panelRect != null)
        {
            var g = UI.OfferPanelGap;
            var min = wantHorizontal ? RestAnchorMin : new Vector2(0, BandBottom + g);
            var max = wantHorizontal ? RestAnchorMax : new Vector2(1, BandTop - g);
            if (!Orientation.Same(panelRect.AnchorMin, min) || !Orientation.Same(panelRect.AnchorMax, max))
            {
                panelRect.AnchorMin = min;
                panelRect.AnchorMax = max;
                panelRect.OffsetMin = Vector2.Zero;
                panelRect.OffsetMax = Vector2.Zero;
                changed = true;
            }
        }
        var fit = wantHorizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        changed |= SetFit(panelFitter, fit);
        changed |= SetFit(choicesFitter, fit);
        var flexible = wantHorizontal ? -1f : 1f;
        if (choicesLayoutElement != null && choicesLayoutElement.FlexibleHeight != flexible)
        {
            choicesLayoutElement.FlexibleHeight = flexible;
            changed = true;
        }
        if (changed)
            Rebuild(panelRect);
    }

    static bool SetFit(ContentSizeFitter? fitter, FitMode fit)
    {
        if (fitter == null || fitter.VerticalFit == fit)
            return false;
        fitter.VerticalFit = fit;
        return true;
    }
}
