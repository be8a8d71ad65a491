using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Clips the children to the alpha of the graphic on the same object (an image's picture, a rounded rectangle's
/// shape). The graphic itself shows only when <see cref="ShowMaskGraphic"/> is on.
/// </summary>
public sealed class PictureMask : Clip, IDisposable
{
    private readonly SKPaint _keep = new() { BlendMode = SKBlendMode.DstIn };

    public bool ShowMaskGraphic { get; set; } = true;

    // Layers bounded by the mask's rectangle: nothing outside it can show anyway.
    internal override void Begin(SKCanvas canvas) => canvas.SaveLayer(DrawContext.ToSkia(Bounds), null);

    internal override void End(SKCanvas canvas, DrawContext context, Graphic? graphic)
    {
        if (graphic != null)
        {
            // The shape's coverage alone decides what stays, whatever the group's alpha.
            canvas.SaveLayer(DrawContext.ToSkia(Bounds), _keep);
            var alpha = context.Alpha;
            context.Alpha = 1f;
            graphic.Draw(context);
            context.Alpha = alpha;
            canvas.Restore();
        }
        else
        {
            canvas.Clear(SKColors.Transparent);
        }
        canvas.Restore();
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose() => _keep.Dispose();
}
