using Quillmoor.Engine;

namespace Base.Ui.Primitives;

/// <summary>
/// The handful of theme values the list, section, tutorial and code-built pieces read. They hold the theme's
/// defaults until the kit's theme facade takes over; a game may overwrite them at start-up.
/// </summary>
public static class KitTheme
{
    public static float ElementGap = 12;
    public static float SectionGap = 24;
    public static float MenuButtonSpacing = 30;
    public static float GridSpacing = 16;
    public static float PanelPadding = 40;
    public static float FontFloor = 18;
    public static float FontBody = 32;
    public static float FontHeader = 40;
    public static float FontDisplay = 56;
    public static float ButtonMinHeight = 96;
    public static float RowHeightHeader = 88;
    public static float IconCell = 128;
    public static float IconSpacing = 16;
    public static float CornerRadius = 14;
    public static float GhostAlpha = 0.85f;
    public static float DragOriginalAlpha = 0.35f;

    public static Color NormalBg = Color.FromHex("#2A2D34");
    public static Color OverlayBg = Color.FromHex("#1F2126").WithAlpha(0.94f);
    public static Color CurrentBg = Color.FromHex("#353943");
    public static Color HeaderBg = Color.FromHex("#353943");
    public static Color Text = Color.FromHex("#F2F3F5");
    public static Color MutedText = Color.FromHex("#A7ADB8");
    public static Color DimmedText = Color.FromHex("#6C7280");
    public static Color PositiveText = Color.FromHex("#2ED573");
    public static Color NegativeText = Color.FromHex("#FF5D5D");
    public static Color Accent = Color.FromHex("#F5C542");
}
