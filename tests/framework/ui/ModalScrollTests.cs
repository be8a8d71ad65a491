/*
 * Tests that a modal window keeps, restores or resets the scroll position of its list across
 * closing and reopening. Window builds a small scene in a KitHarness and returns the modal with
 * its content rectangle; the tests open it by name through ModalController and step frames. On
 * opening, the modal holds its views for a while, shown by HoldingScroll, so a test must run
 * frames until the hold ends before it reads a settled position.
 */
using System.Numerics;
using Base.Shell.Common;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Tests.Ui;

public sealed class ModalScrollTests
{
    /// <summary>
    /// With growIn false the popup animation setting is off, so the window closes at once instead
    /// of shrinking first.
    /// </summary>
    private static (KitHarness Kit, Modal Window, RectTransform Content) Window(bool resetOnOpen, bool growIn = false)
    {
        // Both are filled by the build callback, which runs inside the KitHarness constructor, so
        // they are set before the return.
        Modal window = null!;
        RectTransform content = null!;
        var kit = new KitHarness(
            animations: growIn,
            build: s =>
            {
                var canvas = new SceneObject("C") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
                var holder = new SceneObject("Windows") { Components = { new ModalHolder() } };
                canvas.Children.Add(holder);
                holder.Rect.StretchToParent();
                var w = new SceneObject("W") { Components = { new RoundedRect() } };
                window = w.AddComponent(new Modal { modalName = "w", resetScrollOnOpen = resetOnOpen });
                holder.Children.Add(w);
                w.Rect.StretchToParent(100);
                var view = new SceneObject("View") { Components = { new RectMask() } };
                w.Children.Add(view);
                view.Rect.StretchToParent();
                var c = new SceneObject("Content");
                view.Children.Add(c);
                // Anchored and pivoted at the top edge, the content stands at Y 0 when scrolled to
                // the top, and a larger Y shows lower rows. At 3000 units against a 900 pixel high
                // screen, it leaves room for the offsets of 600 and 1200 used below under clamped
                // movement.
                c.Rect.AnchorMin = new Vector2(0, 1);
                c.Rect.AnchorMax = Vector2.One;
                c.Rect.Pivot = new Vector2(0.5f, 1);
                c.Rect.SizeDelta = new Vector2(0, 3000);
                content = c.Rect;
                view.AddComponent(
                    new ScrollView
                    {
                        Content = c.Rect,
                        Viewport = view.Rect,
                        Horizontal = false,
                        MovementType = MovementType.Clamped,
                    }
                );
                s.Add(canvas);
            }
        );
        return (kit, window, content);
    }

    // While the window grows in, its views are held where they open; the player's wheel is not held with them.
    [Fact]
    public void A_wheel_turned_while_the_window_grows_in_moves_its_list_and_the_window_reopens_there()
    {
        var (kit, window, content) = Window(false, growIn: true);
        ModalController.OpenModal("w");
        // About three frames: long enough for the window to have started growing, short enough for
        // the hold to be still on.
        kit.Run(0.05);
        Assert.True(window.HoldingScroll, $"the window no longer grows in at a scale of {window.Transform.LocalScale}");
        var pixel = KitHarness.CentrePixel(window.Object);
        // The move goes in before the wheel, so the pointer is already over the list when the turn
        // is handled in the same frame.
        Input.Push(new PointerMoved(pixel));
        Input.Push(new WheelScrolled(pixel, new Vector2(0, -1)));
        kit.Step();
        float turned = content.AnchoredPosition.Y;
        Assert.True(
            turned > 50,
            $"the list stands at {turned} after the turn at {pixel}, to {Quillmoor.Engine.Ui.Events.Raycaster.WheelTarget(pixel)?.Name}"
        );
        kit.Run(1);
        Assert.False(window.HoldingScroll);
        // The end of the hold must not put back the position from before the turn.
        Assert.Equal(turned, content.AnchoredPosition.Y, 1);
        window.Deactivate();
        // With animations on, closing takes time, so the window is given a second to finish before
        // it is opened again.
        kit.Run(1);
        ModalController.OpenModal("w");
        kit.Run(1);
        Assert.Equal(turned, content.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(false, 600f)]
    [InlineData(true, 0f)]
    public void A_window_reopens_where_it_was_scrolled_or_at_the_top_when_asked(bool resetOnOpen, float want)
    {
        var (kit, window, content) = Window(resetOnOpen);
        ModalController.OpenModal("w");
        kit.Run(0.2);
        Assert.False(window.HoldingScroll);
        // Set after the hold has ended, so this is the position the window remembers as it closes.
        content.AnchoredPosition = new Vector2(0, 600);
        window.Deactivate();
        Assert.False(window.Object.ActiveSelf);
        content.AnchoredPosition = new Vector2(0, 1200); // something moved it while closed
        ModalController.OpenModal("w");
        // The hold starts within OpenModal, before a frame has run.
        Assert.True(window.HoldingScroll);
        kit.Run(0.2);
        Assert.False(window.HoldingScroll);
        Assert.Equal(want, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_window_closed_while_still_holding_forgets_a_view_held_at_the_top()
    {
        var (kit, window, content) = Window(false);
        ModalController.OpenModal("w");
        Assert.True(window.HoldingScroll);
        // No frame has run since opening, so the views have not been placed yet and closing must
        // not record a position for them.
        window.Deactivate(); // before the first hold pass
        ModalController.OpenModal("w");
        kit.Run(0.2);
        Assert.Equal(Modal.TopOffset(content), content.AnchoredPosition.Y, 1);
        // A view at the top leaves no entry behind in closedAt.
        Assert.Empty(window.closedAt);
    }

    [Fact]
    public void The_top_offset_puts_a_top_anchored_content_edge_at_its_anchor()
    {
        var o = new SceneObject("X");
        o.Rect.AnchorMin = new Vector2(0, 1);
        o.Rect.AnchorMax = Vector2.One;
        o.Rect.Pivot = new Vector2(0.5f, 0.25f);
        o.Rect.SizeDelta = new Vector2(0, 400);
        // The pivot sits a quarter of the way up, so 0.75 * 400 = 300 units lie above it, and it
        // must stand 300 below the anchor for the top edges to meet.
        Assert.Equal(-300f, Modal.TopOffset(o.Rect), 3);
        // The anchors now span the parent's height instead of meeting at its top, so TopOffset
        // returns the current Y, 42, unchanged.
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchoredPosition = new Vector2(0, 42);
        Assert.Equal(42f, Modal.TopOffset(o.Rect), 3);
        _ = UI.Theme;
    }
}
