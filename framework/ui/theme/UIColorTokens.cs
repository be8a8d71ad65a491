/*
 * Holds the colour defaults of UITheme, with channels and alpha given from 0 to 1; UI exposes them
 * to widgets, and ThemeTint paints with a few of them. They are separate from the fixed GameColors
 * palette, so changing one does not alter the other.
 */
using Quillmoor.Engine;

namespace Base.Ui.Theme;

/// <summary>The theme's colour tokens: backgrounds, text tones, combat colours, accents, rarities and prices.</summary>
public sealed class UIColorTokens
{
    public Color normalBg = new(0.13f, 0.13f, 0.13f, 1);
    public Color currentBg = new(0.2f, 0.3f, 0.45f, 1);
    public Color tabActive = new(0.3f, 0.3f, 0.3f, 1);
    public Color tabInactive = new(0.15f, 0.15f, 0.15f, 1);
    public Color overlayBg = new(0, 0, 0, 0.8f);
    public Color dimmedText = new(0.5f, 0.5f, 0.5f, 0.6f);
    public Color mutedText = new(0.8f, 0.8f, 0.8f, 1);
    public Color positiveText = new(0.3f, 1, 0.3f, 1);
    public Color negativeText = new(1, 0.3f, 0.3f, 1);
    public Color enemyDamage = new(1, 1, 1, 1);
    public Color playerDamage = new(1, 0, 0, 1);
    public Color crit = new(1, 0.84f, 0, 1);
    public Color miss = new(0.6f, 0.6f, 0.6f, 1);
    public Color goldText = new(1, 0.84f, 0.2f, 1);
    public Color xpText = new(0.3f, 0.85f, 1, 1);
    public Color accentPrimary = new(0.9098f, 0.6392f, 0.2392f, 1);
    public Color accentSecondary = new(0.1804f, 0.5608f, 0.2902f, 1);
    /// <summary>
    /// Five entries, indexes 0 to 4. An array in a theme's JSON replaces the whole list and is not
    /// merged with it, so a shorter one leaves fewer valid indexes.
    /// </summary>
    public Color[] rarity =
    [
        new(1, 1, 1, 1),
        new(0.2f, 0.9f, 0.2f, 1),
        new(0.3f, 0.5f, 1, 1),
        new(0.7f, 0.3f, 1, 1),
        new(1, 0.65f, 0, 1),
    ];
    public Color affordablePrice = new(1, 1, 1, 1);
    public Color unaffordablePrice = new(1, 0.3f, 0.3f, 1);
}
