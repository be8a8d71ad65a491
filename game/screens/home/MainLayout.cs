using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Lays the main screen out for the window's shape: landscape puts the fight on the left and the tabs on the
/// right, portrait the fight on top and the tabs below. The fight area follows the camera's framing, so that the
/// names and bars stand over the figures.
/// </summary>
public sealed class MainLayout : Component
{
    public const float LandscapeFightWidth = 0.6f;

    public RectTransform? fight,
        tabs,
        fightArea;
    public LandscapeCamera? framing;

    /// <summary>The two fighter panels, shown once their lock opens, and the street drawn under them.</summary>
    public SceneObject? panels;
    public RectTransform? street;

    /// <summary>The ad boost's tile at the fight's left edge.</summary>
    public RectTransform? adBoost;
    private int width,
        height;
    private bool panelsShown;

    protected override void OnLateFrame()
    {
        if (!PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        bool shown = PanelsShown;
        if (w.Width == width && w.Height == height && shown == panelsShown)
            return;
        width = w.Width;
        height = w.Height;
        panelsShown = shown;
        if (width <= 0 || height <= 0)
            return;
        Apply(width > height, width, height);
    }

    public void Apply(bool landscape, float w, float h, bool withTabs = true)
    {
        if (fight == null || tabs == null || fightArea == null)
            return;
        if (adBoost != null)
            adBoost.SizeDelta = new Vector2(
                landscape ? Ads.AdBoostButton.Width : Ads.AdBoostButton.PortraitWidth,
                Ads.AdBoostButton.Height
            );
        // The tabs take their place only after they have started, so that their pages follow the new width.

        if (landscape)
        {
            Anchor(fight, new Vector2(0, 0), new Vector2(LandscapeFightWidth, 1));
            if (withTabs)
                Anchor(tabs, new Vector2(LandscapeFightWidth, 0), new Vector2(1, 1));
            if (street != null)
                street.SizeDelta = new Vector2(0, FighterHudBuilder.PanelHeight + 2 * FightHudBuilder.Margin);
            // Where the fixed landscape camera draws the fight bounds, as fractions of the fight half.
            var b = FightWorld.FightBounds;
            float s = FightWorld.LandscapeSize;
            float perUnit = h / (2 * s) / (LandscapeFightWidth * w);
            Anchor(
                fightArea,
                new Vector2(0.5f + b.XMin * perUnit, (b.YMin + s) / (2 * s)),
                new Vector2(0.5f + b.XMax * perUnit, (b.YMax + s) / (2 * s))
            );
        }
        else
        {
            Anchor(fight, new Vector2(0, 0.5f), new Vector2(1, 1));
            if (withTabs)
                Anchor(tabs, new Vector2(0, 0), new Vector2(1, 0.5f));
            fightArea.AnchorMin = Vector2.Zero;
            fightArea.AnchorMax = Vector2.One;
            // Until the panels open, the fight and its street take their place instead of leaving a blank band.
            float under = PanelsShown
                ? FighterHudBuilder.PanelHeight + 2 * FightHudBuilder.Margin
                : FightHudBuilder.Margin + FighterHudBuilder.PanelHeight * 0.45f;
            fightArea.OffsetMin = new Vector2(24, under);
            if (street != null)
                street.SizeDelta = new Vector2(0, under);
            fightArea.OffsetMax = new Vector2(
                -24,
                -(FightHudBuilder.LevelRowTop + FightHudBuilder.LevelBoxHeight + 20)
            );
        }
    }

    private bool PanelsShown => panels == null || panels.ActiveSelf;

    private static void Anchor(RectTransform r, Vector2 min, Vector2 max)
    {
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.OffsetMin = r.OffsetMax = Vector2.Zero;
    }
}
