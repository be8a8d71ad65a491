using Quillmoor.Engine;

namespace Base.Ui.Theme;

/// <summary>
/// The two faces every buy button wears: bright green with dark words while its price can be paid, and the raised
/// grey with light words and a light red price while it cannot. The gem before a gem price stays a purple gem on
/// either face: a deep purple on the green, the gems' own purple on the grey.
/// </summary>
public static class BuyLook
{
    /// <summary>A deep shade of the gems' purple that stands out of the bright green.</summary>
    public static readonly Color GemOnBright = Color.FromHex("#4B1F8A");

    public static Color Fill(bool afford) => afford ? GameColors.Afford : GameColors.Raised;

    public static Color Words(bool afford) => afford ? GameColors.TextOnBright : GameColors.TextMuted;

    public static Color Price(bool afford) => afford ? GameColors.TextOnBright : GameColors.LightRed;

    /// <summary>The dark words on a bright face, or white where the face is too deep for them.</summary>
    public static Color InkOn(Color face) =>
        UiColor.Contrast(GameColors.TextOnBright, face) >= UiColor.Contrast(GameColors.Text, face)
            ? GameColors.TextOnBright
            : GameColors.Text;

    public static Color Gem(bool afford) => afford ? GemOnBright : GameColors.Gems;

    /// <summary>The groove under a button's progress bar, darker than the grey face.</summary>
    public static readonly Color Track = GameColors.Backdrop;

    /// <summary>
    /// How far the balance has come towards the price is a bar along the button's foot, clear of its words: a fill
    /// behind them would put the red price on green.
    /// </summary>
    public const float BarHeight = 6,
        BarInset = 12,
        BarFoot = 5;
}
