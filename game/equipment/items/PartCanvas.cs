using System.Numerics;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>
/// The fixed canvas every item and skin part is drawn on: its size in pixels and the pivot (pixels from the lower
/// left) at which the figure holds it. A picture on its canvas sits on the figure whatever its shape.
/// </summary>
public readonly record struct PartCanvas(int Width, int Height, Vector2 Pivot)
{
    public static readonly PartCanvas Hat = new(160, 139, new(56f, 135.25f));
    public static readonly PartCanvas Mask = new(108, 65, new(66.25f, 46f));
    public static readonly PartCanvas Shirt = new(106, 51, new(53f, 25.25f));
    public static readonly PartCanvas Sleeve = new(32, 25, new(16f, 12.5f));
    public static readonly PartCanvas Pants = new(27, 28, new(13.25f, 11.75f));
    public static readonly PartCanvas Gloves = new(52, 40, new(24.75f, 19.5f));
    public static readonly PartCanvas Boots = new(37, 25, new(18.75f, 12.75f));
    public static readonly PartCanvas Weapon = new(150, 94, new(67.75f, 22.75f));

    /// <summary>The canvas of a part by its name ("hat", "shirt", "sleeve", "glove", a slot name...); null for none.</summary>
    public static PartCanvas? ForPart(string part) =>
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

    /// <summary>The picture at a path held at the part's pivot, or null when there is no such picture.</summary>
    public static Sprite? Load(string path, string part, string name)
    {
        var picture = Pictures.Load(path);
        if (picture == null)
            return null;
        return ForPart(part) is { } canvas
            ? Sprite.WithPixelPivot(picture, canvas.Pivot, name: name)
            : Sprite.Create(picture, new Vector2(0.5f, 0.5f), name: name);
    }
}
