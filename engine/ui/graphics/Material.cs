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

    /// <summary>The default rule: multiply by the colour, alpha included.</summary>
    public static SKColorFilter? TintFilter(Color c)
    {
        if (c == Color.White)
            return null;
        return SKColorFilter.CreateBlendMode(ToSkia(c), SKBlendMode.Modulate);
    }

    public static SKColor ToSkia(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => (byte)System.Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
