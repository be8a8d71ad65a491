using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Mods.Content.Pictures;

/// <summary>A rectangle of whole pixels, measured from the picture's lower left.</summary>
public readonly record struct ModPixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>
/// The exact size and pivot a mod picture must have for one part of the figure, so that it sits where the
/// game's own pictures of that part sit.
/// </summary>
public readonly record struct ModSlotCanvas(ModPicturePart Part, int Width, int Height, float PivotX, float PivotY)
{
    public const float PixelsPerUnit = 100f;

    public ModPngSize Size => new(Width, Height);

    public Vector2 Pivot01 => new(PivotX / Width, PivotY / Height);

    private static readonly ModPicturePart[] HatParts = [ModPicturePart.hat];
    private static readonly ModPicturePart[] MaskParts = [ModPicturePart.mask];
    private static readonly ModPicturePart[] ArmorParts =
    [
        ModPicturePart.shirt,
        ModPicturePart.sleeve,
        ModPicturePart.pants,
    ];
    private static readonly ModPicturePart[] GlovesParts = [ModPicturePart.gloves];
    private static readonly ModPicturePart[] BootsParts = [ModPicturePart.boots];
    private static readonly ModPicturePart[] WeaponParts = [ModPicturePart.weapon];

    /// <summary>The canvas of a part, taken from the figure's own table so the two can never drift apart.</summary>
    public static ModSlotCanvas For(ModPicturePart part)
    {
        var figure = part switch
        {
            ModPicturePart.hat => FigureCanvas.Hat,
            ModPicturePart.mask => FigureCanvas.Mask,
            ModPicturePart.gloves => FigureCanvas.Gloves,
            ModPicturePart.boots => FigureCanvas.Boots,
            ModPicturePart.weapon => FigureCanvas.Weapon,
            ModPicturePart.shirt => FigureCanvas.Shirt,
            ModPicturePart.sleeve => FigureCanvas.Sleeve,
            ModPicturePart.pants => FigureCanvas.Pants,
            _ => throw new ArgumentOutOfRangeException(nameof(part)),
        };
        return new(part, figure.Width, figure.Height, figure.Pivot.X, figure.Pivot.Y);
    }

    public static IReadOnlyList<ModPicturePart> PartsOf(Equip.EquipType slot) =>
        slot switch
        {
            Equip.EquipType.hat => HatParts,
            Equip.EquipType.mask => MaskParts,
            Equip.EquipType.armor => ArmorParts,
            Equip.EquipType.gloves => GlovesParts,
            Equip.EquipType.boots => BootsParts,
            Equip.EquipType.weapon => WeaponParts,
            _ => throw new ArgumentOutOfRangeException(nameof(slot)),
        };

    /// <summary>A sprite over the whole picture, pivoted where this canvas puts the part.</summary>
    public Sprite CreateSprite(Picture texture, string name) =>
        Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Pivot01, PixelsPerUnit, default, name);

    /// <summary>The smallest rectangle holding every pixel (0xRRGGBBAA) whose alpha is above 0; empty for none.</summary>
    public static ModPixelRect OpaqueBounds(uint[]? pixels, int width, int height)
    {
        if (pixels == null || width <= 0 || height <= 0 || pixels.Length < (long)width * height)
            throw new ArgumentException("the pixel array does not hold width x height pixels");
        int minX = int.MaxValue,
            minY = int.MaxValue,
            maxX = -1,
            maxY = -1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if ((pixels[y * width + x] & 0xFF) == 0)
                    continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        return maxX < 0 ? default : new(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Where a smaller picture with its own pivot goes on this canvas so that both pivots meet.</summary>
    public (int X, int Y) PadOffset(float pivotX, float pivotY) =>
        (RoundHalfUp(PivotX - pivotX), RoundHalfUp(PivotY - pivotY));

    public bool Holds(ModPngSize picture, (int X, int Y) offset) =>
        offset.X >= 0 && offset.Y >= 0 && offset.X + picture.Width <= Width && offset.Y + picture.Height <= Height;

    public static int RoundHalfUp(float value) => (int)MathF.Floor(value + 0.5f);
}
