/*
 * Gives widgets flat names for values that live in the six token groups of UITheme. Nothing is
 * stored here: a read forwards to the current theme, so after UI.SetTheme the next read gives the
 * new value, while sizes and colours already copied into a widget stay as they were. Most
 * properties hand a token back unchanged; the derived ones at the end give row heights, a label
 * width and square vectors worked out from other tokens. Helpers of the same class, such as
 * PlayShowTween and ApplyMenuButtonColumn, take their numbers from these properties too.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Base.Ui.Theme;

// One read-only property per token; each goes through Theme, so the first read anywhere loads the theme.
public static partial class UI
{
    // colors
    public static Color NormalBg => Theme.colors.normalBg;
    public static Color CurrentBg => Theme.colors.currentBg;
    public static Color TabActive => Theme.colors.tabActive;
    public static Color TabInactive => Theme.colors.tabInactive;
    public static Color OverlayBg => Theme.colors.overlayBg;
    /// <summary>
    /// The default carries an alpha of 0.6 besides its grey, so the shade seen depends on what lies
    /// behind it; MutedText is opaque by default.
    /// </summary>
    public static Color DimmedText => Theme.colors.dimmedText;
    public static Color MutedText => Theme.colors.mutedText;
    public static Color PositiveText => Theme.colors.positiveText;
    public static Color NegativeText => Theme.colors.negativeText;
    public static Color EnemyDamageColor => Theme.colors.enemyDamage;
    public static Color PlayerDamageColor => Theme.colors.playerDamage;
    public static Color CritColor => Theme.colors.crit;
    public static Color MissColor => Theme.colors.miss;
    /// <summary>
    /// ThemeTint's GoldText token resolves to this property.
    /// </summary>
    public static Color GoldTextColor => Theme.colors.goldText;
    public static Color XpTextColor => Theme.colors.xpText;
    public static Color AccentPrimary => Theme.colors.accentPrimary;
    public static Color AccentSecondary => Theme.colors.accentSecondary;
    /// <summary>
    /// BuyLook takes its price colours from GameColors, so a theme that changes this pair does not
    /// recolour what BuyLook paints.
    /// </summary>
    public static Color AffordablePrice => Theme.colors.affordablePrice;
    public static Color UnaffordablePrice => Theme.colors.unaffordablePrice;

    // typography
    public static float FontFloor => Theme.typography.fontFloor;
    /// <summary>
    /// Also drives RowHeightBody and LabelWidth3Char: raising it from 30 to 40 takes the row height
    /// from 40.5 to 54 and the label width from 84 to 112.
    /// </summary>
    public static float FontBody => Theme.typography.fontBody;
    public static float FontHeader => Theme.typography.fontHeader;
    public static float FontDisplay => Theme.typography.fontDisplay;

    // spacing
    public static float PanelPadding => Theme.spacing.panelPadding;
    public static float SectionGap => Theme.spacing.sectionGap;
    public static float ElementGap => Theme.spacing.elementGap;
    public static float CardPadding => Theme.spacing.cardPadding;
    public static float IconMargin => Theme.spacing.iconMargin;
    public static float GridSpacing => Theme.spacing.gridSpacing;
    public static float CardCellHeight => Theme.spacing.cardCellHeight;
    public static float OfferCardHeight => Theme.spacing.offerCardHeight;
    /// <summary>
    /// ApplyMenuButtonColumn sets this as both minimum and preferred width, with no flexible width,
    /// so each button in the column asks for the same width whatever its text.
    /// </summary>
    public static float MenuColumnWidth => Theme.spacing.menuColumnWidth;
    public static float MenuButtonSpacing => Theme.spacing.menuButtonSpacing;
    public static float ButtonMinHeight => Theme.spacing.buttonMinHeight;
    public static float SeparatorHeight => Theme.spacing.separatorHeight;
    public static float AccentBarHeight => Theme.spacing.accentBarHeight;
    /// <summary>
    /// A fraction, 0.9 by default, so it has to be multiplied by a height before it can serve as a
    /// size like ButtonMinHeight.
    /// </summary>
    public static float PopupMaxHeightFraction => Theme.spacing.popupMaxHeightFraction;
    /// <summary>
    /// Its default of 0.02 is on another scale than SectionGap's 15, so the two cannot stand in for
    /// each other.
    /// </summary>
    public static float OfferPanelGap => Theme.spacing.offerPanelGap;
    public static float OfferPortraitSidePadding => Theme.spacing.offerPortraitSidePadding;
    public static float OfferLandscapeSideFraction => Theme.spacing.offerLandscapeSideFraction;

    // animation
    public static float ModalShowDuration => Theme.animation.modalShowDuration;
    /// <summary>
    /// Separate from ModalShowDuration, which times the grow-in of PlayShowTween; changing one
    /// leaves the other alone, though both start at 0.25.
    /// </summary>
    public static float ModalHideDuration => Theme.animation.modalHideDuration;
    public static float NotificationShowDuration => Theme.animation.notificationShowDuration;
    public static float NotificationHideDuration => Theme.animation.notificationHideDuration;
    public static float NotificationDisplayTime => Theme.animation.notificationDisplayTime;
    public static float FloatTextDuration => Theme.animation.floatTextDuration;
    public static float FloatTextDistance => Theme.animation.floatTextDistance;
    public static float DamageFloatDuration => Theme.animation.damageFloatDuration;
    public static float DamageFloatDistance => Theme.animation.damageFloatDistance;
    public static float ShoutFloatDuration => Theme.animation.shoutFloatDuration;
    public static float ShoutFloatDistance => Theme.animation.shoutFloatDistance;
    public static float ShoutHeadOffset => Theme.animation.shoutHeadOffset;
    public static float ShoutDebounceWindow => Theme.animation.shoutDebounceWindow;
    /// <summary>
    /// A multiplier where 1 means full size, so the default 1.25 makes a width of 100 into 125.
    /// </summary>
    public static float PulsateScale => Theme.animation.pulsateScale;
    public static float PulsateDuration => Theme.animation.pulsateDuration;
    public static float ValuePopScale => Theme.animation.valuePopScale;
    public static float ValuePopDuration => Theme.animation.valuePopDuration;
    public static float VignetteFlashAlpha => Theme.animation.vignetteFlashAlpha;
    public static float VignetteBigHitAlpha => Theme.animation.vignetteBigHitAlpha;
    public static float VignetteFlashDuration => Theme.animation.vignetteFlashDuration;
    public static float VignettePulseAlpha => Theme.animation.vignettePulseAlpha;
    public static float CardAppearDuration => Theme.animation.cardAppearDuration;
    public static float CardAppearStagger => Theme.animation.cardAppearStagger;
    public static float CardHoverScale => Theme.animation.cardHoverScale;
    public static float CardHoverDuration => Theme.animation.cardHoverDuration;
    public static float ComboResetWindow => Theme.animation.comboResetWindow;
    public static float CounterPopScale => Theme.animation.counterPopScale;
    public static float CounterPopDuration => Theme.animation.counterPopDuration;
    public static float CritRingRadius => Theme.animation.critRingRadius;
    public static float CritRingDuration => Theme.animation.critRingDuration;
    public static float CritJuiceCooldown => Theme.animation.critJuiceCooldown;
    public static float CoinFlightDuration => Theme.animation.coinFlightDuration;
    public static float CoinFlightArcHeight => Theme.animation.coinFlightArcHeight;
    public static float CoinFlightSize => Theme.animation.coinFlightSize;
    public static int CoinFlightMaxConcurrent => Theme.animation.coinFlightMaxConcurrent;
    public static float HitstopDuration => Theme.animation.hitstopDuration;
    public static float HitstopTimeScale => Theme.animation.hitstopTimeScale;
    public static float HitstopCooldown => Theme.animation.hitstopCooldown;
    public static float TakeoverInDuration => Theme.animation.takeoverInDuration;
    public static float TakeoverHold => Theme.animation.takeoverHold;
    public static float TakeoverOutDuration => Theme.animation.takeoverOutDuration;
    public static float TakeoverBandFraction => Theme.animation.takeoverBandFraction;
    public static float TakeoverTextScale => Theme.animation.takeoverTextScale;
    public static float ComboTextScale => Theme.animation.comboTextScale;
    public static float BarShineDuration => Theme.animation.barShineDuration;
    public static float StampFromScale => Theme.animation.stampFromScale;
    public static float StampHold => Theme.animation.stampHold;
    public static float LetterboxHeightFraction => Theme.animation.letterboxHeightFraction;
    public static float LetterboxInDuration => Theme.animation.letterboxInDuration;
    public static float LetterboxHold => Theme.animation.letterboxHold;

    // opacity
    public static float DisabledAlpha => Theme.opacity.disabledAlpha;
    public static float GhostAlpha => Theme.opacity.ghostAlpha;
    public static float DragOriginalAlpha => Theme.opacity.dragOriginalAlpha;
    public static float DimmedCheckAlpha => Theme.opacity.dimmedCheckAlpha;
    /// <summary>
    /// Starts at the same 0.1 as DimmedCheckAlpha but is its own token, so a theme can move either
    /// alone.
    /// </summary>
    public static float CardBgIconAlpha => Theme.opacity.cardBgIconAlpha;

    // icons
    public static float IconSmall => Theme.icons.iconSmall;
    /// <summary>
    /// Sizes more than icons: ApplyCompactButtonWidth uses it as a button's minimum and preferred
    /// width, so a larger value widens compact buttons as well as IconCell.
    /// </summary>
    public static float IconDefault => Theme.icons.iconDefault;
    public static float IconLarge => Theme.icons.iconLarge;

    // derived
    public static float RowHeightBody => Theme.typography.RowHeightBody;
    /// <summary>
    /// Follows the header size at 1.35 times: 36 gives 48.6.
    /// </summary>
    public static float RowHeightHeader => Theme.typography.RowHeightHeader;
    /// <summary>
    /// Worked out from the font size, 2.8 times the body size, and not measured from any text.
    /// </summary>
    public static float LabelWidth3Char => Theme.typography.LabelWidth3Char;
    /// <summary>
    /// One token on both axes keeps the cell square, 100 by 100 with the defaults.
    /// </summary>
    public static Vector2 IconCell => new(Theme.icons.iconDefault, Theme.icons.iconDefault);
    /// <summary>
    /// Uses the grid gap on both axes, so changing GridSpacing moves columns and rows together.
    /// </summary>
    public static Vector2 IconSpacing => new(Theme.spacing.gridSpacing, Theme.spacing.gridSpacing);
}
