using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The dark rounded plate behind a fight text: over the skyline's lit windows and the figures a sentence, a word or
/// an amount would otherwise blur into what lies behind it.
/// </summary>
public static class FightTextBacking
{
    public const string ChildName = "Backing";

    /// <summary>Room around the glyphs, in the text's own units.</summary>
    public const float Padding = 0.05f;

    /// <summary>
    /// The closer room a banner keeps round its glyphs where only that holds its text at its size: still as wide as
    /// the banner's rounded corners.
    /// </summary>
    public const float ClosePadding = 0.03f;

    /// <summary>
    /// The banner's opacity at full strength: over a white backdrop it still leaves the darkest of the fight's
    /// colours, the red of a hit, at better than 4:1.
    /// </summary>
    public const float Opacity = 0.95f;

    public static readonly Color Fill = new(0.07f, 0.08f, 0.1f, Opacity);

    private static Sprite? sprite;

    /// <summary>Adds the banner, hidden, under a fight text; the text's sorting order draws on top of it.</summary>
    public static SpriteRenderer Add(SceneObject text, int textOrder)
    {
        var o = SceneObject.World(ChildName);
        o.SetParent(text);
        o.Transform.LocalPosition = new Vector3(0, 0, 0.01f);
        return o.AddComponent(
            new SpriteRenderer
            {
                Sprite = sprite ??= Build(),
                DrawMode = SpriteDrawMode.Sliced,
                Color = Fill,
                SortingOrder = textOrder - 1,
                Hidden = true,
            }
        );
    }

    /// <summary>Stands the banner behind glyphs that cover <paramref name="glyphs"/>, in the text's own units.</summary>
    public static void Fit(SpriteRenderer banner, Rect glyphs, float padding = Padding)
    {
        banner.Size = new Vector2(glyphs.Width + 2 * padding, glyphs.Height + 2 * padding);
        banner.Transform.LocalPosition = new Vector3(glyphs.X + glyphs.Width / 2, glyphs.Y + glyphs.Height / 2, 0.01f);
    }

    // A white square with rounded corners of 12 of its 32 pixels, nine-sliced at 400 pixels a unit: the corners'
    // radius stays 0.03 units however long the banner.
    private static Sprite Build()
    {
        using var bitmap = new SKBitmap(32, 32, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
            bitmap.SetPixel(x, y, new SKColor(255, 255, 255, (byte)MathF.Round(CornerAlpha(x, y) * 255)));
        var image = SKImage.FromBitmap(bitmap);
        return Sprite.Create(
            Picture.FromImage("FightTextBacking", image),
            new Vector2(0.5f, 0.5f),
            400,
            SpriteBorder.All(13)
        );
    }

    /// <summary>The rounded square's alpha at a pixel: full inside, a one-pixel soft rim round its corners.</summary>
    public static float CornerAlpha(int x, int y)
    {
        const float r = 12;
        float cx = Math.Clamp(x + 0.5f, r, 32 - r),
            cy = Math.Clamp(y + 0.5f, r, 32 - r);
        float dx = x + 0.5f - cx,
            dy = y + 0.5f - cy;
        return Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
    }
}
