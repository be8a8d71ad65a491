/*
 * Checks that the controls work with a real Label, reached through the LabelText adapter, where
 * other tests use a fixed-metric display. Glyph widths depend on the font, so the caret checks
 * compare positions with one another instead of with fixed numbers. The first test goes from
 * typing through pointer and key movement to drawing the caret on a bitmap; the second checks the
 * caption of a dropdown.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using SkiaSharp;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class LabelControlsTests
{
    [Fact]
    public void An_input_field_on_a_label_puts_the_caret_where_the_pointer_is_and_draws_it()
    {
        var field = new InputField { LineType = InputLineType.MultiLine, CaretBlinkRate = 0 };
        var label = new Label
        {
            FontSize = 20,
            Alignment = TextAlignment.Left,
            VerticalAlignment = TextVerticalAlignment.Top,
        };
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Field", 100, 100, 300, 100, field);
            var t = new SceneObject("Text") { Components = { label } };
            o.Children.Add(t);
            t.Rect.Stretch();
            canvas.Children.Add(o);
            field.TextComponent = LabelText.ForInput(label);
        });
        ui.Click(150, 150);
        var empty = field.TextComponent!.CaretAt(0); // an empty field has a caret too
        Assert.True(empty.Top > empty.Bottom);
        // The tag counts as plain characters here: "<b>" takes indices 0..2, "a" is 3, "b" is 4
        // and the break is 5. So caret 5 ends the first line, 6 starts the second and 8 ends the
        // text.
        ui.Type("<b>ab\ncd");
        Assert.Equal("<b>ab\ncd", label.Text);
        var display = field.TextComponent!;
        var first = display.CaretAt(0);
        var afterB = display.CaretAt(5);
        var secondLine = display.CaretAt(6);
        var end = display.CaretAt(8);
        Assert.True(afterB.X > first.X && afterB.Bottom == first.Bottom);
        Assert.True(secondLine.Top <= first.Bottom + 0.01f && secondLine.X == first.X);
        Assert.True(end.X > secondLine.X && end.Bottom == secondLine.Bottom);
        // Pointer just right of "a" on the first line: caret after it.
        var a = display.CaretAt(4);
        // One unit left of the middle of "b" is nearer to its left edge, so the click must give 4,
        // not 5.
        var pixel = display.Rect.TransformPoint(new((a.X + afterB.X) / 2 - 1, first.Middle));
        ui.Click(pixel.X, pixel.Y);
        Assert.Equal(4, field.CaretPosition);
        ui.Key(Quillmoor.Engine.Platform.Key.Down); // "cd" is narrower than "<b>a": the end of the line
        Assert.Equal(8, field.CaretPosition);

        using var bitmap = new SKBitmap(800, 600);
        using var canvas = new SKCanvas(bitmap);
        var caret = label.Object.FindChild("Caret")!.GetComponent<Graphic>()!;
        var world = caret.Transform.LocalToWorld;
        // World y runs up and bitmap y runs down, so the matrix mirrors y about the 600-unit
        // height and negates the two skew terms to match.
        canvas.SetMatrix(
            new SKMatrix(world.M11, -world.M21, world.M31, -world.M12, world.M22, 600 - world.M32, 0, 0, 1)
        );
        var context = new DrawContext();
        context.Set(canvas, 1, 1);
        caret.Draw(context);
        var spot = display.CaretAt(8);
        var at = display.Rect.TransformPoint(new(spot.X, spot.Middle));
        // The caret alone was drawn on the bitmap, so any alpha at its middle comes from it. The
        // row is mirrored in the same way as in the matrix.
        Assert.NotEqual(0, bitmap.GetPixel((int)MathF.Round(at.X), 600 - (int)at.Y).Alpha);
    }

    [Fact]
    public void A_dropdown_caption_label_shows_the_chosen_option()
    {
        var caption = new Label();
        var dropdown = new Dropdown { CaptionText = new LabelText(caption) };
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Dropdown", 0, 0, 200, 40, dropdown);
            o.Children.Add(new SceneObject("Caption") { Components = { caption } });
            canvas.Children.Add(o);
        });
        dropdown.AddOptions(["Low", "High"]);
        // Options count from 0, so 1 selects "High".
        dropdown.Value = 1;
        Assert.Equal("High", caption.Text);
    }
}
