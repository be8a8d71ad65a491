using Quillmoor.Engine;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// What a worn item shows on a figure: its pictures, its cloth colour and whether the pictures keep their own
/// colours. Items of the item model are handed over in this form.
/// </summary>
public sealed record FigureItem(Sprite? Sprite, Color Color, bool OwnColors = false)
{
    public Sprite? Sleeve { get; init; }
    public Sprite? Pants { get; init; }

    /// <summary>A weapon's depth below the near arm; 0 for the ordinary depth.</summary>
    public float ZOffset { get; init; }

    /// <summary>The colour its pictures are painted with: white when they keep their own colours.</summary>
    public Color Tint => OwnColors ? Color.White : Color;
}
