using System.Numerics;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// The fixed picture sizes and pivots (pixels from the lower left) of every item part, so that any picture drawn on
/// the canvas sits on the figure. Mods draw on the same canvases.
/// </summary>
public readonly record struct FigureCanvas(int Width, int Height, Vector2 Pivot)
{
    public static readonly FigureCanvas Hat = new(160, 139, new(56f, 135.25f));
    public static readonly FigureCanvas Mask = new(108, 65, new(66.25f, 46f));
    public static readonly FigureCanvas Shirt = new(106, 51, new(53f, 25.25f));
    public static readonly FigureCanvas Sleeve = new(32, 25, new(16f, 12.5f));
    public static readonly FigureCanvas Pants = new(27, 28, new(13.25f, 11.75f));
    public static readonly FigureCanvas Gloves = new(52, 40, new(24.75f, 19.5f));
    public static readonly FigureCanvas Boots = new(37, 25, new(18.75f, 12.75f));
    public static readonly FigureCanvas Weapon = new(150, 94, new(67.75f, 22.75f));

    /// <summary>The pivot as fractions of the canvas.</summary>
    public Vector2 PivotFraction => new(Pivot.X / Width, Pivot.Y / Height);

    /// <summary>The canvas of a skin or item part by its part name ("hat", "shirt", "sleeve", "glove", ...); null for none.</summary>
    public static FigureCanvas? ForPart(string part) =>
        part switch
        {
            "hat" => Hat,
            "mask" => Mask,
            "shirt" or "armor" => Shirt,
            "sleeve" => Sleeve,
            "pants" => Pants,
            "glove" or "gloves" => Gloves,
            "boots" => Boots,
            "weapon" => Weapon,
            _ => null,
        };
}
