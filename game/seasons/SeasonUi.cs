using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Seasons;

/// <summary>The colours and small drawing helpers every season screen and popup built in code shares.</summary>
public static class SeasonUi
{
    public static readonly Color Gold = Rgb(254, 211, 48);
    public static readonly Color Green = Rgb(38, 222, 129);
    public static readonly Color GreenText = Rgb(17, 34, 51);
    public static readonly Color BoxColor = Rgb(42, 42, 42);

    /// <summary>The box of a piece too dark to stand out on <see cref="BoxColor"/>.</summary>
    public static readonly Color LightBoxColor = Rgb(178, 182, 194);
    public static readonly Color GemPurple = Rgb(131, 74, 187);
    public static readonly Color Red = Rgb(235, 59, 90);
    public static readonly Color SkinSample = Rgb(110, 190, 255);
    public static readonly Color AccentText = Rgb(212, 179, 255);

    public const float BorderWidth = 4;

    /// <summary>
    /// How tall the winter page's header stands upright: its title with its end time under it on the leading side,
    /// and beside them room for a goal's card of three lines, which lies there rather than over the fighters. In a
    /// wide window the header takes only what its title, its end time and the collection bar under them need: the
    /// band beside that column holds the card, and the kit grid under it keeps the height.
    /// </summary>
    public const float HeaderHeight = 124;

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>A rounded sprite is drawn nine-sliced so its corners keep their radius at every size.</summary>
    public static void Rounded(Image image, Sprite? sprite, Color color)
    {
        image.Sprite = sprite;
        image.Type = sprite != null ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
    }

    public static void Border(Shadow outline, Color color, float width)
    {
        outline.EffectColor = color;
        outline.EffectDistance = new Vector2(width, -width);
    }

    /// <summary>Fills the parent less the inset on every side; a negative inset overhangs it.</summary>
    public static void Stretch(RectTransform rect, float inset)
    {
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
    }

    // The skins window and the Halloween page still tell the missing gems plainly; the winter kit offers gems first.
    public static void ShowNoGems(int price) => PopupHolder.Popup(NoGemsText(price), (Action?)null);

    public static string NoGemsText(int price)
    {
        var gems = Main.instance?.gems is { } g ? g.value : 0;
        var missing = Math.Max(0, price - (double)gems);
        return Txt.GetPlural("skins.missingGems", missing, Format.Number(missing));
    }
}
