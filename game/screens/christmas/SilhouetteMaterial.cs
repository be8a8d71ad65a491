using Quillmoor.Engine;
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Draws a picture's shape in the renderer's colour alone, whatever colours the picture holds.</summary>
public sealed class SilhouetteMaterial : Material
{
    public static readonly SilhouetteMaterial Shared = new() { Name = "Silhouette" };

    public override SKColorFilter CreateFilter(Color c)
    {
        // The matrix works on straight colour: every channel takes the renderer's colour, alpha keeps the shape.
        float[] m = [0, 0, 0, 0, c.R, 0, 0, 0, 0, c.G, 0, 0, 0, 0, c.B, 0, 0, 0, c.A, 0];
        return SKColorFilter.CreateColorMatrix(m);
    }
}
