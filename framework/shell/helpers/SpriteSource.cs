using System.Numerics;

namespace Base.Shell.Helpers;

/// <summary>
/// A picture among the shipped resources to be shown whole, with its pivot (fractions of its size) and its
/// density in pixels per unit; the renderer turns it into a drawable sprite.
/// </summary>
public sealed record SpriteSource(string Path, Vector2 Pivot, float PixelsPerUnit = 100f);
