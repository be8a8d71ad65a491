/*
 * Pins the numbers and timing of small widgets: progress bar, hold button, button tint, platform
 * removal and tap hint. Pure functions are checked straight from inline data, and ButtonHold is
 * driven by hand through Advance. Widgets that need a scene are built in a KitHarness callback and
 * then moved on with Step or Run. Eased values depend on the frames passed, so the order of
 * setting, stepping and asserting matters.
 */
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Tests.Ui;

public sealed class WidgetTests
{
    /// <summary>
    /// Smaller units are dropped, not rounded: 3,725 s is 1h 2m 5s and reads "1h 2m", and 59.9
    /// stays "59s". NaN gives a dash.
    /// </summary>
    [Theory]
    [InlineData(90_061, "1d 1h")]
    [InlineData(3_725, "1h 2m")]
    [InlineData(59.9, "59s")]
    [InlineData(61, "1m 1s")]
    [InlineData(0, "0s")]
    [InlineData(double.NaN, "-")]
    public void Durations_read_as_the_largest_two_units(double seconds, string want) =>
        Assert.Equal(want, ProgressBar.FormatTime(seconds));

    [Fact]
    public void Fills_are_clamped_and_eased()
    {
        Assert.Equal(0, ProgressBar.SanitizeFill(float.NaN));
        Assert.Equal(1, ProgressBar.SanitizeFill(5));
        Assert.Equal(0, ProgressBar.SanitizeFill(float.NegativeInfinity));
        // Days round up, unlike the durations above: 1.2 days reads "2d".
        Assert.Equal("2d", ProgressBar.FormatDays(1.2));

        // Assigned inside the build callback, which has to have run by the time the harness
        // constructor returns, since the bar is read right after it.
        SceneObject bar = null!;
        var kit = new KitHarness(build: s =>
        {
            var canvas = new SceneObject("C") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
            bar = ProgressBarTemplate.Build(GameColorsFill);
            canvas.Children.Add(bar);
            s.Add(canvas);
        });
        var pb = bar.GetComponent<ProgressBar>()!;
        pb.value = 1;
        kit.Step();
        // One step closes about a tenth of the gap. After some 27 more, 0.9^28 or about 0.05 of it
        // is left, hence the bound of 0.94 below.
        Assert.Equal(0.100f, pb.DisplayValue, 2);
        kit.Run(0.45);
        Assert.True(pb.DisplayValue > 0.94f);
        // An emptied bar (a fighter at no health) ends truly empty, with no sliver of fill left over.
        pb.value = 0;
        kit.Run(1.5);
        Assert.Equal(0, pb.DisplayValue);
        Assert.Equal(0, bar.FindChild("Fill")!.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.FillAmount);
        pb.value = 1;
        kit.Run(1.5);
        Assert.Equal(1, pb.DisplayValue);
        // Complete empties the shown value at once, with no step in between, where setting value
        // to 0 eases down.
        pb.Complete();
        Assert.Equal(0, pb.DisplayValue);
    }

    private static readonly Color GameColorsFill = Base.Ui.Theme.GameColors.Health;

    [Fact]
    public void Holding_fires_after_half_a_second_then_ever_faster_with_repeat()
    {
        var once = new ButtonHold();
        int fired = 0;
        once.OnHold += () => fired++;
        once.OnPointerDown(null!);
        // Two seconds of holding, four times the delay, still fire once because repeat is off.
        for (int i = 0; i < 120; i++)
            once.Advance(1 / 60f);
        Assert.Equal(1, fired);

        var repeat = new ButtonHold { repeat = true };
        var times = new List<float>();
        float t = 0;
        repeat.OnHold += () => times.Add(t);
        repeat.OnPointerDown(null!);
        for (int i = 0; i < 200; i++)
        {
            // The clock moves before Advance, so a time recorded inside OnHold includes the step
            // that fired it.
            t += 0.01f;
            repeat.Advance(0.01f);
        }
        // Each gap is the previous interval, shrinking by 0.75: 0.5 s, 1.0 s, 1.375 s, within one 10 ms step.
        Assert.Equal(0.5f, times[0], 0.011f);
        Assert.Equal(1.0f, times[1], 0.011f);
        Assert.Equal(1.375f, times[2], 0.011f);
    }

    [Fact]
    public void A_disabled_button_shows_at_55_percent_and_presses_change_nothing()
    {
        var fill = new RoundedRect { Color = new Color(0.8f, 0.6f, 0.4f) };
        var label = new RoundedRect { Color = Color.White };
        var button = new Button
        {
            TargetGraphic = fill,
            Transition = null,
            Interactable = false,
        };
        var visual = new ButtonVisualState { label = label };
        var kit = new KitHarness(build: s =>
        {
            var canvas = new SceneObject("C") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
            var b = new SceneObject("B") { Components = { fill, button, visual } };
            b.Children.Add(new SceneObject("L") { Components = { label } });
            canvas.Children.Add(b);
            s.Add(canvas);
        });
        // The disabled tint multiplies the graphic's own colour, 0.8 * 0.55 = 0.44, and the
        // label's too.
        Assert.Equal(0.8f * 0.55f, fill.Color.R, 4);
        Assert.Equal(0.55f, label.Color.R, 4);
        visual.OnPointerDown(null!);
        Assert.Equal(0.8f * 0.55f, fill.Color.R, 4);
        button.Interactable = true;
        kit.Step();
        Assert.Equal(0.8f, fill.Color.R, 4);
        // Once enabled, a press darkens only the fill, to 0.8 * 0.82 = 0.656, without waiting for
        // a step; the label keeps full white.
        visual.OnPointerDown(null!);
        Assert.Equal(0.8f * 0.82f, fill.Color.R, 4);
        Assert.Equal(1f, label.Color.R, 4);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Web, true)]
    [InlineData(PlatformKind.Phone, false)]
    public void Platform_removal_defaults_to_the_web_and_every_desktop(PlatformKind platform, bool removed)
    {
        // An empty list means the default set, while a list with entries replaces it: naming only
        // Phone leaves Desktop and Web in place.
        Assert.Equal(removed, DisableOnPlatform.Disables([], platform));
        Assert.Equal(platform == PlatformKind.Phone, DisableOnPlatform.Disables([PlatformKind.Phone], platform));
    }

    /// <summary>
    /// With a period of 0.9 s the lowest alpha, 0.25, falls at half of it, 0.45 s, and a full
    /// period is back at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.45f, 0.25f)]
    [InlineData(0.9f, 1f)]
    public void The_tap_hint_breathes_from_full_to_faint_and_back(float elapsed, float want) =>
        Assert.Equal(want, TapHintPulse.Alpha(elapsed, 0.9f, 0.25f, 1f), 3);
}
