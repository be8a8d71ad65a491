using Base.Ui.Theme;
using Quillmoor.Engine;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Colour arithmetic that makes translucent layers look the same whichever space the renderer blends in.</summary>
public static partial class ChristmasUi
{
    /// <summary>Whether the renderer blends in linear space; the engine blends in gamma space.</summary>
    public static bool LinearBlending { get; set; }

    private static float Clamp01(float v) => Math.Clamp(v, 0, 1);

    private static float G2L(float c) => UiColor.Linear(c);

    private static float L2G(float c) => c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1 / 2.4f) - 0.055f;

    public static float Luminance(Color c) => UiColor.Contrast(c, new Color(0, 0, 0)) * 0.05f - 0.05f;

    /// <summary>The colour mixed opaquely from the background towards <paramref name="color"/>.</summary>
    public static Color Dimmed(Color color, float opacity)
    {
        var o = Clamp01(opacity);
        return new Color(
            Background.R + o * (color.R - Background.R),
            Background.G + o * (color.G - Background.G),
            Background.B + o * (color.B - Background.B),
            1
        );
    }

    /// <summary>The alpha of an <paramref name="under"/>-coloured layer that lets the picture below show at <paramref name="opacity"/>.</summary>
    public static float DimLayerAlpha(float opacity, Color under)
    {
        var o = Clamp01(opacity);
        if (!LinearBlending)
            return 1 - o;
        var m = (under.R + under.G + under.B) / 3;
        var a = G2L(o + (1 - o) * m);
        var u = G2L(m);
        return Clamp01((1 - a) / MathF.Max(1 - u, 0.0001f));
    }

    public static float PictureAlpha(float opacity, Color under) => 1 - DimLayerAlpha(opacity, under);

    public static float MissingPictureAlpha => PictureAlpha(MissingAlpha, Tile);

    /// <summary>
    /// How strongly a piece that came twice is drawn: dimmed, as the gems pill under it says it went to gems, yet
    /// brighter than a piece still missing, since it is the player's.
    /// </summary>
    public const float DuplicatePictureAlpha = 0.6f;

    public static float LayerAlpha(float opacity, Color layer, Color under)
    {
        var o = Clamp01(opacity);
        if (!LinearBlending)
            return o;
        float lu = Luminance(under),
            ll = Luminance(layer);
        if (MathF.Abs(ll - lu) < 0.00001f)
            return o;
        var mix = new Color(
            under.R + (layer.R - under.R) * o,
            under.G + (layer.G - under.G) * o,
            under.B + (layer.B - under.B) * o,
            under.A + (layer.A - under.A) * o
        );
        return Clamp01((Luminance(mix) - lu) / (ll - lu));
    }

    /// <summary>The colour to paint below a translucent <paramref name="layer"/> so that it shows as <paramref name="shown"/>.</summary>
    public static Color UnderLayer(Color shown, Color layer)
    {
        var a = Clamp01(layer.A);
        if (a >= 1)
            return shown with { A = 1 };
        float Channel(float s, float l)
        {
            if (LinearBlending)
            {
                s = G2L(s);
                l = G2L(l);
            }
            var c = Clamp01((s - l * a) / (1 - a));
            return LinearBlending ? L2G(c) : c;
        }
        return new Color(Channel(shown.R, layer.R), Channel(shown.G, layer.G), Channel(shown.B, layer.B), 1);
    }

    public static Color PopupCardTint(Color shade) => UnderLayer(PopupBody, shade);

    /// <summary>The grey that stands against <paramref name="on"/> as <paramref name="mark"/> stands against <paramref name="card"/>.</summary>
    private static Color GreyAtContrast(Color mark, Color card, Color on)
    {
        var r = UiColor.Contrast(mark, card);
        var lo = Luminance(on);
        var t = Luminance(mark) < Luminance(card) ? (lo + 0.05f) / r - 0.05f : (lo + 0.05f) * r - 0.05f;
        var g = L2G(Clamp01(t));
        return new Color(g, g, g, 1);
    }

    public static Color PopupLockBadge => GreyAtContrast(LockBadge, Card, PopupBody);
}
