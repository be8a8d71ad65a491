/*
 * Maps the enum choices carried by the primitives' args to values of the theme through switches.
 * Spacing, FontMax and Anchor answer unlisted values with a fallback, while the two Try methods
 * tell the caller whether there is a colour to apply at all.
 */
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Primitives;

/// <summary>Turns the primitives' token choices into the theme's values.</summary>
public static class UiTokens
{
    /// <summary>
    /// Element has no arm of its own: it shares the fallback with undefined values, so a new member
    /// gets UI.ElementGap until it has an arm.
    /// </summary>
    public static float Spacing(UiSpacing s) =>
        s switch
        {
            UiSpacing.None => 0,
            UiSpacing.Section => UI.SectionGap,
            UiSpacing.MenuButton => UI.MenuButtonSpacing,
            UiSpacing.Grid => UI.GridSpacing,
            _ => UI.ElementGap,
        };

    public static float FontMax(UiFontStyle f) =>
        f switch
        {
            UiFontStyle.Display => UI.FontDisplay,
            UiFontStyle.Header => UI.FontHeader,
            _ => UI.FontBody,
        };

    /// <summary>
    /// None and undefined values give false and a transparent colour, so callers must test the
    /// result before using the colour.
    /// </summary>
    public static bool TrySurface(UiSurface s, out Color color)
    {
        color = s switch
        {
            UiSurface.Normal => UI.NormalBg,
            UiSurface.Overlay => UI.OverlayBg,
            UiSurface.Current => UI.CurrentBg,
            _ => new Color(0, 0, 0, 0),
        };
        // Keep this list in step with the arms above: a surface missing here is reported as having
        // no colour, even if an arm sets one.
        return s is UiSurface.Normal or UiSurface.Overlay or UiSurface.Current;
    }

    public static bool TryTextColor(UiTextColor c, out Color color)
    {
        color = c switch
        {
            UiTextColor.Muted => UI.MutedText,
            UiTextColor.Dimmed => UI.DimmedText,
            UiTextColor.Positive => UI.PositiveText,
            UiTextColor.Negative => UI.NegativeText,
            _ => new Color(0, 0, 0, 0),
        };
        return c is UiTextColor.Muted or UiTextColor.Dimmed or UiTextColor.Positive or UiTextColor.Negative;
    }

    public static TextAnchor Anchor(UiAlignment a) =>
        a switch
        {
            UiAlignment.MiddleCenter => TextAnchor.MiddleCenter,
            UiAlignment.UpperLeft => TextAnchor.UpperLeft,
            UiAlignment.MiddleLeft => TextAnchor.MiddleLeft,
            _ => TextAnchor.UpperCenter,
        };
}
