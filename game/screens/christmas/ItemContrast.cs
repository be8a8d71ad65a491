using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Whether a piece's colour stands out enough against the dark tiles it is shown on.</summary>
public static class ItemContrast
{
    public const float MinRatio = 3;

    /// <summary>The measured base colour of the sprite's drawn pixels; white when the table does not know it.</summary>
    public static Color BaseColor(Sprite? sprite)
    {
        if (sprite == null)
            return Color.White;
        var table = ChristmasPopupLayout.DrawnTable;
        if (table.TryGetValue(sprite.Name, out var e) || table.TryGetValue(sprite.Picture.Name, out e))
            return e.Color with { A = 1 };
        return Color.White;
    }

    public static Color ItemColor(Sprite? sprite, Color tint)
    {
        var b = BaseColor(sprite);
        return new Color(tint.R * b.R, tint.G * b.G, tint.B * b.B, 1);
    }

    public static bool NeedsBacking(Color itemColor) => UiColor.Contrast(itemColor, SeasonUi.BoxColor) < MinRatio;

    public static float Luminance(Color c) => UiColor.Luminance(c);

    public static float Ratio(Color a, Color b) => UiColor.Contrast(a, b);
}
