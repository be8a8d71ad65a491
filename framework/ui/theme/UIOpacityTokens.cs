namespace Base.Ui.Theme;

/// <summary>The theme's alphas.</summary>
public sealed class UIOpacityTokens
{
    public float disabledAlpha = 0.5f;
    public float ghostAlpha = 0.6f;
    public float dragOriginalAlpha = 0.3f;
    public float dimmedCheckAlpha = 0.1f;
    public float cardBgIconAlpha = 0.1f;
}

/// <summary>The theme's icon edge lengths in layout units.</summary>
public sealed class UIIconTokens
{
    public float iconSmall = 50;
    public float iconDefault = 100;
    public float iconLarge = 160;
}
