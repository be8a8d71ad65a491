using SkiaSharp;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>Draws an input field's selection and blinking caret over its text, in the text's local units.</summary>
internal sealed class InputCaret(InputField field) : Graphic, IDisposable
{
    private readonly SKPaint _paint = new() { IsAntialias = false };

    // Focused, the caret blinks and the selection moves without a change of version; unfocused, nothing shows.
    protected internal override bool StampsLook => !@field.IsFocused;

    protected internal override void Draw(DrawContext context)
    {
        var display = field.TextComponent;
        if (display == null || !field.IsFocused)
            return;
        var text = field.Text;
        int start = field.SelectionStart,
            end = field.SelectionEnd;
        if (start != end)
        {
            _paint.Color = context.Paint(field.SelectionColor);
            // One rectangle per run of characters on the same line.
            int runStart = start;
            for (int i = start; i < end; i++)
            {
                var a = display.CaretAt(i);
                var b = display.CaretAt(i + 1);
                bool lineEnds = i + 1 == end || b.Bottom != a.Bottom || (i < text.Length && text[i] == '\n');
                if (!lineEnds)
                    continue;
                var first = display.CaretAt(runStart);
                var right = b.Bottom == a.Bottom ? b.X : a.X;
                context.Canvas.DrawRect(
                    DrawContext.ToSkia(Quillmoor.Engine.Rect.FromMinMax(first.X, a.Bottom, right, a.Top)),
                    _paint
                );
                runStart = i + 1;
            }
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
