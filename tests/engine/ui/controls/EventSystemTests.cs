/*
 * Builds small canvases through UiHarness, sends them pointer and key input, and compares the
 * order in which handlers wrote to a shared string list with the expected one. The builder
 * callback sets up the scene first; input calls such as Move, Down, Up, Click, Wheel and Step then
 * drive it, so a log reads as a timeline. EventSystemTests covers hit order, bubbling, hover,
 * drags and the back key, RaycastOrderTests covers masks and nested canvases, and
 * StillPointerTests covers hover without movement. Where a test takes its case by name, a switch
 * changes the scene before the click, and an empty expected string means that no listener ran.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class EventSystemTests
{
    /// <summary>
    /// Back spans x 100..300 and y 100..200, front x 150..350 and y 120..220, so (200, 150) lies in
    /// both and (120, 110) in back alone. The arrange callback runs last, once both are on the
    /// canvas and have their listeners, so it can reparent them or lay something over them.
    /// </summary>
    private static (UiHarness ui, List<string> clicks) TwoButtons(Action<SceneObject, SceneObject, SceneObject> arrange)
    {
        var clicks = new List<string>();
        var ui = new UiHarness(canvas =>
        {
            var back = Box("Back", 100, 100, 200, 100, new Button());
            var front = Box("Front", 150, 120, 200, 100, new Button());
            canvas.Children.Add(back);
            canvas.Children.Add(front);
            back.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("back"));
            front.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("front"));
            arrange(canvas, back, front);
        });
        return (ui, clicks);
    }

    [Fact]
    public void A_later_sibling_covers_an_earlier_one_and_only_uncovered_parts_reach_it()
    {
        var (ui, clicks) = TwoButtons((_, _, _) => { });
        ui.Click(200, 150); // both under the pointer: the later one is on top
        ui.Click(120, 110); // only the back button
        ui.Click(500, 500); // nothing
        Assert.Equal(["front", "back"], clicks);
    }

    /// <summary>
    /// The first string must match a case label of the switch in the test below: an unknown name
    /// would leave the scene unchanged, and front would get the click.
    /// </summary>
    public static TheoryData<string, string> Coverings =>
        new()
        {
            { "raycast target off", "back" },
            { "group lets the pointer through", "back" },
            { "group makes controls inert", "" },
            { "covering button not interactable", "" },
            { "transparent covering button", "front" },
            { "transparent plain box on top", "" },
            { "covering object inactive", "back" },
            { "back on a canvas sorted higher", "back" },
        };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void What_covers_a_button_decides_whether_it_gets_the_click(string covering, string expected)
    {
        var (ui, clicks) = TwoButtons(
            (canvas, back, front) =>
            {
                switch (covering)
                {
                    case "raycast target off":
                        front.GetComponent<Graphic>()!.RaycastTarget = false;
                        break;
                    case "group lets the pointer through":
                        // The group takes front out of the hit search, so the click falls through
                        // to back. Interactable = false in the next case differs: front still
                        // stops the pointer but does not act on it, and neither button logs.
                        front.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                        break;
                    case "group makes controls inert":
                        front.AddComponent(new CanvasGroup { Interactable = false });
                        break;
                    case "covering button not interactable":
                        front.GetComponent<Button>()!.Interactable = false;
                        break;
                    case "transparent covering button":
                        // Full transparency does not let the pointer through: front is still hit
                        // and still clicks. RaycastTarget is what takes a graphic out of the
                        // search.
                        front.GetComponent<Graphic>()!.Color = Color.Clear;
                        break;
                    case "transparent plain box on top":
                        // The glass is added after both buttons and covers the whole 800x600 area.
                        // It has no button of its own, yet it stops the click, so the log stays
                        // empty.
                        var glass = Box("Glass", 0, 0, 800, 600);
                        glass.GetComponent<Graphic>()!.Color = Color.Clear;
                        canvas.Children.Add(glass);
                        break;
                    case "covering object inactive":
                        front.SetActive(false);
                        break;
                    case "back on a canvas sorted higher":
                        // Sort order 5 lifts back above the canvas its sibling is drawn on, which
                        // outweighs front's later place among the children.
                        back.AddComponent(new Canvas { OverrideSorting = true, SortOrder = 5 });
                        break;
                }
            }
        );
        ui.Click(200, 150);
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void A_clip_keeps_the_pointer_off_the_parts_of_children_outside_it()
    {
        var (ui, clicks) = TwoButtons(
            (canvas, back, front) =>
            {
                // The clip starts at the origin, so front's coordinates mean the same place under
                // its new parent. Its right edge at 350 sticks out 50 units past the clip's edge
                // at 300.
                var clip = new SceneObject("Clip") { Components = { new RaycastClip() } };
                Place(clip, 0, 0, 300, 300);
                canvas.Children.Add(clip);
                front.SetParent(clip);
            }
        );
        ui.Click(320, 150); // the front button sticks out of the clip here: the back button is not under it either
        ui.Click(200, 150);
        Assert.Equal(["front"], clicks);
    }

    [Fact]
    public void Events_bubble_to_the_first_handler_and_hover_follows_the_whole_path()
    {
        var log = new List<string>();
        var ui = new UiHarness(canvas =>
        {
            // Only the panel has a handler. The label is hit first but handles nothing, so its
            // events go up to the panel, and moving from label to bare panel logs neither an exit
            // nor a second enter.
            var panel = Box("Panel", 0, 0, 400, 400, new PointerLog(log));
            var label = Box("Label", 10, 10, 100, 50);
            panel.Children.Add(label);
            canvas.Children.Add(panel);
        });
        ui.Move(50, 30); // over the label, inside the panel
        ui.Down(50, 30);
        ui.Up(50, 30);
        ui.Move(300, 300); // still inside the panel: no exit
        ui.Move(500, 500);
        // The pointer had left the panel for (500, 500), so the wheel event at (50, 30) first
        // brings a new enter and then the scroll.
        ui.Wheel(50, 30, 2);
        Assert.Equal(
            ["Panel.enter", "Panel.down", "Panel.up", "Panel.click", "Panel.exit", "Panel.enter", "Panel.scroll 2"],
            log
        );
    }

    [Theory]
    [InlineData(1f, 9f, false)]
    [InlineData(1f, 12f, true)]
    [InlineData(2f, 12f, false)] // the threshold grows with the screen's density
    [InlineData(2f, 25f, true)]
    public void A_press_becomes_a_drag_past_the_threshold_and_then_is_no_click(
        float density,
        float distance,
        bool drags
    )
    {
        var log = new List<string>();
        var ui = new UiHarness(
            canvas => canvas.Children.Add(Box("Target", 0, 0, 400, 400, new PointerLog(log))),
            density: density
        );
        // At density 1 the rows place the threshold between 9 and 12, at density 2 between 12 and
        // 25: the same 12 units drag on one screen and click on the other.
        ui.Drag(new(100, 100), new(100 + distance, 100), steps: 3);
        // Entering the target is hover, not part of the press. No exit can occur, as the longest
        // drag ends at x = 125, well inside the 400-unit box.
        log.RemoveAll(s => s.EndsWith(".enter"));
        if (drags)
            Assert.Equal(["Target.down", "Target.begin", "Target.drag", "Target.up", "Target.end"], Dedupe(log));
        else
            Assert.Equal(["Target.down", "Target.up", "Target.click"], log);
    }

    /// <summary>
    /// Collapses runs of equal neighbours, since the number of drag events depends on how many
    /// steps pass the threshold. For example drag, drag, up becomes drag, up. An equal entry
    /// further on is kept, which is why B.enter can appear twice in the scale test.
    /// </summary>
    private static List<string> Dedupe(List<string> log)
    {
        var result = new List<string>();
        foreach (var s in log)
            if (result.Count == 0 || result[^1] != s)
                result.Add(s);
        return result;
    }

    [Fact]
    public void Releasing_over_another_object_is_no_click_and_pixels_follow_the_canvas_scale()
    {
        var log = new List<string>();
        var ui = new UiHarness(
            canvas =>
            {
                canvas.Children.Add(Box("A", 0, 0, 100, 100, new PointerLog(log)));
                canvas.Children.Add(Box("B", 200, 0, 100, 100, new PointerLog(log)));
            },
            scale: 2f
        );
        ui.Click(450, 100); // canvas (225, 50): B
        // At scale 2 pixel (100, 100) is canvas (50, 50), inside A, and (420, 100) is (210, 50),
        // inside B. Hover moves on to B while the button is held, but begin, drag, up and end stay
        // with A, where the press began. Neither object gets a click, because press and release
        // hit different ones.
        ui.Move(100, 100);
        ui.Down(100, 100);
        ui.Move(420, 100);
        ui.Up(420, 100);
        Assert.Equal(
            [
                "B.enter",
                "B.down",
                "B.up",
                "B.click",
                "B.exit",
                "A.enter",
                "A.down",
                "A.exit",
                "B.enter",
                "A.begin",
                "A.drag",
                "A.up",
                "A.end",
            ],
            Dedupe(log)
        );
    }

    /// <summary>
    /// Samples the back key once in each frame it runs, so the end of the list tells what a
    /// component polling in OnFrame would have seen.
    /// </summary>
    private sealed class BackKeyPoller(List<bool> seen) : Component
    {
        protected internal override void OnFrame() => seen.Add(BackKey.WasPressed);
    }

    [Fact]
    public void Escape_is_the_back_key_unless_something_selected_or_an_open_overlay_takes_it()
    {
        var seen = new List<bool>();
        var ui = new UiHarness(canvas => canvas.Components.Add(new BackKeyPoller(seen)));
        ui.Key(Key.Escape);
        ui.Step();
        // The press is visible for a single frame: the frame run by Key saw it, and the one run by
        // Step no longer did.
        Assert.Equal([true, false], seen[^2..]);

        var takes = true;
        // The lambda reads the captured variable when it is called, so setting takes to false
        // later changes the answer without registering again. The delegate is kept in a variable
        // so that RemoveTaker gets the same one that was pushed.
        Func<bool> taker = () => takes;
        BackKey.PushTaker(taker);
        ui.Key(Key.Escape);
        Assert.False(seen[^1]);
        takes = false;
        ui.Key(Key.Escape);
        Assert.True(seen[^1]);
        // Takers are registered on the static BackKey rather than on this harness, so one left
        // behind would outlive the test.
        BackKey.RemoveTaker(taker);
    }
}

public sealed class RaycastOrderTests
{
    // A 200x200 parent at the origin with a child from (150, 150) to (350, 350); "other" covers (250..350)².
    public static TheoryData<string, float, float, string> Cases =>
        new()
        {
            { "no mask", 300, 180, "child" },
            { "rect mask", 300, 180, "" }, // the child is cut outside its masking parent
            { "rect mask", 180, 180, "child" },
            { "polygon mask", 180, 190, "parent" }, // beyond the triangle: the masking parent itself is not cut
            { "polygon mask", 155, 155, "child" },
            { "nested canvas, same order, enabled later", 300, 300, "child" },
            { "nested canvas sorted below", 300, 300, "other" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Masks_and_nested_canvases_decide_what_lies_on_top(string setup, float x, float y, string expected)
    {
        var log = new List<string>();
        new UiHarness(canvas =>
        {
            // At (300, 300) child and other overlap, and other would win as the later sibling of
            // child's parent. The two nested-canvas cases are judged at that point; the mask cases
            // click where other does not reach.
            var parent = UiHarness.Box("parent", 0, 0, 200, 200, new Button());
            var child = UiHarness.Box("child", 150, 150, 200, 200, new Button());
            var other = UiHarness.Box("other", 250, 250, 100, 100, new Button());
            parent.Children.Add(child);
            canvas.Children.Add(parent);
            canvas.Children.Add(other);
            switch (setup)
            {
                case "rect mask":
                    parent.AddComponent(new Quillmoor.Engine.Ui.Graphics.RectMask());
                    break;
                case "polygon mask":
                    var mask = new Quillmoor.Engine.Ui.Graphics.PolygonMask();
                    // The triangle limits the child, not the parent. At (180, 190) the sum 370 is
                    // past 320, so the child is cut and the parent takes the click; at (155, 155)
                    // the sum 310 is inside, and the child gets it.
                    mask.SetPoints([new(0, 0), new(320, 0), new(0, 320)]); // up to x + y = 320
                    parent.AddComponent(mask);
                    break;
                case "nested canvas, same order, enabled later":
                    // No sort order is given here, so child beats other without a higher number;
                    // the next case gives -1, which puts child beneath.
                    child.AddComponent(new Canvas { OverrideSorting = true });
                    break;
                case "nested canvas sorted below":
                    child.AddComponent(new Canvas { OverrideSorting = true, SortOrder = -1 });
                    break;
            }
            // The loop variable is new in each pass, so each listener logs the name of its own
            // object.
            foreach (var o in new[] { parent, child, other })
                o.GetComponent<Button>()!.OnClick.AddListener(() => log.Add(o.Name));
        }).Click(x, y);
        Assert.Equal(expected, string.Join(",", log));
    }
}

public sealed class StillPointerTests
{
    [Fact]
    public void Hover_follows_what_appears_or_vanishes_under_a_still_pointer()
    {
        var log = new List<string>();
        SceneObject popup = null!;
        var ui = new UiHarness(canvas =>
        {
            // Back and Popup are siblings, so hovering the popup leaves Back, unlike the panel and
            // its child label, where the parent stays hovered.
            canvas.Children.Add(UiHarness.Box("Back", 0, 0, 400, 400, new PointerLog(log)));
            popup = UiHarness.Box("Popup", 100, 100, 100, 100, new PointerLog(log));
            popup.SetActive(false);
            canvas.Children.Add(popup);
        });
        ui.Move(150, 150);
        popup.SetActive(true);
        // The pointer does not move after the first Move; the frame run by Step has to find the
        // new object under it and send the exit and enter.
        ui.Step();
        popup.SetActive(false);
        ui.Step();
        // An inactive object hears nothing, not even its exit; controls reset themselves when they go inactive.
        Assert.Equal(["Back.enter", "Back.exit", "Popup.enter", "Back.enter"], log);
    }
}
