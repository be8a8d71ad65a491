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

        float panelHeight = FighterHudBuilder.PanelHeightFor(landscape);
        if (panels != null)
        {
            panels.Rect.OffsetMax = panels.Rect.OffsetMax with { Y = FightHudBuilder.Margin + panelHeight };
            foreach (var panel in panels.Children)
                FighterHudBuilder.Shape(panel, landscape);
        }
        if (landscape)
        {
            Anchor(fight, new Vector2(0, 0), new Vector2(LandscapeFightWidth, 1));
            if (withTabs)
                Anchor(tabs, new Vector2(LandscapeFightWidth, 0), new Vector2(1, 1));
            if (street != null)
            {
                street.SizeDelta = new Vector2(0, panelHeight + 2 * FightHudBuilder.Margin);
                // Before the panels open the camera comes closer and the ground runs to the bottom edge.
                street.Object.SetActive(PanelsShown);
            }
            var (s, y) = LandscapeFraming(PanelsShown);
            framing?.SetLandscapeFraming(s, new Vector3(0, y, FightWorld.CameraZ));
            // Where the landscape camera draws the fight bounds, as fractions of the fight half. The bars hang
            // from the top, which never rises into the level box whatever the framing.
            var b = FightWorld.FightBounds;
            float perUnit = h / (2 * s) / (LandscapeFightWidth * w);
            Anchor(
                fightArea,
                new Vector2(0.5f + b.XMin * perUnit, (b.YMin - y + s) / (2 * s)),
                new Vector2(0.5f + b.XMax * perUnit, MathF.Min((b.YMax - y + s) / (2 * s), BarsTop))
            );
        }
        else
        {
            street?.Object.SetActive(true);
            Anchor(fight, new Vector2(0, 0.5f), new Vector2(1, 1));
            if (withTabs)
                Anchor(tabs, new Vector2(0, 0), new Vector2(1, 0.5f));
            fightArea.AnchorMin = Vector2.Zero;
            fightArea.AnchorMax = Vector2.One;
            // Until the panels open, the fight takes their place instead of leaving a blank band of street.
            float under = PanelsShown ? panelHeight + 2 * FightHudBuilder.Margin : 2 * FightHudBuilder.Margin;
            fightArea.OffsetMin = new Vector2(24, under);
            if (street != null)
                street.SizeDelta = new Vector2(0, under);
            fightArea.OffsetMax = new Vector2(
                -24,
                -(FightHudBuilder.LevelRowTop + FightHudBuilder.LevelBoxHeight + 20)
            );
        }
    }

    /// <summary>Where the top of the fight bounds lies in the usual framing: the bars hang from there.</summary>
    private static float BarsTop =>
        (FightWorld.FightBounds.YMax + FightWorld.LandscapeSize) / (2 * FightWorld.LandscapeSize);

    /// <summary>
    /// The landscape camera's size and height. With the panels the fight sits a little higher so that the
    /// figures' feet stand clear of them; before the panels open, the camera frames the fight bounds from just
    /// above the bottom edge up to where the bars hang, so the figures fill the half instead of an empty street.
    /// </summary>
    public static (float Size, float Y) LandscapeFraming(bool panelsShown)
    {
        if (panelsShown)
            return (FightWorld.LandscapeSize, FightWorld.LandscapeY);
        const float bottom = 0.16f;
        var b = FightWorld.FightBounds;
        float size = b.Height / (2 * (BarsTop - bottom));
        return (size, b.YMin + size - 2 * size * bottom);
    }

    private bool PanelsShown => panels == null || panels.ActiveSelf;

    private static void Anchor(RectTransform r, Vector2 min, Vector2 max)
    {
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.OffsetMin = r.OffsetMax = Vector2.Zero;
    }
}
