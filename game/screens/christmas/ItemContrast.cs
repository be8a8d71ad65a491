using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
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

    /// <summary>
    /// The colour a set piece shows: its mask's measured channels mixed into the set's main and second colours and
    /// the renderer's tint, as the mask material draws it.
    /// </summary>
    public static Color MaskedColor(Sprite? sprite, TwoColorMaskMaterial material, Color tint)
    {
        var m = BaseColor(sprite);
        Color main = material.MainColor,
            second = material.SecondColor;
        return new Color(
            Math.Clamp(m.R * main.R + m.G * second.R + m.B * tint.R, 0, 1),
            Math.Clamp(m.R * main.G + m.G * second.G + m.B * tint.G, 0, 1),
            Math.Clamp(m.R * main.B + m.G * second.B + m.B * tint.B, 0, 1),
            1
        );
    }

    /// <summary>
    /// The least contrast of a set piece's mean colour. The mean takes in the near-black outline, so a bright red
    /// coat measures well under <see cref="MinRatio"/>; what measures below this is mostly outline or nearly black.
    /// </summary>
    public const float MinMaskedRatio = 1.4f;

    public static bool MaskedNeedsBacking(Color maskedColor) =>
        UiColor.Contrast(maskedColor, SeasonUi.BoxColor) < MinMaskedRatio;

    public static bool NeedsBacking(Color itemColor) => UiColor.Contrast(itemColor, SeasonUi.BoxColor) < MinRatio;

    public static float Luminance(Color c) => UiColor.Luminance(c);

    public static float Ratio(Color a, Color b) => UiColor.Contrast(a, b);
}
