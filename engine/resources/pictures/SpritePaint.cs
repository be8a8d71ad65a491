using SkiaSharp;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// How a sprite is painted: <see cref="Paint"/> draws a backing with <see cref="Tint"/> multiplied into it (white
/// for none); when the picture keeps no tinted copy, <see cref="Filtered"/> applies the whole colour as it draws.
/// </summary>
public readonly record struct SpritePaint(SKPaint Paint, SKColor Tint, SKPaint Filtered)
{
    /// <summary>A paint that draws pictures as they are.</summary>
    public static SpritePaint Plain(SKPaint paint) => new(paint, SKColors.White, paint);
}
