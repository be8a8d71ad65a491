using SkiaSharp;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>Draws an input field's selection and blinking caret over its text, in the text's local units.</summary>
internal sealed class InputCaret(InputField field) : Graphic, IDisposable
{
    private readonly SKPaint _paint = new() { IsAntialias = false };
    private readonly List<Quillmoor.Engine.Rect> _spans = [];

    // Focused, the caret blinks and the selection moves without a change of version; unfocused, nothing shows.
    protected internal override bool StampsLook => !@field.IsFocused;

    protected internal override void Draw(DrawContext context)
    {
        var display = field.TextComponent;
        if (display == null || !field.IsFocused)
            return;
        int start = field.SelectionStart,
            end = field.SelectionEnd;
        if (start != end)
        {
            _paint.Color = context.Paint(field.SelectionColor);
            _spans.Clear();
            display.SelectionSpans(start, end, _spans);
            for (int i = 0; i < _spans.Count; i++)
                context.Canvas.DrawRect(DrawContext.ToSkia(_spans[i]), _paint);
            return;
        }
        if (!field.CaretVisible)
            return;
        var spot = display.CaretAt(field.CaretPosition);
        _paint.Color = context.Paint(field.CaretColor);
        var width = field.CaretWidth;
        context.Canvas.DrawRect(
            DrawContext.ToSkia(
                Quillmoor.Engine.Rect.FromMinMax(spot.X - width * 0.5f, spot.Bottom, spot.X + width * 0.5f, spot.Top)
            ),
            _paint
        );
    }

    public void Dispose() => _paint.Dispose();

    protected internal override void OnDestroy() => Dispose();
}
