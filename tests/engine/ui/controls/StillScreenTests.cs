/*
 * Checks that a screen full of controls costs no allocations and no layout work while nothing
 * changes. The scene is built once, the field is focused and typed into, and the pointer is left
 * on a button. After a warm-up, the test notes the transform epoch, measures runs of idle frames,
 * and compares.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class StillScreenTests
{
    [Fact]
    public void Controls_under_a_still_pointer_allocate_nothing_from_frame_to_frame()
    {
        var field = new InputField { CaretBlinkRate = 0.85f };
        var ui = new UiHarness(canvas =>
        {
            for (int i = 0; i < 20; i++)
                canvas.Children.Add(Box("Button " + i, 10 + i * 30, 10, 25, 25, new Button()));
            canvas.Children.Add(Box("Slider", 10, 100, 200, 20, new Slider()));
            canvas.Children.Add(Box("Toggle", 10, 150, 20, 20, new Toggle()));
            var scroll = Box("Scroll", 300, 100, 200, 200, new ScrollView());
            var content = Box("Content", 0, 0, 200, 1000);
            scroll.Children.Add(content);
            scroll.GetComponent<ScrollView>()!.Content = content.Rect;
            canvas.Children.Add(scroll);
            var f = Box("Field", 10, 400, 200, 40, field);
            var text = new SceneObject("Text") { Components = { new MonoText() } };
            f.Children.Add(text);
            field.TextComponent = text.GetComponent<MonoText>();
            canvas.Children.Add(f);
        });
        // Falls inside the field (x 10..210, y 400..440), which must have focus before text is
        // typed.
        ui.Click(50, 420);
        ui.Type("typed");
        ui.Move(20, 20); // hovering a button
        // One second of frames lets the effects of the typing and hovering settle before the epoch
        // is read.
        for (int i = 0; i < 60; i++)
            ui.Step();
        var epoch = Quillmoor.Engine.Scene.Transform.Epoch;
        var allocated = SteadyAllocation.LeastOf(
            3,
            () =>
            {
                for (int i = 0; i < 300; i++)
                    ui.Step();
            }
        );
        // Focus must have survived the move, or the idle frames would not cover a focused field.
        Assert.True(field.IsFocused);
        Assert.Equal(0, allocated);
        Assert.Equal(epoch, Quillmoor.Engine.Scene.Transform.Epoch); // nothing moved, so nothing is laid out again
        Assert.Equal(0, ui.Loop.GetSystem<Quillmoor.Engine.Ui.Layout.LayoutSystem>()!.LastRounds);
    }
}
