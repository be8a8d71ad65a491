using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class ScrollViewTests
{
    // A 200x200 view at (100, 100) onto a 200x1000 column with a button on its first 50 units.
    private static (UiHarness ui, ScrollView view, List<string> clicks) Build(Action<ScrollView>? configure = null)
    {
        var view = new ScrollView { Vertical = true, Horizontal = false };
        var clicks = new List<string>();
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Scroll", 100, 100, 200, 200, view);
            var content = Box("Content", 0, 0, 0, 1000);
            content.Rect.AnchorMin = new Vector2(0, 1);
            content.Rect.AnchorMax = new Vector2(1, 1);
            content.Rect.Pivot = new Vector2(0.5f, 1);
            content.Rect.AnchoredPosition = Vector2.Zero;
            o.Children.Add(content);
            var row = Box("Row", 0, 950, 200, 50, new Button());
            row.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("row"));
            content.Children.Add(row);
            var below = Box("Below", 0, 700, 200, 50, new Button()); // outside the view
            below.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("below"));
            content.Children.Add(below);
            view.Content = content.Rect;
            canvas.Children.Add(o);
            configure?.Invoke(view);
        });
        return (ui, view, clicks);
    }

    private static float Y(ScrollView v) => v.Content!.AnchoredPosition.Y;

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_ends()
    {
        var (ui, view, _) = Build();
        // Three rows of a list would be 300 units: this view is 200 tall, so a notch moves three quarters of it.
        ui.Wheel(200, 200, -1);
        Assert.Equal(150, Y(view), 3);
        Assert.Equal(1 - 150f / 800, view.VerticalNormalizedPosition, 3);
        ui.Wheel(200, 200, 3);
        Assert.Equal(0, Y(view), 3);
        // A smaller step set by a view is kept.
        view.ScrollSensitivity = 40;
        ui.Wheel(200, 200, -1);
        Assert.Equal(40, Y(view), 3);
        ui.Wheel(200, 200, 1);
        Assert.Equal(0, Y(view), 3);
        ui.Wheel(200, 200, -100);
        Assert.Equal(800, Y(view), 3);
        Assert.Equal(0, view.VerticalNormalizedPosition, 3);
        ui.Wheel(500, 500, 5); // not over the view
        Assert.Equal(800, Y(view), 3);
    }

    [Fact]
    public void A_drag_moves_the_content_cancels_the_click_and_glides_on_slower_and_slower()
    {
        var (ui, view, clicks) = Build();
        ui.Drag(new(200, 150), new(200, 250), steps: 10, release: false);
        Assert.Equal(100, Y(view), 1);
        ui.Up(200, 250);
        var afterDrag = Y(view);
        Assert.Empty(clicks);
        ui.Step();
        var speed1 = Y(view) - afterDrag;
        for (int i = 0; i < 30; i++)
            ui.Step();
        var before = Y(view);
        ui.Step();
        var speed2 = Y(view) - before;
        Assert.True(speed1 > 0 && speed2 > 0 && speed2 < speed1, $"{speed1} then {speed2}");
        for (int i = 0; i < 600; i++)
            ui.Step();
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Unrestricted)]
    public void Pulling_past_the_top_depends_on_the_movement_type(MovementType type)
    {
        var (ui, view, _) = Build(v =>
        {
            v.MovementType = type;
            v.Inertia = false;
        });
        ui.Drag(new(200, 250), new(200, 150), steps: 5, release: false);
        var pulled = Y(view);
        ui.Up(200, 150);
        for (int i = 0; i < 120; i++)
            ui.Step();
        switch (type)
        {
            case MovementType.Elastic:
                Assert.InRange(pulled, -99, -1); // follows less than the pointer
                Assert.Equal(0, Y(view), 1);
                var settled = Transform.Epoch;
                ui.Step();
                Assert.Equal(settled, Transform.Epoch); // a settled spring moves nothing
                break;
            case MovementType.Clamped:
                Assert.Equal(0, pulled, 3);
                break;
            case MovementType.Unrestricted:
                Assert.Equal(-100, pulled, 1);
                Assert.Equal(-100, Y(view), 1);
                break;
        }
    }

    [Fact]
    public void Rows_are_clickable_only_inside_the_view_and_the_bar_follows_and_moves_the_content()
    {
        Scrollbar bar = null!;
        var (ui, view, clicks) = Build(v =>
        {
            bar = new Scrollbar { Direction = SliderDirection.BottomToTop };
            var barObject = Box("Bar", 300, 100, 20, 200, bar);
            var handle = Box("Handle", 0, 0, 0, 0);
            handle.Rect.SizeDelta = Vector2.Zero;
            barObject.Children.Add(handle);
            bar.HandleRect = handle.Rect;
            v.Object.Parent!.Children.Add(barObject);
            v.VerticalScrollbar = bar;
        });
        ui.Click(200, 275);
        ui.Click(200, 25); // where the row below would be without the clip
        Assert.Equal(["row"], clicks);
        ui.Step();
        Assert.Equal(0.2f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        view.VerticalNormalizedPosition = 0;
        ui.Step();
        Assert.Equal(800, Y(view), 3);
        Assert.Equal(0f, bar.Value, 3);
        Assert.Equal(0.2f, bar.HandleRect!.AnchorMax.Y, 3);
        ui.Drag(new(310, 120), new(310, 200)); // the handle goes up 80 of 160 travel
        Assert.Equal(0.5f, bar.Value, 2);
        Assert.Equal(400, Y(view), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0f, MovementType.Clamped)]
    public void Content_at_rest_stays_put_while_the_window_around_it_grows(
        float at,
        MovementType type = MovementType.Elastic
    )
    {
        var view = new ScrollView
        {
            Vertical = true,
            Horizontal = false,
            MovementType = type,
        };
        SceneObject window = null!;
        var ui = new UiHarness(canvas =>
        {
            window = Box("Window", 50, 50, 400, 400);
            window.Rect.Pivot = new Vector2(0.5f, 0.5f);
            var o = Box("Scroll", 37.3f, 61.7f, 213, 187, view);
            var content = Box("Content", 0, 0, 0, 997.3f);
            content.Rect.AnchorMin = new Vector2(0, 1);
            content.Rect.AnchorMax = new Vector2(1, 1);
            content.Rect.Pivot = new Vector2(0.5f, 0.5f);
            o.Children.Add(content);
            view.Content = content.Rect;
            window.Children.Add(o);
            canvas.Children.Add(window);
        });
        view.VerticalNormalizedPosition = 1 - at;
        ui.Step();
        var rest = view.Content!.AnchoredPosition;
        // The content's own units are what it is stamped and drawn by: a grow-in must not nudge them.
        foreach (var scale in new[] { 0.2857808f, 0.51944697f, 0.7058023f, 0.9557897f, 1.0993516f, 1.006762f, 1f })
        {
            window.Transform.LocalScale = new Vector2(scale);
            ui.Step();
            Assert.Equal(rest, view.Content.AnchoredPosition);
        }
    }
}
