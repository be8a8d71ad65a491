/*
 * Holds the spacing defaults of UITheme, mixing lengths in layout units with fractions, so check a
 * field's scale before changing or reusing it.
 */
namespace Base.Ui.Theme;

/// <summary>The theme's gaps, paddings, fixed sizes and screen fractions.</summary>
public sealed class UISpacingTokens
{
    /// <summary>
    /// UI.ApplyPanelPadding casts this to int for all four sides, so 40.9 pads by 40.
    /// </summary>
    public float panelPadding = 40;
    public float sectionGap = 15;
    public float elementGap = 12;
    public float cardPadding = 10;
    public float iconMargin = 10;
    public float gridSpacing = 10;
    public float cardCellHeight = 300;
    public float offerCardHeight = 600;
    public float menuColumnWidth = 420;
    public float menuButtonSpacing = 30;
    public float buttonMinHeight = 96;
    public float separatorHeight = 2;
    public float accentBarHeight = 3;
    public float popupMaxHeightFraction = 0.9f;
    public float offerPanelGap = 0.02f;
    public float offerPortraitSidePadding = 12;
    public float offerLandscapeSideFraction = 0.06f;
}
