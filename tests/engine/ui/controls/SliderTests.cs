/*
 * Drives a slider with pointer input through a running frame loop and checks its value, its fill
 * and handle anchors, and the values its listener hears. Build configures the slider before the
 * scene starts and returns it with the harness and the recorded changes. The tests then click and
 * drag at window positions, which equal canvas units at the harness's default scale of 1.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class SliderTests
{
    // A slider over x 100..300 at y 100..120, with a fill and a 10-unit handle.
    private static (UiHarness ui, Slider slider, List<float> changes) Build(Action<Slider> configure)
    {
        var slider = new Slider();
        var changes = new List<float>();
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Slider", 100, 100, 200, 20, slider);
            var fill = new SceneObject("Fill");
            o.Children.Add(fill);
            fill.Rect.Stretch();
            var area = new SceneObject("Handle Area");
            o.Children.Add(area);
            area.Rect.Stretch();
            var handle = Box("Handle", 0, 0, 10, 20);
            area.Children.Add(handle);
            // Replaces the corner pivot set by Box, so that the handle's centre, not its left
            // edge, sits on the anchor.
            handle.Rect.Pivot = new Vector2(0.5f, 0);
            slider.FillRect = fill.Rect;
            slider.HandleRect = handle.Rect;
            configure(slider);
            canvas.Children.Add(o);
        });
        // Added after the harness has run its first frame, so nothing raised during setup is
        // recorded.
        slider.OnValueChanged.AddListener(changes.Add);
        return (ui, slider, changes);
    }

    [Fact]
    public void Pressing_the_track_jumps_and_dragging_the_handle_follows_in_whole_numbers()
    {
        var (ui, slider, changes) = Build(s =>
        {
            s.MaxValue = 10;
            s.WholeNumbers = true;
        });
        ui.Click(160, 110); // 30 % along
        Assert.Equal(3, slider.Value);
        Assert.Equal(0.3f, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.3f, slider.HandleRect!.AnchorMin.X, 4);
        // The grab offset is kept: the centre goes from 160 to 260, which is 0.8 of the track.
        ui.Drag(new(162, 110), new(262, 110)); // grabbed 2 units right of the handle's centre
        Assert.Equal(8, slider.Value);
        ui.Drag(new(262, 110), new(400, 110));
        Assert.Equal(10, slider.Value);
        slider.SetValueWithoutNotify(5);
        Assert.Equal([3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f], changes.Distinct());
    }

    [Fact]
    public void A_reversed_slider_counts_from_the_right_and_a_disabled_one_does_not_move()
    {
        var (ui, slider, _) = Build(s => s.Direction = SliderDirection.RightToLeft);
        // 0.3 from the left is 0.7 from the right, and the fill starts at 0.3.
        ui.Click(160, 110);
        Assert.Equal(0.7f, slider.Value, 4);
        Assert.Equal(0.3f, slider.FillRect!.AnchorMin.X, 4);
        slider.Interactable = false;
        ui.Click(280, 110);
        Assert.Equal(0.7f, slider.Value, 4);
    }
}
