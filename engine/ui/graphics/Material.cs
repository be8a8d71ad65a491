using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// How a picture's pixels become colours on screen. Without a material a picture is multiplied by its renderer's
/// colour; a material replaces that rule. Changing a material bumps <see cref="Version"/>, so renderers rebuild
/// their paint only then.
/// </summary>
public abstract class Material
{
    public string Name { get; set; } = "";

    public int Version { get; private set; }

    protected void Changed() => Version++;

    /// <summary>The colour filter for a renderer colour with the group's alpha already in it.</summary>
    public abstract SKColorFilter CreateFilter(Color rendererColor);

    // Fades and brightness changes pass through the same colours every time they play, so the filters are kept
    // and shared by colour; the table is emptied when it grows past its bound, and nobody disposes a kept filter.
    private const int KeptTints = 2048;
    private static readonly Dictionary<uint, SKColorFilter> Tints = [];

    /// <summary>
    /// The default rule: multiply by the colour, alpha included. The filter is shared: callers must not dispose it.
    /// </summary>
    public static SKColorFilter? TintFilter(Color c)
    {
        if (c == Color.White)
            return null;
        var skia = ToSkia(c);
        var key = (uint)skia;
        if (Tints.TryGetValue(key, out var kept))
            return kept;
        if (Tints.Count >= KeptTints)
            Tints.Clear();
        return Tints[key] = SKColorFilter.CreateBlendMode(skia, SKBlendMode.Modulate);
    }

    public static SKColor ToSkia(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => (byte)System.Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
