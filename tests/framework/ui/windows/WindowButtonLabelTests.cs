/*
 * Checks that a settings window button fits a long label, in Latin or Arabic script, on one line
 * by shrinking its font, without cutting the text or going below the smallest size WindowFrame
 * allows.
 */
using System.Numerics;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Windows;

public sealed class WindowButtonLabelTests : KitScene
{
    [Theory]
    [InlineData("Spielstand exportieren")]
    [InlineData("Restore purchases")]
    [InlineData("تغيير الاسم")]
    public void A_long_window_button_label_shrinks_onto_one_line_instead_of_wrapping(string text)
    {
        SceneObject button = null!;
        Open(c =>
        {
            button = WindowFrame.Button("Export", "settings.export", GameColors.Raised, () => { });
            c.Children.Add(button);
            button.Rect.AnchorMin = button.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            button.Rect.SizeDelta = new Vector2(260, 90);
        });
        var label = button.FindChild("Text")!.GetComponent<Label>()!;
        // The text is replaced after the button is built, so the frames stepped next have to fit
        // the new text and not "Export".
        label.Text = text;
        Step(2);
        Assert.Equal(1, label.TextInfo.LineCount);
        Assert.False(label.IsTruncated);
        // MinLabelShare is the smallest allowed part of the label's full font size; 0.01 absorbs
        // rounding. The text is passed along so a failure names the label.
        Assert.True(label.FontSizeUsed >= label.FontSizeMax * WindowFrame.MinLabelShare - 0.01f, text);
    }
}
