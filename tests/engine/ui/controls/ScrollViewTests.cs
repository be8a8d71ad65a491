using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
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
        var bar = new Scrollbar { Direction = SliderDirection.BottomToTop };
        var (ui, view, clicks) = Build(v => AddBar(v, bar));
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

    [Fact]
    public void A_long_lists_handle_keeps_its_least_length_and_still_travels_the_whole_track()
    {
        // The content is five views tall, so the handle's own share would be 40 of the 200 track.
        var bar = new Scrollbar { Direction = SliderDirection.BottomToTop, MinHandleLength = 80 };
        var (ui, view, _) = Build(v => AddBar(v, bar));
        ui.Step();
        Assert.Equal(0.2f, bar.Size, 3);
        Assert.Equal((0.6f, 1f), (bar.HandleRect!.AnchorMin.Y, bar.HandleRect.AnchorMax.Y)); // at the top
        view.VerticalNormalizedPosition = 0;
        ui.Step();
        Assert.Equal((0f, 0.4f), (bar.HandleRect.AnchorMin.Y, bar.HandleRect.AnchorMax.Y)); // at the foot
        ui.Drag(new(310, 140), new(310, 200)); // the handle, grabbed at its middle, goes up 60 of its 120 travel
        Assert.Equal(0.5f, bar.Value, 2);
        Assert.Equal(400, Y(view), 1);
    }

    // Stands the bar beside the view, a 20 by 200 track with a handle in it, as the view's vertical bar.
    static void AddBar(ScrollView view, Scrollbar bar)
    {
        var barObject = Box("Bar", 300, 100, 20, 200, bar);
        var handle = Box("Handle", 0, 0, 0, 0);
        handle.Rect.SizeDelta = Vector2.Zero;
        barObject.Children.Add(handle);
        bar.HandleRect = handle.Rect;
        view.Object.Parent!.Children.Add(barObject);
        view.VerticalScrollbar = bar;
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

    // A list at its end whose sizes are no round figures: the wheel turned on down used to move it back and forth
    // by a rounding's width at every notch, so it never came to rest there.
    [Theory]
    [InlineData(1098.7046f, 782.53f, 0.5f)]
    [InlineData(1098.7046f, 782.53f, 1f)]
    [InlineData(997.3f, 187.1f, 0.5f)]
    [InlineData(2203.37f, 611.9f, 1f)]
    public void A_list_at_its_end_stays_there_while_the_wheel_turns_on(float height, float viewHeight, float pivot)
    {
        var view = new ScrollView { Vertical = true, Horizontal = false };
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Scroll", 37.3f, 61.7f, 413.9f, viewHeight, view);
            var content = Box("Content", 0, 0, 0, height);
            content.Rect.AnchorMin = new Vector2(0, 1);
            content.Rect.AnchorMax = new Vector2(1, 1);
            content.Rect.Pivot = new Vector2(0.5f, pivot);
            o.Children.Add(content);
            view.Content = content.Rect;
            canvas.Children.Add(o);
        });
        ui.Wheel(200, 200, -100);
        for (int i = 0; i < 20; i++)
            ui.Step();
        var end = view.Content!.AnchoredPosition;
        var seen = new List<float>();
        for (int notch = 0; notch < 12; notch++)
        {
            ui.Wheel(200, 200, -0.37f - notch);
            ui.Step();
            seen.Add(Y(view));
        }
        Assert.True(
            seen.All(y => y == end.Y),
            $"from {end.Y:R}: " + string.Join(", ", seen.Select(y => y.ToString("R")))
        );
    }

    private sealed class WindowMark : Component, IPointerWindow;

    // A 400x400 window at (200, 100) over a full-screen list, and the screen's dim between them. In the window a
    // list fills the lower 300 units: two rows with a gap between them, a strip of chips that scrolls sideways and one
    // that fits, both with gaps between their chips, and a button of the window over the list's top right corner.
    private static (UiHarness ui, Dictionary<string, ScrollView> views, List<string> clicks) WindowOverAList(bool dim)
    {
        var views = new Dictionary<string, ScrollView>();
        var clicks = new List<string>();
        SceneObject View(
            SceneObject parent,
            string name,
            float x,
            float y,
            float w,
            float h,
            Vector2 content,
            bool wide
        )
        {
            var o = new SceneObject(name);
            Place(o, x, y, w, h);
            parent.Children.Add(o);
            var c = new SceneObject("Content");
            o.Children.Add(c);
            c.Rect.AnchorMin = c.Rect.AnchorMax = new Vector2(0, 1);
            c.Rect.Pivot = new Vector2(0, 1);
            c.Rect.SizeDelta = content;
            var view = o.AddComponent(
                new ScrollView
                {
                    Content = c.Rect,
                    Horizontal = wide,
                    Vertical = !wide,
                    MovementType = MovementType.Clamped,
                }
            );
            views[name] = view;
            return c;
        }
        var ui = new UiHarness(canvas =>
        {
            var back = Box("Screen", 0, 0, 800, 600);
            canvas.Children.Add(back);
            View(back, "Behind", 0, 0, 800, 600, new Vector2(800, 3000), wide: false);
            if (dim)
                canvas.Children.Add(Box("Dim", 0, 0, 800, 600));
            var window = Box("Window", 200, 100, 400, 400, new WindowMark(), new Button());
            window.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("window"));
            canvas.Children.Add(window);
            var list = View(window, "List", 0, 0, 400, 300, new Vector2(400, 1000), wide: false);
            foreach (var y in new[] { 950f, 870f })
                list.Children.Add(Box("Row", 0, y, 400, 50, new Button()));
            foreach (var (name, y, width) in new[] { ("Strip", 780f, 1200f), ("Short", 700f, 400f) })
            {
                var strip = View(list, name, 0, y, 400, 60, new Vector2(width, 60), wide: true);
                for (float x = 0; x < width; x += 120)
                    strip.Children.Add(Box("Chip", x, 0, 80, 60, new Button()));
            }
            window.Children.Add(Box("Close", 340, 240, 60, 60, new Button()));
        });
        views["Strip"].HorizontalNormalizedPosition = 0.5f;
        ui.Step();
        return (ui, views, clicks);
    }

    [Theory]
    [InlineData(300, 335, true, "List")] // between two rows
    [InlineData(300, 375, true, "List")] // over a row
    [InlineData(570, 370, true, "List")] // over the window's button that lies on the list
    [InlineData(380, 210, true, "Strip")] // between two chips of the strip that scrolls sideways
    [InlineData(300, 130, true, "List")] // between two chips of the strip that fits
    [InlineData(400, 450, true, "")] // over the window's title, outside the list
    [InlineData(100, 300, true, "")] // beside the window, over the dim
    [InlineData(100, 300, false, "Behind")] // the same without the dim
    public void The_wheel_moves_the_innermost_list_under_the_pointer_in_the_window_on_top(
        float x,
        float y,
        bool dim,
        string moved
    )
    {
        var (ui, views, clicks) = WindowOverAList(dim);
        var before = views.ToDictionary(v => v.Key, v => v.Value.Content!.AnchoredPosition);
        ui.Move(x, y);
        ui.Wheel(x, y, -1);
        var changed = views.Where(v => v.Value.Content!.AnchoredPosition != before[v.Key]).Select(v => v.Key);
        Assert.Equal(moved, string.Join(",", changed));
        // A tap in a gap still reaches what lies under it, and not the list.
        ui.Click(300, 335);
        Assert.Equal(["window"], clicks);
    }
}
