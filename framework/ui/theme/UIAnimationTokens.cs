/*
 * Holds the animation defaults of UITheme, which widgets read through the UI properties. A theme
 * read by UITheme.FromJson starts from these values and overwrites just the fields its JSON names,
 * matched by exact spelling and case, so renaming a field makes existing themes lose that setting
 * without an error.
 */
namespace Base.Ui.Theme;

/// <summary>The theme's animation durations (seconds), distances and scales.</summary>
public sealed class UIAnimationTokens
{
    public float modalShowDuration = 0.25f;
    public float modalHideDuration = 0.25f;
    public float notificationShowDuration = 0.5f;
    public float notificationHideDuration = 0.25f;
    public float notificationDisplayTime = 3;
    public float floatTextDuration = 1.2f;
    public float floatTextDistance = 60;
    public float damageFloatDuration = 0.8f;
    /// <summary>
    /// On another scale than floatTextDistance, which starts at 60, so the two values are not
    /// interchangeable.
    /// </summary>
    public float damageFloatDistance = 1.5f;
    public float shoutFloatDuration = 1;
    public float shoutFloatDistance = 1;
    public float shoutHeadOffset = 1.2f;
    public float shoutDebounceWindow = 0.6f;
    public float pulsateScale = 1.25f;
    public float pulsateDuration = 0.5f;
    public float valuePopScale = 1.1f;
    public float valuePopDuration = 0.5f;
    public float vignetteFlashAlpha = 0.35f;
    public float vignetteBigHitAlpha = 0.6f;
    public float vignetteFlashDuration = 0.4f;
    public float vignettePulseAlpha = 0.15f;
    public float cardAppearDuration = 0.22f;
    public float cardAppearStagger = 0.05f;
    public float cardHoverScale = 1.04f;
    public float cardHoverDuration = 0.12f;
    public float comboResetWindow = 3;
    public float counterPopScale = 1.2f;
    public float counterPopDuration = 0.15f;
    public float critRingRadius = 0.9f;
    public float critRingDuration = 0.35f;
    public float critJuiceCooldown = 0.25f;
    public float coinFlightDuration = 0.55f;
    public float coinFlightArcHeight = 60;
    public float coinFlightSize = 30;
    /// <summary>
    /// Must be a whole number in a theme's JSON: 12.5 raises a JsonException, FromJson then returns
    /// null, and UI.Init falls back to the defaults for the whole theme, not for this field alone.
    /// </summary>
    public int coinFlightMaxConcurrent = 12;
    public float hitstopDuration = 0.07f;
    public float hitstopTimeScale = 0.1f;
    public float hitstopCooldown = 1.5f;
    public float takeoverInDuration = 0.28f;
    public float takeoverHold = 0.8f;
    public float takeoverOutDuration = 0.22f;
    public float takeoverBandFraction = 0.26f;
    public float takeoverTextScale = 3.6f;
    public float comboTextScale = 2.5f;
    public float barShineDuration = 2.6f;
    public float stampFromScale = 2.4f;
    public float stampHold = 1;
    public float letterboxHeightFraction = 0.11f;
    public float letterboxInDuration = 0.5f;
    public float letterboxHold = 2.6f;
}
